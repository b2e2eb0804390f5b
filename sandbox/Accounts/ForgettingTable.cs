namespace KivoSandbox;

/// <summary>
/// Entries by key, of which the stale ones are dropped before a new key is added, so that memory holds only the recent
/// ones. Sweeping only when the table has doubled keeps the cost per entry constant. Not thread-safe: its owner locks.
/// </summary>
internal sealed class ForgettingTable<T>(Func<T, long, bool> isStale)
{
    private const int MinimumSweep = 1024;

    private readonly Dictionary<string, T> _entries = [];
    private int _sweptAt = MinimumSweep;

    public bool TryGetValue(string key, out T value) => _entries.TryGetValue(key, out value!);

    public void Set(string key, T value, long now)
    {
        if (!_entries.ContainsKey(key))
            Forget(now);
        _entries[key] = value;
    }

    public void Remove(string key) => _entries.Remove(key);

    private void Forget(long now)
    {
        if (_entries.Count < _sweptAt * 2)
            return;

        foreach (var (key, entry) in _entries)
        {
            if (isStale(entry, now))
                _entries.Remove(key);
        }

        _sweptAt = Math.Max(_entries.Count, MinimumSweep);
    }
}
