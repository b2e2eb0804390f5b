namespace VelkCore;

public static class UiRectExtensions
{
    private const int CornerCount = 4;

    // Refilled by every call that needs corners, all of which belong to the main thread.
    private static readonly Vector3[] WorldCorners = new Vector3[CornerCount];

    private static Rect ScreenRect => new(Vector2.Zero, Screen.Size);

    /// <summary>Stretches the rectangle over its parent, after moving it under the given one, if any.</summary>
    public static void FillToParent(this UiRect? transform, Transform? parent = null)
    {
        if (transform == null)
            return;

        if (parent != null)
            transform.SetParent(parent);
        transform.AnchorMin = Vector2.Zero;
        transform.AnchorMax = Vector2.One;
        transform.OffsetMin = Vector2.Zero;
        transform.OffsetMax = Vector2.Zero;
    }

    /// <summary>The smallest axis-aligned box around the world corners.</summary>
    public static Bounds GetUiRectBounds(this UiRect transform)
    {
        var corners = CornersOf(transform);
        var bounds = new Bounds(corners[0], Vector3.Zero);
        foreach (var corner in corners)
            bounds.Enclose(corner);
        return bounds;
    }

    /// <summary>The scaled size delta, centred on the world position: exact for a centre pivot and anchors that meet.</summary>
    public static Rect WorldRect(this UiRect rect)
    {
        var size = rect.SizeDelta * rect.WorldScale.AsVector2();
        return new Rect(rect.Position.AsVector2() - size / 2, size);
    }

    public static bool Overlaps(this UiRect a, Rect rect) => a.WorldRect().Overlaps(rect);

    public static bool Overlaps(this UiRect a, UiRect b) => a.Overlaps(b.WorldRect());

    public static bool Overlaps(this UiRect a, UiRect b, bool allowInverse) =>
        a.WorldRect().Overlaps(b.WorldRect(), allowInverse);

    /// <summary>Without a camera, any overlap with the screen counts as all four corners.</summary>
    public static int CountCornersVisibleFrom(this UiRect rect, Camera? camera)
    {
        if (camera == null)
            return rect.Overlaps(ScreenRect) ? CornerCount : 0;

        var visible = 0;
        foreach (var corner in CornersOf(rect))
        {
            if (ScreenRect.Contains(camera.WorldToScreenPoint(corner).AsVector2()))
                visible++;
        }

        return visible;
    }

    public static bool IsFullyVisibleFrom(this UiRect rect, Camera? camera = null) =>
        rect.CountCornersVisibleFrom(camera) == CornerCount;

    public static bool IsVisibleFrom(this UiRect rect, Camera? camera = null) => rect.CountCornersVisibleFrom(camera) > 0;

    /// <summary>The shift that brings it back onto the screen. On each axis the last corner that is outside decides.</summary>
    public static Vector3 GetGUIElementOffset(this UiRect rect)
    {
        var shift = Vector3.Zero;
        foreach (var corner in CornersOf(rect))
        {
            var back = Vector2.Clamp(corner.AsVector2(), Vector2.Zero, Screen.Size) - corner.AsVector2();
            if (back.X != 0)
                shift.X = back.X;
            if (back.Y != 0)
                shift.Y = back.Y;
        }

        return shift;
    }

    public static void ScrollViewSnapToHorizontal(this ScrollView scrollRect, Transform? target) =>
        SnapTo(scrollRect, target, Vector3.Zero, axis: 0);

    /// <param name="offset">Added to the target's world position.</param>
    public static void ScrollViewSnapToVertical(this ScrollView scrollRect, Transform? target, Vector3 offset = default) =>
        SnapTo(scrollRect, target, offset, axis: 1);

    private static void SnapTo(ScrollView scrollView, Transform? target, Vector3 offset, int axis)
    {
        if (target == null)
            return;

        var (view, content) = (scrollView.Transform, scrollView.Content);
        var padding = content.GetComponent<LayoutGroup>()?.Padding ?? default;
        var point = target.Position + offset - new Vector3(padding.Left, padding.Top, 0);
        var distance = view.InverseTransformPoint(content.Position) - view.InverseTransformPoint(point);
        content.AnchoredPosition = content.AnchoredPosition.WithElement(axis, distance[axis]);
    }

    private static ReadOnlySpan<Vector3> CornersOf(UiRect rect)
    {
        rect.GetWorldCorners(WorldCorners);
        return WorldCorners;
    }
}
