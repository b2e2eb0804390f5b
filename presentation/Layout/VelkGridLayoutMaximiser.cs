namespace VelkCore;

/// <summary>Sizes the cells of the grid on its object so that its columns or rows fill the rectangle.</summary>
public sealed class VelkGridLayoutMaximiser : Component
{
    /// <summary>0 for not set. A grid with a fixed column count uses its own.</summary>
    public int numColumnsOverride;

    /// <summary>0 for not set. A grid with a fixed row count uses its own.</summary>
    public int numRowsOverride;

    /// <summary>With only one of the two counts, the cells are square.</summary>
    public void setSizes()
    {
        var grid = SceneObject.GetOrAddComponent<GridLayoutGroup>();
        var columns = grid.Constraint == GridConstraint.FixedColumnCount ? grid.ConstraintCount : numColumnsOverride;
        var rows = grid.Constraint == GridConstraint.FixedRowCount ? grid.ConstraintCount : numRowsOverride;
        var (width, height) = (CellLength(grid, 0, columns), CellLength(grid, 1, rows));
        if ((width ?? height) is { } known)
            grid.CellSize = new Vector2(width ?? known, height ?? known);
    }

    protected override void OnEnabled() => setSizes();

    protected override void OnRectSizeChanged() => setSizes();

    private float? CellLength(GridLayoutGroup grid, int axis, int count) =>
        count > 0 ? (UiRect.Size[axis] - grid.Padding.Total(axis) - grid.Spacing[axis] * (count - 1)) / count : null;
}
