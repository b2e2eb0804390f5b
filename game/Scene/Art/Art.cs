using SkiaSharp;
using static Theme.Colors;

/// <summary>The art that several screens share. What is white here takes its image's colour.</summary>
public static partial class Art
{
    public static readonly Sprite Backdrop = new((canvas, size) =>
    {
        using var paint = Brush.Radial(
            new(size.Width / 2, size.Height * 0.27f), size.Height * 0.72f,
            (0, BackdropCenter), (0.52f, BackdropMiddle), (1, BackdropEdge));
        canvas.DrawPaint(paint);
    })
    { IsOpaque = true };

    /// <summary>A soft white light that fades to nothing at its edge.</summary>
    public static readonly Sprite Glow = Sprite.Square(2, canvas =>
    {
        using var paint = Brush.Radial(new(1, 1), 1, [.. Enumerable.Range(0, 9).Select(i => GlowStop(i / 8f))]);
        canvas.DrawPaint(paint);
    });

    /// <summary>Gold, with ends as round as its height allows.</summary>
    public static readonly Sprite GoldPill = new((canvas, size) =>
    {
        using var paint = Brush.Gold(0, size.Height);
        canvas.DrawRoundRect(SKRect.Create(size), size.Height / 2, size.Height / 2, paint);
    });

    public static readonly Sprite Coin = Minted(Emblems.Spark, gold => gold);

    /// <param name="emblem">One of <see cref="Emblems"/>.</param>
    /// <param name="metal">Turns each shade of gold into that of the coin's metal.</param>
    public static Sprite Minted(string emblem, Func<Color, Color> metal) => Sprite.Square(100, canvas =>
    {
        using var rim = Brush.Linear(
            new(20, 10), new(80, 90), (0, metal(Color.Hex(0xFFEBA6))), (0.5f, metal(Accent)), (1, metal(Color.Hex(0xE88A0C))));
        using var face = Brush.Linear(new(0, 14), new(0, 86), (0, metal(GoldLight)), (1, metal(GoldDeep)));
        using var groove = Brush.Line(metal(Color.Hex(0xC9770A, 0.8f)), 4.5f);
        using var stamp = Brush.Solid(metal(Color.Hex(0xD9860D, 0.85f)));
        using var shape = SKPath.ParseSvgPathData(emblem);
        canvas.DrawCircle(50, 50, 49, rim);
        canvas.DrawCircle(50, 50, 36, face);
        canvas.DrawCircle(50, 50, 36, groove);
        canvas.DrawPath(shape, stamp);
    });

    private static (float, Color) GlowStop(float at) => (at, Color.White.WithAlpha(1 - EaseCurve.Smooth.Evaluate(at)));
}
