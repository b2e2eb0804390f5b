/*
 * Pins down the random generators and the list helpers that draw from them. Fixed seeds are paired
 * with exact results where output must not change, while ranges are sampled where it may vary, in
 * places by CsCheck with generated seeds and bounds. Draw collects successive results of one
 * generator, Digest folds long runs into a single number, and Highest forces the extreme draw.
 * Generators carry state, so the order of draws inside a test is part of what it expects.
 */
using CsCheck;
using VelkCore;

namespace KivoTests;

public class RandomizerTests
{
    [Fact]
    public void AGameNumberGivesTheAgreedBallLooks()
    {
        var generator = new MersenneTwisterRandom((int)HashUtil.GetHash32("abc"));
        List<int> numbers = [.. Enumerable.Range(1, 10)];

        Assert.Equal([5, 7, 6, 1, 4, 2, 8, 10, 3, 9], numbers.Shuffle(generator));
        // Shuffle must return a new order and leave its source untouched.
        Assert.Equal(Enumerable.Range(1, 10), numbers);
    }

    // Digests of draws made before ranges wider than an int were handled: those changes must leave every one of them alone.
    [Fact]
    public void DrawsWhoseWidthFitsAnIntKeepTheirValues()
    {
        // One running digest per list length is carried through 500 games, so a single changed
        // shuffle alters the final number.
        uint[] looks = [FnvBasis, FnvBasis, FnvBasis, FnvBasis];
        foreach (var (count, slot) in new[] { (10, 0), (20, 1), (48, 2), (100, 3) })
        {
            foreach (var game in Enumerable.Range(0, 500))
            {
                var generator = new MersenneTwisterRandom((int)HashUtil.GetHash32($"{game}"));
                looks[slot] = Digest(looks[slot], Enumerable.Range(1, count).Shuffle(generator));
            }
        }

        // Separate generators keep the ranges independent of the draws under test: however many
        // outputs Next consumes, the later bounds stay the same.
        var bounds = new MersenneTwisterRandom(7);
        var drawn = new MersenneTwisterRandom(5489);
        var draws = Digest(FnvBasis, Enumerable.Range(0, 100_000).Select(_ =>
        {
            var low = (int)bounds.genrand_int32();
            // A shift of 0 to 31 bits yields widths of many magnitudes. The value is drawn before
            // the shift, and swapping the two would change the digest.
            var width = bounds.genrand_int32() >> (int)(bounds.genrand_int32() % 32);
            // Adding in long and capping keeps high from wrapping below low: 2147483600 plus a
            // width of 100 gives 2147483647.
            var high = (int)Math.Min((long)low + Math.Min(width, int.MaxValue), int.MaxValue);
            return bounds.genrand_int32() % 2 == 0 ? drawn.Next(low, high) : drawn.Next(high, low);
        }));

        Assert.Equal([2578095499, 1978815677, 3992461633, 2523485455], looks);
        Assert.Equal(3747941126, draws);
    }

    /// <summary>
    /// The expected order is 1, 2, 3, 4 after positions 1 and 2, then 2 and 3, counted from zero,
    /// trade places.
    /// </summary>
    [Fact]
    public void ADrawAtTheBoundSwapsForwardExceptAtTheEnd() =>
        Assert.Equal([1, 3, 4, 2], Enumerable.Range(1, 4).Shuffle(new Highest()));

    [Fact]
    public void MersenneTwisterMatchesItsPublishedOutputs()
    {
        var outputs = Draw(10000, new MersenneTwisterRandom(5489).genrand_int32);
        Assert.Equal([3499211612, 581869302, 3890346734], outputs[..3]);
        Assert.Equal(4123659995, outputs[^1]);

        var keyed = new MersenneTwisterRandom([0x123, 0x234, 0x345, 0x456]);
        Assert.Equal([1067595299u, 955945823, 477289528], Draw(3, keyed.genrand_int32));
        Assert.Equal(0.9562863929915079, keyed.Next53BitRes());
    }

    [Fact]
    public void PcgMatchesItsPublishedOutputs() =>
        Assert.Equal([0xE1CBC180B69606BB, 0x6573BCE7ABAEE684, 0xC744F07442006076], Draw(3, new PcgRandom(42, 54).NextUInt64));

    /// <summary>
    /// A generator that has drawn nothing is written with mti 624, the same as after 624 draws,
    /// hence the third row. The seed is written unsigned, so -1 appears as 4294967295.
    /// </summary>
    [Theory]
    [InlineData(5489, 10, 10)]
    [InlineData(0, 624, 624)]
    [InlineData(-1, 0, 624)]
    public void MersenneTwisterResumesFromItsJson(int seed, int draws, int resumesAfter)
    {
        var json = new MersenneTwisterRandom(seed, draws).SerializeToJson(indented: false);

        Assert.Equal($$"""{"mti":{{resumesAfter}},"seed":{{(uint)seed}}}""", json);
        Assert.True(new MersenneTwisterRandom(seed, resumesAfter) == json.DeserializeJson<MersenneTwisterRandom>());
        Assert.True(new MersenneTwisterRandom(seed, resumesAfter + 1) != json.DeserializeJson<MersenneTwisterRandom>());
    }

