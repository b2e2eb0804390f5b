using System.Threading.Channels;

namespace KivoSandbox;

/// <summary>The server-sent events that wait to be written to one client.</summary>
internal sealed class Listener(string path, string tokenHash)
{
    private const int Backlog = 64;

    private static readonly byte[] _keepAlive = [.. ": keep-alive\n\n"u8];

    // Each snapshot is whole, so a client that falls behind can lose the oldest ones. Nobody ever waits for it.
    private readonly Channel<byte[]> _events =
        Channel.CreateBounded<byte[]>(new BoundedChannelOptions(Backlog) { FullMode = BoundedChannelFullMode.DropOldest });

    public string Path => path;

    public string TokenHash => tokenHash;

    public ChannelReader<byte[]> Events => _events.Reader;

    public static byte[] ToEvent(JsonNode? snapshot) => [.. "data: "u8, .. Json.ToBytes(snapshot), .. "\n\n"u8];

    public void Send(byte[] snapshotEvent) => _events.Writer.TryWrite(snapshotEvent);

    public void KeepAlive()
    {
        // Behind a backlog, comments would in time push out the latest snapshot.
        if (Events.Count == 0)
            Send(_keepAlive);
    }

    public void End() => _events.Writer.TryComplete();
}
