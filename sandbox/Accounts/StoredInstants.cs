namespace KivoSandbox;

/// <summary>
/// A wait of one period from an instant that is stored for each key, such as when a code was sent. The stored instant is on
/// the clock, which may be set back, so each one stored here is also kept in memory on the steady clock, and its wait is
/// measured there while it is remembered. One stored before a restart is measured on the clock, and one later than now
/// counts as long past: the clock was set back meanwhile. So no wait lasts longer than its period whatever the clock does.
/// </summary>
internal sealed class StoredInstants(long period)
{
    private readonly ForgettingTable<(long Stored, long Steady)> _seen = new((seen, now) => seen.Steady + period <= now);
    private readonly Lock _gate = new();

    /// <summary>Once the instant is stored for good.</summary>
    public void Add(string key, long stored, long steadyNow)
    {
        lock (_gate)
            _seen.Set(key, (stored, steadyNow), steadyNow);
    }

    /// <summary>What is left of the period from the instant stored for the key; zero or less when it is over.</summary>
    public long Wait(string key, long stored, long now, long steadyNow)
    {
        lock (_gate)
        {
            return _seen.TryGetValue(key, out var seen) && seen.Stored == stored ? seen.Steady + period - steadyNow
                : stored <= now ? stored + period - now
                : 0;
        }
    }
}
