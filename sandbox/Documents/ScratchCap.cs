namespace KivoSandbox;

/// <summary>
/// The caps on one table of the scratch space. The space is shared by everyone, so a full one is refused rather than left
/// to grow; the entry that a write replaces does not count.
/// </summary>
internal sealed record ScratchCap(int Most, long LargestTotal, string Full, string TooLarge)
{
    /// <returns>The table without the entry that the write replaces, to which an entry of this size may be added.</returns>
    public ScratchTable<T> Check<T>(ScratchTable<T> table, string key, long size)
    {
        var others = table.Without(key);
        if (others.Count >= Most)
            throw Refusal.TooLarge(Full);
        if (others.Bytes + size > LargestTotal)
            throw Refusal.TooLarge(TooLarge);
        return others;
    }
}
