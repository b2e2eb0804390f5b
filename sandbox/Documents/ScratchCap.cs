namespace KivoSandbox;

/// <summary>
/// The caps on one table of the scratch space. The space is shared by everyone, so a full one is refused rather than left
/// to grow; the entry that a write replaces does not count.
/// </summary>
internal sealed record ScratchCap(string Table, string Key, string Content, int Most, int LargestTotal, string Full, string TooLarge)
{
    public void Check(Transaction tx, string key, int size)
    {
        var (others, othersSize) = tx.Find<(long, long)>(
            $"SELECT COUNT(*), IFNULL(SUM(length({Content})), 0) FROM {Table} WHERE {Key} != @key", new { key });
        if (others >= Most)
            throw Refusal.TooLarge(Full);
        if (othersSize + size > LargestTotal)
            throw Refusal.TooLarge(TooLarge);
    }
}
