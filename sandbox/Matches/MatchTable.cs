/*
 * Turns rows of matches and bets into Match objects and writes a match's own row back. Matches are
 * read through Load, which attaches their bets, so Pool, IsTaken and BetOf can be used on the
 * result. Each write then reports the match's path to the transaction as changed. Rows of bets are
 * only read here; Stakes adds and deletes them.
 */
using System.Globalization;

namespace KivoSandbox;

/// <summary>Loads and stores the listed matches.</summary>
internal static class MatchTable
{
    private const string IdPrefix = "match-";

    /// <summary>Oldest first.</summary>
    public static List<Match> All(Transaction tx) => Load(tx, "TRUE");

    /// <summary>Those whose next step is due by the transaction's time, oldest first.</summary>
    public static List<Match> Due(Transaction tx) => Load(tx, "dueAt <= @Now", new { tx.Now });

    public static Match? Get(Transaction tx, long number) => Load(tx, "number = @number", new { number }).SingleOrDefault();

    /// <summary>
    /// An id has to read exactly as Match.Id writes it: match-7 finds number 7, but match-07 finds
    /// nothing, although it parses to 7 too.
    /// </summary>
    public static Match? Find(Transaction tx, string id) => NumberOf(id) is { } number ? Get(tx, number) : null;

    /// <summary>The number of the match with this id, whether or not it is listed.</summary>
    public static long? NumberOf(string id) =>
        id.StartsWith(IdPrefix, StringComparison.Ordinal)
        && long.TryParse(id.AsSpan(IdPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var number)
        && $"{IdPrefix}{number}" == id
            ? number
            : null;

    /// <summary>
    /// A running match still takes bets but does not count here, so another one opens once the last
    /// waiting or paused match starts.
    /// </summary>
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
        // The database assigns the number, which must be read before another insert replaces it.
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

    /// <summary>
    /// The condition becomes SQL text in both queries, so it must be a fixed string of this class,
    /// with anything variable passed in values.
    /// </summary>
    private static List<Match> Load(Transaction tx, string condition, object? values = null)
    {
        var matches = tx.List<Match>($"SELECT * FROM matches WHERE {condition} ORDER BY number", values);
        var bets = tx.List<Bet>(
            $"SELECT * FROM bets WHERE matchNumber IN (SELECT number FROM matches WHERE {condition}) ORDER BY matchNumber, ball",
            values).ToLookup(bet => bet.MatchNumber);
        // The lookup yields an empty sequence for a match without bets.
        matches.ForEach(match => match.Bets.AddRange(bets[match.Number]));
        return matches;
    }
}
