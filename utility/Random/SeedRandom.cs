namespace VelkCore;

/// <summary>The standard generator, with its draws counted and announced so that a seeded run can be resumed.</summary>
public sealed class SeedRandom : IRandomizer
{
    private readonly int? _seed;

    // The platform's generator takes two samples for a bounded draw wider than an int and one for any other, so a rewind has
    // to know which draws were wide. Ascending draw indices; a draw drops those at or after its own.
    private readonly List<int> _wideDraws = [];
    private Random _random;

    public SeedRandom() => _random = CreateGenerator();

    public SeedRandom(int seed)
    {
        _seed = seed;
        _random = CreateGenerator();
    }

    public event Action<object>? RandomizedValueEvent;

    public static SeedRandom Default { get; } = new();

    public int Seed => _seed ?? 0;

    /// <summary>The number of draws so far.</summary>
    public int RandomizeAmount { get; private set; }

    public int Next() => Next(0, int.MaxValue);

    public int Next(int min, int max) => Report(_random.Next(min, max), wide: (long)max - min > int.MaxValue);

    public float Next(float min, float max) => Report((float)(_random.NextDouble() * (max - min) + min));

    public double NextDouble() => Report(_random.NextDouble());

    /// <summary>
    /// With a seed, returns to the state after <paramref name="amount"/> draws. Nothing is announced. The draws are those that
    /// this object made; any it did not make count as narrow.
    /// </summary>
    public void SetRandomizerAmount(int amount)
    {
        _random = CreateGenerator();
        for (int draw = 0, wide = 0; draw < amount; draw++)
        {
            var samples = wide < _wideDraws.Count && _wideDraws[wide] == draw ? 2 : 1;
            wide += samples - 1;
            for (var sample = 0; sample < samples; sample++)
                _random.Next();
        }

        RandomizeAmount = amount;
    }

    private Random CreateGenerator() => _seed is { } seed ? new Random(seed) : new Random();

    private T Report<T>(T value, bool wide = false) where T : struct
    {
        while (_wideDraws.Count > 0 && _wideDraws[^1] >= RandomizeAmount)
            _wideDraws.RemoveAt(_wideDraws.Count - 1);
        if (wide)
            _wideDraws.Add(RandomizeAmount);

        RandomizeAmount++;
        RandomizedValueEvent?.Invoke(value);
        return value;
    }
}
