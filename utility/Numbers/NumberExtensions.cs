namespace VelkCore;

public static partial class NumberExtensions
{
    /// <summary>Rounds up to a multiple of <paramref name="nearest"/>.</summary>
    public static int RoundValue(this int value, int nearest)
    {
        ArgumentOutOfRangeException.ThrowIfZero(nearest);
        return nearest * (int)MathF.Ceiling((float)value / nearest);
    }

    /// <summary>Halves go to the even neighbour.</summary>
    public static float RoundValue(this float value, int decimals) => AtDecimals(value, decimals, Math.Round);

    public static float CeilValue(this float value, int decimals) => AtDecimalsUnlessExact(value, decimals, Math.Ceiling);

    public static float FloorValue(this float value, int decimals) => AtDecimalsUnlessExact(value, decimals, Math.Floor);

    public static (int High, int Low) ConvertLongToTwoInts(this long data) => ((int)(data >> 32), (int)data);

    public static long ConvertTwoIntsIntoLong(this (int High, int Low) pair) => (long)pair.High << 32 | (uint)pair.Low;

    public static Vector3 MultiplyXYZ(this Vector3 v1, Vector3 v2) => v1 * v2;

    /// <summary>
    /// Splits a value into parts that each stray up to <paramref name="pct"/> (a fraction) from an even share of what is left.
    /// The last part is the value less the other parts, so it can be negative, and a single part is the value itself.
    /// </summary>
    public static List<float> SplitValue2(this IRandomizer rand, float value, int count, float pct)
    {
        if (count <= 0)
            throw new ArgumentException("count must be greater than zero.", nameof(count));

        var parts = new List<float>(count);
        var sum = 0f;
        for (var left = count; left > 0; left--)
        {
            var drawn = 0f;
            if (value - sum > 0)
            {
                var share = Math.Max(((value - sum) / left).RoundValue(2), 0.01f);
                drawn = Math.Min(rand.Next((1 - pct) * share, (1 + pct) * share), value);
            }

            // Adding what the sum misses to the last draw would round twice, so the float sum would match the value less often.
            parts.Add(left == 1 ? value - sum : drawn);
            sum += drawn;
        }

        return parts;
    }

    /// <summary>The running sums of <see cref="SplitValue2"/>'s parts.</summary>
    public static List<float> SplitValue2SumPreviousValues(this IRandomizer rand, float value, int count, float pct)
    {
        var sums = rand.SplitValue2(value, count, pct);
        for (var i = 1; i < sums.Count; i++)
            sums[i] += sums[i - 1];
        return sums;
    }

    private static float AtDecimals(float value, int decimals, Func<double, double> toWhole)
    {
        var scale = Math.Pow(10, decimals);
        return (float)(toWhole(value * scale) / scale);
    }

    // The float 1.1 is a hair above 1.1, but must not be rounded up to 1.2.
    private static float AtDecimalsUnlessExact(float value, int decimals, Func<double, double> toWhole) =>
        value.RoundValue(decimals) == value ? value : AtDecimals(value, decimals, toWhole);
}
