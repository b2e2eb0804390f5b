using System.Runtime.InteropServices;

namespace KivoSandbox;

/// <summary>
/// Gives back the memory that a burst of requests took, once the sandbox is quiet. The collector collects when the program
/// allocates, and a quiet sandbox hardly does, so without this it would keep what the burst took until the next burst: the
/// garbage of its replies and bodies, and the buffers that the web server lets go of a while after it needed them. On Linux
/// the C library, too, keeps what the database gave back, until it is asked to give it to the system.
/// </summary>
internal sealed class QuietCollection : IDisposable
{
    /// <summary>No request in one of these is quiet; a request is answered well within one.</summary>
    private static readonly TimeSpan _while = TimeSpan.FromSeconds(10);

    // Collections in a quiet stretch, one a while: the web server gives its buffers back over the first minute or so.
    private const int MostInAQuietStretch = 6;

    private readonly ITimer _timer;
    private long _requests;
    private long _seen;
    private int _quietWhiles;

    public QuietCollection() => _timer = TimeProvider.System.CreateTimer(_ => Look(), null, _while, _while);

    public void Arrived() => Interlocked.Increment(ref _requests);

    public void Dispose() => _timer.Dispose();

    private void Look()
    {
        var requests = Interlocked.Read(ref _requests);
        _quietWhiles = requests == _seen ? _quietWhiles + 1 : 0;
        _seen = requests;
        if (_quietWhiles is not (> 0 and <= MostInAQuietStretch))
            return;

        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (OperatingSystem.IsLinux())
            TrimTheCHeap();
    }

    private static void TrimTheCHeap()
    {
        try
        {
            malloc_trim(0);
        }
        catch (Exception failure) when (failure is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: it keeps what it keeps.
        }
    }

#pragma warning disable SA1300, IDE1006 // The system's own name.
    [DllImport("libc", SetLastError = false)]
    private static extern int malloc_trim(nuint pad);
#pragma warning restore SA1300, IDE1006
}
