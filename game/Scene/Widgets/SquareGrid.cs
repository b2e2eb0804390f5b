/// <summary>Spreads any number of square children evenly over its rectangle, in as many columns as makes them largest.</summary>
public sealed class SquareGrid : LayoutGroup
{
    /// <summary>How much of its cell a child takes.</summary>
    public float Share = 1;

    public float LargestSide = float.PositiveInfinity;

    public override void CalculateLayoutInputVertical() { }

    public override void SetLayoutHorizontal() => Arrange(0);

    public override void SetLayoutVertical() => Arrange(1);

    private Vector2 Cell(int columns) =>
        (UiRect.Size - new Vector2(Padding.Horizontal, Padding.Vertical))
        / new Vector2(columns, (LayoutChildren.Count + columns - 1) / columns);

    private float Room(int columns) => Math.Min(Cell(columns).X, Cell(columns).Y);

    private void Arrange(int axis)
    {
        var columns = 1;
        for (var other = 2; other <= LayoutChildren.Count; other++)
            columns = Room(other) > Room(columns) ? other : columns;

        var (cell, side) = (Cell(columns)[axis], Math.Min(LargestSide, Room(columns) * Share));
        for (var i = 0; i < LayoutChildren.Count; i++)
        {
            var place = axis == 0 ? i % columns : i / columns;
            PlaceChild(LayoutChildren[i], axis, Padding.Start(axis) + place * cell + (cell - side) / 2, side);
        }
    }
}
