using static KivoKivo.TransactionReasons;

/// <summary>How the server's list, newest first, folds into days and rows. Both keep the list's order.</summary>
public static class TransactionHistory
{
    /// <summary>
    /// A match belongs wholly to the day of its last transaction. Split at midnight, the bet of a won or cancelled match
    /// would stand alone and read as a loss.
    /// </summary>
    public static IEnumerable<IGrouping<DateTime, KivoTransactionData>> Days(List<KivoTransactionData> transactions)
    {
        var byMatch = transactions.ToLookup(entry => entry.MatchId);
        return transactions.GroupBy(entry => (entry.MatchId is null ? entry : byMatch[entry.MatchId].First()).timestamp.Date);
    }

    /// <summary>One row for each match or payment, less the bets that were cancelled.</summary>
    public static IEnumerable<KivoTransactionData[]> Rows(IEnumerable<KivoTransactionData> day) =>
        day.GroupBy(entry => entry.MatchId ?? entry.ReferenceId ?? entry.Reason)
            .SelectMany(group => group.Key is PendingDeposit or PendingWithdrawal ? group.Chunk(1) : [[.. group]])
            .Where(row => row is not [{ Reason: BetCancelled }, { Reason: Bet }, ..]);
}
