/*
 * Holds the drum's fixed artwork: the reflections, halo, sunburst and lid faces as sprites, and
 * PaintGlass, which the stand calls between its cradle and bearings. The shapes are painted in
 * small unit squares or about the origin, so their numbers are shares of a size and not pixels.
 * Most light effects end in a stop of zero alpha, so they leave no visible border.
 */
using SkiaSharp;
using static Theme.Colors;

/// <summary>The drum's glass and light. A sphere looks the same at every angle, so the glass never turns.</summary>
public static partial class DrumArt
{
    /// <summary>On the canvas. Perspective and its thickness make the glass a little wider than the drum.</summary>
    public const float GlassRadius = DrumModel.Radius * DrumModel.Scale * 1.04f;

    /// <summary>The halo's diameter, in diameters of its ball.</summary>
    public const float HaloReach = 1.75f;

    public static readonly Color Bronze = Color.Hex(0xD98A14);
    public static readonly Color Sheen = Color.Hex(0xFFEBA6);

    private static readonly Color Ice = Color.Hex(0xBFD4FF);
    private static readonly Color DarkBronze = Color.Hex(0x9A5608);
    private static readonly Color Gleam = Color.Hex(0xFFF6D2);

    /// <summary>The reflections on the near side, over the upper left quarter of the glass.</summary>
    public static readonly Sprite Gloss = Sprite.Square(100, canvas =>
    {
        using var crescent = SKPath.ParseSvgPathData(
            "M11.5 76 A91 91 0 0 1 57 19 Q62 17.5 60.5 23.5 A128 128 0 0 0 16.5 78 Q11 81 11.5 76Z");
        using var shine = Brush.Linear(new(12, 80), new(61, 20),
            (0, Color.White.WithAlpha(0.08f)), (0.55f, Color.White.WithAlpha(0.5f)), (1, Color.White.WithAlpha(0.14f)));
        using var spark = Brush.Line(Color.White.WithAlpha(0.22f), 3);
        canvas.DrawPath(crescent, shine);
        canvas.DrawLine(12, 84, 11.3f, 88, spark);
    });

    /// <summary>
    /// The ball's edge lies at 1 / 1.75, or about 0.57 of this radius. The solid stop at 0.52
    /// therefore falls behind the ball, and the glow fades outward from just around its edge.
    /// </summary>
    public static readonly Sprite Halo = Sprite.Square(2, canvas =>
    {
        using var paint = Brush.Radial(new(1, 1), 1,
            (0.52f, Gleam), (0.62f, GoldLight.WithAlpha(0.62f)), (0.74f, Accent.WithAlpha(0.28f)),
            (0.87f, GoldDeep.WithAlpha(0.08f)), (1, GoldDeep.WithAlpha(0)));
        canvas.DrawPaint(paint);
    });

    /// <summary>A warm light with soft rays.</summary>
    public static readonly Sprite Sunburst = new((canvas, size) =>
    {
        // Painted small and enlarged: that softens the rays, and gradients of this size would hold up the frame.
        const int Side = 320;
        // The alpha channel is needed, since the light must stay transparent where it fades out.
        using var sketch = SKSurface.Create(new SKImageInfo(Side, Side, Compositor.PixelFormat, SKAlphaType.Premul));
        // Makes the sketch 2 by 2 units with its middle at (1, 1), which PaintSunburst expects.
        sketch.Canvas.Scale(Side / 2);
        PaintSunburst(sketch.Canvas);
        using var image = sketch.Snapshot();
        // A square as high as the sprite, centred across it: at 1000 by 600 it starts at 200 and
        // leaves 200 free on each side. In a sprite narrower than it is high, the start is
        // negative and the sides are cut off.
        var square = SKRect.Create((size.Width - size.Height) / 2, 0, size.Height, size.Height);
        canvas.DrawImage(image, square, new SKSamplingOptions(SKFilterMode.Linear));
    });

    public static readonly Sprite Hole = Round(() => Brush.Radial(new(50, 50), 50,
        (0.3f, BackdropEdge.WithAlpha(0.3f)), (1, BackdropEdge.WithAlpha(0.75f))));

