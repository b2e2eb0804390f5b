namespace KivoSandbox;

/// <summary>The players that the house sends in, so that someone who is alone still gets a game.</summary>
internal static class HousePlayers
{
    public const long JoinInterval = Time.Second;

    private const int AtOpening = 3;
    private const int AtMost = 12;

    /// <summary>They never start a match by themselves.</summary>
    public static void Seat(Transaction tx, Match match)
    {
        while (match.HousePlayers && match.Bets.Count < Math.Min(AtOpening, match.MinimumPlayers - 1))
            Join(tx, match);
    }

    /// <summary>Only while a person holds a ball: a board that changes would drop the tutorial's practice ball.</summary>
    public static bool WantToJoin(Match match) =>
        match.HousePlayers
        && match.Bets.Count < match.Balls
        && match.Bets.Count(bet => bet.PlayerId is null) < AtMost
        && match.Bets.Exists(bet => bet.PlayerId is not null);

    public static void Join(Transaction tx, Match match)
    {
        // Which ball they take has no bearing on the draw, so it may as well be repeatable.
        var preferred = Enumerable.Range(1, match.Balls).ToArray();
        new Random((int)match.Number).Shuffle(preferred);
        Stakes.Place(tx, match, preferred.First(ball => !match.IsTaken(ball)), player: null);
    }
}
