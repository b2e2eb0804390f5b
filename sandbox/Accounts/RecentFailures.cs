namespace KivoSandbox;

/// <summary>
/// How many times each key failed within a sliding period, at most a given number of times per period. Kept in memory:
/// a restart forgets it, which gives back at most one period's tries. A key is dropped once its period is over.
/// </summary>
internal sealed class RecentFailures(int allowed, long period)
{
    private const int MinimumSweep = 1024;

    private readonly Dictionary<string, Queue<long>> _failures = [];
    private readonly Lock _gate = new();
    private int _sweptAt = MinimumSweep;

    /// <summary>How long the key must wait before it may fail again; zero or less when it may now.</summary>
    public long Wait(string key, long now)
    {
        lock (_gate)
        {
            return _failures.TryGetValue(key, out var times) && times.Count >= allowed ? times.Peek() + period - now : 0;
        }
    }

    public void Add(string key, long now)
    {
        lock (_gate)
        {
            if (!_failures.TryGetValue(key, out var times))
            {
                Forget(now);
                _failures[key] = times = new Queue<long>(allowed);
            }

            while (times.Count >= allowed)
                times.Dequeue();
            times.Enqueue(now);
        }
    }

    public void Clear(string key)
    {
        lock (_gate)
            _failures.Remove(key);
    }

    /// <summary>Drops the keys whose newest failure is a period old, so that memory holds only the recent ones.</summary>
    private void Forget(long now)
    {
        // Sweeping only when the table has doubled keeps the cost per failure constant.
        if (_failures.Count < _sweptAt * 2)
            return;

        foreach (var (key, times) in _failures)
        {
            if (times.Last() + period <= now)
                _failures.Remove(key);
        }

        _sweptAt = Math.Max(_failures.Count, MinimumSweep);
    }
}
