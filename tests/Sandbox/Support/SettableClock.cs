using Microsoft.Extensions.Time.Testing;

namespace KivoTests.Sandbox;

/// <summary>
/// A manual clock whose time of day can also be set back, as a computer's can, while its steady timestamps and its timers go
/// on with the manual clock.
/// </summary>
internal sealed class SettableClock(FakeTimeProvider steady) : TimeProvider
{
    /// <summary>Added to the manual clock's time of day.</summary>
    public TimeSpan Offset { get; set; }

    public override TimeZoneInfo LocalTimeZone => steady.LocalTimeZone;

    public override long TimestampFrequency => steady.TimestampFrequency;

    public override DateTimeOffset GetUtcNow() => steady.GetUtcNow() + Offset;

    public override long GetTimestamp() => steady.GetTimestamp();

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period) =>
        steady.CreateTimer(callback, state, dueTime, period);
}
