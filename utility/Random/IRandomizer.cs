namespace VelkCore;

/// <summary>A source of random numbers, for one thread at a time.</summary>
public interface IRandomizer
{
    public int Next();

    /// <summary>In [min, max). <see cref="MersenneTwisterRandom"/> also gives max, once in 2^32 draws.</summary>
    public int Next(int min, int max);

    public float Next(float min, float max);

    public double NextDouble();
}
