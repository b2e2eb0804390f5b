using SkiaSharp;

namespace VelkPlatform;

/// <summary>
/// A hole in the <see cref="CutoutShade"/> that names it. The hole is its rectangle, and exists while it is active.
/// </summary>
public sealed class CutoutMask : Component
{
    public float CornerRadius { get; set; }

    /// <summary>How far the hole reaches beyond the rectangle on each side.</summary>
    public float Margin { get; set; }

    /// <summary>Takes the place, size and scale of another rectangle.</summary>
    public void FitTo(UiRect target)
    {
        UiRect.Pivot = target.Pivot;
        UiRect.SetSize(0, target.Size.X);
        UiRect.SetSize(1, target.Size.Y);
        UiRect.LocalScale = target.WorldScale / (Transform.Parent?.WorldScale ?? Vector3.One);
        UiRect.Position = target.Position;
    }
}

/// <summary>Covers its rectangle in one colour, except for a hole.</summary>
public sealed class CutoutShade : Graphic
{
    private readonly SKRoundRect _outer = new();
    private readonly SKRoundRect _inner = new();
    private SKRect _hole;
    private float _radius;

    public CutoutMask? Mask { get; set; }

    protected internal override void Prepare()
    {
        Change(ref _hole, Mask is { IsActiveAndEnabled: true } ? HoleOf(Mask) : default);
        Change(ref _radius, Mask?.CornerRadius ?? 0);
    }

    protected internal override void Draw(Painter painter)
    {
        if (_hole.IsEmpty)
        {
            painter.Canvas.DrawRect(Area, painter.Fill(Color));
            return;
        }

        // Only the hole's surroundings need the slow, smooth-edged fill.
        var frame = painter.SnapToPixels(SKRect.Inflate(_hole, 8, 8));
        var area = Area;
        var paint = painter.Fill(Color);
        painter.Clip(area);
        painter.Canvas.DrawRect(area with { Bottom = frame.Top }, paint);
        painter.Canvas.DrawRect(area with { Top = frame.Bottom }, paint);
        painter.Canvas.DrawRect(frame with { Left = area.Left, Right = frame.Left }, paint);
        painter.Canvas.DrawRect(frame with { Left = frame.Right, Right = area.Right }, paint);
        _outer.SetRect(frame);
        _inner.SetRect(_hole, _radius, _radius);
        painter.Canvas.DrawRoundRectDifference(_outer, _inner, paint);
    }

    private SKRect HoleOf(CutoutMask mask)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        mask.UiRect.GetWorldCorners(corners);
        var (min, max) = (Transform.InverseTransformPoint(corners[0]), Transform.InverseTransformPoint(corners[2]));
        return SKRect.Inflate(new SKRect(min.X, -max.Y, max.X, -min.Y), mask.Margin, mask.Margin);
    }
}

/// <summary>While it is enabled, the pointer passes through its object inside the mask's rectangle.</summary>
public sealed class CutoutRaycastFilter : Component, IRaycastFilter
{
    public CutoutMask? Mask { get; set; }

    public bool BlocksPoint(Vector2 screenPoint) =>
        Mask is not { IsActiveAndEnabled: true } || !Mask.UiRect.ContainsScreenPoint(screenPoint);
}
