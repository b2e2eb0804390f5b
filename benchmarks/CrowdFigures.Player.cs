/*
 * Plays one account against the sandbox's HTTP interface and later checks its books. JoinAsync
 * signs the account up and verifies its phone; the id and token it yields are enough to build the
 * same player again in a client process. There PlayAsync repeats rounds of listing, betting and
 * reading the history, and fills the time lists and Errors. CheckHistoryAsync needs no played
 * rounds, as it reads everything from the sandbox, and leaves its verdict in BooksBroken. Each
 * call goes through SendAsync, which decides what counts as a failure.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net.Http.Json;
using System.Text.Json.Nodes;

namespace KivoBenchmarks;

internal static partial class CrowdFigures
{
    private sealed class Player(HttpClient http, string id, string token)
    {
        private readonly Random _random = new();
        /// <summary>
        /// Matches where this player's bet was left standing. Later rounds skip them, so the player
        /// does not bet there again.
        /// </summary>
        private readonly HashSet<string> _held = [];

        /// <summary>
        /// Plain lists are enough for the times, since a player's taps wait for one another.
        /// </summary>
        public List<double> BetTimes { get; } = [];
        public List<double> CancelTimes { get; } = [];
        public List<double> ListTimes { get; } = [];

        // The taps and the listeners add to it from their own threads.
        public ConcurrentQueue<string> Errors { get; } = [];
        /// <summary>
        /// Stays false until CheckHistoryAsync finds a fault, so it says nothing before that check
        /// has run.
        /// </summary>
        public bool BooksBroken { get; private set; }

        public static async Task<Player> JoinAsync(SandboxProcess sandbox, HttpClient http, int number)
        {
            // The empty token makes SendAsync leave out the Authorization header, as there is no
            // session before the sign-up.
            var guest = new Player(http, "", "");
            var session = (await guest.SendAsync("auth/sign-up", new { email = $"crowd{number}@example.com", password = "correct horse" }))!;
            var player = new Player(http, (string)session["userId"]!, (string)session["token"]!);
            // The number is padded to seven digits, 7 to 0000007, so each player has a phone
            // number of its own and LastCode can't return the code of another who joins at the
            // same time.
            var phoneNumber = $"+35191{number:0000000}";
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

        public string Token => token;

        /// <summary>
        /// Each listener connects as it is constructed, so every call of this opens two more
        /// streams.
        /// </summary>
        public IEnumerable<Listener> Listen(CancellationToken stop) =>
            [new(http, token, "active_matches", Errors, stop), new(http, token, $"users/{id}/ProfileData/Finance", Errors, stop)];

        /// <summary>
        /// Taps with no pause: each player comes straight back, however fast the sandbox answered, so that a write waits
        /// behind every other player's, and its tail shows how the writer's turns are shared among them.
        /// </summary>
        public async Task PlayAsync(DateTime end)
        {
            // The time is checked only between rounds, so a round begun just before the end still
            // runs to its finish.
            while (DateTime.UtcNow < end)
            {
                try
                {
                    await PlayRoundAsync();
                }
                catch (Exception failure) when (failure is HttpRequestException or InvalidOperationException)
                {
                    // A failure gives up the rest of its round, and the next round starts afresh.
                    Errors.Enqueue(failure.Message);
                }
            }
        }

        public async Task CheckHistoryAsync()
        {
            // A match that was full when the crowd stopped still runs and pays out: the history is summed while the balance
            // stands still, so that a payout between the reads is not taken for a fault.
            long balance;
            List<JsonNode> entries;
            do
            {
                balance = await BalanceAsync();
                entries = await HistoryAsync();
            }
            while (await BalanceAsync() != balance);

            long running = 0;
            // Entries come newest first, so they are summed from the back. Amounts of 100 and then
            // -10 must show balances of 100 and 90. One mismatch marks the books for good.
            foreach (var entry in Enumerable.Reverse(entries))
            {
                running += (long)entry["amount"]!;
                BooksBroken |= running != (long)entry["balanceAfterTransaction"]!;
            }

            // Catches entries missing at the newest end, which the running sums can't show. An
            // empty history passes only with a balance of 0.
            BooksBroken |= running != balance;
        }

        private async Task<long> BalanceAsync() =>
            (long)(await SendAsync($"documents/users/{id}/ProfileData/Finance", null, HttpMethod.Get))!["balance"]!;

        private async Task<List<JsonNode>> HistoryAsync()
        {
            var entries = new List<JsonNode>();
            for (var page = 0; ; page++)
            {
                var reply = await CallAsync("api/transaction/get-user-transactions", new { pageNumber = page, transactionsPerPage = 1000 });
                var transactions = reply!["transactions"]!.AsArray().OfType<JsonNode>().ToList();
                entries.AddRange(transactions);
                // A short page is the last. With exactly 2000 entries, pages 0 and 1 are full and
                // the empty page 2 ends the loop.
                if (transactions.Count < 1000)
                    return entries;
            }
        }

        private async Task PlayRoundAsync()
        {
            var start = Stopwatch.GetTimestamp();
            var list = (await SendAsync("documents/active_matches", null, HttpMethod.Get))!.AsObject();
            // The time covers reading and parsing the reply too, and a failed call adds none,
            // because SendAsync throws first.
            ListTimes.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);

            var open = list.Where(match => (string)match.Value!["status"]! != "ENDED" && !_held.Contains(match.Key)).ToList();
            if (open.Count > 0)
            {
                var (matchId, match) = open[_random.Next(open.Count)];
                var taken = match!["occupiedSlots"]!.AsArray().Select(slot => (int)slot!["ballNumber"]!).ToHashSet();
                // The list may be out of date by the time the bet arrives, so a ball that looks
                // free here can still be refused.
                var free = Enumerable.Range(1, 30).Where(ball => !taken.Contains(ball)).ToList();
                if (free.Count > 0)
                    await BetAsync(matchId, free[_random.Next(free.Count)]);
            }

            // The reply is not used: the call is there for its load, and a failure still reaches
            // Errors through PlayAsync.
            await CallAsync("api/transaction/get-user-transactions", new { pageNumber = 0, transactionsPerPage = 20 });
        }

        private async Task BetAsync(string matchId, int ball)
        {
            var start = Stopwatch.GetTimestamp();
            var placed = await CallAsync("api/bet", new { matchId, ballNumber = $"{ball}" }, refusable: true);
            // Added before the outcome is looked at, so refused bets count among the times and in
            // the number of bets.
            BetTimes.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);

            // Half the bets stay, so that matches fill, run and pay out.
            if (placed is null)
                return;

            // The match may have ended meanwhile, which takes cancellations no more.
            if (_random.Next(2) == 0)
            {
                start = Stopwatch.GetTimestamp();
                await CallAsync("api/cancel-bet", new { matchId }, refusable: true);
                CancelTimes.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            else
            {
                _held.Add(matchId);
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
            using var response = await AnsweredAsync(request);
            var reply = await response.Content.ReadAsStringAsync();
            if (response.IsSuccessStatusCode)
                return JsonNode.Parse(reply);
            // The pattern covers both codes, so 404 and 409 give null only if the caller allows
            // refusals. Any other failure, or these two elsewhere, throws with the reply's text.
            if (refusable && (int)response.StatusCode is 404 or 409)
                return null;
            throw new InvalidOperationException($"{path} was answered {(int)response.StatusCode} {reply}");
        }

        private async Task<HttpResponseMessage> AnsweredAsync(HttpRequestMessage request)
        {
            try
            {
                return await http.SendAsync(request);
            }
            catch (TaskCanceledException)
            {
                // No token is passed, so a cancellation here means the client's timeout. It is
                // turned into an exception that PlayAsync catches; a TaskCanceledException would
                // end the player's whole run.
                throw new InvalidOperationException($"{request.RequestUri} was not answered in {Bounded.Seconds(http.Timeout)}");
            }
        }
    }
}
