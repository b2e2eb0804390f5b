using SkiaSharp;

namespace VelkPlatform;

/// <summary>A sprite tinted by the colour or, without one, a plain box that may have round corners and an outline.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set => Change(ref field, value); }

    /// <summary>The share that is shown, from the left.</summary>
    public float FillAmount { get; set => Change(ref field, Math.Clamp(value, 0, 1)); } = 1;

    public float CornerRadius { get; set => Change(ref field, value); }

    public float OutlineWidth { get; set => Change(ref field, value); }

    public Color OutlineColor { get; set => Change(ref field, value); }

    protected internal override bool IsOpaque => FillAmount == 1 && Color.A == 1 && (Sprite?.IsOpaque ?? CornerRadius == 0);

    protected internal override bool IsBlank => FillAmount == 0 || (Color.A == 0 && OutlineWidth == 0);

    protected internal override void Draw(Painter painter)
    {
        var area = Area;
        var filled = area with { Right = area.Left + area.Width * FillAmount };
        if (Sprite is null)
        {
            DrawBox(painter, filled);
            return;
        }

        if (FillAmount < 1)
            painter.Clip(filled);
        painter.DrawSprite(Sprite, area, Color);
    }

    private void DrawBox(Painter painter, SKRect box)
    {
        box = painter.SnapToPixels(box);
        var radius = Math.Min(CornerRadius, Math.Min(box.Width, box.Height) / 2);
        if (Color.A > 0)
            painter.Canvas.DrawRoundRect(box, radius, radius, painter.Fill(Color));
        if (OutlineWidth <= 0)
            return;

        // A whole number of pixels keeps the line equally sharp on all four sides.
        var width = Math.Max(1, MathF.Round(OutlineWidth * painter.PixelsPerUnit)) / painter.PixelsPerUnit;
        box.Inflate(-width / 2, -width / 2);
        radius = Math.Max(0, radius - width / 2);
        painter.Canvas.DrawRoundRect(box, radius, radius, painter.Stroke(OutlineColor, width));
    }
}
