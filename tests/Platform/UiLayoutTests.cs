/*
 * Checks sizes and places that anchors, rows, columns and grids give to their children. The tests
 * build a small tree on a stage, let a frame or a forced rebuild do the layout, and compare the
 * rectangles with sums worked out by hand. Screen places count from the lower left, while the
 * layouts here fill from the top.
 */
namespace KivoTests;

public class UiLayoutTests
{
    [Fact]
    public void Anchored_rectangles_follow_the_viewport_through_the_scaler() => Cold.Run((HeadlessHost host) =>
    {
        var stage = Stage.Create();
        stage.AddComponent<CanvasScaler>();
        var bar = stage.Put(new Image()).UiRect;
        (bar.AnchorMin, bar.AnchorMax) = (Vector2.UnitY, Vector2.One);
        (bar.OffsetMin, bar.OffsetMax) = (new Vector2(40, -200), new Vector2(-40, 0));

        host.Resize(270, 480);
        host.Step();
        // The size is in canvas units: 1080 less 40 on each side. The window is a quarter of that
        // width, so the middle of the bar, 1820 units up in a canvas of 1920, lands at 455 pixels.
        Assert.Equal(new Vector2(1000, 200), bar.Size);
        Assert.Equal(new Vector2(135, 455), bar.ScreenCenter);
    });

    [Fact]
    public void A_template_knows_its_size_before_it_has_a_parent() => Cold.Run(() =>
        Assert.Equal(new Vector2(30, 40), new SceneObject("Template", new UiRect { SizeDelta = new(30, 40) }).UiRect.Size));

    /// <summary>
    /// Padding and spacing take 30. A width of 100 leaves 70, just the two minimums. 160 leaves 60
    /// above them, half of the 120 still wanted, so 50 + 25 and 20 + 35. 500 leaves 280 above the
    /// preferred sizes, all for the flexible child.
    /// </summary>
    [Theory]
    [InlineData(100, 50, 20)]
    [InlineData(160, 75, 55)]
    [InlineData(500, 100, 370)]
    public void A_row_gives_minimum_then_preferred_then_flexible_sizes(float width, float first, float second) =>
        Cold.Run((HeadlessHost host) =>
        {
            var row = new HorizontalLayoutGroup { Padding = new(10), Spacing = 10 };
            Stage.Create().Put(row, new Rect(0, 0, width, 60));
            var rigid = row.SceneObject.Put(new LayoutElement { MinSize = new(50, 0), PreferredSize = new(100, 30) });
            var flexible = row.SceneObject.Put(
                new LayoutElement { MinSize = new(20, 0), PreferredSize = new(90, 0), FlexibleSize = Vector2.One });

            host.Step();
            // The room is 40 high. The rigid child keeps its 30 and sits at the top, so it starts
            // at 20, while the flexible one fills the height.
            Assert.Equal(new Rect(10, 20, first, 30), rigid.ScreenRect());
            Assert.Equal(new Rect(20 + first, 10, second, 40), flexible.ScreenRect());
        });

    [Fact]
    public void A_fitted_column_follows_its_content_within_the_frame() => Cold.Run((HeadlessHost host) =>
    {
        var column = Stage.Create().Put(
            new VerticalLayoutGroup { Spacing = 10, Stretch = true },
            new Rect(0, 0, 200, 0),
            new ContentSizeFitter { FitHeight = true });
        var inner = column.SceneObject.Put(new VerticalLayoutGroup());
        var text = inner.SceneObject.Put(new RichText { Text = "One", FontSize = 25 });
        var block = column.SceneObject.Put(new LayoutElement { PreferredSize = new(0, 50) });
        // Counting this child would add 999 to the height, so the sums below also show that it is
        // left out.
        column.SceneObject.Put(new LayoutElement { PreferredSize = new(999), IgnoreLayout = true });
        const float Line = 25 * Typeface.LineHeight;

        // One line of text, the spacing of 10 and the block of 50. Hiding the block takes its
        // spacing along, and the wider column later brings the text back to one line.
        AssertHeight(Line + 60);
        text.Text = "A text that needs two lines";
        AssertHeight(2 * Line + 60);
        block.SceneObject.SetActive(false);
        AssertHeight(2 * Line);
        column.UiRect.SetSize(0, 500);
        AssertHeight(Line);

        void AssertHeight(float height)
        {
            // A single frame has to carry a change from the inner text up to the fitted column.
            host.Step();
            Assert.Equal(height, column.UiRect.Size.Y, 0.01f);
        }
    });

    /// <summary>
    /// Three cells of 100 with two gaps fill the 320 exactly, so the fifth cell is second in the
    /// second row. With two columns it opens the third row, at 280 - 2 * 40 - 30 = 170.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.Flexible, 110, 210)]
    [InlineData(GridConstraint.FixedColumnCount, 0, 170)]
    [InlineData(GridConstraint.FixedRowCount, 110, 210)]
    public void A_grid_fills_row_by_row(GridConstraint constraint, float x, float y) => Cold.Run((HeadlessHost _) =>
    {
        var grid = new GridLayoutGroup { CellSize = new(100, 30), Spacing = new(10) };
        (grid.Constraint, grid.ConstraintCount) = (constraint, 2);
        Stage.Create().Put(grid, new Rect(0, 0, 320, 280));
        var cells = Enumerable.Range(0, 5).Select(_ => grid.SceneObject.Put(new Image())).ToArray();

        // Lays the grid out at once, without waiting for a frame.
        Layout.ForceRebuild(grid.UiRect);
        Assert.Equal(new Rect(x, y, 100, 30), cells[^1].ScreenRect());
    });
}
