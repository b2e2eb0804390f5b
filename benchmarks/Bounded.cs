using System.Diagnostics;
using System.Globalization;

namespace KivoBenchmarks;

/// <summary>Waits that end: one that cannot gives up the benchmark with what it waited for and how long.</summary>
internal static class Bounded
{
    /// <summary>Far beyond what one call, one sign-up or one snapshot takes, even on a loaded machine.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    /// <summary>For a benchmark that runs on one thread: the step runs on another, so that the wait can end.</summary>
    public static void Run(Action step, TimeSpan limit, string what) =>
        Task.Run(step).Within(limit, what).GetAwaiter().GetResult();

    public static async Task<T> Within<T>(this Task<T> task, TimeSpan limit, string what)
    {
        await ((Task)task).Within(limit, what);
        return await task;
    }

    public static async Task Within(this Task task, TimeSpan limit, string what)
    {
        var start = Stopwatch.GetTimestamp();
        try
        {
            await task.WaitAsync(limit);
        }
        catch (TimeoutException) when (!task.IsCompleted)
        {
            Benchmark.GiveUp($"gave up after {Seconds(limit)} waiting for {what}");
        }
        catch (Exception failure)
        {
            Benchmark.GiveUp($"failed after {Seconds(Stopwatch.GetElapsedTime(start))} waiting for {what}: {failure.Message}");
        }
    }

    public static string Seconds(TimeSpan time) => string.Create(CultureInfo.InvariantCulture, $"{time.TotalSeconds:0.#} s");
}
