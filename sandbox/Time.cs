using System.Globalization;

namespace KivoSandbox;

/// <summary>Instants are Unix milliseconds everywhere in the sandbox; these are their forms on the wire.</summary>
internal static class Time
{
    public const long Second = 1000;
    public const long Minute = 60 * Second;

    /// <summary>A wait in whole seconds, rounded up, as a refusal tells it.</summary>
    public static long WholeSeconds(long wait) => (wait + Second - 1) / Second;

    public static string InDocument(long instant) =>
        DateTimeOffset.FromUnixTimeMilliseconds(instant).ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);

    public static JsonObject InReply(long instant) =>
        new() { ["_seconds"] = instant / Second, ["_nanoseconds"] = instant % Second * 1_000_000 };
}
