/*
 * Reads a listener's server-sent events one at a time, parsing each event's data as a JSON
 * snapshot; unread events wait in the connection, which lets a test play a slow reader.
 */
using System.Net.ServerSentEvents;
using System.Text.Json.Nodes;

namespace KivoTests.Sandbox;

/// <summary>The snapshots of one listener, read only when the test asks for the next.</summary>
internal sealed class Feed(HttpResponseMessage response, IAsyncEnumerator<SseItem<string>> events) : IDisposable
{
    public static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);

    public static async Task<Feed> OpenAsync(HttpResponseMessage response)
    {
        Assert.Equal("text/event-stream", response.Content.Headers.ContentType?.MediaType);
        var parser = SseParser.Create(await response.Content.ReadAsStreamAsync());
        return new Feed(response, parser.EnumerateAsync().GetAsyncEnumerator());
    }

    /// <summary>
    /// After a timeout the move is still pending, so the feed cannot be read further.
    /// </summary>
    public Task<bool> HasMoreAsync() => events.MoveNextAsync().AsTask().WaitAsync(Patience);

    public async Task<JsonNode> NextAsync()
    {
        Assert.True(await HasMoreAsync(), "The listener was ended.");
        return JsonNode.Parse(events.Current.Data)!;
    }

    /// <summary>
    /// Snapshots that fail the condition are dropped, and each wait gets its own full Patience.
    /// </summary>
    public async Task<JsonNode> UntilAsync(Func<JsonNode, bool> condition)
    {
        JsonNode snapshot;
        do
            snapshot = await NextAsync();
        while (!condition(snapshot));
        return snapshot;
    }

    public void Dispose() => response.Dispose();
}
