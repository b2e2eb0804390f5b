using System.Diagnostics;
using System.Runtime.InteropServices;

namespace KivoSandbox;

/// <summary>
/// How long the current thread has run on a core, in seconds: what work costs the machine, without the time that it waits
/// for the disk, for a lock, or for its turn at a busy core. Where the system does not tell, the time that has passed.
/// </summary>
internal static class ThreadTime
{
    private const int ThreadClock = 3;

    private static readonly bool _isTold = OperatingSystem.IsLinux() && Read(out _);

    public static double Now => _isTold && Read(out var seconds) ? seconds : Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    private static bool Read(out double seconds)
    {
        try
        {
            var told = clock_gettime(ThreadClock, out var time) == 0;
            seconds = time.Seconds + (time.Nanoseconds / 1e9);
            return told;
        }
        catch (Exception failure) when (failure is DllNotFoundException or EntryPointNotFoundException)
        {
            seconds = 0;
            return false;
        }
    }

#pragma warning disable SA1300, IDE1006 // The system's own name.
    [DllImport("libc", SetLastError = false)]
    private static extern int clock_gettime(int clock, out Instant time);
#pragma warning restore SA1300, IDE1006

    [StructLayout(LayoutKind.Sequential)]
    private readonly struct Instant
    {
        public readonly long Seconds;
        public readonly long Nanoseconds;
    }
}
