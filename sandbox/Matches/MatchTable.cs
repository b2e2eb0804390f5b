namespace KivoSandbox;

/// <summary>Loads and stores the listed matches.</summary>
internal static class MatchTable
{
    /// <summary>Oldest first.</summary>
    public static List<Match> All(Transaction tx)
    {
        var matches = tx.List<Match>("SELECT * FROM matches ORDER BY number");
        var bets = tx.List<Bet>("SELECT * FROM bets ORDER BY matchNumber, ball").ToLookup(bet => bet.MatchNumber);
        matches.ForEach(match => match.Bets.AddRange(bets[match.Number]));
        return matches;
    }

    public static Match? Find(Transaction tx, string id) => All(tx).Find(match => match.Id == id);

    public static bool AnyToJoin(Transaction tx) => tx.Scalar<bool>(
        "SELECT 1 FROM matches WHERE status IN (@WaitingForPlayers, @Paused)",
        new { MatchStatus.WaitingForPlayers, MatchStatus.Paused });

    /// <summary>The most that a player's running bets can bring in.</summary>
    public static long LargestWinnings(Transaction tx, string playerId) => tx.Scalar<long>(
        "SELECT SUM(balls * stake) FROM bets JOIN matches ON number = matchNumber WHERE playerId = @playerId AND winner IS NULL",
        new { playerId });

    public static void Insert(Transaction tx, Match match)
    {
        tx.Execute(
            """
            INSERT INTO matches (status, balls, stake, minimumPlayers, housePercent, housePlayers, createdAt, expiration)
            VALUES (@Status, @Balls, @Stake, @MinimumPlayers, @HousePercent, @HousePlayers, @CreatedAt, @Expiration)
            """,
            match);
        match.Number = tx.Scalar<long>("SELECT last_insert_rowid()");
        tx.Changed(Paths.Of(match));
    }

    public static void Update(Transaction tx, Match match)
    {
        tx.Execute(
            """
            UPDATE matches SET status = @Status, expiration = @Expiration, winner = @Winner, dueAt = @DueAt
            WHERE number = @Number
            """,
            match);
        tx.Changed(Paths.Of(match));
    }

    public static void Delete(Transaction tx, Match match)
    {
        tx.Execute("DELETE FROM matches WHERE number = @Number", new { match.Number });
        tx.Changed(Paths.Of(match));
    }
}
