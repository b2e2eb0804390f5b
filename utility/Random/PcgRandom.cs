namespace VelkCore;

/// <summary>The PCG generator with 64 bits of state and the RXS-M-XS output permutation.</summary>
internal sealed class PcgRandom : IRandomizer
{
    private const ulong StateMultiplier = 6364136223846793005;
    private const ulong OutputMultiplier = 12605985483714917081;

    private readonly ulong _increment;
    private ulong _state;

    public PcgRandom(ulong seed, ulong stream)
    {
        _increment = stream << 1 | 1;
        _state = Step(Step(0) + seed);
    }

    /// <summary>Any 32-bit value, negative ones too.</summary>
    public int Next() => (int)NextUInt32();

    public int Next(int min, int max)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(min, max);
        if (min == max)
            return max;

        // Outputs below 2^32 mod width would favour the low results.
        var width = (uint)(max - min);
        var threshold = (0 - width) % width;
        uint output;
        do
        {
            output = NextUInt32();
        }
        while (output < threshold);
        return min + (int)(output % width);
    }

    public float Next(float min, float max) =>
        MathF.Abs(min - max) < float.Epsilon ? max : (float)(NextDouble() * (max - min) + min);

    public double NextDouble() => Math.ScaleB(NextUInt64() >> 11, -53);

    public ulong NextUInt64()
    {
        var word = (_state >> ((int)(_state >> 59) + 5) ^ _state) * OutputMultiplier;
        _state = Step(_state);
        return word >> 43 ^ word;
    }

    private uint NextUInt32() => (uint)(NextUInt64() >> 32);

    private ulong Step(ulong state) => state * StateMultiplier + _increment;
}
