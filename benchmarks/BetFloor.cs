/*
 * Gives the base time that a bet can be compared with: the client posts to an in-process Kestrel
 * server whose handler inserts one row and then answers. The posts go one after another, so the
 * single open connection serves one insert at a time. The result is the median of the later half
 * of the round trips, in milliseconds.
 */
using System.Diagnostics;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Data.Sqlite;

namespace KivoBenchmarks;

/// <summary>One durable SQLite write, answered over loopback HTTP.</summary>
internal static class BetFloor
{
    public static Task<double> MillisecondsAsync(string folder, int rounds) =>
        MeasureAsync(folder, rounds).Within(TimeSpan.FromMinutes(2), $"{rounds} durable writes over loopback");

    private static async Task<double> MeasureAsync(string folder, int rounds)
    {
        await using var database = new SqliteConnection($"Data Source={Path.Combine(folder, "floor.db")};Pooling=false");
        database.Open();
        // With the WAL journal, FULL makes each commit wait until the log is synced to disk, which
        // is the cost to be measured.
        Execute("PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL; CREATE TABLE bets (ball INTEGER)");

        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        // Port 0 lets the system pick a free port, so the address can be read from web.Urls only
        // after StartAsync.
        builder.WebHost.UseKestrelCore().UseUrls("http://127.0.0.1:0");
        await using var web = builder.Build();
        web.Run(_ =>
        {
            Execute("INSERT INTO bets VALUES (1)");
            return Task.CompletedTask;
        });
        await web.StartAsync();

        using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false }) { Timeout = Bounded.Patience };
        var times = new List<double>();
        while (times.Count < rounds)
        {
            var start = Stopwatch.GetTimestamp();
            using var response = await http.PostAsync(web.Urls.First(), null);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            response.EnsureSuccessStatusCode();
        }

        // The first half only warms up: of 200 rounds, samples 100 to 199 count.
        return times[(rounds / 2)..].Median();

        void Execute(string sql)
        {
            using var command = new SqliteCommand(sql, database);
            command.ExecuteNonQuery();
        }
    }
}
