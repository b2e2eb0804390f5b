/*
 * Checks the number helpers: Roman numerals, byte sizes, rounding, packing a long into two ints,
 * random splitting, selection by rank and rotation about a pivot. Fixed examples cover the edge
 * cases, while CsCheck generates inputs where a general rule can be tested, such as a round trip
 * or agreement with sorting. The splitting tests use seeded generators, so their draws repeat from
 * run to run.
 */
using CsCheck;
using VelkCore;

namespace KivoTests;

public class NumberHelperTests
{
    /// <summary>
    /// Numbers beyond 3999 or below zero give an empty text, and zero gives a plain 0.
    /// </summary>
    [Fact]
    public void RomanNumerals() =>
        Assert.Equal(
            ["MCMXCIV", "MMMCMXCIX", "CDXLVIII", "", "", "0"],
            new[] { 1994, 3999, 448, 4000, -1, 0 }.Select(number => number.IndexToRomanString()));

    [Fact]
    public void ByteSizesIgnoreTheCulture()
    {
        using var culture = new DecimalSeparator(",");
        // 1100 / 1024 is about 1.07, shown as 1.1. long.MinValue is included because its positive
        // counterpart does not fit in a long.
        long[] sizes = [0, 1023, 1100, -2048, 1 << 20, 1 << 30, 1L << 40, 1L << 50, 1L << 60, long.MinValue];

        Assert.Equal(
            ["0 bytes", "1023 bytes", "1.1 KB", "-2 KB", "1 MB", "1 GB", "1 TB", "1 PB", "1 EB", "-8 EB"],
            sizes.Select(size => size.SizeSuffix()));
    }

    [Fact]
    public void Rounding()
    {
        // Rounds up to a multiple of 5, so 11 gives 15 and -11 gives -10.
        Assert.Equal((15, -10), (11.RoundValue(5), (-11).RoundValue(5)));
        Assert.Equal((2f, 4f, 0.12f), (2.5f.RoundValue(0), 3.5f.RoundValue(0), 0.125f.RoundValue(2)));
        // 1.1f is stored slightly above 1.1 and 0.53f slightly below 0.53, yet neither may move to
        // the next step.
        Assert.Equal((1.1f, 1.2f), (1.1f.CeilValue(1), 1.11f.CeilValue(1)));
        Assert.Equal((0.53f, -0.54f), (0.53f.FloorValue(2), (-0.531f).FloorValue(2)));
    }

    [Fact]
    public void TwoIntsHoldAnyLong()
    {
        // The low half has all its bits set and reads as -1; joining must not let that sign spill
        // into the high half.
        Assert.Equal((1, -1), 0x1_FFFF_FFFF.ConvertLongToTwoInts());
        Gen.Long.Sample(value => value.ConvertLongToTwoInts().ConvertTwoIntsIntoLong() == value);
    }

    [Fact]
    public void SplitPartsStayNearTheirShareAndAddUp()
    {
        var generator = new SeedRandom(3);
        var parts = generator.SplitValue2(100, 4, 0.2f);

        // An equal share is 100 / 4 = 25, and 20 percent either way gives 20 to 30.
        Assert.InRange(parts[0], 20, 30);
        Assert.Equal(100, parts.Sum(), 0.001);
        Assert.Equal(4, generator.RandomizeAmount);
        Assert.Equal([7.3f], generator.SplitValue2(7.3f, 1, 0.9f));
        Assert.Equal([25, 50, 75, 100], generator.SplitValue2SumPreviousValues(100, 4, 0));
        Assert.Throws<ArgumentException>("count", () => generator.SplitValue2(1, 0, 0));
    }

    // Draws whose last part, made as the draw plus what the sum missed, rounded away from the value.
    [Theory]
    [InlineData(110, 250.7f, 1, 0.9f)]
    [InlineData(0, 99.99f, 3, 0.3f)]
    [InlineData(2, 26.74f, 2, 0.3f)]
    [InlineData(16, 213.92f, 3, 0.3f)]
    public void TheFloatSumOfTheSplitPartsIsTheValue(int seed, float value, int count, float pct) =>
        Assert.Equal(value, new MersenneTwisterRandom(seed).SplitValue2SumPreviousValues(value, count, pct)[^1]);

    [Fact]
    public void ASplitIntoOnePartGivesTheValueWhateverTheDraw()
    {
        var generator = new MersenneTwisterRandom(7);
        for (var i = 0; i < 10_000; i++)
        {
            var (value, pct) = (generator.Next(0f, 10_000f), generator.Next(0f, 1f));
            Assert.Equal([value], generator.SplitValue2(value, 1, pct));
        }
    }

    [Fact]
    public void QuickselectAgreesWithSorting()
    {
        // Up to 20 values drawn from only ten digits make duplicates common, and the remainder
        // keeps the rank inside the list.
        Gen.Select(Gen.Int[0, 9].List[1, 20], Gen.Int[0, 99]).Sample((list, seed) =>
        {
            var sorted = list.Order().ToList();
            // For an even count the lower middle is taken: four items give index 1.
            Assert.Equal(sorted[(list.Count - 1) / 2], list.Median(number => number));
            Assert.Equal(sorted[seed % list.Count], list.NthOrderStatistic(seed % list.Count, new Random(seed)));
        });
        Assert.Throws<ArgumentOutOfRangeException>(() => new List<int>().Median());

        // An index outside the list is met by the list itself, once the search has reached the end it points past.
        int[] numbers = [3, 1, 2];
        Assert.Equal("index", Assert.Throws<ArgumentOutOfRangeException>(() => numbers.NthOrderStatistic(3)).ParamName);
        // The search reorders the caller's list in place, even when it ends in an exception.
        Assert.Equal([1, 2, 3], numbers);
    }

    [Fact]
    public void APointTurnsAboutItsPivot()
    {
        // The offset from the pivot is (1, 0, 0); a quarter turn about z makes it (0, 1, 0), and
        // adding the pivot gives (1, 2, 0).
        var turned = new Vector3(2, 1, 0).RotatePointAroundPivot(pivot: new(1, 1, 0), angles: new(0, 0, 90));
        Assert.Equal(0, Vector3.Distance(new(1, 2, 0), turned), 1e-5);
    }
}
