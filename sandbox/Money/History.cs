namespace KivoSandbox;

/// <summary>The transactions that a player is shown.</summary>
internal static class History
{
    private const int LargestPage = 1000;

    // More than any entry takes as JSON: its reason, amounts, match, ball, reference and time.
    private const int LargestEntry = 320;

    public static void Add(Transaction tx, HistoryEntry entry) => tx.Execute(
        """
        INSERT INTO history (playerId, at, reason, amount, balanceAfter, matchId, ball, reference, dueAt)
        VALUES (@PlayerId, @At, @Reason, @Amount, @BalanceAfter, @MatchId, @Ball, @Reference, @DueAt)
        """,
        entry with { At = tx.Now, BalanceAfter = Wallet.Balance(tx, entry.PlayerId) });

    public static string NewReference(Transaction tx) => Codes.Unused(
        () => Codes.Digits(9),
        reference => tx.Scalar<bool>("SELECT 1 FROM history WHERE reference = @reference", new { reference }));

    /// <summary>The most that a page of that size can take as JSON.</summary>
    public static int LargestReply(int size) => (Math.Clamp(size, 1, LargestPage) * LargestEntry) + LargestEntry;

    /// <summary>Newest first; the first page is number 0.</summary>
    public static JsonObject Page(Transaction tx, string playerId, int number, int size)
    {
        if (number < 0 || size is < 1 or > LargestPage)
            throw Refusal.Invalid($"Pages are numbered from 0 and hold 1 to {LargestPage} transactions.");

        var entries = tx.List<HistoryEntry>(
            "SELECT * FROM history WHERE playerId = @playerId ORDER BY id DESC LIMIT @size OFFSET @skipped",
            new { playerId, size, skipped = (long)number * size });
        return new JsonObject { ["transactions"] = new JsonArray([.. entries.Select(entry => entry.ToReply())]) };
    }
}
