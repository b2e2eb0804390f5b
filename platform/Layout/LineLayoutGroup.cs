/*
 * Sizes children along one main axis and aligns them across the other, for rows (axis 0) and
 * columns (axis 1). The horizontal input pass collects the children that the later passes reuse,
 * so it must run first. On each axis Measure stores the totals that Arrange reads back, so
 * measuring has to precede arranging.
 */
namespace VelkPlatform;

/// <summary>Children in a row, left to right.</summary>
public sealed class HorizontalLayoutGroup() : LineLayoutGroup(0);

/// <summary>Children in a column, top to bottom.</summary>
public sealed class VerticalLayoutGroup() : LineLayoutGroup(1);

/// <summary>
/// Sizes and places children one after another. They get their minimum first, then grow together to their preferred size;
/// the flexible ones share the rest.
/// </summary>
public abstract class LineLayoutGroup(int mainAxis) : LayoutGroup
{
    public float Spacing { get; set => Change(ref field, value); }

    /// <summary>Children without a flexible size of their own fill the line's breadth.</summary>
    public bool Stretch { get; set => Change(ref field, value); }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        Measure(0);
    }

    public override void CalculateLayoutInputVertical() => Measure(1);

    public override void SetLayoutHorizontal() => Arrange(0);

    public override void SetLayoutVertical() => Arrange(1);

    private void Measure(int axis)
    {
        var total = Vector3.Zero;
        foreach (var child in LayoutChildren)
        {
            var (min, preferred, flexible) = Layout.GetSizes(child, axis);
            var sizes = new Vector3(min, preferred, flexible);
            // Lengths add up along the line, while across it the largest child decides: minimums
            // 10 and 20 give 30 along and 20 across.
            total = axis == mainAxis ? total + sizes : Vector3.Max(total, sizes);
        }

        // The lower bound of 0 keeps an empty group from subtracting one spacing.
        var fixedPart = Padding.Total(axis) + (axis == mainAxis ? Spacing * Math.Max(0, LayoutChildren.Count - 1) : 0);
        SetLayoutInput(axis, new LayoutSizes(total.X + fixedPart, total.Y + fixedPart, total.Z));
    }

    private void Arrange(int axis)
    {
        if (axis == mainAxis)
            ArrangeAlong(axis);
        else
            ArrangeAcross(axis);
    }

    private void ArrangeAlong(int axis)
    {
        var (total, room) = (GetLayoutSizes(axis), UiRect.Size[axis]);
        // Padding and spacing are in both totals and cancel out: minimum 100, preferred 200 and
        // room 150 give 0.5. With less room than the minimum this is 0, and the children overflow.
        var growth = total.Preferred > total.Min ? Math.Clamp((room - total.Min) / (total.Preferred - total.Min), 0, 1) : 0;
        var surplus = Math.Max(0, room - total.Preferred);
        // Alignment has an effect only when no flexible child takes up the surplus.
        var position = surplus > 0 && total.Flexible == 0
            ? GetStartOffset(axis, total.Preferred - Padding.Total(axis))
            : Padding.Start(axis);
        foreach (var child in LayoutChildren)
        {
            var (min, preferred, flexible) = Layout.GetSizes(child, axis);
            var size = float.Lerp(min, preferred, growth) + (flexible > 0 ? surplus * flexible / total.Flexible : 0);
            PlaceChild(child, axis, position, size);
            position += size + Spacing;
        }
    }

    private void ArrangeAcross(int axis)
    {
        var room = UiRect.Size[axis] - Padding.Total(axis);
        foreach (var child in LayoutChildren)
        {
            var (min, preferred, flexible) = Layout.GetSizes(child, axis);
            // Under Stretch a child stays rigid only if its own LayoutElement has a flexible size
            // of 0; without that element it fills the breadth.
            var rigid = flexible == 0 && (!Stretch || child.GetComponent<LayoutElement>()?.FlexibleSize[axis] == 0);
            var size = Math.Max(min, rigid ? Math.Min(preferred, room) : room);
            PlaceChild(child, axis, GetStartOffset(axis, size), size);
        }
    }
}
