/*
 * Keeps one stake in the match's account for each bet, paid by the player or by the house. Place
 * and Refund mirror each other and change the bets table, match.Bets and the ledger together,
 * while PayOut empties the account at the end. Post does the player's side: wallet, history and
 * totals.
 */
namespace KivoSandbox;

/// <summary>The money side of a match. The house stands in for its own players and for free games.</summary>
internal static class Stakes
{
    public static void Place(Transaction tx, Match match, int ball, Player? player)
    {
        // A player who has free games left uses one up without being asked; for a house player the
        // comparison with null is false.
        var bet = new Bet { MatchNumber = match.Number, Ball = ball, PlayerId = player?.Id, FreeGame = player?.FreeGames > 0 };
        tx.Execute(
            "INSERT INTO bets (matchNumber, ball, playerId, freeGame) VALUES (@MatchNumber, @Ball, @PlayerId, @FreeGame)", bet);
        match.Bets.Add(bet);

        if (bet.PlayerId is null || bet.FreeGame)
            Ledger.Move(tx, Ledger.House, Ledger.AccountOf(match), match.Stake);
        if (bet.FreeGame)
            Players.Update(tx, bet.PlayerId!, holder => holder.FreeGames--);
        // A free game is posted with amount 0, so it shows in the history without touching the
        // balance. If the balance is too low, the refusal undoes the steps above.
        Post(tx, match, bet, Reason.Bet, bet.FreeGame ? 0 : -match.Stake);
    }

    public static void Refund(Transaction tx, Match match, Bet bet)
    {
        tx.Execute("DELETE FROM bets WHERE matchNumber = @MatchNumber AND ball = @Ball", bet);
        match.Bets.Remove(bet);

        if (bet.PlayerId is null || bet.FreeGame)
            Ledger.Move(tx, Ledger.AccountOf(match), Ledger.House, match.Stake);
        if (bet.FreeGame)
            Players.Update(tx, bet.PlayerId!, holder => holder.FreeGames++);
        Post(tx, match, bet, Reason.BetCanceled, bet.FreeGame ? 0 : match.Stake);
    }

    /// <summary>Empties the match's account: the prize to the winner and the rest to the house.</summary>
    public static void PayOut(Transaction tx, Match match, Bet winner)
    {
        var account = Ledger.AccountOf(match);
        Post(tx, match, winner, Reason.GameWon, match.Prize);
        // Takes what is left after the prize: of a pool of 1000 at 5 percent, 950 goes to the
        // winner and 50 here. If a house player won, Post moved nothing and all 1000 goes here.
        Ledger.Move(tx, account, Ledger.House, Ledger.Balance(tx, account));
    }

    private static void Post(Transaction tx, Match match, Bet bet, string reason, long amount)
    {
        if (bet.PlayerId is null)
            return;

        var entry = new HistoryEntry { PlayerId = bet.PlayerId, Reason = reason, Amount = amount };
        Wallet.Post(tx, entry with { MatchId = match.Id, Ball = bet.Ball }, Ledger.AccountOf(match));

        // A bet of -100 adds 100 to played and its refund of 100 takes that off again, so canceled
        // bets leave no trace in the totals.
        var (played, won) = reason == Reason.GameWon ? (0L, amount) : (-amount, 0L);
        tx.Execute(
            "UPDATE players SET played = played + @played, won = won + @won WHERE id = @PlayerId",
            new { played, won, bet.PlayerId });
    }
}
