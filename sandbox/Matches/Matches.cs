/*
 * Moves matches through their states inside the caller's transaction. Bet, CancelBet and the house
 * players' turn in AdvanceDue change the bets and then call OnBetsChanged, which derives the
 * status and the next due time, stores them and makes sure that a match is open to join. DueAt
 * drives the rest: NextDue tells when a step is needed, and AdvanceDue takes it, be it a joining
 * house player, the draw or the removal of an ended match.
 */
namespace KivoSandbox;

/// <summary>The life of a match: opened, joined, counted down, drawn and taken off the list.</summary>
internal sealed class Matches(Settings settings, Func<IReadOnlyList<int>, int> draw)
{
    private const long ListedAfterEnd = 5 * Time.Minute;

    public static long? NextDue(Transaction tx) => tx.Scalar<long?>("SELECT MIN(dueAt) FROM matches");

    /// <summary>Readies the list after a start. Clients know only one set of terms, so a match on others is called off.</summary>
    public void Resume(Transaction tx)
    {
        // Ended matches stay whatever their terms, since they only wait to leave the list.
        foreach (var match in MatchTable.All(tx).Where(match => match.Status != MatchStatus.Ended && !HasCurrentTerms(match)))
        {
            // Refund removes the bet from match.Bets, so the loop needs a copy.
            foreach (var bet in match.Bets.ToArray())
                Stakes.Refund(tx, match, bet);
            MatchTable.Delete(tx, match);
        }

        KeepOneToJoin(tx);
    }

    public void Bet(Transaction tx, string playerId, string matchId, int ball)
    {
        var player = Players.GetInGoodStanding(tx, playerId);
        var match = RequireActive(MatchTable.Find(tx, matchId));
        if (ball < 1 || ball > match.Balls)
            throw Refusal.Invalid($"Please pick a ball from 1 to {match.Balls}.");
        if (match.BetOf(playerId) is not null)
            throw Refusal.Conflict("You already have a ball in this match.");
        if (match.IsTaken(ball))
            throw Refusal.Conflict("Another player has already taken this ball.");

        // The prize can at most be a full pool: 10 balls at 100 need room for 1000. This must come
        // before Place, or LargestWinnings would count the new bet a second time.
        Wallet.RequireRoomFor(tx, playerId, (long)match.Balls * match.Stake);
        Stakes.Place(tx, match, ball, player);
        OnBetsChanged(tx, match);
    }

    public void CancelBet(Transaction tx, string playerId, string matchId)
    {
        var match = MatchTable.Find(tx, matchId);
        // Having no bet to cancel is not an error, so a repeated request does nothing. A bet in an
        // ended match is refused below.
        if (match?.BetOf(playerId) is not { } bet)
            return;

        Stakes.Refund(tx, RequireActive(match), bet);
        OnBetsChanged(tx, match);
    }

    /// <param name="tx">Runs at the time that the step was due.</param>
    /// <param name="clockTime">Later than that after a restart; a result is listed for its full time from here.</param>
    public void AdvanceDue(Transaction tx, long clockTime)
    {
        foreach (var match in MatchTable.Due(tx))
        {
            if (match.Status == MatchStatus.Ended)
            {
                MatchTable.Delete(tx, match);
            }
            else if (match.Status == MatchStatus.InProgress && match.Expiration <= tx.Now)
            {
                // Checked before joining, so when the countdown and a house player are due at the
                // same moment, the draw wins.
                End(tx, match, clockTime + ListedAfterEnd);
            }
            else
            {
                HousePlayers.Join(tx, match);
                OnBetsChanged(tx, match);
            }
        }
    }

    private static Match RequireActive(Match? match) =>
        match is { Status: not MatchStatus.Ended } ? match : throw Refusal.NotFound("Active match could not be found.");

    private bool HasCurrentTerms(Match match) =>
        (match.Balls, match.Stake, match.MinimumPlayers, match.HousePercent, match.HousePlayers)
        == (settings.Balls, settings.Stake, settings.MinimumPlayers, settings.HousePercent, settings.HousePlayers);

    private long CountdownEnd(Transaction tx) => tx.Now + (settings.CountdownSeconds * Time.Second);

    private void KeepOneToJoin(Transaction tx)
    {
        if (MatchTable.AnyToJoin(tx))
            return;

        var match = new Match
        {
            Balls = settings.Balls,
            Stake = settings.Stake,
            MinimumPlayers = settings.MinimumPlayers,
            HousePercent = settings.HousePercent,
            HousePlayers = settings.HousePlayers,
            CreatedAt = tx.Now,
            Expiration = CountdownEnd(tx),
        };
        // Insert sets the Number under which bets and the match's account are kept, so it goes
        // first.
        MatchTable.Insert(tx, match);
        HousePlayers.Seat(tx, match);
    }

    /// <summary>
    /// Expects match.Bets to be up to date. With a minimum of 3, the third bet starts the
    /// countdown, a fourth leaves it alone, a cancellation down to 2 pauses the match, and the next
    /// bet starts a full countdown again.
    /// </summary>
    private void OnBetsChanged(Transaction tx, Match match)
    {
        var wasRunning = match.Status == MatchStatus.InProgress;
        var runs = match.Bets.Count >= match.MinimumPlayers;
        if (runs && !wasRunning)
            (match.Status, match.Expiration) = (MatchStatus.InProgress, CountdownEnd(tx));
        else if (wasRunning && !runs)
            match.Status = MatchStatus.Paused;

        long? end = runs ? match.Expiration : null;
        long? nextJoin = HousePlayers.WantToJoin(match) ? tx.Now + HousePlayers.JoinInterval : null;
        // Min skips nulls: an end in 60 seconds and a join in 5 give 5, and the end is considered
        // again after that join. With neither, DueAt is null and AdvanceDue passes the match by.
        match.DueAt = new[] { end, nextJoin }.Min();
        // Stored first, because KeepOneToJoin reads the status from the table.
        MatchTable.Update(tx, match);
        KeepOneToJoin(tx);
    }

    private void End(Transaction tx, Match match, long listedUntil)
    {
        // Only balls that somebody holds go into the draw, so there is a winner even when the
        // match is not full.
        var ball = draw(match.Bets.ConvertAll(bet => bet.Ball));
        var winner = match.Bets.Find(bet => bet.Ball == ball)
            ?? throw new InvalidOperationException($"The draw chose ball {ball}, which nobody holds in {match.Id}.");

        (match.Status, match.Winner, match.DueAt) = (MatchStatus.Ended, ball, listedUntil);
        Stakes.PayOut(tx, match, winner);
        MatchTable.Update(tx, match);
    }
}
