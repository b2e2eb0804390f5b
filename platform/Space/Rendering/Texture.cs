/*
 * Paints a sprite's art once into a square and keeps it as unpacked texels, ready for a Sampler.
 * The painted surface is dropped once its pixels are copied.
 */
using SkiaSharp;

namespace VelkPlatform;

/// <summary>A square of painted art to sample.</summary>
internal sealed class Texture
{
    public const int LargestSize = 512;

    public Texture(int size, Action<SKCanvas, SKSize> paint)
    {
        using var surface = SKSurface.Create(new SKImageInfo(size, size, Compositor.PixelFormat, SKAlphaType.Premul));
        paint(surface.Canvas, new SKSize(size, size));
        using var pixmap = surface.PeekPixels();
        var pixels = pixmap.GetPixelSpan<uint>();
        var texels = new ulong[(size + 2) * (size + 2) + Vector<ulong>.Count];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
                texels[(y + 1) * (size + 2) + x + 1] = Texel.Unpack(pixels[y * size + x]);
        }

        Sampler = new Sampler(texels, size);
    }

    public int Size => Sampler.Size;

    public Sampler Sampler { get; }

    /// <summary>
    /// Powers of two let nearby sizes share one texture: 100 pixels give 101, then 128. The result
    /// runs from 8 to 512.
    /// </summary>
    public static int SizeFor(float pixels) => (int)BitOperations.RoundUpToPowerOf2((uint)Math.Clamp(pixels + 1, 8, LargestSize));
}
