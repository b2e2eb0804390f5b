using System.Collections;

namespace VelkCore;

/// <summary>
/// Keeps the offset between the server's clock and the device's, and guards it against jumps of the device's clock by comparing
/// that with the frame loop's real time: a small jump is corrected for, and after a large one the server is asked again.
/// </summary>
public partial class VelkTimeInternalNimbo<T> : VelkTimeInternal where T : class, IVelkTimeServerTime
{
    private const float SmallestJump = 0.1f;
    private const float RefetchJump = 2.5f;

    private RoutineHandle _fetchRoutine;

    public VelkTimeInternalNimbo(
        string? endpoint, bool isRestEndpoint, Action? fetchFailCallback, bool injectRandomnessForNoCache = true)
    {
        var address = injectRandomnessForNoCache ? $"{endpoint}?rnd={Time.Clock.GetLocalNow().Ticks}" : endpoint ?? "";
        FetchServerTimeFunc = () => FetchServerTime(address, isRestEndpoint, CalculateTimeDifference, fetchFailCallback);
    }

    /// <summary>Gives the routine of one fetch.</summary>
    public Func<IEnumerator>? FetchServerTimeFunc { get; set; }

    /// <summary>The server's time minus the device's, at the last sync.</summary>
    public TimeSpan TimeDifference { get; private set; }

    /// <summary>The drift, in seconds, that the previous check saw.</summary>
    public float LastClockDiff { get; private set; }

    /// <summary>The drift that is not corrected for.</summary>
    public float LocalClockTotalDiff { get; private set; }

    /// <summary>The correction for jumps of the device's clock; 0 until it is seeded.</summary>
    public float InitLocalClockTotalDiff { get; private set; }

    public DateTime LastUserLocalTime { get; private set; }

    /// <summary><see cref="Time.RealTime"/> at the last sync; 0 before the first.</summary>
    public float LastSyncedGameTime { get; private set; }

    public override DateTime CurrentServerTime
    {
        get
        {
            UpdateLocalTime();
            return (DeviceTime + TimeDifference).AddSeconds(InitLocalClockTotalDiff);
        }
    }

    public override DateTime ToServerTime(DateTime time) => time.AddSeconds(LocalClockTotalDiff);

    public override void CalculateTimeDifference(DateTime fetchedServerTime)
    {
        // A time that was written with an offset is read as a local one.
        var utc = fetchedServerTime.Kind == DateTimeKind.Local ? fetchedServerTime.ToUniversalTime() : fetchedServerTime;
        LastUserLocalTime = DeviceTime;
        TimeDifference = utc - LastUserLocalTime;
        LastSyncedGameTime = Time.RealTime;
        InitLocalClockTotalDiff = LastClockDiff = LocalClockTotalDiff = 0;
    }

    /// <summary>Checks whether the device's clock has jumped since the last check.</summary>
    public void UpdateLocalTime()
    {
        if (LastSyncedGameTime <= 0)
            return;

        var expected = LastUserLocalTime.AddSeconds(Time.RealTime - LastSyncedGameTime);
        var drift = (float)(expected - DeviceTime).TotalSeconds;
        if (InitLocalClockTotalDiff == 0)
            InitLocalClockTotalDiff = LastClockDiff = drift;

        var jump = LastClockDiff - drift;
        var jumped = Math.Abs(jump) >= SmallestJump;
        if (jumped)
            InitLocalClockTotalDiff -= jump;
        LastClockDiff = drift;
        LocalClockTotalDiff = drift - InitLocalClockTotalDiff;

        if (jumped && Math.Abs(jump) >= RefetchJump * Time.Scale && !_fetchRoutine.IsRunning && FetchServerTimeFunc is not null)
            _fetchRoutine = Routine.Start(FetchServerTimeFunc());
    }
}
