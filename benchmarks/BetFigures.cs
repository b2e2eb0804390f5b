/*
 * Measures how long a bet takes to show up at listeners, and prints the times beside their ratios
 * to a floor measured first. PrintAsync sets up a sandbox, a bettor and the watchers, then calls
 * MeasureAsync for one listener and for a crowd. There, listeners write arrival times into a
 * channel, while bets are placed and cancelled in turn, each call waiting until all its arrivals
 * are in.
 */
using System.Diagnostics;
using System.Threading.Channels;
using VelkCore;

namespace KivoBenchmarks;

/// <summary>From sending a bet until other players' clients have decoded the snapshot that shows it.</summary>
internal static class BetFigures
{
    private const string Matches = "active_matches";

    // As a crowd follows the match list: a few listeners on each player's one device.
    private const int ListenersEach = 4;

    public static async Task PrintAsync(RunLength length)
    {
        // An arrival does not tell whose change it shows, so the house players are switched off.
        using var sandbox = new TestSandbox(TimeProvider.System, "--Sandbox:HousePlayers=false");
        var floor = await BetFloor.MillisecondsAsync(sandbox.ClientFolder, rounds: length.Of(3000, 200));
        Figures.Print("bet.floor", floor, "ms");

        var bettor = await SignUpAsync(sandbox, "bettor@example.com");
        var watchers = new List<IBackendClient>();
        // With 4 listeners on each client, 200 listeners need 50 watchers and 20 need 5.
        for (var watcher = 0; watcher < length.Of(200, 20) / ListenersEach; watcher++)
            watchers.Add(await SignUpAsync(sandbox, $"watcher{watcher}@example.com"));

        var alone = await MeasureAsync(bettor, [watchers[0]], listenersEach: 1, rounds: length.Of(1500, 50));
        Figures.Print("bet", alone, "ms");
        Figures.Print("bet.ratio", alone / floor, "x");
        var crowd = await MeasureAsync(bettor, watchers, ListenersEach, rounds: length.Of(200, 20));
        Figures.Print("bet.fanout", crowd, "ms");
        Figures.Print("bet.fanout.ratio", crowd / floor, "x");
    }

    private static Task<IBackendClient> SignUpAsync(TestSandbox sandbox, string email) =>
        Task.Run(() => sandbox.CreateAccount(email)).Within(Bounded.Patience, $"the sign-up of {email}");

    /// <summary>The median over every listener and the later half of the rounds.</summary>
    private static async Task<double> MeasureAsync(
        IBackendClient bettor, List<IBackendClient> watchers, int listenersEach, int rounds)
    {
        var count = watchers.Count * listenersEach;
        // Unbounded, so a listener's callback can write at once and never waits for the reader.
        var arrivals = Channel.CreateUnbounded<long>();
        var registrations = watchers
            .SelectMany(watcher => Enumerable.Range(0, listenersEach).Select(_ => watcher.Documents.ListenToCollection(
                Matches, includeMetadataChanges: false, _ => arrivals.Writer.TryWrite(Stopwatch.GetTimestamp()))))
            .ToList();

        using var patience = new CancellationTokenSource();

        // A listener that the sandbox refuses tries again by itself, so a refusal shows as a listener that never comes.
        await AllArriveAsync(0, "the first snapshot");

        // The first snapshots are out of the channel by now and their delays dropped; left in,
        // they would pass for answers to the first bet.
        var matches = await watchers[0].Documents.GetCollectionAsync(Matches).Within(Bounded.Patience, "the match list");
        var bet = new Dictionary<string, object?> { ["matchId"] = matches.Keys.First(), ["ballNumber"] = "7" };
        var times = new List<double>();
        for (var round = 0; round < rounds; round++)
        {
            // Only the bet is timed. The snapshots of the cancelling must still be awaited, or the
            // next round would count them as its own.
            times.AddRange(await CallAsync("api/bet"));
            await CallAsync("api/cancel-bet");
        }

        registrations.ForEach(registration => registration.Stop());
        // The earlier half serves as warm-up: 200 rounds with 200 listeners give 40,000 delays, of
        // which the last 20,000 count.
        return times[(times.Count / 2)..].Median();

        async Task<List<double>> CallAsync(string function)
        {
            // Taken before sending, so the delay includes the request. Awaiting the answer first
            // adds nothing, because arrivals are stamped in the callback and not when they are
            // read.
            var start = Stopwatch.GetTimestamp();
            await bettor.Functions.CallAsync(VelkFirebaseFunctions.Region, function, bet)
                .Within(Bounded.Patience, $"an answer to {function}");
            return await AllArriveAsync(start, $"the snapshot after {function}");
        }

        async Task<List<double>> AllArriveAsync(long start, string what)
        {
            var delays = new List<double>(count);
            // Restarts the one shared timer, so every wait gets the full patience.
            patience.CancelAfter(Bounded.Patience);
            try
            {
                // Arrivals are counted but not told apart, so the figures rest on one snapshot per
                // listener for each call.
                while (delays.Count < count)
                {
                    var arrival = await arrivals.Reader.ReadAsync(patience.Token);
                    delays.Add(Stopwatch.GetElapsedTime(start, arrival).TotalMilliseconds);
                }
            }
            catch (OperationCanceledException)
            {
                Benchmark.GiveUp(
                    $"gave up after {Bounded.Seconds(Bounded.Patience)} waiting for {what}: {delays.Count} of {count} listeners had it");
            }

            return delays;
        }
    }
}
