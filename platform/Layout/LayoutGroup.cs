namespace VelkPlatform;

/// <summary>Places its children. Positions run from the left on axis 0 and from the top on axis 1.</summary>
public abstract class LayoutGroup : LayoutComponent, ILayoutSource
{
    private readonly LayoutSizes[] _totals = new LayoutSizes[2];

    public Padding Padding { get; set => Change(ref field, value); }

    public Alignment ChildAlignment { get; set => Change(ref field, value); }

    /// <summary>The active children that take part, as of the last <see cref="CalculateLayoutInputHorizontal"/>.</summary>
    protected List<UiRect> LayoutChildren { get; } = [];

    public LayoutSizes GetLayoutSizes(int axis) => _totals[axis];

    /// <summary>The first of the four passes. An override calls the base, which collects the children.</summary>
    public virtual void CalculateLayoutInputHorizontal()
    {
        LayoutChildren.Clear();
        foreach (var child in Transform.ChildSpan)
        {
            if (child is UiRect { SceneObject.ActiveSelf: true } rect
                && rect.GetComponent<LayoutElement>() is not { Enabled: true, IgnoreLayout: true })
                LayoutChildren.Add(rect);
        }
    }

    public abstract void SetLayoutHorizontal();

    public abstract void CalculateLayoutInputVertical();

    public abstract void SetLayoutVertical();

    /// <summary>Reports what the group needs, padding included.</summary>
    protected void SetLayoutInput(int axis, LayoutSizes totals) => _totals[axis] = totals;

    /// <summary>Where content of a size, without padding, starts under the alignment.</summary>
    protected float GetStartOffset(int axis, float requiredSize) =>
        Padding.Start(axis) + (UiRect.Size[axis] - requiredSize - Padding.Total(axis)) * ChildAlignment.Fraction(axis);

    /// <summary>Puts a child's leading edge at a position. Without a size the child keeps its own.</summary>
    protected static void PlaceChild(UiRect child, int axis, float position, float? size = null, float scale = 1)
    {
        child.AnchorMin = child.AnchorMax = Vector2.UnitY;
        var length = size ?? child.SizeDelta[axis];
        child.SizeDelta = child.SizeDelta.WithElement(axis, length);
        var pivot = axis == 0 ? position + length * scale * child.Pivot.X : -position - length * scale * (1 - child.Pivot.Y);
        child.AnchoredPosition = child.AnchoredPosition.WithElement(axis, pivot);
    }
}
