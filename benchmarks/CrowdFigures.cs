using Dapper;
using Microsoft.Data.Sqlite;

namespace KivoBenchmarks;

/// <summary>
/// Many players at once, each reading the match list, betting, cancelling half the bets and reading the history, with a
/// short pause between taps and two listeners each.
/// At the end the books must balance.
/// </summary>
internal static partial class CrowdFigures
{
    private const string Functions = "functions/europe-west3/";

    // People who arrive one after another, not a flood of sign-ups, which the sandbox may turn away.
    private const int JoiningAtOnce = 4;

    public static async Task PrintAsync(RunLength length)
    {
        // A short run's matches end and pay out as well, so that its books check covers the payouts.
        using var sandbox = new TestSandbox(TimeProvider.System, length.IsShort ? ["--Sandbox:CountdownSeconds=1"] : []);
        using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false })
        {
            BaseAddress = sandbox.Address,
            Timeout = Bounded.Patience,
        };
        var floor = await BetFloor.MillisecondsAsync(sandbox.ClientFolder, rounds: length.Of(3000, 200));
        Figures.Print("bet.floor", floor, "ms");

        var count = length.Of(200, 40);
        var players = new Player[count];
        var joining = new ParallelOptions { MaxDegreeOfParallelism = JoiningAtOnce };
        await Parallel.ForEachAsync(
                Enumerable.Range(0, count), joining, async (number, _) => players[number] = await Player.JoinAsync(sandbox, http, number))
            .Within(TimeSpan.FromMinutes(1), $"the sign-up of {count} players");
        using var stop = new CancellationTokenSource();
        var listeners = players.SelectMany(player => player.Listen(stop.Token)).ToList();
        await Task.WhenAll(listeners.Select(listener => listener.Opened))
            .Within(Bounded.Patience, $"the first snapshot of {listeners.Count} listeners");

        var duration = TimeSpan.FromSeconds(length.Of(30, 4));
        var end = DateTime.UtcNow + duration;
        await Task.WhenAll(players.Select(player => player.PlayAsync(end)))
            .Within(duration + Bounded.Patience, $"the last taps of {count} players");
        await stop.CancelAsync();
        await Task.WhenAll(listeners.Select(listener => listener.Followed))
            .Within(Bounded.Patience, $"{listeners.Count} listeners to close");

        var bets = players.SelectMany(player => player.BetTimes).ToList();
        Figures.Print("crowd.bet.p50", bets.Median(), "ms");
        Figures.Print("crowd.bet.p99", bets.Percentile(99), "ms");
        Figures.Print("crowd.list.p99", players.SelectMany(player => player.ListTimes).Percentile(99), "ms");
        Figures.Print("crowd.bet.ratio", bets.Percentile(99) / floor, "x");
        Figures.Print("crowd.bets", bets.Count, "");
        var errors = players.SelectMany(player => player.Errors).ToList();
        Figures.Print("crowd.errors", errors.Count, "");
        foreach (var error in errors.Distinct().Take(5))
            Console.WriteLine($"  {error}");

        await AssertBooksBalanceAsync(sandbox, players).Within(TimeSpan.FromMinutes(1), "the books check");
        if (errors.Count > 0)
            Benchmark.GiveUp($"{errors.Count} calls or listeners of the crowd failed, the first: {errors[0]}");
    }

    private static async Task AssertBooksBalanceAsync(TestSandbox sandbox, Player[] players)
    {
        foreach (var player in players)
            await player.CheckHistoryAsync();

        var database = Path.Combine(Path.GetDirectoryName(sandbox.ClientFolder)!, "sandbox", "sandbox.db");
        await using var connection = new SqliteConnection($"Data Source={database};Mode=ReadOnly;Pooling=false");
        var total = connection.ExecuteScalar<long>("SELECT SUM(balance) FROM balances");
        var paidTwice = connection.ExecuteScalar<long>(
            "SELECT COUNT(*) FROM (SELECT matchId FROM history WHERE reason = 'GAME_WON' GROUP BY matchId HAVING COUNT(*) > 1)");
        var unpaid = connection.ExecuteScalar<long>(
            """
            SELECT COUNT(*) FROM balances WHERE account LIKE 'match:%' AND balance != 0
            AND CAST(substr(account, 7) AS INTEGER) NOT IN (SELECT number FROM matches WHERE winner IS NULL)
            """);
        var broken = players.Count(player => player.BooksBroken) + (total != 0 ? 1 : 0) + paidTwice + unpaid;
        Figures.Print("crowd.books.faults", broken, "");
        if (broken > 0)
            Benchmark.GiveUp($"the books do not balance after the crowd: {broken} faults");
    }
}
