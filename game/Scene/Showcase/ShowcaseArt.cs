using SkiaSharp;

/// <summary>The art that only the showcase uses.</summary>
public static class ShowcaseArt
{
    /// <summary>Five designs in gold, then the same in silver.</summary>
    public static readonly Sprite[][] Coins = [Mint(gold => gold), Mint(Silver)];

    public static readonly Material Bubble = new(Sprite.Square(100, canvas =>
    {
        var film = Color.Hex(0x7CC4FF);
        using var skin = Brush.Radial(new(50, 50), 48, (0, film.WithAlpha(0.05f)), (0.75f, film.WithAlpha(0.22f)), (1, film));
        using var gleam = Brush.Solid(Color.White.WithAlpha(0.85f));
        canvas.DrawCircle(50, 50, 48, skin);
        canvas.DrawOval(35, 30, 10, 7, gleam);
    }));

    /// <summary>A stage's background: a light of the colour 0xRRGGBB that rises from its foot.</summary>
    public static Sprite Plane(uint rgb) => new((canvas, size) =>
    {
        using var paint = Brush.Radial(
            new(size.Width / 2, size.Height), size.Width * 0.6f, (0, Color.Hex(rgb)), (1, Color.Hex(rgb, 0)));
        canvas.DrawRoundRect(SKRect.Create(size), Theme.Size.FieldRadius, Theme.Size.FieldRadius, paint);
    });

    /// <summary>A bright point in a halo.</summary>
    public static Material Light(Color color) => new(Sprite.Square(2, canvas =>
    {
        using var paint = Brush.Radial(
            new(1, 1), 1, (0, Color.White), (0.28f, color), (0.55f, color.WithAlpha(0.3f)), (1, color.WithAlpha(0)));
        canvas.DrawPaint(paint);
    }));

    /// <summary>One of the <see cref="Emblems"/> on its own.</summary>
    public static Material Cutout(string emblem, Color color) => new(Sprite.Square(50, canvas =>
    {
        using var shape = SKPath.ParseSvgPathData(emblem);
        using var paint = Brush.Linear(new(40, 26), new(55, 60), (0, Color.Lerp(color, Color.White, 0.5f)), (1, color));
        canvas.Translate(-25, -25);
        canvas.DrawPath(shape, paint);
    }));

    private static Sprite[] Mint(Func<Color, Color> metal) =>
        Array.ConvertAll(
            [Emblems.Spark, Emblems.Star, Emblems.Heart, Emblems.Crown, Emblems.Gem], emblem => Art.Minted(emblem, metal));

    private static Color Silver(Color gold) => new(gold.G, gold.G + 0.03f, gold.G + 0.11f, gold.A);
}
