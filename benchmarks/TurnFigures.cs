using KivoSandbox;

namespace KivoBenchmarks;

/// <summary>
/// For each route, the costliest request that the limits admit, and how long it holds a turn at the writer or at the reads
/// beside it: the time at a core that the sandbox charges its turns, read from the sandbox itself, one request at a time on
/// an otherwise idle sandbox. A password's hash has turns of its own at the hasher, which are left out. A request that
/// grows with its input is measured at half its size too, so that work which grows faster than its input shows as a
/// doubling well above 2.
/// </summary>
internal static partial class TurnFigures
{
    public static async Task PrintAsync(RunLength length)
    {
        await using var sandbox = await Sandbox.StartAsync();
        var rounds = length.Of(5, 1);
        foreach (var costliest in Table(sandbox, length))
        {
            var full = await MeasureAsync(costliest, costliest.Size, rounds);
            Figures.Print($"turn.{costliest.Name}", full, "ms");
            if (costliest.Size > 1)
            {
                var half = await MeasureAsync(costliest, costliest.Size / 2, rounds);
                Figures.Print($"turn.{costliest.Name}.doubling", full / half, "x");
            }
        }
    }

    /// <summary>The median of the rounds, each prepared anew before it is measured.</summary>
    private static async Task<double> MeasureAsync(Costliest costliest, int size, int rounds)
    {
        var times = new List<double>();
        for (var round = 0; round < rounds; round++)
        {
            var request = await costliest.Prepare(size).Within(TimeSpan.FromMinutes(2), $"the preparation of {costliest.Name}");
            times.Add(await request.MeasureAsync().Within(TimeSpan.FromMinutes(2), $"the request of {costliest.Name}"));
        }

        return times.Median();
    }

    /// <param name="Size">What the request is made of at its largest, such as values or entries; 1 for one of fixed size.</param>
    /// <param name="Prepare">Makes what the request needs, and the request, at the size that it is given.</param>
    private sealed record Costliest(string Name, int Size, Func<int, Task<Sandbox.Measured>> Prepare)
    {
        public Costliest(string name, Func<Task<Sandbox.Measured>> prepare) : this(name, 1, _ => prepare())
        {
        }
    }
}
