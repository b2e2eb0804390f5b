namespace KivoSandbox;

/// <summary>
/// What is kept in memory of one scratch table: the table as last committed, and the change that the open transaction
/// makes to it, which counts only once that transaction is committed. Used only under the writers' lock.
/// </summary>
internal sealed class KeptTable<T>(Func<Transaction, ScratchTable<T>> load)
{
    private ScratchTable<T>? _committed;
    private Transaction? _changing;
    private ScratchTable<T>? _changed;

    /// <summary>
    /// The table as a transaction sees it. Read from the database when first needed, so a restart starts from what is stored.
    /// </summary>
    public ScratchTable<T> In(Transaction tx) => tx == _changing ? _changed! : _committed ??= load(tx);

    public void Change(Transaction tx, ScratchTable<T> changed)
    {
        _changing = tx;
        _changed = changed;
    }

    /// <summary>Told of every commit. One that was rolled back never is, so its change is dropped with the next.</summary>
    public void Refresh(Transaction committed)
    {
        if (committed == _changing)
            _committed = _changed;
        _changing = null;
        _changed = null;
    }
}
