/*
 * Scales, blends and converts colours for the samplers and the raster. Shares run from 0 to 256,
 * where 256 leaves a channel as it is, and a product of at most 255 * 256 stays within 16 bits.
 */
using System.Runtime.CompilerServices;

namespace VelkPlatform;

/// <summary>
/// Arithmetic on premultiplied colours. A single texel has its four channels 16 bits apart, so that one multiplication scales
/// them all; a vector holds plain pixels. Shares are in 256ths.
/// </summary>
internal static class Texel
{
    private const ulong Channels = 0x00FF_00FF_00FF_00FF;
    private const uint EvenChannels = 0x00FF_00FF;

    public static ulong Unpack(uint pixel) => (pixel | (ulong)pixel << 24) & Channels;

    public static uint Pack(ulong texel) => (uint)(texel | texel >> 24);

    /// <summary>
    /// Adds 1 from 128 up, so that 255 becomes a full 256 and 0 stays 0.
    /// </summary>
    public static uint Alpha(ulong texel) => (uint)(texel >> 48) + (uint)(texel >> 55);

    public static ulong Scale(ulong texel, uint share) => texel * share >> 8 & Channels;

    /// <summary>
    /// A falling channel borrows from its neighbour in the difference, but the sum pays that back:
    /// 200 to 100 at share 64 gives 175.
    /// </summary>
    public static ulong Blend(ulong from, ulong to, uint share) => (from << 8) + (to - from) * share >> 8 & Channels;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector<uint> Share(Vector<float> fractions) => (Vector<uint>)Vector.ConvertToInt32Native(fractions * 256);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector<uint> Alpha(Vector<uint> pixels) => (pixels >> 24) + (pixels >> 31);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector<uint> Scale(Vector<uint> pixels, Vector<uint> shares)
    {
        var even = new Vector<uint>(EvenChannels);
        // Odd bytes are shifted down before multiplying, so their product lands back in place.
        return (pixels & even) * shares >> 8 & even | (pixels >> 8 & even) * shares & ~even;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector<uint> Darken(Vector<uint> pixels, Vector<uint> shares) =>
        Vector.ConditionalSelect(new Vector<uint>(0xFF000000), pixels, Scale(pixels, shares));
}
