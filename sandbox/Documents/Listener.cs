using System.Threading.Channels;

namespace KivoSandbox;

/// <summary>The snapshot that waits to be written to one client.</summary>
internal sealed class Listener(string path, Caller caller)
{
    // Each snapshot is whole, so a client that falls behind needs only the latest: one waits, and a newer one replaces it.
    // Nobody ever waits for the client, and what it holds is at most the snapshot that it is being sent and the next.
    private readonly Channel<Snapshot> _events =
        Channel.CreateBounded<Snapshot>(new BoundedChannelOptions(1) { FullMode = BoundedChannelFullMode.DropOldest });

    public string Path => path;

    public string PlayerId => caller.PlayerId;

    public string TokenHash => caller.TokenHash;

    public ChannelReader<Snapshot> Events => _events.Reader;

    public void Send(Snapshot snapshot) => _events.Writer.TryWrite(snapshot);

    public void End() => _events.Writer.TryComplete();
}
