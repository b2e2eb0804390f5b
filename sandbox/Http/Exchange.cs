using System.Buffers;
using System.Net;
using System.Threading.Channels;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Http.Features;

namespace KivoSandbox;

/// <summary>One request and its response, in the sandbox's terms.</summary>
internal sealed class Exchange(HttpContext http)
{
    public const int LargestJson = 64 * 1024;
    private const string Bearer = "Bearer ";
    private const int Slice = 16 * 1024;

    private static readonly byte[] _keepAlive = [.. ": keep-alive\n\n"u8];
    private static readonly byte[] _eventStart = [.. "data: "u8];
    private static readonly byte[] _eventEnd = [.. "\n\n"u8];

    private bool _bodyIsRead;

    public string Method => http.Request.Method;

    public string Path => http.Request.Path.Value ?? "";

    public string? Token => http.Request.Headers.Authorization is [{ } header]
        && header.StartsWith(Bearer, StringComparison.OrdinalIgnoreCase) ? header[Bearer.Length..] : null;

    /// <summary>Taken from the socket: the Host header would let a stranger choose where a reset code is sent.</summary>
    public string Origin =>
        $"http://{new IPEndPoint(http.Connection.LocalIpAddress ?? IPAddress.Loopback, http.Connection.LocalPort)}";

    /// <summary>The room that the body may take: what it announces, or else the most that it may hold.</summary>
    /// <exception cref="Refusal">413 for a body that says it is larger, which is then turned away unread.</exception>
    public long RoomFor(int limit) => http.Request.ContentLength > limit ? throw TooLarge(limit) : http.Request.ContentLength ?? limit;

    /// <summary>Ends at once when <paramref name="cancel"/> does, and the body is then left unread.</summary>
    /// <exception cref="BadHttpRequestException">400 for a body whose framing cannot be read.</exception>
    public async Task<byte[]> ReadBytesAsync(int limit, CancellationToken cancel)
    {
        RoomFor(limit);
        var reader = http.Request.BodyReader;
        ReadOnlySequence<byte> body;
        try
        {
            body = (await reader.ReadAtLeastAsync(limit + 1, cancel)).Buffer;
        }
        catch (IOException broken) when (broken is not (BadHttpRequestException or ConnectionResetException) && !cancel.IsCancellationRequested)
        {
            // The server reports some broken framing so, such as a chunk size too large for a number.
            throw new BadHttpRequestException("The request could not be read.", StatusCodes.Status400BadRequest, broken);
        }

        var bytes = body.Length <= limit ? body.ToArray() : null;
        reader.AdvanceTo(body.End);
        _bodyIsRead = bytes is not null;
        return bytes ?? throw TooLarge(limit);
    }

    public Task ReplyAsync(JsonNode? reply) => ReplyJsonAsync(Json.ToBytes(reply));

    public Task ReplyJsonAsync(byte[] json) => WriteAsync("application/json; charset=utf-8", json);

    public Task ReplyAsync(byte[] file) => WriteAsync("application/octet-stream", file);

    public Task ReplyAsync(Snapshot snapshot) => WriteAsync("application/json; charset=utf-8", snapshot.Bytes);

    /// <param name="close">Tells the client to end the connection, which it must then open again.</param>
    public Task FailAsync(int status, string message, bool close = false)
    {
        http.Response.StatusCode = status;

        // Otherwise the server would read the whole of a body that it turned away, only to keep the connection open.
        if (close || (!_bodyIsRead && http.Features.Get<IHttpRequestBodyDetectionFeature>()?.CanHaveBody == true))
            http.Response.Headers.Connection = "close";
        return ReplyAsync(new JsonObject { ["message"] = message });
    }

    /// <summary>
    /// Writes each snapshot as a server-sent event until they end, and a comment whenever the line has been quiet for a while.
    /// Cancelled when the client leaves or the server stops.
    /// </summary>
    /// <param name="sending">Waited for before each snapshot is written, with its bytes: what the listener is sent costs it.</param>
    public async Task StreamAsync(
        ChannelReader<Snapshot> snapshots, TimeSpan keepAlive, Func<Snapshot, ValueTask> sending, CancellationToken stopping)
    {
        using var over = CancellationTokenSource.CreateLinkedTokenSource(http.RequestAborted, stopping);
        http.Response.ContentType = "text/event-stream";
        http.Response.Headers.CacheControl = "no-cache";

        // A stream has no end to wait for, so HEAD is told its headers alone.
        if (HttpMethods.IsHead(Method))
        {
            await http.Response.StartAsync(over.Token);
            return;
        }

        var body = http.Response.Body;
        Task<bool>? next = null;
        while (true)
        {
            next ??= snapshots.WaitToReadAsync(over.Token).AsTask();
            if (!await IsReadyAsync(next, keepAlive, over.Token))
            {
                await body.WriteAsync(_keepAlive, over.Token);
                continue;
            }

            if (!await next)
                return;

            next = null;
            while (snapshots.TryRead(out var snapshot))
            {
                await sending(snapshot);
                await body.WriteAsync(_eventStart, over.Token);
                await WriteInSlicesAsync(body, snapshot.Bytes, over.Token);
                await body.WriteAsync(_eventEnd, over.Token);
            }
        }
    }

    private static Refusal TooLarge(int limit) => Refusal.TooLarge($"The request is larger than {limit / 1024} KB.");

    private static async Task<bool> IsReadyAsync(Task<bool> next, TimeSpan patience, CancellationToken cancel)
    {
        using var quiet = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        var waited = await Task.WhenAny(next, Task.Delay(patience, quiet.Token));
        await quiet.CancelAsync();
        return waited == next;
    }

    // Each write waits until the client has taken most of the one before, so a client that stops reading holds up
    // only its own connection, and the server keeps no more of it than a slice.
    private static async Task WriteInSlicesAsync(Stream body, byte[] content, CancellationToken cancel)
    {
        for (var start = 0; start < content.Length; start += Slice)
            await body.WriteAsync(content.AsMemory(start, Math.Min(Slice, content.Length - start)), cancel);
    }

    // A large reply is often the same array for every reader, so the server is handed it a slice at a time rather than
    // copying it whole for each.
    private async Task WriteAsync(string contentType, byte[] content)
    {
        http.Response.ContentType = contentType;
        http.Response.ContentLength = content.Length;
        await WriteInSlicesAsync(http.Response.Body, content, CancellationToken.None);
    }
}
