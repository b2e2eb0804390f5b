using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text.Json.Nodes;
using Dapper;
using KivoSandbox;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Time.Testing;

namespace KivoTests.Sandbox;

/// <summary>A real sandbox in a folder of its own, on a clock that the test steps.</summary>
internal sealed class TestSandbox : IAsyncDisposable
{
    /// <summary>Two people are enough for a match, and the house stays out of it.</summary>
    public static readonly string[] TwoPeople = ["--Sandbox:HousePlayers=false", "--Sandbox:MinimumPlayers=2"];

    private readonly HttpClient _http = new(new SocketsHttpHandler { UseProxy = false });
    private readonly ConcurrentDictionary<string, HttpClient> _from = [];

    // What the sandbox runs on: the manual clock, set back by SetClockBack.
    private readonly SettableClock _sandboxClock;
    private SandboxServer? _server;
    private int _players;

    public TestSandbox() => _sandboxClock = new(Clock);

    public string Folder { get; } = Directory.CreateTempSubdirectory("kivo-sandbox-").FullName;

    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2100, 1, 31, 12, 0, 0, TimeSpan.Zero));

    /// <summary>The sandbox prints from a thread of its own, so a line may show a moment after its request was answered.</summary>
    public RecordingTerminal Terminal { get; private init; } = new();

    /// <summary>Wins when somebody holds it; otherwise the lowest ball does.</summary>
    public int LuckyBall { get; set; }

    public Uri? Address { get; set; }

    public Client Guest => new(this);

    /// <summary>
    /// A guest whose connections come from another loopback address, such as 127.0.0.2: on Linux all of 127.0.0.0/8 reaches
    /// the sandbox, which sees another party.
    /// </summary>
    public Client GuestFrom(string address) => new(this) { From = address };

    public static Task<TestSandbox> StartAsync(params string[] settings) => StartAsync(new RecordingTerminal(), settings);

    public static async Task<TestSandbox> StartAsync(RecordingTerminal terminal, params string[] settings)
    {
        var sandbox = new TestSandbox { Terminal = terminal };
        await sandbox.RestartAsync(settings);
        return sandbox;
    }

    public async Task RestartAsync(params string[] settings)
    {
        await StopAsync();
        _server = await SandboxServer.StartAsync(new SandboxOptions
        {
            DataDirectory = Folder,
            Clock = _sandboxClock,
            Draw = balls => balls.Contains(LuckyBall) ? LuckyBall : balls[0],
            Args = settings,
            Terminal = Terminal,
        });
        Address = _server.Address;
        _server.OnTurnEnded((kind, path, worked, bytes) =>
            TurnsEnded.Enqueue(new(kind, path is null ? null : string.Join('/', path.Select(share => share.Name)), worked, bytes)));
    }

    /// <summary>Every turn at the writer and at the reads, as it ended.</summary>
    public ConcurrentQueue<EndedTurn> TurnsEnded { get; } = [];

    public ValueTask StopAsync() => _server?.DisposeAsync() ?? ValueTask.CompletedTask;

    /// <summary>Null gives it room again.</summary>
    public void LimitDatabaseGrowth(long? pages) => _server!.LimitDatabaseGrowth(pages);

    public long PasswordsHashed => _server!.PasswordsHashed;

    /// <summary>Waits until so many operations are at the writer or wait for it.</summary>
    public Task WritesAskedAsync(int count) => UntilAsync(() => _server!.WritesAsked == count);

    /// <summary>Waits for something that the sandbox does on threads of its own.</summary>
    public static async Task UntilAsync(Func<bool> condition)
    {
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(20));
        while (!condition())
            await Task.Delay(1, patience.Token);
    }

    public void Pass(double seconds) => Clock.Advance(TimeSpan.FromSeconds(seconds));

    /// <summary>Sets the sandbox's time of day back, as a computer's clock may be; no time passes.</summary>
    public void SetClockBack(double seconds) => _sandboxClock.Offset -= TimeSpan.FromSeconds(seconds);

    /// <summary>Moves the sandbox's time of day on, but rings no timer: whatever falls due waits for the next request.</summary>
    public void SetClockForward(double seconds) => _sandboxClock.Offset += TimeSpan.FromSeconds(seconds);

    public Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, string? from = null) =>
        (from is null ? _http : _from.GetOrAdd(from, BoundTo)).SendAsync(request, HttpCompletionOption.ResponseHeadersRead);

    /// <summary>A socket bound to the address before it connects.</summary>
    public static async Task<Socket> ConnectAsync(Uri to, string? from, CancellationToken cancel = default)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            if (from is not null)
                socket.Bind(new IPEndPoint(IPAddress.Parse(from), 0));
            await socket.ConnectAsync(IPAddress.Parse(to.Host), to.Port, cancel);
            return socket;
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    private HttpClient BoundTo(string from) => new(new SocketsHttpHandler
    {
        UseProxy = false,
        ConnectCallback = async (_, cancel) => new NetworkStream(await ConnectAsync(Address!, from, cancel), ownsSocket: true),
    });

    public Task<Client> NewcomerAsync() =>
        Guest.SignAsync("sign-up", $"player{Interlocked.Increment(ref _players)}@example.com", Client.Password);

    /// <summary>Signed up and verified.</summary>
    public async Task<Client> PlayerAsync()
    {
        var player = await NewcomerAsync();
        await player.VerifyAsync(await player.SendSmsAsync()).Succeeds();
        return player;
    }

    public async Task<List<Client>> PlayersAsync(int count)
    {
        var players = new List<Client>();
        while (players.Count < count)
            players.Add(await PlayerAsync());
        return players;
    }

    public List<JsonNode> Outbox() =>
        [.. File.ReadLines(Path.Combine(Folder, "outbox.jsonl")).Select(line => JsonNode.Parse(line)!)];

    public string LastCode() => Outbox()[^1].Text("code");

    public List<T> Query<T>(string sql)
    {
        var file = Path.Combine(Folder, "sandbox.db");
        using var database = new SqliteConnection($"Data Source={file};Mode=ReadOnly;Pooling=false");
        return database.Query<T>(sql).AsList();
    }

    /// <summary>Every row of every table, to show that something changed nothing or that a secret is not stored.</summary>
    public string Dump() => string.Join(
        '\n',
        Query<string>("SELECT name FROM sqlite_schema WHERE type = 'table'")
            .SelectMany(table => Query<object>($"SELECT * FROM {table}")));

    /// <summary>The balances match the ledger and sum to zero, matches hold their stakes, and histories add up.</summary>
    public async Task AssertBooksBalanceAsync(params IEnumerable<Client> players)
    {
        var balances = Query<(string, long)>("SELECT account, balance FROM balances").ToDictionary();
        var movements = Query<(string Source, string Target, long Amount)>("SELECT source, target, amount FROM ledger");
        var pools = Query<(string, long)>(
            """
            SELECT 'match:' || number, SUM(stake) FROM matches JOIN bets ON number = matchNumber
            WHERE winner IS NULL GROUP BY number
            """);
        Assert.Equal(0, balances.Values.Sum());
        Assert.Equal(pools.ToDictionary(), balances.Where(b => b.Key.StartsWith("match:") && b.Value != 0).ToDictionary());
        foreach (var (account, balance) in balances)
            Assert.Equal(movements.Sum(m => m.Target == account ? m.Amount : m.Source == account ? -m.Amount : 0), balance);

        foreach (var player in players)
        {
            long running = 0;
            foreach (var entry in (await player.HistoryAsync()).Reverse())
            {
                running += entry.Text("reason") == "PENDING_ADD_FUNDS" ? 0 : entry.Number("amount");
                Assert.Equal(running, entry.Number("balanceAfterTransaction"));
            }

            Assert.Equal(running, await player.BalanceAsync());
        }
    }

    public async ValueTask DisposeAsync()
    {
        await StopAsync();
        _http.Dispose();
        foreach (var http in _from.Values)
            http.Dispose();
        Directory.Delete(Folder, recursive: true);
        Assert.DoesNotContain("The sandbox failed", Terminal.ToString());
    }
}

/// <param name="Kind">"writer" or "reads".</param>
/// <param name="Whose">The names of its path, such as its address and its player; null for nobody's.</param>
internal sealed record EndedTurn(string Kind, string? Whose, TimeSpan Worked, long Bytes);
