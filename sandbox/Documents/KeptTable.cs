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
    /// Reads the table as stored, through a transaction that has written nothing yet, before any other use: a table read
    /// through one that has written would count its uncommitted changes as committed, and keep them if it rolls back.
    /// </summary>
    public void Load(Transaction unwritten) => _committed = load(unwritten);

    /// <summary>The table as a transaction sees it.</summary>
    public ScratchTable<T> In(Transaction tx) => tx == _changing
        ? _changed!
        : _committed ?? throw new InvalidOperationException("A kept table is used before it is loaded.");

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
