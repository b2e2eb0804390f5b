/*
 * Keeps channels as unclamped floats through blending and multiplying; only the conversion to
 * Skia's 8-bit colour limits them to the range 0 to 1.
 */
namespace VelkPlatform;

/// <summary>Red, green, blue and straight alpha, nominally 0 to 1.</summary>
public record struct Color(float R, float G, float B, float A = 1)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Yellow = new(1, 0.92156863f, 0.015686275f);

    /// <summary>The colour written as 0xRRGGBB.</summary>
    public static Color Hex(uint rgb, float alpha = 1) =>
        new((rgb >> 16 & 0xFF) / 255f, (rgb >> 8 & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    /// <summary>Hue, saturation and value, each from 0 to 1.</summary>
    public static Color FromHsv(float hue, float saturation, float value)
    {
        return new Color(Channel(5), Channel(3), Channel(1));

        float Channel(int offset)
        {
            // Hue 0 at full saturation gives sectors 5, 3 and 1: the clamp yields 0 for red, which
            // keeps the whole value, and 1 for green and blue, which drop to 0.
            var sector = (offset + hue * 6) % 6;
            return value * (1 - saturation * Math.Clamp(Math.Min(sector, 4 - sector), 0, 1));
        }
    }

    public static Color Lerp(Color from, Color to, float t) =>
        new(float.Lerp(from.R, to.R, t), float.Lerp(from.G, to.G, t), float.Lerp(from.B, to.B, t), float.Lerp(from.A, to.A, t));

    public readonly Color WithAlpha(float alpha) => this with { A = alpha };

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static implicit operator SkiaSharp.SKColor(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>
    /// Adding 0.5 before the truncating cast rounds to the nearest byte: 0.5 gives 127.5 + 0.5 =
    /// 128, and 1 gives 255.5, cut to 255.
    /// </summary>
    private static byte ToByte(float channel) => (byte)(Math.Clamp(channel, 0, 1) * 255 + 0.5f);
}
