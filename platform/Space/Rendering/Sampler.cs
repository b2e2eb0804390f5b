using System.Runtime.CompilerServices;

namespace VelkPlatform;

/// <summary>Reads a texture, which spans -1 to 1 with y down and is clear beyond. Places are in 65536ths of a texel.</summary>
/// <param name="Texels">With a clear border, which lets the edge be sampled like any other place, and a vector to spare.</param>
/// <param name="Size">Without the border.</param>
internal readonly record struct Sampler(ulong[] Texels, int Size)
{
    private const float HalfTexel = 32768;

    public int LengthOf(float length) => (int)(length * Size * HalfTexel);

    public int PlaceOf(float coordinate) => (int)((coordinate * Size + Size + 1) * HalfTexel);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vector<int> PlaceOf(Vector<float> coordinates) =>
        Vector.ConvertToInt32Native((coordinates * Size + new Vector<float>(Size + 1)) * HalfTexel);

    /// <summary>Blends the four texels about a place.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ulong At(int x, int y)
    {
        if ((uint)x >> 16 > (uint)Size || (uint)y >> 16 > (uint)Size)
            return 0;

        var above = (y >> 16) * (Size + 2) + (x >> 16);
        var below = above + Size + 2;
        var (across, down) = ((uint)x >> 8 & 255, (uint)y >> 8 & 255);
        var upper = Texel.Blend(Texels[above], Texels[above + 1], across);
        return Texel.Blend(upper, Texel.Blend(Texels[below], Texels[below + 1], across), down);
    }

    /// <summary>Samples along a level line, which is much quicker than place by place.</summary>
    /// <param name="x">The first place.</param>
    /// <param name="y">The height of the line.</param>
    /// <param name="step">From one place to the next.</param>
    /// <param name="row">Room for a row of texels and a vector more.</param>
    /// <param name="pixels">Takes one sample each.</param>
    public void Along(int x, int y, int step, Span<ulong> row, Span<uint> pixels)
    {
        var last = (Size + 1 << 16) - 1;
        y = Math.Clamp(y, 0, last);
        var above = Texels.AsSpan((y >> 16) * (Size + 2));
        var below = above[(Size + 2)..];
        var down = (ushort)(y >> 8 & 255);
        var end = (Math.Clamp(x + step * pixels.Length, 0, last) >> 16) + 2;
        for (var i = Math.Clamp(x, 0, last) >> 16; i < end; i += Vector<ulong>.Count)
        {
            var (upper, lower) = ((Vector<ushort>)new Vector<ulong>(above[i..]), (Vector<ushort>)new Vector<ulong>(below[i..]));
            ((Vector<ulong>)((upper << 8) + (lower - upper) * down >> 8)).CopyTo(row[i..]);
        }

        for (var i = 0; i < pixels.Length; i++, x += step)
            pixels[i] = (uint)x > (uint)last ? 0 : Texel.Pack(Texel.Blend(row[x >> 16], row[(x >> 16) + 1], (uint)x >> 8 & 255));
    }
}
