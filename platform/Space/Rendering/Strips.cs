using System.Runtime.ExceptionServices;

namespace VelkPlatform;

/// <summary>A run of rows of a <see cref="Raster"/>'s picture, with the scratch lines of the thread that shades it.</summary>
internal sealed class Strip
{
    public int Top { get; set; }

    public int Bottom { get; set; }

    public ulong[] TexelRow { get; } = new ulong[Texture.LargestSize + 2 + Vector<ulong>.Count];

    public uint[] Line { get; set; } = [];

    /// <summary>The rows of this strip among those from one to the other.</summary>
    public (int Top, int Bottom) Clip((int Top, int Bottom) rows) => (Math.Max(rows.Top, Top), Math.Min(rows.Bottom, Bottom));
}

/// <summary>
/// Threads that shade strips of a picture beside the drawing thread, each taking the next strip until none is left. Rows do not
/// depend on one another, so each strip comes out as it would alone. A picture drawn while they are busy with another is
/// shaded by its own thread only. They start with the first picture and end when the engine quits.
/// </summary>
internal static class Strips
{
    private static readonly SemaphoreSlim[] Go =
        [.. Enumerable.Range(0, Math.Clamp(Environment.ProcessorCount / 2, 1, 4) - 1).Select(_ => new SemaphoreSlim(0))];

    private static readonly ManualResetEventSlim Done = new();
    private static readonly Lock Busy = new();
    private static Thread[] _workers = [];
    private static bool _stopping;
    private static Raster? _job;
    private static int _pending;
    private static int _taken;
    private static ExceptionDispatchInfo? _failure;

    /// <summary>
    /// How many strips a picture is cut into. The balls gather low in the drum, so there are more strips than threads, or one
    /// thread would have most of the work.
    /// </summary>
    public static int Count { get; } = 4 * (Go.Length + 1);

    /// <summary>
    /// Shades every strip of the raster's picture, this thread taking its share. A failure in any strip is thrown here.
    /// </summary>
    public static void Shade(Raster raster)
    {
        if (Go.Length == 0 || !Busy.TryEnter())
        {
            for (var strip = 0; strip < Count; strip++)
                raster.Shade(strip);
            return;
        }

        try
        {
            if (_workers.Length == 0)
                _workers = Start();
            (_job, _pending, _taken, _failure) = (raster, _workers.Length, 0, null);
            Done.Reset();
            foreach (var go in Go)
                go.Release();
            // Even when this thread's share fails, the workers are waited for, so that none is still at this picture later.
            ShadeGuarded(raster);
            Done.Wait();
            _job = null;
            _failure?.Throw();
        }
        finally
        {
            Busy.Exit();
        }
    }

    /// <summary>Ends the threads once the picture they are at is done. The next picture starts them again.</summary>
    public static void Stop()
    {
        lock (Busy)
        {
            if (_workers.Length == 0)
                return;
            _stopping = true;
            foreach (var go in Go)
                go.Release();
            foreach (var worker in _workers)
                worker.Join();
            (_workers, _stopping) = ([], false);
        }
    }

    private static Thread[] Start()
    {
        var workers = new Thread[Go.Length];
        for (var i = 0; i < workers.Length; i++)
        {
            var go = Go[i];
            workers[i] = new Thread(() => Work(go)) { IsBackground = true, Name = $"Raster strips {i + 1}" };
            workers[i].Start();
        }

        return workers;
    }

    private static void ShadeTheRest(Raster raster)
    {
        for (var strip = Interlocked.Increment(ref _taken) - 1; strip < Count; strip = Interlocked.Increment(ref _taken) - 1)
            raster.Shade(strip);
    }

    private static void ShadeGuarded(Raster raster)
    {
        try
        {
            ShadeTheRest(raster);
        }
        catch (Exception exception)
        {
            _failure = ExceptionDispatchInfo.Capture(exception);
        }
    }

    private static void Work(SemaphoreSlim go)
    {
        while (true)
        {
            go.Wait();
            if (_stopping)
                return;
            ShadeGuarded(_job!);
            if (Interlocked.Decrement(ref _pending) == 0)
                Done.Set();
        }
    }
}
