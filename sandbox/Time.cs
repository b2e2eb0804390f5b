using System.Globalization;

namespace KivoSandbox;

/// <summary>Instants are Unix milliseconds everywhere in the sandbox; these are their forms on the wire.</summary>
internal static class Time
{
    public const long Second = 1000;
    public const long Minute = 60 * Second;

    /// <summary>
    /// Milliseconds on the steady clock, which setting the clock back does not move: waits are measured on it, so that none
    /// lasts longer than its rule whatever the clock does.
    /// </summary>
    public static long Steady(TimeProvider clock)
    {
        // In whole numbers: a timestamp may be too large for a double to hold to the millisecond.
        var (stamp, perSecond) = (clock.GetTimestamp(), clock.TimestampFrequency);
        return (stamp / perSecond * Second) + (stamp % perSecond * Second / perSecond);
    }

    /// <summary>A wait in whole seconds, rounded up, as a refusal tells it.</summary>
    public static long WholeSeconds(long wait) => (wait + Second - 1) / Second;

    public static string InDocument(long instant) =>
        DateTimeOffset.FromUnixTimeMilliseconds(instant).ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);

    public static JsonObject InReply(long instant) =>
        new() { ["_seconds"] = instant / Second, ["_nanoseconds"] = instant % Second * 1_000_000 };
}
