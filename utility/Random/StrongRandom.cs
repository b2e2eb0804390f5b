using System.Buffers.Binary;
using System.Security.Cryptography;

namespace VelkCore;

/// <summary>Draws from the system's cryptographic random source.</summary>
public sealed class StrongRandom : IRandomizer
{
    private readonly RandomNumberGenerator _random = RandomNumberGenerator.Create();

    public static StrongRandom Default { get; } = new();

    public int Next() => Next(0, int.MaxValue);

    /// <summary>In [min, max]; bounds in the other order give a draw between them all the same.</summary>
    public int Next(int min, int max) => (int)((long)Math.Floor(NextDouble() * ((long)max - min)) + min);

    public float Next(float min, float max) => (float)(NextDouble() * (max - min) + min);

    /// <summary>In [0, 1]: the very largest draws round up to 1.</summary>
    public double NextDouble()
    {
        Span<byte> bytes = stackalloc byte[sizeof(ulong)];
        _random.GetBytes(bytes);
        return Math.ScaleB(BinaryPrimitives.ReadUInt64LittleEndian(bytes), -64);
    }
}
