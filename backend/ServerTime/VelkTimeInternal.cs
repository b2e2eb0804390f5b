namespace VelkCore;

/// <summary>A source of server time. Left as it is, it takes the device's clock for the server's.</summary>
public abstract class VelkTimeInternal
{
    public virtual DateTime CurrentServerTime => DeviceTime;

    protected static DateTime DeviceTime => Time.Clock.GetUtcNow().UtcDateTime;

    public virtual DateTime ToServerTime(DateTime time) => time;

    public virtual void CalculateTimeDifference(DateTime fetchedServerTime) { }
}

/// <summary>For a program without a frame loop: it keeps the device's clock.</summary>
public sealed class VelkTimeInternalConsole : VelkTimeInternal
{
    public override void CalculateTimeDifference(DateTime fetchedServerTime) { }
}

/// <summary>Marks a scene object as the time library's; it does nothing.</summary>
public sealed class VelkTimeComponent : Component;