    public static readonly Sprite LidFace = Round(() => Brush.Radial(new(50, 50), 50,
        (0.25f, GoldDeep), (0.5f, GoldLight), (0.58f, Bronze), (0.66f, Sheen), (0.85f, Accent), (1, DarkBronze)));

    public static readonly Sprite Knob = Round(() => Brush.Radial(new(35, 30), 75, (0, Gleam), (0.35f, Accent), (1, DarkBronze)));

    /// <summary>
    /// Takes a function and not a paint, because each painting disposes of the paint that it used.
    /// The radius of 49.5 leaves half a unit for the smoothed edge.
    /// </summary>
    private static Sprite Round(Func<SKPaint> brush) => Sprite.Square(100, canvas =>
    {
        using var paint = brush();
        canvas.DrawCircle(50, 50, 49.5f, paint);
    });

    private static void PaintSunburst(SKCanvas canvas)
    {
        const int Rays = 18;
        using var light = Brush.Radial(new(1, 1), 1,
            (0, Accent.WithAlpha(0.7f)), (0.35f, GoldDeep.WithAlpha(0.3f)), (0.8f, GoldDeep.WithAlpha(0)));
        using var ray = Brush.Radial(new(1, 1), 1,
            (0.05f, GoldLight.WithAlpha(0)), (0.35f, GoldLight.WithAlpha(0.24f)), (1, Accent.WithAlpha(0)));
        // Fills the whole square, corners included. They stay clear because the last stop, at 0.8,
        // has no alpha and its colour carries on outward.
        canvas.DrawPaint(light);
        // There are 18 rays, one every 20 degrees and each 8 wide. The first runs from 6 to 14, so
        // gaps of 12 remain between them.
        for (var i = 0; i < Rays; i++)
            canvas.DrawArc(SKRect.Create(2, 2), (i + 0.3f) * 360 / Rays, 0.4f * 360 / Rays, useCenter: true, ray);
    }

    /// <summary>The far side and the rim, about the origin.</summary>
    private static void PaintGlass(SKCanvas canvas)
    {
        const float R = GlassRadius;
        // Nearly clear in the middle and denser towards the edge, as a hollow sphere looks when
        // seen through more glass near its rim.
        using var body = Brush.Radial(default, R,
            (0, BackdropEdge.WithAlpha(0.3f)), (0.6f, BackdropMiddle.WithAlpha(0.24f)), (0.82f, Color.Hex(0x6F74E0, 0.13f)),
            (0.95f, Color.Hex(0x93A8FF, 0.22f)), (1, Ice.WithAlpha(0.42f)));
        // Centred low and to the right, where its light would spill past the glass; drawing it as
        // the glass's own circle cuts it off there.
        using var pool = Brush.Radial(new(0.3f * R, 0.85f * R), 0.85f * R,
            (0, Color.Hex(0x8FA6FF, 0.3f)), (1, Color.Hex(0x8FA6FF, 0)));
        using var rim = Brush.Linear(new(-R, -R), new(R, R),
            (0.15f, Color.White), (0.5f, Ice.WithAlpha(0.45f)), (0.85f, Ice.WithAlpha(0.85f))).AsLine(4);
        using var thickness = Brush.Line(Ice.WithAlpha(0.16f), 2);
        using var reflection = Brush.Linear(new(R, 0.3f * R), new(0.3f * R, R),
            (0, Ice.WithAlpha(0)), (0.5f, Ice.WithAlpha(0.4f)), (1, Ice.WithAlpha(0))).AsLine(10);
        // The fills go first, or they would tint the lines of the rim and the reflection.
        canvas.DrawCircle(0, 0, R, body);
        canvas.DrawCircle(0, 0, R, pool);
        canvas.DrawCircle(0, 0, R, rim);
        canvas.DrawCircle(0, 0, R - 10, thickness);
        // Runs from 15 to 75 degrees, at the lower right because y points down. Its gradient
        // follows the same diagonal: the ends lie near its clear stops and the middle, at 45
        // degrees, is the brightest, so the stroke fades in and out.
        canvas.DrawArc(new SKRect(-0.91f * R, -0.91f * R, 0.91f * R, 0.91f * R), 15, 60, useCenter: false, reflection);
    }
}
