/*
 * Places children in cells of one size, filling each row before the next. Layout measures and
 * arranges the widths first, then the heights. That order matters for a flexible grid, whose
 * column count, and so its row count, depends on the settled width.
 */
namespace VelkPlatform;

public enum GridConstraint
{
    /// <summary>As many columns as fit.</summary>
    Flexible,
    FixedColumnCount,
    /// <summary>
    /// At most this many rows: 4 children with a count of 3 make 2 columns, and so only 2 rows.
    /// </summary>
    FixedRowCount,
}

/// <summary>Children in equal cells, row by row.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set => Change(ref field, value); } = new(100);

    public Vector2 Spacing { get; set => Change(ref field, value); }

    public GridConstraint Constraint { get; set => Change(ref field, value); }

    public int ConstraintCount { get; set => Change(ref field, Math.Max(1, value)); } = 1;

    /// <summary>
    /// Flexible adds one spacing because n cells have n - 1 gaps: a width of 320 with cells of 100
    /// and gaps of 10 gives 330 / 110, or 3. The 0.001 saves an exact fit from rounding down. The
    /// result is at least 1, so it can be divided by.
    /// </summary>
    private int Columns => Math.Max(1, Math.Min(LayoutChildren.Count, Constraint switch
    {
        GridConstraint.FixedColumnCount => ConstraintCount,
        GridConstraint.FixedRowCount => (LayoutChildren.Count + ConstraintCount - 1) / ConstraintCount,
        _ => (int)((UiRect.Size.X - Padding.Horizontal + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)),
    }));

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        var width = Padding.Horizontal + ContentSize(0);
        // A flexible grid can wrap down to a single column, so it needs no more than one cell.
        var least = Constraint == GridConstraint.Flexible ? Padding.Horizontal + CellSize.X : width;
        SetLayoutInput(0, new LayoutSizes(least, width, 0));
    }

    public override void CalculateLayoutInputVertical()
    {
        var height = Padding.Vertical + ContentSize(1);
        SetLayoutInput(1, new LayoutSizes(height, height, 0));
    }

    public override void SetLayoutHorizontal() => Arrange(0);

    public override void SetLayoutVertical() => Arrange(1);

    private float ContentSize(int axis)
    {
        var cells = axis == 0 ? Columns : (LayoutChildren.Count + Columns - 1) / Columns;
        // Without children there are no rows, and the floor stops the height from becoming minus
        // one spacing.
        return Math.Max(0, cells * (CellSize[axis] + Spacing[axis]) - Spacing[axis]);
    }

    private void Arrange(int axis)
    {
        var (start, columns) = (GetStartOffset(axis, ContentSize(axis)), Columns);
        for (var i = 0; i < LayoutChildren.Count; i++)
        {
            // With 3 columns, the child at index 4 lands in column 1 of row 1, counted from 0.
            var cell = axis == 0 ? i % columns : i / columns;
            PlaceChild(LayoutChildren[i], axis, start + cell * (CellSize[axis] + Spacing[axis]), CellSize[axis]);
        }
    }
}
