using System.Buffers;
using System.Net;
using System.Threading.Channels;

namespace KivoSandbox;

/// <summary>One request and its response, in the sandbox's terms.</summary>
internal sealed class Exchange(HttpContext http)
{
    private const int LargestJson = 64 * 1024;
    private const string Bearer = "Bearer ";

    public string Method => http.Request.Method;

    public string Path => http.Request.Path.Value ?? "";

    public string? Token => http.Request.Headers.Authorization is [{ } header]
        && header.StartsWith(Bearer, StringComparison.OrdinalIgnoreCase) ? header[Bearer.Length..] : null;

    /// <summary>Taken from the socket: the Host header would let a stranger choose where a reset code is sent.</summary>
    public string Origin =>
        $"http://{new IPEndPoint(http.Connection.LocalIpAddress ?? IPAddress.Loopback, http.Connection.LocalPort)}";

    public async Task<JsonObject> ReadJsonAsync() => Json.ParseObject(await ReadBytesAsync(LargestJson));

    public async Task<byte[]> ReadBytesAsync(int limit)
    {
        var reader = http.Request.BodyReader;
        var body = (await reader.ReadAtLeastAsync(limit + 1)).Buffer;
        var bytes = body.Length <= limit ? body.ToArray() : null;
        reader.AdvanceTo(body.End);
        return bytes ?? throw Refusal.TooLarge($"The request is larger than {limit / 1024} KB.");
    }

    public Task ReplyAsync(JsonNode? reply) => WriteAsync("application/json; charset=utf-8", Json.ToBytes(reply));

    public Task ReplyAsync(byte[] file) => WriteAsync("application/octet-stream", file);

    public Task FailAsync(int status, string message)
    {
        http.Response.StatusCode = status;
        return ReplyAsync(new JsonObject { ["message"] = message });
    }

    /// <summary>Writes server-sent events until they end. Cancelled when the client leaves or the server stops.</summary>
    public async Task StreamAsync(ChannelReader<byte[]> events, CancellationToken stopping)
    {
        using var over = CancellationTokenSource.CreateLinkedTokenSource(http.RequestAborted, stopping);
        http.Response.ContentType = "text/event-stream";
        http.Response.Headers.CacheControl = "no-cache";
        await foreach (var next in events.ReadAllAsync(over.Token))
            await http.Response.Body.WriteAsync(next, over.Token);
    }

    private async Task WriteAsync(string contentType, byte[] content)
    {
        http.Response.ContentType = contentType;
        http.Response.ContentLength = content.Length;
        await http.Response.Body.WriteAsync(content);
    }
}
