using System.Diagnostics;
using System.Net.Http.Json;
using System.Text.Json.Nodes;
using Dapper;
using Microsoft.Data.Sqlite;

namespace KivoBenchmarks;

/// <summary>
/// Many players at once, each reading the match list, betting, cancelling half the bets and reading the history, with a
/// short pause between taps and two listeners each.
/// At the end the books must balance.
/// </summary>
internal static class CrowdFigures
{
    private const int Players = 200;
    private const string Functions = "functions/europe-west3/";
    private static readonly TimeSpan _duration = TimeSpan.FromSeconds(30);

    public static async Task PrintAsync()
    {
        using var sandbox = new TestSandbox(TimeProvider.System);
        using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false }) { BaseAddress = sandbox.Address };
        var floor = await BetFloor.MillisecondsAsync(sandbox.ClientFolder, rounds: 3000);
        Figures.Print("bet.floor", floor, "ms");

        var players = await Task.WhenAll(Enumerable.Range(0, Players).Select(number => Player.JoinAsync(sandbox, http, number)));
        using var stop = new CancellationTokenSource();
        var listening = players.SelectMany(player => player.Listen(stop.Token)).ToList();
        var playing = players.Select(player => player.PlayAsync(DateTime.UtcNow + _duration)).ToList();
        await Task.WhenAll(playing);
        await stop.CancelAsync();
        await Task.WhenAll(listening);

        var bets = players.SelectMany(player => player.BetTimes).ToList();
        Figures.Print("crowd.bet.p50", bets.Median(), "ms");
        Figures.Print("crowd.bet.p99", bets.Percentile(99), "ms");
        Figures.Print("crowd.list.p99", players.SelectMany(player => player.ListTimes).Percentile(99), "ms");
        Figures.Print("crowd.bet.ratio", bets.Percentile(99) / floor, "x");
        Figures.Print("crowd.bets", bets.Count, "");
        Figures.Print("crowd.errors", players.Sum(player => player.Errors.Count), "");
        foreach (var error in players.SelectMany(player => player.Errors).Distinct().Take(5))
            Console.WriteLine($"  {error}");

        await AssertBooksBalanceAsync(sandbox, players);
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
            throw new InvalidOperationException("The books do not balance after the crowd.");
    }

    private sealed class Player(HttpClient http, string id, string token)
    {
        private readonly Random _random = new();
        private readonly HashSet<string> _held = [];

        public List<double> BetTimes { get; } = [];
        public List<double> ListTimes { get; } = [];
        public List<string> Errors { get; } = [];
        public bool BooksBroken { get; private set; }

        public static async Task<Player> JoinAsync(TestSandbox sandbox, HttpClient http, int number)
        {
            var guest = new Player(http, "", "");
            var session = (await guest.SendAsync("auth/sign-up", new { email = $"crowd{number}@example.com", password = "correct horse" }))!;
            var player = new Player(http, (string)session["userId"]!, (string)session["token"]!);
            var phoneNumber = $"+351 91{number:0000000}";
            var sms = (await player.CallAsync("api/user/send-sms", new { playerId = player.Id, phoneNumber }))!;
            await player.CallAsync("api/user/verify-code", new
            {
                playerId = player.Id,
                verificationReferenceId = (string)sms["verificationReferenceId"]!,
                code = sandbox.LastCode(phoneNumber),
            });
            return player;
        }

        public string Id => id;

        public IEnumerable<Task> Listen(CancellationToken stop) =>
            [ListenAsync("active_matches", stop), ListenAsync($"users/{id}/ProfileData/Finance", stop)];

        public async Task PlayAsync(DateTime end)
        {
            while (DateTime.UtcNow < end)
            {
                try
                {
                    await PlayRoundAsync();
                }
                catch (Exception failure) when (failure is HttpRequestException or InvalidOperationException)
                {
                    Errors.Add(failure.Message);
                }
            }
        }

        public async Task CheckHistoryAsync()
        {
            var entries = new List<JsonNode>();
            for (var page = 0; ; page++)
            {
                var reply = await CallAsync("api/transaction/get-user-transactions", new { pageNumber = page, transactionsPerPage = 1000 });
                var transactions = reply!["transactions"]!.AsArray().OfType<JsonNode>().ToList();
                entries.AddRange(transactions);
                if (transactions.Count < 1000)
                    break;
            }

            long running = 0;
            foreach (var entry in Enumerable.Reverse(entries))
            {
                running += (long)entry["amount"]!;
                BooksBroken |= running != (long)entry["balanceAfterTransaction"]!;
            }

            var finance = await SendAsync($"documents/users/{id}/ProfileData/Finance", null, HttpMethod.Get);
            BooksBroken |= running != (long)finance!["balance"]!;
        }

        private async Task PlayRoundAsync()
        {
            var start = Stopwatch.GetTimestamp();
            var list = (await SendAsync("documents/active_matches", null, HttpMethod.Get))!.AsObject();
            ListTimes.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);

            await ThinkAsync();
            var open = list.Where(match => (string)match.Value!["status"]! != "ENDED" && !_held.Contains(match.Key)).ToList();
            if (open.Count > 0)
            {
                var (matchId, match) = open[_random.Next(open.Count)];
                var taken = match!["occupiedSlots"]!.AsArray().Select(slot => (int)slot!["ballNumber"]!).ToHashSet();
                var free = Enumerable.Range(1, 30).Where(ball => !taken.Contains(ball)).ToList();
                if (free.Count > 0)
                    await BetAsync(matchId, free[_random.Next(free.Count)]);
            }

            await CallAsync("api/transaction/get-user-transactions", new { pageNumber = 0, transactionsPerPage = 20 });
            await ThinkAsync();
        }

        // An eager player, who taps two or three times a second. A crowd that never paused would measure only how long the
        // writers' queue grows: each of its players would come straight back, however fast the sandbox answered.
        private Task ThinkAsync() => Task.Delay(TimeSpan.FromMilliseconds(100 + _random.Next(400)));

        private async Task BetAsync(string matchId, int ball)
        {
            var start = Stopwatch.GetTimestamp();
            var placed = await CallAsync("api/bet", new { matchId, ballNumber = $"{ball}" }, refusable: true);
            BetTimes.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);

            // Half the bets stay, so that matches fill, run and pay out.
            if (placed is null)
                return;
            await ThinkAsync();
            if (_random.Next(2) == 0)
                await CallAsync("api/cancel-bet", new { matchId });
            else
                _held.Add(matchId);
        }

        private async Task ListenAsync(string path, CancellationToken stop)
        {
            var buffer = new byte[64 * 1024];
            try
            {
                using var request = new HttpRequestMessage(HttpMethod.Get, $"listen/{path}");
                request.Headers.Authorization = new("Bearer", token);
                using var response = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, stop);
                response.EnsureSuccessStatusCode();
                await using var events = await response.Content.ReadAsStreamAsync(stop);
                while (await events.ReadAsync(buffer, stop) > 0)
                {
                }

                Errors.Add($"The listener of {path} was ended.");
            }
            catch (OperationCanceledException) when (stop.IsCancellationRequested)
            {
            }
            catch (Exception failure) when (failure is HttpRequestException or IOException)
            {
                Errors.Add($"The listener of {path} failed: {failure.Message}");
            }
        }

        private Task<JsonNode?> CallAsync(string function, object arguments, bool refusable = false) =>
            SendAsync(Functions + function, arguments, HttpMethod.Post, refusable);

        /// <summary>Null for a refusal that may happen in a crowd, such as a ball that another took first.</summary>
        private async Task<JsonNode?> SendAsync(string path, object? body, HttpMethod? method = null, bool refusable = false)
        {
            using var request = new HttpRequestMessage(method ?? HttpMethod.Post, path);
            request.Headers.Authorization = token == "" ? null : new("Bearer", token);
            request.Content = body is null ? null : JsonContent.Create(body);
            using var response = await http.SendAsync(request);
            var reply = await response.Content.ReadAsStringAsync();
            if (response.IsSuccessStatusCode)
                return JsonNode.Parse(reply);
            if (refusable && (int)response.StatusCode is 404 or 409)
                return null;
            throw new InvalidOperationException($"{path} was answered {(int)response.StatusCode} {reply}");
        }
    }
}
