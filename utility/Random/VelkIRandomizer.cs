using System.Buffers.Binary;
using System.Security.Cryptography;

namespace VelkCore;

/// <summary>The process-wide random sources, for draws that need not be reproducible.</summary>
public static class VelkIRandomizer
{
    public static IRandomizer Default { get; } = CreateSeeded();

    public static IRandomizer DefaultPcgRxsMXs64 { get; } = CreateSeeded();

    private static PcgRandom CreateSeeded()
    {
        Span<byte> bytes = stackalloc byte[16];
        using var source = RandomNumberGenerator.Create();
        source.GetNonZeroBytes(bytes);
        return new PcgRandom(BinaryPrimitives.ReadUInt64LittleEndian(bytes), BinaryPrimitives.ReadUInt64LittleEndian(bytes[8..]));
    }
}
