namespace KivoSandbox;

// Reads that do not wait for the writers.
internal sealed partial class Backend
{
    /// <summary>
    /// Runs an operation that only reads, on the last commit and beside the writers. When anything that it could see is due
    /// by now, it runs as a write instead, so that, as for every operation, nothing is shown that should have happened already.
    /// </summary>
    /// <param name="operation">Given the listed matches to show; they are not older than the commits that were answered.</param>
    public T Read<T>(Func<Transaction, MatchList, T> operation)
    {
        var now = Now;
        var (isCurrent, result) = _readers.Read(now, tx =>
        {
            var matches = Documents.Matches.Current;
            return NextDue(tx) > now && matches.NextDue > now ? (true, operation(tx, matches)) : (false, default(T)!);
        });
        return isCurrent ? result : Run(tx => operation(tx, Documents.Matches.Current));
    }
}
