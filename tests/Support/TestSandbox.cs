using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using KivoSandbox;
using VelkCore;

namespace KivoTests;

public sealed record OutboxMessage(string To, string Text, string Code);

/// <summary>A real sandbox inside the process, in a temporary folder, on the clock that it is given.</summary>
public sealed class TestSandbox : IDisposable
{
    private readonly DirectoryInfo _folder;
    private readonly bool _keepsFolder;
    private readonly List<IBackendClient> _clients = [];
    private readonly SandboxOptions _options;
    private SandboxServer? _server;
    private Socket? _portKeeper;

    /// <param name="settings">Such as <c>--Sandbox:Stake=50</c>.</param>
    public TestSandbox(TimeProvider clock, params string[] settings) : this(null, clock, settings)
    {
    }

    /// <param name="folder">Outlives this sandbox, so that a later one can go on where it stopped.</param>
    public TestSandbox(DirectoryInfo? folder, TimeProvider clock, params string[] settings)
    {
        (_folder, _keepsFolder) = (folder ?? Directory.CreateTempSubdirectory("kivo-"), folder is not null);
        _options = new SandboxOptions
        {
            DataDirectory = Path.Combine(_folder.FullName, "sandbox"),
            Clock = clock,
            Args = settings,
            Draw = balls => ChooseWinner(balls),
            Terminal = TextWriter.Null,
        };
        _server = SandboxServer.StartAsync(_options).GetAwaiter().GetResult();
        Address = _server.Address;
    }

    public Uri Address { get; }

    /// <summary>A folder for the client's own files, removed with the rest.</summary>
    public string ClientFolder => _folder.CreateSubdirectory("client").FullName;

    public string TokenFile => Path.Combine(ClientFolder, "token.json");

    /// <summary>Picks the winner from a match's taken balls, which come in ascending order.</summary>
    public Func<IReadOnlyList<int>, int> ChooseWinner { get; set; } = balls => balls[0];

    /// <summary>Every SMS and e-mail so far, oldest first.</summary>
    public IReadOnlyList<OutboxMessage> Outbox
    {
        get
        {
            var path = Path.Combine(_options.DataDirectory, "outbox.jsonl");
            using var reader = new StreamReader(File.Open(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.ReadWrite));

            // What follows the last line break is nothing, or a line that is still being written.
            var lines = reader.ReadToEnd().Split('\n').SkipLast(1);
            return [.. lines.Select(line => JsonSerializer.Deserialize<OutboxMessage>(line, JsonSerializerOptions.Web)!)];
        }
    }

    /// <summary>The newest code sent to a phone number or an e-mail address, or to anyone; null when there is none yet.</summary>
    public string? LastCode(string? to = null) => Outbox.LastOrDefault(message => to is null || message.To == to)?.Code;

    public void LetWin(int ball) => ChooseWinner = _ => ball;

    public void LetLose(int ball) => ChooseWinner = balls => balls.First(other => other != ball);

    /// <summary>Makes the service layer talk to this sandbox. Another call is a restart of the client.</summary>
    public IBackendClient InstallClient() =>
        BackendClient.Install(Own(new HttpBackendClient(Task.FromResult(Address), TokenFile)));

    /// <summary>Another device, with a sign-in of its own.</summary>
    public IBackendClient NewClient() =>
        Own(new HttpBackendClient(Task.FromResult(Address), Path.Combine(ClientFolder, $"device-{_clients.Count}.json")));

    /// <summary>From now on connections are refused.</summary>
    public void Stop()
    {
        ShutDown();

        // Bound but not listening, so that no other test is handed the port meanwhile.
        _portKeeper = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        _portKeeper.Bind(new IPEndPoint(IPAddress.Loopback, Address.Port));
    }

    /// <summary>Starts again, stopped or not, with the same data and on the same address.</summary>
    public void Restart()
    {
        ShutDown();
        _server = SandboxServer.StartAsync(_options with { Urls = Address.ToString() }).GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        _clients.ForEach(client => client.Dispose());
        ShutDown();
        if (!_keepsFolder)
            _folder.Delete(recursive: true);
    }

    private IBackendClient Own(IBackendClient client)
    {
        _clients.Add(client);
        return client;
    }

    private void ShutDown()
    {
        _server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        _portKeeper?.Dispose();
        (_server, _portKeeper) = (null, null);
    }
}
