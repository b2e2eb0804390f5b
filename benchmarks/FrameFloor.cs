/*
 * Times Skia on its own, as a baseline for a window that shows 60 numbered balls. The backdrop,
 * one ball and the number blobs are made before the clock starts, so that a frame consists only of
 * drawing prepared pieces. The local Draw times one frame from the backdrop to the last number,
 * and the method answers the median, which a few slow frames hardly move.
 */
using System.Diagnostics;
using SkiaSharp;

namespace KivoBenchmarks;

/// <summary>Skia alone, drawing one cached full-window image and 60 cached balls with their numbers.</summary>
internal static class FrameFloor
{
    private const int Balls = 60;
    private const int Columns = 6;
    private const int Diameter = 136;
    private const int Pitch = 172;

    public static double Milliseconds(int width, int height, int frames)
    {
        using var target = Surface(width, height, SKAlphaType.Premul);
        using var backdrop = Cached(Art.Backdrop, width, height, SKAlphaType.Opaque);
        using var ball = Cached(Art.BallLooks[0].Sphere, Diameter, Diameter, SKAlphaType.Premul);
        using var ink = new SKPaint { IsAntialias = true };
        var font = Typeface.Of(FontWeight.ExtraBold).At(Diameter * Art.NumberShare);
        var numbers = Enumerable.Range(1, Balls).Select(number => SKTextBlob.Create($"{number}", font)!).ToArray();
        return Enumerable.Range(0, frames).Select(_ => Draw()).Median();

        double Draw()
        {
            var start = Stopwatch.GetTimestamp();
            target.Canvas.DrawImage(backdrop, 0, 0, SKSamplingOptions.Default);
            for (var i = 0; i < Balls; i++)
            {
                // Balls fill rows of six from the top left: ball 8 is in column 2 of row 1, at
                // (344, 172), and the last, 59, is at (860, 1548).
                var (x, y) = (i % Columns * Pitch, i / Columns * Pitch);
                target.Canvas.DrawImage(ball, x, y, SKSamplingOptions.Default);
                target.Canvas.DrawText(numbers[i], x + Diameter * 0.33f, y + Diameter * 0.6f, ink);
            }

            return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
    }

    private static SKSurface Surface(int width, int height, SKAlphaType alpha) =>
        SKSurface.Create(new SKImageInfo(width, height, Compositor.PixelFormat, alpha));

    private static SKImage Cached(Sprite art, int width, int height, SKAlphaType alpha)
    {
        using var surface = Surface(width, height, alpha);
        art.Paint(surface.Canvas, new SKSize(width, height));
        // The snapshot stays usable after the surface is disposed; the caller owns it and must
        // dispose it.
        return surface.Snapshot();
    }
}
