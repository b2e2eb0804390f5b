namespace KivoSandbox;

// Reads that do not wait for the writers.
internal sealed partial class Backend
{
    // Each catch-up plays out everything due by its time, so a read that still finds something due after one is rare, and
    // after several, is racing a clock that moves faster than the writer.
    private const int MostCatchUpsForARead = 3;

    // Half the cores; a turn costs at least what a small read does, so that reads alike count alike.
    public Turns Reads { get; } = new(Environment.ProcessorCount / 2, TimeSpan.FromMilliseconds(0.25));

    /// <summary>
    /// The current request's turn at reading beside the writer, held until it is disposed: reads cost little each, but a
    /// flood of them would take every core, so they take turns by what they cost, as writes do.
    /// </summary>
    public ValueTask<Turns.Turn> ReadTurnAsync()
    {
        var arrival = Arrival.Current;
        return Reads.TakeAsync(arrival?.Path ?? Arrival.Nobody, arrival?.Leaving ?? CancellationToken.None);
    }

    /// <summary>
    /// Runs an operation that only reads, on the last commit and beside the writers. When anything that it could see is due
    /// by now, the writer plays that out first, and the read is made again; so, as for every operation, nothing is shown that
    /// should have happened already. Waiting for the writer holds no thread, nor the turn at reading.
    /// </summary>
    /// <param name="operation">Given the listed matches to show; they are not older than the commits that were answered.</param>
    /// <param name="sends">How many bytes the result is to send, which its turn costs too, with the work of making them.</param>
    public async Task<T> ReadAsync<T>(Func<Transaction, MatchList, T> operation, Func<T, long>? sends = null)
    {
        for (var catchUps = 0; ; catchUps++)
        {
            using (var turn = await ReadTurnAsync())
            {
                var now = Now;
                var (isCurrent, result) = turn.Run(() => _readers.Read(now, tx =>
                {
                    var matches = Documents.Matches.Current;
                    return NextDue(tx) > now && matches.NextDue > now ? (true, operation(tx, matches)) : (false, default(T)!);
                }));
                if (!isCurrent && catchUps == MostCatchUpsForARead)
                    (isCurrent, result) = (true, RunInTurn(turn, tx => operation(tx, Documents.Matches.Current))!);
                if (isCurrent)
                {
                    turn.Sends(sends is null ? 0 : turn.Run(() => sends(result)));
                    return result;
                }
            }

            await CatchUpAsync();
        }
    }
}
