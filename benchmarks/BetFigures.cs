using System.Diagnostics;
using VelkCore;

namespace KivoBenchmarks;

/// <summary>From sending a bet until other players' clients have decoded the snapshot that shows it.</summary>
internal static class BetFigures
{
    private const string Matches = "active_matches";

    public static async Task PrintAsync()
    {
        using var sandbox = new TestSandbox(TimeProvider.System, "--Sandbox:HousePlayers=false");
        var floor = await BetFloor.MillisecondsAsync(sandbox.ClientFolder, rounds: 3000);
        Figures.Print("bet.floor", floor, "ms");

        var (bettor, watcher) = (sandbox.CreateAccount("bettor@example.com"), sandbox.CreateAccount("watcher@example.com"));
        var alone = await MeasureAsync(bettor, watcher, listeners: 1, rounds: 1500);
        Figures.Print("bet", alone, "ms");
        Figures.Print("bet.ratio", alone / floor, "x");
        var crowd = await MeasureAsync(bettor, watcher, listeners: 200, rounds: 200);
        Figures.Print("bet.fanout", crowd, "ms");
        Figures.Print("bet.fanout.ratio", crowd / floor, "x");
    }

    /// <summary>The median over every listener and the later half of the rounds.</summary>
    private static async Task<double> MeasureAsync(IBackendClient bettor, IBackendClient watcher, int listeners, int rounds)
    {
        var arrivals = System.Threading.Channels.Channel.CreateUnbounded<long>();
        var registrations = Enumerable.Range(0, listeners)
            .Select(_ => watcher.Documents.ListenToCollection(
                Matches, includeMetadataChanges: false, _ => arrivals.Writer.TryWrite(Stopwatch.GetTimestamp())))
            .ToList();
        await AllArriveAsync(0);

        var matchId = (await watcher.Documents.GetCollectionAsync(Matches)).Keys.First();
        var bet = new Dictionary<string, object?> { ["matchId"] = matchId, ["ballNumber"] = "7" };
        var times = new List<double>();
        for (var round = 0; round < rounds; round++)
        {
            times.AddRange(await CallAsync("api/bet"));
            await CallAsync("api/cancel-bet");
        }

        registrations.ForEach(registration => registration.Stop());
        return times[(times.Count / 2)..].Median();

        async Task<List<double>> CallAsync(string function)
        {
            var start = Stopwatch.GetTimestamp();
            await bettor.Functions.CallAsync(VelkFirebaseFunctions.Region, function, bet);
            return await AllArriveAsync(start);
        }

        async Task<List<double>> AllArriveAsync(long start)
        {
            var delays = new List<double>();
            while (delays.Count < listeners)
                delays.Add(Stopwatch.GetElapsedTime(start, await arrivals.Reader.ReadAsync()).TotalMilliseconds);
            return delays;
        }
    }
}
