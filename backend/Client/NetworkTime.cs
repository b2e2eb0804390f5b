namespace VelkCore;

public static class NetworkTime
{
    /// <summary>
    /// Times the network's time-outs and retries. It is apart from <see cref="Time.Clock"/> because a network does not get faster
    /// when a host runs the game's clock fast.
    /// </summary>
    public static TimeProvider Clock { get; set; } = TimeProvider.System;
}
