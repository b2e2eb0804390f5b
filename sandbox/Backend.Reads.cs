namespace KivoSandbox;

// Reads that do not wait for the writers.
internal sealed partial class Backend
{
    // Each catch-up plays out everything due by its time, so a read that still finds something due after one is rare, and
    // after several, is racing a clock that moves faster than the writer.
    private const int MostCatchUpsForARead = 3;

    private readonly Turns _readTurns = new(Environment.ProcessorCount / 2, strangersInARow: 4);

    /// <summary>
    /// The current request's turn at reading beside the writer, in its party and by its key, held until it is disposed:
    /// reads cost little each, but a flood of them would take every core, so they take turns as writes do.
    /// </summary>
    public Task<Turns.Turn> ReadTurnAsync()
    {
        var arrival = Arrival.Current;
        var (party, key) = (arrival?.Party, arrival?.Key ?? "");
        var kind = party is null ? Lanes.KindOf(key) : "";
        return _readTurns.TakeAsync(party ?? "", party is null, kind, key, arrival?.Leaving ?? CancellationToken.None);
    }

    /// <summary>
    /// Runs an operation that only reads, on the last commit and beside the writers. When anything that it could see is due
    /// by now, the writer plays that out first, and the read is made again; so, as for every operation, nothing is shown that
    /// should have happened already. Waiting for the writer holds no thread.
    /// </summary>
    /// <param name="operation">Given the listed matches to show; they are not older than the commits that were answered.</param>
    public async Task<T> ReadAsync<T>(Func<Transaction, MatchList, T> operation)
    {
        using var turn = await ReadTurnAsync();
        for (var catchUps = 0; ; catchUps++)
        {
            var now = Now;
            var (isCurrent, result) = _readers.Read(now, tx =>
            {
                var matches = Documents.Matches.Current;
                return NextDue(tx) > now && matches.NextDue > now ? (true, operation(tx, matches)) : (false, default(T)!);
            });
            if (isCurrent)
                return result;

            if (catchUps == MostCatchUpsForARead)
                return Run(tx => operation(tx, Documents.Matches.Current));

            await CatchUpAsync();
        }
    }
}
