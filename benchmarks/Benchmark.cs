using System.Diagnostics.CodeAnalysis;

namespace KivoBenchmarks;

/// <summary>Runs one benchmark at a time under its name, which a benchmark that cannot finish gives with its reason.</summary>
internal static class Benchmark
{
    // A server's answer can be long, and a failed journey's text goes on with the screen and the log.
    private const int LongestReason = 300;

    private static string _running = "benchmarks";

    /// <param name="limit">Beyond every bounded wait inside, so that it catches only what nothing else does.</param>
    public static async Task RunAsync(string name, TimeSpan limit, Func<Task> body)
    {
        _running = name;
        await Task.Run(body).Within(limit, "the end of the benchmark");
    }

    /// <summary>Writes the benchmark's name and the reason on one line of the error output, and exits with 1 at once.</summary>
    /// <remarks>It does not unwind, so a sandbox that would hang on its way down cannot swallow the reason.</remarks>
    [DoesNotReturn]
    public static void GiveUp(string why)
    {
        var line = why.Trim().Split('\n')[0].Trim();
        Console.Error.WriteLine($"{_running}: {(line.Length > LongestReason ? line[..LongestReason] + "…" : line)}");
        Environment.Exit(1);
    }
}
