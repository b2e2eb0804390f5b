using System.Runtime.CompilerServices;
using System.Runtime.Serialization;
using Newtonsoft.Json;

namespace VelkCore;

/// <summary>The standard 32-bit MT19937 generator: a seed gives the same draws on every machine.</summary>
/// <remarks>
/// Its JSON holds the seed and the position in the current block of 624 words, not the number of draws. So it resumes exactly
/// only when it was saved after 1 to 624 draws.
/// </remarks>
[JsonObject(MemberSerialization.OptIn)]
public sealed partial class MersenneTwisterRandom : IRandomizer, IEquatable<MersenneTwisterRandom>
{
    private const int N = 624;
    private const int M = 397;
    private const uint MATRIX_A = 0x9908B0DF;
    private const uint UPPER_MASK = 0x80000000;
    private const uint LOWER_MASK = 0x7FFFFFFF;
    private const int MAX_RAND_INT = 0x7FFFFFFF;

    private static readonly uint[] mag01 = [0, MATRIX_A];

    private readonly uint[] mt = new uint[N];

    [JsonProperty("mti")]
    private int mti;

    // Also written when 0: a reader that missed it would keep the seed that it took from the clock.
    [JsonProperty("seed", DefaultValueHandling = DefaultValueHandling.Include)]
    private uint seed;

    public MersenneTwisterRandom() : this(ClockSeed)
    {
    }

    public MersenneTwisterRandom(int seed) => init_genrand(this.seed = (uint)seed);

    /// <summary>Starts as if <paramref name="mti"/> draws had been made.</summary>
    public MersenneTwisterRandom(int seed, int mti) : this(seed) => Discard(mti);

    public MersenneTwisterRandom(int[] init) => Initialize(init);

    public static MersenneTwisterRandom Default { get; } = new();

    public static int MaxRandomInt => MAX_RAND_INT;

    private static int ClockSeed => Time.Clock.GetUtcNow().Millisecond;

    public static bool operator ==(MersenneTwisterRandom? left, MersenneTwisterRandom? right) => Equals(left, right);

    public static bool operator !=(MersenneTwisterRandom? left, MersenneTwisterRandom? right) => !Equals(left, right);

    /// <summary>The seed given at construction; <c>Initialize</c> does not change it.</summary>
    public uint GetSeed() => seed;

    public void Initialize() => Initialize(ClockSeed);

    public void Initialize(int seed) => init_genrand((uint)seed);

    public void Initialize(int[] init) => init_by_array(Array.ConvertAll(init, word => (uint)word));

    public bool Equals(MersenneTwisterRandom? other) => other is not null && mti == other.mti && mt.SequenceEqual(other.mt);

    public override bool Equals(object? obj) => Equals(obj as MersenneTwisterRandom);

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(mt) * 397 ^ mti;

    public string Debug() => $"[MersenneTwisterRandom] {mti} - {string.Join(',', mt).GetHashCode()}";

    [OnDeserialized]
    private void OnDeserializedMethod(StreamingContext context)
    {
        var position = mti;
        init_genrand(seed);
        Discard(position);
    }

    private void Discard(int draws)
    {
        for (var i = 0; i < draws; i++)
            genrand_int32();
    }
}
