namespace KivoSandbox;

/// <summary>
/// How many times something happened to each key within a sliding period, such as a wrong code or a message sent, at most a
/// given number of times per period. Kept in memory: a restart forgets it, which gives back at most one period's worth. A key
/// is dropped once its period is over. Its instants are <see cref="Time.Steady"/>.
/// </summary>
internal sealed class RecentEvents(int allowed, long period)
{
    private readonly ForgettingTable<Queue<long>> _times = new((times, now) => times.Last() + period <= now);
    private readonly Lock _gate = new();

    /// <summary>How long the key must wait before it may happen again; zero or less when it may now.</summary>
    public long Wait(string key, long now)
    {
        lock (_gate)
        {
            return _times.TryGetValue(key, out var times) && times.Count >= allowed ? times.Peek() + period - now : 0;
        }
    }

    public void Add(string key, long now)
    {
        lock (_gate)
        {
            if (!_times.TryGetValue(key, out var times))
                _times.Set(key, times = new Queue<long>(allowed), now);

            while (times.Count >= allowed)
                times.Dequeue();
            times.Enqueue(now);
        }
    }

    public void Clear(string key)
    {
        lock (_gate)
            _times.Remove(key);
    }
}
