using System.Diagnostics;

namespace KivoDesktop;

/// <summary>Steps the engine at its target rate, and more slowly while there is nothing to see.</summary>
internal static unsafe class FrameLoop
{
    private const int StillFrameRate = 20;

    // Just often enough for game time to keep up, since the engine cuts longer frames short.
    private const int MinimisedFrameRate = 5;

    private static readonly TimeSpan StillAfter = TimeSpan.FromSeconds(1);

    /// <summary>Returns once the application has been asked to quit.</summary>
    public static void Run(GameWindow window)
    {
        var clock = Stopwatch.StartNew();
        var (lastFrame, lastActivity, due) = (TimeSpan.Zero, TimeSpan.Zero, TimeSpan.Zero);
        while (!Application.QuitRequested)
        {
            var hadEvents = window.PumpEvents();
            var now = clock.Elapsed;
            Engine.Step((float)(now - lastFrame).TotalSeconds);
            lastFrame = now;
            if (window.Present() || hadEvents)
                lastActivity = now;

            if (window.IsMinimised || now - lastActivity > StillAfter)
            {
                WaitForEvent(now + Period(window.IsMinimised ? MinimisedFrameRate : StillFrameRate) - clock.Elapsed);
                due = clock.Elapsed;
            }
            else
            {
                // Counting from the last due time keeps the beat even; a late frame is not made up for.
                due = Later(due + Period(Application.TargetFrameRate), clock.Elapsed);
                Sleep(due - clock.Elapsed);
            }
        }
    }

    private static TimeSpan Period(int rate) => TimeSpan.FromSeconds(1.0 / Math.Max(1, rate));

    private static TimeSpan Later(TimeSpan a, TimeSpan b) => a > b ? a : b;

    private static void Sleep(TimeSpan time)
    {
        if (time > TimeSpan.Zero)
            SDL_DelayNS((ulong)time.TotalNanoseconds);
    }

    private static void WaitForEvent(TimeSpan limit)
    {
        if (limit > TimeSpan.Zero)
            SDL_WaitEventTimeout(null, (int)limit.TotalMilliseconds);
    }
}