    [Fact]
    public void EveryGeneratorCoversItsRangeAndStaysInside()
    {
        // The order matters: the checks after the loop pick the Mersenne Twister by index 1 and
        // the PCG by index 0.
        IRandomizer[] generators = [new PcgRandom(1, 2), new MersenneTwisterRandom(1), new SeedRandom(1), new StrongRandom()];
        Assert.All(generators, generator =>
        {
            Assert.Equal(Enumerable.Range(-5, 10), Draw(2000, () => generator.Next(-5, 5)).Distinct().Order());
            // Rounding can yield negative zero, which Distinct treats as equal to zero, so three
            // values remain.
            Assert.Equal([-2, -1, 0], Draw(2000, () => MathF.Round(generator.Next(-2.4f, 0.4f))).Distinct().Order());
            Assert.Equal(4, generator.Next(4, 4));
        });
        Assert.Equal([2, 3, 4], Draw(200, () => generators[1].Next(5, 2)).Distinct().Order());
        Assert.ThrowsAny<ArgumentException>(() => generators[0].Next(5, 2));
    }

    /// <summary>
    /// With min below zero and max at least zero, the range is never empty and max - 1 cannot
    /// overflow.
    /// </summary>
    [Fact]
    public void PcgHandlesRangesWiderThanAnInt() =>
        Gen.Select(Gen.ULong, Gen.Int[int.MinValue, -1], Gen.Int[0, int.MaxValue])
            .Sample((seed, min, max) => Assert.InRange(new PcgRandom(seed, 0).Next(min, max), min, max - 1));

    [Fact]
    public void DrawsWiderThanAnIntStayInRange()
    {
        Assert.InRange(new MersenneTwisterRandom(5489).Next(-1000, int.MaxValue), -1000, int.MaxValue);
        // These bounds give widths from 1073741826 to 4294967295, on both sides of int.MaxValue.
        Gen.Select(Gen.Int, Gen.Int[int.MinValue, -2], Gen.Int[int.MaxValue - (int.MaxValue / 2), int.MaxValue])
            .Sample((seed, min, max) =>
            {
                Assert.InRange(new MersenneTwisterRandom(seed).Next(max, min), min, max);
                Assert.InRange(new StrongRandom().Next(min, max), min, max);
            });

        IRandomizer[] generators = [new MersenneTwisterRandom(5489), new StrongRandom()];
        Assert.All(generators, generator =>
        {
            var signs = Draw(50, () => Math.Sign(generator.Next(int.MinValue, int.MaxValue))).Distinct().Order();
            // Zero is a legal but rare draw, so it is filtered out before both signs are required.
            Assert.Equal([-1, 1], signs.Where(sign => sign != 0));
        });
    }

    [Fact]
    public void SeedRandomRewindsPastDrawsWiderThanAnInt()
    {
        var generator = new SeedRandom(9);
        int[] drawn = [generator.Next(), generator.Next(int.MinValue, int.MaxValue), generator.Next(), generator.Next()];

        // Rewinding to 2 means two draws count as made, so the next one repeats the third,
        // drawn[2].
        generator.SetRandomizerAmount(2);
        Assert.Equal(drawn[2], generator.Next());
        generator.SetRandomizerAmount(1);
        Assert.Equal(drawn[1..3], new[] { generator.Next(int.MinValue, int.MaxValue), generator.Next() });

        // Drawing narrowly where a wide draw stood replaces it in the record.
        generator.SetRandomizerAmount(1);
        generator.Next();
        var next = generator.Next();
        generator.SetRandomizerAmount(2);
        Assert.Equal(next, generator.Next());
    }

    [Fact]
    public void SeedRandomCountsAnnouncesAndRewinds()
    {
        var generator = new SeedRandom(9);
        var announced = new List<object>();
        generator.RandomizedValueEvent += announced.Add;
        object[] drawn = [generator.Next(1f, 2f), generator.Next(), generator.NextDouble()];
        Assert.Equal(3, generator.RandomizeAmount);

        generator.SetRandomizerAmount(2);
        // Checked before the next draw, this shows that rewinding itself announces nothing.
        Assert.Equal(drawn, announced);
        Assert.Equal(drawn[2], generator.NextDouble());
        Assert.Equal(3, generator.RandomizeAmount);
    }

    [Fact]
    public void PicksRespectTheStartAndSurviveADrawPastTheEnd()
    {
        List<string> list = ["a", "b", "c"];

        Assert.Null(list.Random(new Highest()));
        Assert.Null(list.RandomAndPop(new Highest()));
        Assert.Null(Array.Empty<string>().Random(new Random(1)));
        Assert.Equal("c", ((Array)list.ToArray()).Random<string>(new SeedRandom(1), startIndex: 2));
        Assert.Equal("c", list.RandomAndPop(new Random(1), startIndex: 2));
        // Only the popped "c" is gone, so the earlier pop that returned null removed nothing.
        Assert.Equal(["a", "b"], list);
    }

    private const uint FnvBasis = 0x811C9DC5;

    /// <summary>
    /// Multiplying after each xor makes the digest depend on order as well as content. Any change
    /// here invalidates the recorded digests.
    /// </summary>
    private static uint Digest(uint digest, IEnumerable<int> values) =>
        values.Aggregate(digest, (hash, value) => (hash ^ (uint)value) * 16777619);

    private static T[] Draw<T>(int count, Func<T> next) => [.. Enumerable.Range(0, count).Select(_ => next())];

    /// <summary>Behaves like a Mersenne Twister whose every output is 0xFFFFFFFF.</summary>
    private sealed class Highest : IRandomizer
    {
        public int Next() => int.MaxValue;

        /// <summary>
        /// Returns the excluded bound itself: Next(0, 3) gives 3, one past the end of a three-item
        /// list.
        /// </summary>
        public int Next(int min, int max) => max;

        public float Next(float min, float max) => max;

        public double NextDouble() => 1;
    }
}
