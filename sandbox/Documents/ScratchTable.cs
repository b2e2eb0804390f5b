using System.Collections.Immutable;

namespace KivoSandbox;

/// <summary>
/// One table of the scratch space at one commit, in the database's order, with its count and bytes kept as it changes.
/// Immutable, so that a snapshot made from it later shows exactly that commit.
/// </summary>
internal sealed class ScratchTable<T>
{
    private readonly ImmutableSortedDictionary<string, (T Value, long Size)> _entries;

    private ScratchTable(ImmutableSortedDictionary<string, (T Value, long Size)> entries, long bytes)
    {
        _entries = entries;
        Bytes = bytes;
    }

    public int Count => _entries.Count;

    /// <summary>What the entries take together, each by the size that it was given.</summary>
    public long Bytes { get; }

    public IEnumerable<(string Key, T Value)> Entries => _entries.Select(entry => (entry.Key, entry.Value.Value));

    public static ScratchTable<T> Of(IEnumerable<(string Key, T Value, long Size)> rows)
    {
        var entries = rows.ToImmutableSortedDictionary(row => row.Key, row => (row.Value, row.Size), StoredOrder.Instance);
        return new(entries, entries.Values.Sum(entry => entry.Size));
    }

    public bool TryGet(string key, out T value)
    {
        var found = _entries.TryGetValue(key, out var entry);
        value = entry.Value;
        return found;
    }

    public ScratchTable<T> With(string key, T value, long size)
    {
        var others = Without(key);
        return new(others._entries.Add(key, (value, size)), others.Bytes + size);
    }

    public ScratchTable<T> Without(string key) => _entries.TryGetValue(key, out var entry)
        ? new(_entries.Remove(key), Bytes - entry.Size)
        : this;
}
