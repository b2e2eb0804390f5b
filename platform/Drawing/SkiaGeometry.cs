/*
 * Hands matrices to Skia and does the rectangle arithmetic behind placing and culling graphics.
 */
using SkiaSharp;

namespace VelkPlatform;

internal static class SkiaGeometry
{
    /// <summary>
    /// Skia takes its values row by row for column vectors, so M21 comes before M12.
    /// </summary>
    public static SKMatrix ToSkia(this in Matrix3x2 m) => new(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1);

    /// <summary>The box around the transformed rectangle.</summary>
    public static SKRect Transform(this SKRect rect, in Matrix3x2 m)
    {
        var center = Vector2.Transform(new Vector2(rect.MidX, rect.MidY), m);
        var (across, down) = (new Vector2(m.M11, m.M12) * rect.Width, new Vector2(m.M21, m.M22) * rect.Height);
        // Absolute values keep this right when turned or mirrored: 4 by 2 turned 90° reaches 1
        // across, 2 down.
        var reach = (Vector2.Abs(across) + Vector2.Abs(down)) / 2;
        return new SKRect(center.X - reach.X, center.Y - reach.Y, center.X + reach.X, center.Y + reach.Y);
    }

    /// <summary>
    /// Rectangles that only share an edge do not overlap.
    /// </summary>
    public static bool Overlaps(this SKRectI a, SKRectI b) =>
        a.Left < b.Right && b.Left < a.Right && a.Top < b.Bottom && b.Top < a.Bottom;

    /// <summary>
    /// Widened first, so the product cannot overflow int.
    /// </summary>
    public static long Area(this SKRectI rect) => (long)rect.Width * rect.Height;
}
