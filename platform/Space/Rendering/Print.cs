/*
 * Keeps a fixed design together with a texture that is painted on demand and replaced when the
 * drawn ball's size no longer suits it. Painting stacks the plate, the tinted ring and the centred
 * text.
 */
using SkiaSharp;

namespace VelkPlatform;

/// <summary>A <see cref="SphereText"/> as it was at one time, with its texture.</summary>
internal sealed class Print(Print.Design design)
{
    private Texture? _texture;

    public Design Of { get; } = design;

    /// <summary>Sharp enough for a ball of this many pixels, and not so large that it would shimmer.</summary>
    public Texture TextureFor(float diameter)
    {
        var needed = diameter * Of.PlateSize;
        var (least, most) = (Texture.SizeFor(needed), Texture.SizeFor(needed * 1.5f));
        // The range between the two sizes spares repainting: a ball that shrinks from 100 pixels
        // to 70 can keep its texture.
        if (_texture is null || _texture.Size < least || _texture.Size > most)
            _texture = new Texture(least, Paint);
        return _texture;
    }

    private void Paint(SKCanvas canvas, SKSize size)
    {
        Of.Plate?.Paint(canvas, size);
        canvas.ResetMatrix();

        // Modulate multiplies colours, so white parts of the ring take RingColor and black stays
        // black. The separate layer keeps the tint off the plate.
        using var tint = SKColorFilter.CreateBlendMode(Of.RingColor, SKBlendMode.Modulate);
        using var layer = new SKPaint { ColorFilter = tint };
        canvas.SaveLayer(layer);
        Of.Ring?.Paint(canvas, size);
        canvas.Restore();

        using var ink = new SKPaint { IsAntialias = true, Color = Of.Color };
        var font = Typeface.Of(Of.Weight).At(size.Height * Of.FontSize / Of.PlateSize);
        // Centres the capitals, not the whole line: at height 100, capitals 28 high get their
        // baseline at 64 and span 36 to 64.
        var baseline = (size.Height + font.Size * Typeface.CapHeight) / 2;
        canvas.DrawText(Of.Text, size.Width / 2, baseline, SKTextAlign.Center, font, ink);
    }

    public readonly record struct Design(
        string Text, Color Color, FontWeight Weight, float FontSize, float PlateSize,
        Sprite? Plate, Sprite? Ring, Color RingColor, bool OnBothSides);
}
