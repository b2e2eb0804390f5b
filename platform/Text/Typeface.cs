/*
 * Loads each weight of the built-in font on first use, keeps it for later calls, and remembers the
 * glyph and relative width of each code point it has measured.
 */
using SkiaSharp;

namespace VelkPlatform;

/// <summary>
/// The order matters, as the values index Loaded and Markup compares them. The names are part of
/// the font resources' names.
/// </summary>
public enum FontWeight
{
    Regular,
    SemiBold,
    Bold,
    ExtraBold,
}

/// <summary>One weight of the built-in font. Measures are fractions of the font size.</summary>
public sealed class Typeface
{
    public const float CapHeight = 0.714f;
    public const float LineHeight = 1.32f;

    private const float MeasuringSize = 256;

    private static readonly Typeface?[] Loaded = new Typeface?[Enum.GetValues<FontWeight>().Length];

    private readonly Dictionary<int, (ushort Glyph, float Advance)> _glyphs = [];
    private readonly SKFont _font;

    private Typeface(FontWeight weight)
    {
        using var file = typeof(Typeface).Assembly.GetManifestResourceStream($"OpenSans-{weight}.ttf");
        using var data = SKData.Create(file);
        _font = new SKFont(SKTypeface.FromData(data)) { Subpixel = true, LinearMetrics = true, Hinting = SKFontHinting.None };
    }

    public static Typeface Of(FontWeight weight) => Loaded[(int)weight] ??= new Typeface(weight);

    /// <summary>A shared font, good until the next call.</summary>
    public SKFont At(float size)
    {
        _font.Size = size;
        return _font;
    }

    internal (ushort Glyph, float Advance) Measure(int codePoint)
    {
        if (_glyphs.TryGetValue(codePoint, out var known))
            return known;

        // Widths grow in step with the size, so one measurement serves them all: 128 at 256 is
        // 0.5, which makes 18 at size 36. This resizes the font that At shares.
        var font = At(MeasuringSize);
        var glyph = font.GetGlyph(codePoint);
        return _glyphs[codePoint] = (glyph, font.GetGlyphWidths([glyph])[0] / MeasuringSize);
    }
}
