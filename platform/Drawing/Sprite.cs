using SkiaSharp;

namespace VelkPlatform;

/// <summary>Vector art. It is rasterised once for each size at which it is shown, so its painting may be slow.</summary>
/// <param name="paint">Paints the art over a canvas of the given size in units, with y down.</param>
public sealed class Sprite(Action<SKCanvas, SKSize> paint)
{
    /// <summary>Whether the art covers every pixel, which makes it quicker to draw and hides what is behind.</summary>
    public bool IsOpaque { get; init; }

    /// <summary>Art painted in a square of <paramref name="side"/> units, whatever the size at which it is shown.</summary>
    public static Sprite Square(float side, Action<SKCanvas> paint) => new((canvas, size) =>
    {
        canvas.Scale(size.Width / side, size.Height / side);
        paint(canvas);
    });

    /// <summary>Paints the art afresh, past the cache.</summary>
    public void Paint(SKCanvas canvas, SKSize size) => paint(canvas, size);
}
