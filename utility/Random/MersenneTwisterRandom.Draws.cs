namespace VelkCore;

public sealed partial class MersenneTwisterRandom
{
    private const double ToOneIncluded = 1.0 / uint.MaxValue;
    private const double ToOneExcluded = 1.0 / (1L << 32);

    public int Next() => genrand_int31();

    public int Next(int maxValue) => Next(0, maxValue);

    /// <summary>Between the bounds, given in either order. The upper one comes up only for the output 0xFFFFFFFF.</summary>
    public int Next(int minValue, int maxValue)
    {
        var (low, high) = (Math.Min(minValue, maxValue), Math.Max(minValue, maxValue));

        // Every client must get the same ball looks from this: do not reorder or fuse the operations. The width is taken in 64
        // bits, as in 32 it wraps round for bounds more than int.MaxValue apart; wherever it fits, the two give the same double.
        return (int)Math.Floor(genrand_real1() * ((long)high - low) + low);
    }

    public float Next(float min, float max) => (max - min) * NextFloat() + min;

    public double NextDouble() => genrand_real2();

    public double NextDouble(bool includeOne) => includeOne ? genrand_real1() : genrand_real2();

    public double NextDoublePositive() => genrand_real3();

    public float NextFloat() => (float)NextDouble();

    public float NextFloat(bool includeOne) => (float)NextDouble(includeOne);

    public float NextFloatPositive() => (float)NextDoublePositive();

    public double Next53BitRes() => genrand_res53();

    public int genrand_int31() => (int)(genrand_int32() >> 1);

    /// <summary>In [0, 1].</summary>
    public double genrand_real1() => genrand_int32() * ToOneIncluded;

    /// <summary>In [0, 1).</summary>
    public double genrand_real2() => genrand_int32() * ToOneExcluded;

    /// <summary>In (0, 1).</summary>
    public double genrand_real3() => (genrand_int32() + 0.5) * ToOneExcluded;

    /// <summary>In [0, 1), with 53 random bits from two outputs.</summary>
    public double genrand_res53() => Math.ScaleB((genrand_int32() >> 5) * 67108864.0 + (genrand_int32() >> 6), -53);
}
