/*
 * Takes deposits and withdrawals and completes them later. Each request adds a history entry whose
 * DueAt marks it as pending; NextDue tells when the earliest is due, and SettleDue completes those
 * whose time has come and clears the mark. A deposit moves money only on settling, a withdrawal
 * already on request.
 */
namespace KivoSandbox;

/// <summary>Money to and from the outside world. The sandbox plays the bank, and settles each payment after a delay.</summary>
internal sealed class Payments(Settings settings)
{
    public const int EntityId = 10123;

    /// <summary>Outlasts the payment, and by default is short enough for the game to count it down in seconds.</summary>
    public static int ReferenceLifetimeSeconds(Settings settings) => settings.PaymentDelaySeconds + 45;

    public static long? NextDue(Transaction tx) => tx.Scalar<long?>("SELECT MIN(dueAt) FROM history WHERE dueAt IS NOT NULL");

    /// <summary>
    /// Pending withdrawals are negative and left out, because they have already been taken off the
    /// balance.
    /// </summary>
    public static long PendingDeposits(Transaction tx, string playerId) => tx.Scalar<long>(
        "SELECT SUM(amount) FROM history WHERE playerId = @playerId AND amount > 0 AND dueAt IS NOT NULL", new { playerId });

    public static void SettleDue(Transaction tx)
    {
        var due = tx.List<HistoryEntry>("SELECT * FROM history WHERE dueAt <= @Now ORDER BY dueAt, id", new { tx.Now });
        foreach (var entry in due)
        {
            if (entry.Reason == Reason.PendingDeposit)
            {
                // It is listed anew rather than renamed, because the balance changes now and not back then.
                tx.Execute("DELETE FROM history WHERE id = @Id", new { entry.Id });
                // The copy keeps its reference, while History.Add gives it the current time and
                // balance. Without clearing DueAt it would be settled again.
                Wallet.Post(tx, entry with { Reason = Reason.Deposit, DueAt = null }, Ledger.World);
            }
            else
            {
                // The money left when the withdrawal was requested, so only the label changes and
                // the entry keeps its time and balance.
                tx.Execute(
                    "UPDATE history SET reason = @reason, dueAt = NULL WHERE id = @Id",
                    new { reason = Reason.Withdrawal, entry.Id });
            }
        }
    }

    public void CreditOpeningBalance(Transaction tx, string playerId) =>
        Wallet.Post(tx, NewEntry(tx, playerId, Reason.OpeningBalance, settings.OpeningBalance), Ledger.House);

    public JsonObject Deposit(Transaction tx, string playerId, int amount)
    {
        Players.GetInGoodStanding(tx, playerId);
        if (amount < settings.MinimumDeposit)
            throw Refusal.Invalid($"The smallest deposit is {settings.MinimumDeposit} cr.");

        // Has to run before the entry is added, or PendingDeposits would count this amount twice.
        Wallet.RequireRoomFor(tx, playerId, amount);
        var entry = NewPendingEntry(tx, playerId, Reason.PendingDeposit, amount);
        // Written straight to the history and not through Wallet.Post, so the balance stays as it
        // is until SettleDue.
        History.Add(tx, entry);
        return new JsonObject
        {
            ["referenceNumber"] = entry.Reference,
            ["entityId"] = $"{EntityId}",
            ["secondsBeforeExpiring"] = ReferenceLifetimeSeconds(settings),
            ["amount"] = amount,
        };
    }

    public JsonObject Withdraw(Transaction tx, string playerId, int amount)
    {
        Players.GetInGoodStanding(tx, playerId);
        if (amount < settings.MinimumWithdrawal)
            throw Refusal.Invalid($"The smallest withdrawal is {settings.MinimumWithdrawal} cr.");

        // Debited at once, so the same money cannot be bet or withdrawn again during the delay.
        // Post refuses when the balance is too low.
        Wallet.Post(tx, NewPendingEntry(tx, playerId, Reason.PendingWithdrawal, -amount), Ledger.World);
        // Post has just added the entry in this transaction, so the highest id is its own.
        return new JsonObject { ["transactionId"] = $"{tx.Scalar<long>("SELECT MAX(id) FROM history")}" };
    }

    private static HistoryEntry NewEntry(Transaction tx, string playerId, string reason, long amount) =>
        new() { PlayerId = playerId, Reason = reason, Amount = amount, Reference = History.NewReference(tx) };

    private HistoryEntry NewPendingEntry(Transaction tx, string playerId, string reason, long amount) =>
        NewEntry(tx, playerId, reason, amount) with { DueAt = tx.Now + (settings.PaymentDelaySeconds * Time.Second) };
}
