using System.Globalization;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;

namespace KivoTests.Sandbox;

/// <summary>A request on a socket of its own that asks before it sends its body, and sends it only when the test says so.</summary>
internal sealed class HeldRequest(Socket socket, byte[] body) : IDisposable
{
    private static readonly TimeSpan _deadline = TimeSpan.FromSeconds(20);

    private readonly NetworkStream _stream = new(socket, ownsSocket: true);
    private readonly StringBuilder _received = new();

    public string Received => _received.ToString();

    public static Task<HeldRequest> UploadAsync(Client player, string path, int length) =>
        StartAsync(player.Sandbox, "PUT", $"files/{path}", player.Token, new byte[length], player.From);

    public static Task<HeldRequest> CallAsync(Client caller, string function, object arguments) => StartAsync(
        caller.Sandbox, "POST", $"{Client.Functions}/{function}", caller.Token, JsonSerializer.SerializeToUtf8Bytes(arguments), caller.From);

    public static async Task<HeldRequest> StartAsync(
        TestSandbox sandbox, string method, string path, string? token, byte[] body, string? from = null)
    {
        var address = sandbox.Address!;
        var request = new HeldRequest(await TestSandbox.ConnectAsync(address, from), body);
        var authorization = token is null ? "" : $"Authorization: Bearer {token}\r\n";
        var headers = $"{method} /{path} HTTP/1.1\r\nHost: {address.Authority}\r\n{authorization}"
            + $"Content-Length: {body.Length}\r\nExpect: 100-continue\r\n\r\n";
        await request._stream.WriteAsync(Encoding.ASCII.GetBytes(headers));
        return request;
    }

    /// <summary>Starts the request again until the sandbox asks for its body, as it does once room is given back.</summary>
    public static async Task<HeldRequest> AdmittedAsync(Func<Task<HeldRequest>> start)
    {
        using var patience = new CancellationTokenSource(_deadline);
        while (true)
        {
            var request = await start();
            if (await request.StatusAsync() == 100)
                return request;

            request.Dispose();
            patience.Token.ThrowIfCancellationRequested();
        }
    }

    /// <summary>The status of the next response, 100 when the sandbox asks for the body.</summary>
    public async Task<int> StatusAsync()
    {
        var start = _received.Length;
        var buffer = new byte[4096];
        using var patience = new CancellationTokenSource(_deadline);
        while (Received.IndexOf("\r\n\r\n", start, StringComparison.Ordinal) < 0)
        {
            var read = await _stream.ReadAsync(buffer, patience.Token);
            Assert.NotEqual(0, read);
            _received.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }

        return int.Parse(Received[start..].Split(' ')[1], CultureInfo.InvariantCulture);
    }

    /// <summary>Sends the first bytes of the body, or all of it, without waiting for an answer.</summary>
    public Task SendAsync(int? count = null) => _stream.WriteAsync(body.AsMemory(0, count ?? body.Length)).AsTask();

    public async Task<int> FinishAsync()
    {
        _received.Clear();
        await _stream.WriteAsync(body);
        return await StatusAsync();
    }

    public void Dispose() => _stream.Dispose();
}
