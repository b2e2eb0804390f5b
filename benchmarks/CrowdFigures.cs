using Dapper;
using Microsoft.Data.Sqlite;

namespace KivoBenchmarks;

/// <summary>
/// Many players at once from several client processes on one address, each reading the match list, betting, cancelling half
/// the bets and reading the history with no pause between taps, and with two listeners each.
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
        using var sandbox = await SandboxProcess.StartAsync(length.IsShort ? ["--Sandbox:CountdownSeconds=1"] : []);
        using var http = NewHttp(sandbox.Address);
        var floor = await BetFloor.MillisecondsAsync(sandbox.ClientFolder, rounds: length.Of(3000, 200));
        Figures.Print("crowd.bet.floor", floor, "ms");

        var count = length.Of(200, 40);
        var players = new Player[count];
        var joining = new ParallelOptions { MaxDegreeOfParallelism = JoiningAtOnce };
        await Parallel.ForEachAsync(
                Enumerable.Range(0, count), joining, async (number, _) => players[number] = await Player.JoinAsync(sandbox, http, number))
            .Within(TimeSpan.FromMinutes(1), $"the sign-up of {count} players");

        // Several processes, as several devices behind one address: one process's collector would stop the whole crowd at
        // once, and the tail would be the clients' own.
        var processes = length.Of(8, 2);
        var duration = TimeSpan.FromSeconds(length.Of(30, 4));
        var clients = Enumerable.Range(0, processes)
            .Select(client => new ClientProcess(sandbox.Address, duration, players.Where((_, number) => number % processes == client)))
            .ToList();
        await Task.WhenAll(clients.Select(client => client.Opened))
            .Within(TimeSpan.FromMinutes(1), $"the listeners of {processes} client processes");
        clients.ForEach(client => client.Start());
        var taps = await Task.WhenAll(clients.Select(client => client.Tapped))
            .Within(duration + TimeSpan.FromMinutes(1), $"the taps of {processes} client processes");
        clients.ForEach(client => client.Dispose());

        var bets = taps.SelectMany(tapped => tapped.Bets).ToList();
        Figures.Print("crowd.bet.p50", bets.Median(), "ms");
        Figures.Print("crowd.bet.p99", bets.Percentile(99), "ms");
        Figures.Print("crowd.cancel.p99", taps.SelectMany(tapped => tapped.Cancels).Percentile(99), "ms");
        Figures.Print("crowd.list.p99", taps.SelectMany(tapped => tapped.Lists).Percentile(99), "ms");
        Figures.Print("crowd.bet.ratio", bets.Percentile(99) / floor, "x");
        Figures.Print("crowd.bets", bets.Count, "");
        var errors = taps.SelectMany(tapped => tapped.Errors).ToList();
        Figures.Print("crowd.errors", errors.Count, "");
        foreach (var error in errors.Distinct().Take(5))
            Console.WriteLine($"  {error}");

        await AssertBooksBalanceAsync(sandbox, players).Within(TimeSpan.FromMinutes(1), "the books check");
        if (errors.Count > 0)
            Benchmark.GiveUp($"{errors.Count} calls or listeners of the crowd failed, the first: {errors[0]}");
    }

    private static HttpClient NewHttp(Uri address) =>
        new(new SocketsHttpHandler { UseProxy = false }) { BaseAddress = address, Timeout = Bounded.Patience };

    private static async Task AssertBooksBalanceAsync(SandboxProcess sandbox, Player[] players)
    {
        foreach (var player in players)
            await player.CheckHistoryAsync();

        await using var connection = new SqliteConnection($"Data Source={sandbox.Database};Mode=ReadOnly;Pooling=false");
        var total = connection.ExecuteScalar<long>("SELECT SUM(balance) FROM balances");
        var paidTwice = connection.ExecuteScalar<long>(
            "SELECT COUNT(*) FROM (SELECT matchId FROM history WHERE reason = 'GAME_WON' GROUP BY matchId HAVING COUNT(*) > 1)");
        var unpaid = connection.ExecuteScalar<long>(
            """
            SELECT COUNT(*) FROM balances WHERE account LIKE 'match:%' AND balance != 0
            AND CAST(substr(account, 7) AS INTEGER) NOT IN (SELECT number FROM matches WHERE winner IS NULL)
            """);
        var histories = players.Count(player => player.BooksBroken);
        var broken = histories + (total != 0 ? 1 : 0) + paidTwice + unpaid;
        Figures.Print("crowd.books.faults", broken, "");
        if (broken > 0)
        {
            Benchmark.GiveUp($"the books do not balance after the crowd: {histories} histories that do not add up to the balance, " +
                $"a sum of {total} over all accounts, {paidTwice} matches paid twice, {unpaid} ended matches holding money");
        }
    }
}
