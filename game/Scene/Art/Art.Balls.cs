using SkiaSharp;

/// <summary>One of the colours that a ball comes in.</summary>
/// <param name="Color">Also the colour of the ring around its number.</param>
/// <param name="Sphere">The glossy ball without a number, lit from the upper left.</param>
public sealed record BallLook(Color Color, Sprite Sphere);

public static partial class Art
{
    /// <summary>The number plate's diameter as a share of the ball's.</summary>
    public const float PlateShare = 0.56f;

    /// <summary>The number's font size as a share of the ball's diameter.</summary>
    public const float NumberShare = 0.3f;

    public static readonly BallLook[] BallLooks =
        Array.ConvertAll(Theme.Colors.Balls, color => new BallLook(color, Sphere(color)));

    /// <summary>The white disc that carries the number.</summary>
    public static readonly Sprite BallPlate = Sprite.Square(100, canvas =>
    {
        using var paint = Brush.Radial(new(38, 34), 80, (0.45f, Color.White), (1, Color.Hex(0xDAD6EC)));
        canvas.DrawCircle(50, 50, 49.5f, paint);
    });

    /// <summary>The thin ring on the plate, at the plate's size.</summary>
    public static readonly Sprite BallRing = Sprite.Square(100, canvas =>
    {
        using var paint = Brush.Line(Color.White, 3.6f);
        canvas.DrawCircle(50, 50, 42.5f, paint);
    });

    private static Sprite Sphere(Color color) => Sprite.Square(100, canvas =>
    {
        var (light, dark) = (Color.Lerp(color, Color.White, 0.55f), Color.Lerp(color, Color.Hex(0x140620), 0.55f));
        using var body = Brush.Radial(new(35, 29), 78, (0, light), (0.42f, color), (1, dark));
        using var bounce = Brush.Radial(new(43, 41), 62, (0.86f, light.WithAlpha(0)), (1, light.WithAlpha(0.38f)));
        using var shine = Brush.Linear(
            new(0, -7), new(0, 7), (0, Color.White.WithAlpha(0.85f)), (1, Color.White.WithAlpha(0.25f)));
        canvas.DrawCircle(50, 50, 49.5f, body);
        canvas.DrawCircle(50, 50, 49.5f, bounce);
        canvas.Translate(29, 18.5f);
        canvas.RotateDegrees(-34);
        canvas.DrawOval(new SKRect(-13, -6, 13, 6), shine);
    });
}
