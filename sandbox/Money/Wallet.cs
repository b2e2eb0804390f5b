namespace KivoSandbox;

/// <summary>A player's money. Every change of the balance is a movement in the ledger and an entry in the history.</summary>
internal static class Wallet
{
    public static long Balance(Transaction tx, string playerId) => Ledger.Balance(tx, Ledger.AccountOf(playerId));

    /// <summary>Credits the entry's amount from the other account, or debits it to that account when it is negative.</summary>
    public static void Post(Transaction tx, HistoryEntry entry, string otherAccount)
    {
        var own = Ledger.AccountOf(entry.PlayerId);
        if (entry.Amount >= 0)
            Ledger.Move(tx, otherAccount, own, entry.Amount);
        else if (Balance(tx, entry.PlayerId) >= -entry.Amount)
            Ledger.Move(tx, own, otherAccount, -entry.Amount);
        else
            throw Refusal.Conflict("Your balance is too low for this.");

        History.Add(tx, entry);
        tx.Changed(Paths.Finance(entry.PlayerId));
    }

    /// <summary>
    /// Refuses to promise money that the balance could not hold on top of what may already come in.
    /// That is why a payout, a refund or a deposit never fails when its time comes.
    /// </summary>
    public static void RequireRoomFor(Transaction tx, string playerId, long amount)
    {
        var promised = Payments.PendingDeposits(tx, playerId) + MatchTable.LargestWinnings(tx, playerId);
        if (Balance(tx, playerId) + promised + amount > int.MaxValue)
            throw Refusal.Conflict("Your balance could not hold that much. Please withdraw some of it first.");
    }

    /// <summary>The totals have no limit of their own, so they stop at the largest number that the game can read.</summary>
    public static JsonObject ToDocument(Transaction tx, Player player) => new()
    {
        ["balance"] = Balance(tx, player.Id),
        ["totalAmountOfMoneyPlayed"] = Math.Min(player.Played, int.MaxValue),
        ["totalAmountOfMoneyWon"] = Math.Min(player.Won, int.MaxValue),
    };
}
