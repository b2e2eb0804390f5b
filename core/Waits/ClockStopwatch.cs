namespace VelkCore;

/// <summary>A stopwatch that runs on <see cref="Time.Clock"/>.</summary>
internal readonly struct ClockStopwatch(TimeProvider clock)
{
    private readonly long _start = clock.GetTimestamp();

    public TimeSpan Elapsed => clock.GetElapsedTime(_start);

    public static ClockStopwatch StartNew() => new(Time.Clock);
}
