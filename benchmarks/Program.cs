/*
 * Runs the benchmarks that the command line names, or the whole set one after another when it
 * names none. The exit code is 0 after a run and 2 after arguments that match no case. The crowd's
 * client processes enter here too, by an argument of their own.
 */
using System.Globalization;
using KivoBenchmarks;

var length = new RunLength(args.Contains("--short"));
// The limit applies to each benchmark rather than to the whole run.
var limit = TimeSpan.FromMinutes(length.Of(10, 2));
// Since --short is taken out first, it may stand anywhere among the arguments.
switch (args.Where(arg => arg != "--short").ToArray())
{
    case []:
        await Benchmark.RunAsync("frames", limit, () => Task.Run(() => FrameFigures.Print(length)));
        await Benchmark.RunAsync("bet", limit, () => BetFigures.PrintAsync(length));
        await Benchmark.RunAsync("turns", limit, () => TurnFigures.PrintAsync(length));
        await Benchmark.RunAsync("crowd", limit, () => CrowdFigures.PrintAsync(length));
        return 0;

    // The crowd alone, which takes a minute of the whole run's few.
    case ["crowd"]:
        await Benchmark.RunAsync("crowd", limit, () => CrowdFigures.PrintAsync(length));
        return 0;

    case ["turns"]:
        await Benchmark.RunAsync("turns", limit, () => TurnFigures.PrintAsync(length));
        return 0;

    // One of the crowd's client processes, which the crowd starts.
    case [CrowdFigures.ClientArgument, var address, var seconds]:
        var duration = TimeSpan.FromSeconds(int.Parse(seconds, CultureInfo.InvariantCulture));
        await Benchmark.RunAsync("crowd client", limit, () => CrowdFigures.PlayAsClientAsync(new(address), duration));
        return 0;

    default:
        Console.Error.WriteLine("Usage: dotnet run --project benchmarks -c Release [-- [crowd | turns] [--short]]");
        return 2;
}
