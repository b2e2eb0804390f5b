using SkiaSharp;

namespace VelkPlatform;

/// <summary>
/// What a <see cref="Graphic"/> draws with. Every colour given here is multiplied by its tint and its groups' alpha.
/// </summary>
public sealed class Painter : IDisposable
{
    private const int LargestRaster = 4096;

    // A box at least this many times as long as it is thick is a line, such as a rule between the rows of a list.
    private const float LineAspect = 16;

    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);

    private readonly SpriteCache _sprites = new();
    private readonly SKPaint _fill = new() { IsAntialias = true };
    private readonly SKPaint _stroke = new() { IsAntialias = true, IsStroke = true, StrokeCap = SKStrokeCap.Round };
    private readonly SKPaint _image = new();
    private Matrix3x2 _matrix;
    private Color _tint;
    private bool _atRest;

    internal Painter()
    {
    }

    /// <summary>Already in the graphic's coordinates.</summary>
    public SKCanvas Canvas { get; private set; } = null!;

    /// <summary>The pixels behind <see cref="Canvas"/>, when the host lets them be written directly.</summary>
    internal SKPixmap? Target { get; set; }

    /// <summary>The graphic's tint's alpha, with its groups'.</summary>
    public float Alpha => _tint.A;

    public float PixelsPerUnit => new Vector2(_matrix.M11, _matrix.M12).Length();

    // Only a slanted edge needs smoothing, which is slow.
    private bool IsTurned => _matrix.M12 != 0;

    /// <summary>A shared paint, good until the next call.</summary>
    public SKPaint Fill(Color color)
    {
        _fill.Color = color * _tint;
        return _fill;
    }

    /// <inheritdoc cref="Fill"/>
    public SKPaint Stroke(Color color, float width)
    {
        _stroke.Color = color * _tint;
        _stroke.StrokeWidth = width;
        return _stroke;
    }

    /// <summary>Holds for the rest of this graphic's drawing.</summary>
    public void Clip(SKRect area)
    {
        Canvas.Save();
        Canvas.ClipRect(area, antialias: IsTurned);
    }

    /// <summary>
    /// Moves the edges of a rectangle onto pixel boundaries, unless the graphic is turned or scaled. A line keeps a whole
    /// number of pixels of thickness, the same wherever it falls.
    /// </summary>
    public SKRect SnapToPixels(SKRect area)
    {
        if (!_atRest)
            return area;

        var exact = area.Transform(_matrix);
        var pixels = SKRectI.Round(exact);

        // Rounded edge by edge, a line would be a pixel thicker in some places than in others. Its far edge follows the
        // near one instead. A box keeps both edges on their nearest boundaries, so that boxes that meet still meet.
        if (IsLine(exact.Height, exact.Width))
            pixels.Bottom = pixels.Top + (int)MathF.Round(exact.Height);
        if (IsLine(exact.Width, exact.Height))
            pixels.Right = pixels.Left + (int)MathF.Round(exact.Width);

        // Both edges of a hairline can round to the same boundary, and it must not vanish there.
        if (pixels.Height == 0 && exact.Height > 0)
            pixels.Bottom++;
        if (pixels.Width == 0 && exact.Width > 0)
            pixels.Right++;
        var (scale, origin) = (_matrix.M11, _matrix.Translation);
        return new SKRect(
            (pixels.Left - origin.X) / scale, (pixels.Top - origin.Y) / scale,
            (pixels.Right - origin.X) / scale, (pixels.Bottom - origin.Y) / scale);
    }

    /// <summary>For art of a steady size: copied pixel for pixel unless the graphic is turned or scaled.</summary>
    public void DrawSprite(Sprite sprite, SKRect area, Color color)
    {
        if (!_atRest || Screen.RenderScale < 1)
        {
            DrawScaledSprite(sprite, area, color);
            return;
        }

        var target = area.Transform(_matrix);
        var size = new SKSizeI((int)(target.Width + 0.5f), (int)(target.Height + 0.5f));
        if (Prepare(sprite, area.Size, size, color) is not { } image)
            return;

        Canvas.ResetMatrix();
        var (left, top) = (MathF.Round(target.MidX - size.Width / 2f), MathF.Round(target.MidY - size.Height / 2f));
        Canvas.DrawImage(image, left, top, SKSamplingOptions.Default, _image);
        Canvas.SetMatrix(_matrix.ToSkia());
    }

    /// <summary>For art whose size keeps changing, or that is drawn under a further transform of <see cref="Canvas"/>.</summary>
    public void DrawScaledSprite(Sprite sprite, SKRect area, Color color)
    {
        var scale = Math.Max(PixelsPerUnit, new Vector2(_matrix.M21, _matrix.M22).Length()) * Math.Min(1, Screen.RenderScale);
        var size = new SKSizeI(RasterStep(area.Width * scale), RasterStep(area.Height * scale));
        if (Prepare(sprite, area.Size, size, color) is { } image)
            Canvas.DrawImage(image, area, Smooth, _image);
    }

    public void Dispose()
    {
        _sprites.Dispose();
        _fill.Dispose();
        _stroke.Dispose();
        _image.Dispose();
    }

    internal void Draw(SKCanvas canvas, in DrawItem item)
    {
        (Canvas, _matrix, _tint, _atRest) = (canvas, item.Matrix, item.Tint, item.AtRest);
        var depth = canvas.Save();
        if (item.IsClipped)
            canvas.ClipRect(item.Bounds);
        canvas.SetMatrix(_matrix.ToSkia());
        try
        {
            item.Graphic.Draw(this);
        }
        catch (Exception exception)
        {
            DebugLog.Exception(exception);
        }

        canvas.RestoreToCount(depth);
    }

    internal void EndPass() => _sprites.EndPass();

    private static bool IsLine(float thickness, float length) => thickness * LineAspect <= length;

    // Steps of √2: few images to keep, and none shrunk so far that linear sampling would shimmer.
    private static int RasterStep(float pixels) =>
        pixels > 0 ? (int)Math.Clamp(MathF.Pow(2, MathF.Ceiling(2 * MathF.Log2(pixels)) / 2), 4, LargestRaster) : 0;

    private SKImage? Prepare(Sprite sprite, SKSize units, SKSizeI pixels, Color color)
    {
        SKColor tint = color * _tint;
        if (pixels.Width <= 0 || pixels.Height <= 0 || tint.Alpha == 0)
            return null;

        (_image.Color, _image.IsAntialias) = (SKColors.White.WithAlpha(tint.Alpha), IsTurned);
        return _sprites.Get(sprite, units, pixels, tint);
    }
}
