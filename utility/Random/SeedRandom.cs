namespace VelkCore;

/// <summary>The standard generator, with its draws counted and announced so that a seeded run can be resumed.</summary>
public sealed class SeedRandom : IRandomizer
{
    private readonly int? _seed;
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

    public int Next(int min, int max) => Report(_random.Next(min, max));

    public float Next(float min, float max) => Report((float)(_random.NextDouble() * (max - min) + min));

    public double NextDouble() => Report(_random.NextDouble());

    /// <summary>With a seed, returns to the state after <paramref name="amount"/> draws. Nothing is announced.</summary>
    public void SetRandomizerAmount(int amount)
    {
        _random = CreateGenerator();
        for (var i = 0; i < amount; i++)
            _random.Next();
        RandomizeAmount = amount;
    }

    private Random CreateGenerator() => _seed is { } seed ? new Random(seed) : new Random();

    private T Report<T>(T value) where T : struct
    {
        RandomizeAmount++;
        RandomizedValueEvent?.Invoke(value);
        return value;
    }
}
