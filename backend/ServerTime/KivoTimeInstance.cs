using System.Collections;

namespace VelkCore;

/// <summary>The game's server clock, which asks the server function "ping".</summary>
public class KivoTimeInstance : VelkTimeInternalNimbo<KivoFirebaseClockSync>
{
    public KivoTimeInstance(
        string? endpoint, bool isRestEndpoint, Action? fetchFailCallback, bool injectRandomnessForNoCache = true)
        : base(endpoint, isRestEndpoint, fetchFailCallback, injectRandomnessForNoCache) =>
        FetchServerTimeFunc = FetchUsingFirebase;

    /// <summary>Reads and logs the time in a reply of "ping"; null, with an error in the log, when it holds none.</summary>
    public static DateTime? ReadServerTime(string? content)
    {
        var time = JsonExtensions.DeserializeJsonTryCatch<KivoFirebaseClockSync>(content ?? "")?.FetchedServerTime;
        if (time is null)
            DebugLog.Error($"Failed to fetch server time: {LogMask.Apply(content)}");
        else
            DebugLog.Message($"Server time received: {time}");
        return time;
    }

    /// <summary>Ends at once; the reply syncs the clock when it comes.</summary>
    public IEnumerator FetchUsingFirebase()
    {
        VelkFirebaseFunctions.CallCloudFunction("ping", result =>
        {
            if (!result.HasError() && ReadServerTime(result.Content) is { } time)
                CalculateTimeDifference(time);
        });
        yield break;
    }
}
