namespace VelkPlatform;

/// <summary>
/// The transform of a UI object: a rectangle, y up, hung between two anchors given as fractions of its parent.
/// It turns and scales about its pivot.
/// </summary>
public sealed class UiRect : Transform
{
    private static readonly Vector2 Middle = new(0.5f);

    [SceneData] private Vector2 _size = new(100);
    [SceneData] private float _depth;

    public Vector2 AnchorMin { get; set => Resize(ref field, value); } = Middle;

    public Vector2 AnchorMax { get; set => Resize(ref field, value); } = Middle;

    /// <summary>The size beyond the distance between the anchors.</summary>
    public Vector2 SizeDelta { get; set => Resize(ref field, value); } = new(100);

    public Vector2 Pivot { get; set; } = Middle;

    /// <summary>The pivot's distance from its place between the anchors.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>The lower-left corner's distance from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set => SetOffsets(value, OffsetMax);
    }

    /// <summary>The upper-right corner's distance from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => OffsetMin + SizeDelta;
        set => SetOffsets(OffsetMin, value);
    }

    public Vector2 Size => _size;

    /// <summary>The rectangle in its own space, whose origin is the pivot.</summary>
    public Rect Rect => new(-_size * Pivot, _size);

    public override Vector3 LocalPosition
    {
        get => new(AnchorPoint + AnchoredPosition, _depth);
        set => (AnchoredPosition, _depth) = (value.AsVector2() - AnchorPoint, value.Z);
    }

    private Vector2 ParentSize => (Parent as UiRect)?._size ?? Vector2.Zero;

    private Vector2 AnchorPoint =>
        Parent is UiRect parent ? parent._size * (Vector2.Lerp(AnchorMin, AnchorMax, Pivot) - parent.Pivot) : Vector2.Zero;

    /// <summary>Gives one axis a size, whatever the anchors are.</summary>
    public void SetSize(int axis, float size) =>
        SizeDelta = SizeDelta.WithElement(axis, size - ParentSize[axis] * (AnchorMax[axis] - AnchorMin[axis]));

    /// <summary>Bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var (min, max, matrix) = (Rect.Min, Rect.Max, WorldMatrix);
        corners[0] = Vector3.Transform(new Vector3(min, 0), matrix);
        corners[1] = Vector3.Transform(new Vector3(min.X, max.Y, 0), matrix);
        corners[2] = Vector3.Transform(new Vector3(max, 0), matrix);
        corners[3] = Vector3.Transform(new Vector3(max.X, min.Y, 0), matrix);
    }

    public Vector2 ScreenCenter => TransformPoint(new Vector3(Rect.Center, 0)).AsVector2();

    public Vector2 ScreenToLocal(Vector2 screenPoint) => InverseTransformPoint(new Vector3(screenPoint, 0)).AsVector2();

    public bool ContainsScreenPoint(Vector2 screenPoint) => Rect.Contains(ScreenToLocal(screenPoint));

    protected override void OnEnabled() => Layout.MarkDirty(this);

    private protected override void OnParentChanged() => RefreshSize();

    private void SetOffsets(Vector2 min, Vector2 max)
    {
        AnchoredPosition = min + (max - min) * Pivot;
        SizeDelta = max - min;
    }

    private void Resize(ref Vector2 setting, Vector2 value)
    {
        setting = value;
        if (SceneObject is null)
            _size = SizeDelta;
        else
            RefreshSize();
    }

    private void RefreshSize()
    {
        var size = ParentSize * (AnchorMax - AnchorMin) + SizeDelta;
        if (size == _size)
            return;

        _size = size;
        foreach (var child in ChildSpan)
            (child as UiRect)?.RefreshSize();
        Layout.MarkDirty(this);
        var components = SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i].IsActiveAndEnabled)
                components[i].Run(Hook.RectSizeChanged);
        }
    }
}
