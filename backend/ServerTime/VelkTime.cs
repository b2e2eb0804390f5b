namespace VelkCore;

/// <summary>The server's clock, for times that must agree with it. Main thread only.</summary>
public static class VelkTime
{
    private static VelkTimeInternal _instance = new VelkTimeInternalNimbo<VelkServerTimeData>(
        "game/time", isRestEndpoint: true, () => DebugLog.Warning("Failed to get the server time."));

    /// <summary>In UTC. Until the first sync it is the device's time.</summary>
    public static DateTime CurrentServerTime => _instance.CurrentServerTime;

    public static DateTime ToServerTime(DateTime time) => _instance.ToServerTime(time);

    public static void SetTimeInstance(VelkTimeInternal instance) => _instance = instance;

    public static void CalculateTimeDifference(DateTime fetchedServerTime) =>
        _instance.CalculateTimeDifference(fetchedServerTime);
}
