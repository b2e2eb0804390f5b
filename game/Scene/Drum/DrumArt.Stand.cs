/*
 * Paints the drum's fixed stand and glass into one sprite, from back to front: pedestal, cradle,
 * glass, then the two bearings. Every helper draws in the drum's coordinates, which Stand sets up
 * by moving the origin. The metal parts share the bands of Metal, which make a flat shape look
 * round.
 */
using SkiaSharp;
using static Theme.Colors;

// Everything here is painted about the drum's centre, with y down.
public static partial class DrumArt
{
    /// <summary>
    /// Must enclose all that is painted: the bearings reach 512 to the side, the shadow ends at
    /// 738, and the 4 above the glass leaves room for the outer half of its rim.
    /// </summary>
    public static readonly SKRect StandArea = new(-520, -GlassRadius - 4, 520, 740);

    /// <summary>The glass in its cradle.</summary>
    public static readonly Sprite Stand = new((canvas, _) =>
    {
        canvas.Translate(-StandArea.Left, -StandArea.Top);
        PaintPedestal(canvas);
        PaintCradle(canvas);
        PaintGlass(canvas);
        PaintBearing(canvas);
        // Mirrors x, so the bearing written for the right side is repeated on the left. The canvas
        // stays mirrored, so anything painted after this would be reversed too.
        canvas.Scale(-1, 1);
        PaintBearing(canvas);
    });

    private static void PaintPedestal(SKCanvas canvas)
    {
        // A unit circle about the origin, which the scaling below stretches into an ellipse 440 by
        // 70 in radius.
        using var shadow = Brush.Radial(default, 1, (0.45f, Color.Black.WithAlpha(0.55f)), (1, Color.Black.WithAlpha(0)));
        canvas.Save();
        canvas.Translate(0, 668);
        canvas.Scale(440, 70);
        canvas.DrawCircle(0, 0, 1, shadow);
        canvas.Restore();

        // The lower step comes first, because the upper one stands on it: its front ends at 655.5,
        // within the lower top, which reaches 672.5.
        PaintTier(canvas, y: 626, radius: 310, height: 30);
        PaintTier(canvas, y: 602, radius: 210, height: 22);
        using var stem = SKPath.ParseSvgPathData(
            "M-74 500 Q-26 520 -26 550 Q-26 586 -104 600 A104 15 0 0 0 104 600 Q26 586 26 550 Q26 520 74 500Z");
        using var stemMetal = Turned(-70, 70);
        using var collarMetal = Turned(-44, 44);
        canvas.DrawPath(stem, stemMetal);
        canvas.DrawRoundRect(new SKRect(-44, 540, 44, 560), 10, 10, collarMetal);
    }

    /// <summary>A round step, seen a little from above.</summary>
    private static void PaintTier(SKCanvas canvas, float y, float radius, float height)
    {
        var depth = radius * 0.15f;
        using var side = Turned(-radius, radius);
        using var top = Brush.Linear(new(0, y - depth), new(0, y + depth), (0, Bronze), (0.55f, Accent), (1, GoldLight));
        using var edge = Brush.Linear(new(0, y - depth), new(0, y + depth), (0, Gleam.WithAlpha(0)), (1, Gleam)).AsLine(3);
        // The corner radii equal half the width and the depth, so the ends curve like the oval on
        // top. For the lower step this body runs from 579.5 to 702.5.
        canvas.DrawRoundRect(new SKRect(-radius, y - depth, radius, y + height + depth), radius, depth, side);
        canvas.DrawOval(0, y, radius, depth, top);
        canvas.DrawOval(0, y, radius - 1.5f, depth, edge);
    }

    // Deeper than it is wide, to let the lid pass. Ever thinner and lighter strokes make it a round bar.
    private static void PaintCradle(SKCanvas canvas)
    {
        const int Coats = 14;
        for (var coat = 0; coat < Coats; coat++)
        {
            // Dividing by one less than the count lets t run from exactly 0 to 1, so the width
            // goes from 34 down to 3. Both colour ramps meet in GoldDeep at 0.4, without a jump.
            var t = coat / (Coats - 1f);
            var color = t < 0.4f
                ? Color.Lerp(DarkBronze, GoldDeep, t / 0.4f)
                : Color.Lerp(GoldDeep, Gleam, MathF.Pow((t - 0.4f) / 0.6f, 1.6f));
            using var paint = Brush.Line(color, float.Lerp(34, 3, t));
            // With y down, 0 to 180 degrees is the lower half. Each coat shifts slightly to the
            // upper left, which places the highlight there.
            canvas.DrawArc(SKRect.Create(-462 - 4 * t, -502 - 5 * t, 924, 1004), 0, 180, useCenter: false, paint);
        }
    }

    private static void PaintBearing(SKCanvas canvas)
    {
        Drum(400, 422, 34, 9);
        Drum(418, 512, 15, 12);
        // Painted last of the three, and wide enough to cover the cradle's end, which spans 445 to
        // 479.
        Drum(432, 494, 50, 18);

        void Drum(float left, float right, float radius, float corner)
        {
            using var metal = Metal(new(0, -radius), new(0, radius));
            canvas.DrawRoundRect(new SKRect(left, -radius, right, radius), corner, corner, metal);
        }
    }

    /// <summary>An upright cylinder of gold.</summary>
    private static SKPaint Turned(float left, float right) => Metal(new(left, 0), new(right, 0));

    private static SKPaint Metal(SKPoint from, SKPoint to) =>
        Brush.Linear(from, to, (0, Bronze), (0.16f, Accent), (0.3f, Gleam), (0.46f, Accent), (0.8f, Bronze), (1, DarkBronze));
}
