/*
 * Paints two white sprites for the board, whose transparency alone carries their shape.
 */
using SkiaSharp;

public static partial class Art
{
    /// <summary>The dashed circle that marks where a ball belongs.</summary>
    public static readonly Sprite Socket = new((canvas, size) =>
    {
        const float line = 4;
        var radius = size.Width / 2 - line;
        // Rounding makes a whole number of dashes fit, so none is cut where the circle closes. At
        // a width of 100 the radius is 46, which gives 13 dashes of about 22.2, each 10 drawn and
        // 12.2 empty.
        var dash = MathF.Tau * radius / MathF.Round(radius / 3.6f);
        using var dashes = SKPathEffect.CreateDash([dash * 0.45f, dash * 0.55f], 0);
        using var paint = Brush.Line(Color.White, line);
        paint.PathEffect = dashes;
        canvas.DrawCircle(size.Width / 2, size.Height / 2, radius, paint);
    });

    /// <summary>White beams that fan out from a bright middle and fade towards the edge.</summary>
    public static readonly Sprite Beams = Sprite.Square(2, canvas =>
    {
        const int count = 16;
        const float step = 360f / count;
        using var beam = Brush.Radial(new(1, 1), 1, (0.1f, White(0.26f)), (0.5f, White(0.09f)), (1, White(0)));
        using var core = Brush.Radial(new(1, 1), 0.52f, [.. Enumerable.Range(0, 9).Select(i => GlowStop(i / 8f))]);
        core.Color = White(0.75f);
        // Beams start every 22.5 degrees and are 11.25 wide. The quarter step back centres the
        // first on 0, from -5.625 to 5.625.
        for (var i = 0; i < count; i++)
            canvas.DrawArc(SKRect.Create(2, 2), (i - 0.25f) * step, step / 2, useCenter: true, beam);
        canvas.DrawPaint(core);

        static Color White(float alpha) => Color.White.WithAlpha(alpha);
    });
}
