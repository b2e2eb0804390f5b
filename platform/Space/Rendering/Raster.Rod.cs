/*
 * Draws a rod by measuring each pixel's distance from a line segment, which gives soft edges and
 * round ends without separate shapes. Each row is first narrowed to the span the rod can touch,
 * then shaded and blended several pixels at a time.
 */
using System.Runtime.CompilerServices;
using SkiaSharp;

namespace VelkPlatform;

internal sealed partial class Raster
{
    /// <summary>One straight length of a wire, with round ends and a highlight along the side that faces the light.</summary>
    public void DrawRod(in Piece piece, Strip strip, Span<uint> pixels)
    {
        var (center, radius) = (Vector2.Transform(piece.Center, _toPixels), piece.Radius * _scale);
        var half = Vector2.TransformNormal(piece.Right, _toPixels);
        // The extra half pixel softens the edge: with radius 2, cover is 1 at distance 1.5, a half
        // at 2 and 0 at 2.5.
        var (halfLength, reach) = (half.Length(), radius + 0.5f);
        // A rod of no length has no direction; any unit axis then draws a round dot and avoids
        // dividing by zero.
        var axis = halfLength > 0 ? half / halfLength : Vector2.UnitX;
        // The light's part across the rod. Its y points up while rows run down, so the minus signs
        // cancel and both terms are added.
        var highlight = 0.7f * (Projection.Light.X * axis.Y + Projection.Light.Y * axis.X);
        var (color, glint) = (new Vector<uint>((uint)(SKColor)piece.Color), new Vector<uint>((uint)(SKColor)piece.Glint));

        // A row can touch the rod only near the place where it crosses the rod's line.
        var bounds = Vector2.Abs(half) + new Vector2(reach);
        // With axis (0.6, 0.8) and reach 4, the row at y = 8 crosses the line at x = 6 and spans 1
        // to 11. Nearly level rods would divide by almost zero, so they use the full bounds.
        var (slope, spread) = Math.Abs(axis.Y) < 0.01f ? (0, bounds.X) : (axis.X / axis.Y, reach / Math.Abs(axis.Y));
        var (top, bottom) = strip.Clip(Between(center.Y - bounds.Y, center.Y + bounds.Y, _box.Height));
        for (var row = top; row < bottom; row++)
        {
            var y = row + 0.5f - center.Y;
            var (from, to) = (float.MaxNative(slope * y - spread, -bounds.X), float.MinNative(slope * y + spread, bounds.X));
            var (first, end) = Between(center.X + from, center.X + to, _box.Width);
            for (var at = first; at < end; at += Lanes)
            {
                var x = Vector<float>.Indices + new Vector<float>(at + 0.5f - center.X);
                var along = x * axis.X + new Vector<float>(y * axis.Y);
                var aside = x * axis.Y - new Vector<float>(y * axis.X);
                // Zero beside the straight part; past an end it grows, which rounds the cap.
                var beyond = Vector.MaxNative(Vector<float>.Zero, Vector.Abs(along) - new Vector<float>(halfLength));
                var cover = Saturate(new Vector<float>(reach) - Vector.SquareRoot(beyond * beyond + aside * aside));
                // Counted in radii from the highlight: shine is 1 on it and 0.3 one radius away,
                // or 0.09 once squared.
                var offHighlight = aside * (1 / radius) - new Vector<float>(highlight);
                var shine = Saturate(Vector<float>.One - offHighlight * offHighlight * 0.7f);
                var share = Texel.Share(shine * shine);
                var metal = Texel.Scale(color, new Vector<uint>(256) - share) + Texel.Scale(glint, share);
                PutUnder(pixels[(row * _stride + at)..], metal | new Vector<uint>(Covered), cover);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector<float> Saturate(Vector<float> values) =>
        Vector.ClampNative(values, Vector<float>.Zero, Vector<float>.One);
}
