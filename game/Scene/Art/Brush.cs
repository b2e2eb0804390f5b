/*
 * Creates antialiased paints for fills, strokes and gradients. The gradients all pass through
 * Shaded, and AsLine turns any paint, a gradient included, into a stroke.
 */
using SkiaSharp;

/// <summary>Paints for vector art. The caller disposes of them.</summary>
public static class Brush
{
    public static SKPaint Solid(Color color) => new() { IsAntialias = true, Color = color };

    public static SKPaint Line(Color color, float width) => Solid(color).AsLine(width);

    /// <summary>
    /// Stops run from 0 to 1 in ascending order. Clamp extends the end colours, so a first stop at
    /// 0.3 also colours everything before it.
    /// </summary>
    public static SKPaint Linear(SKPoint from, SKPoint to, params (float At, Color Color)[] stops) =>
        Shaded(SKShader.CreateLinearGradient(from, to, ColorsOf(stops), PlacesOf(stops), SKShaderTileMode.Clamp));

    public static SKPaint Radial(SKPoint center, float radius, params (float At, Color Color)[] stops) =>
        Shaded(SKShader.CreateRadialGradient(center, radius, ColorsOf(stops), PlacesOf(stops), SKShaderTileMode.Clamp));

    /// <summary>The gold of buttons and fittings, light at <paramref name="top"/>.</summary>
    public static SKPaint Gold(float top, float bottom) =>
        Linear(new(0, top), new(0, bottom), (0, Theme.Colors.GoldLight), (1, Theme.Colors.GoldDeep));

    public static SKPaint AsLine(this SKPaint paint, float width)
    {
        (paint.IsStroke, paint.StrokeWidth) = (true, width);
        (paint.StrokeCap, paint.StrokeJoin) = (SKStrokeCap.Round, SKStrokeJoin.Round);
        // This is the same paint, changed in place, so a single using covers a chained call.
        return paint;
    }

    private static SKPaint Shaded(SKShader shader)
    {
        // The paint keeps its own reference to the native shader, so this wrapper can be released
        // at once.
        using (shader)
            return new SKPaint { IsAntialias = true, IsDither = true, Shader = shader };
    }

    private static SKColor[] ColorsOf((float At, Color Color)[] stops) => Array.ConvertAll(stops, stop => (SKColor)stop.Color);

    private static float[] PlacesOf((float At, Color Color)[] stops) => Array.ConvertAll(stops, stop => stop.At);
}
