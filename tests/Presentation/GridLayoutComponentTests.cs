/*
 * Checks a grid whose lines divide their room separately, and a component that sizes the cells of
 * an ordinary grid to fill its rectangle. The tests build boxes on a live canvas, let the layout
 * run and compare the children with sums worked out by hand. AssertCell measures from the upper
 * left corner with y downwards, so the expected places read like a page.
 */
using VelkCore;
using static KivoTests.PresentationStage;

namespace KivoTests;

public class GridLayoutComponentTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EachLineSharesItsOwnLengthAndTheLinesShareTheRest(bool vertical) => Cold.Run((HeadlessHost host) =>
    {
        var grid = Box(LiveCanvas(), 340, 340).With(new VelkFlexibleGridLayoutGroup
        {
            startAxis = vertical ? VelkFlexibleGridLayoutGroup.Axis.Vertical : VelkFlexibleGridLayoutGroup.Axis.Horizontal,
            constraintCount = 3,
            spacing = new(10),
            Padding = new(10),
        });
        for (var i = 0; i < 7; i++)
            Box(grid).With(new LayoutElement { PreferredSize = Turned(i == 0 ? new(80, 50) : new(50, 50)) });
        host.Step();

        // The longest line needs 80 + 50 + 50, two gaps and the padding, so 220. Three lines of 50
        // need 190 in the same way.
        Assert.Equal(Turned(new(220, 190)), new Vector2(grid.GetLayoutSizes(0).Preferred, grid.GetLayoutSizes(1).Preferred));
        // Of 300 units the first line leaves 120 over, 40 for each child, so 120, 90 and 90. The
        // second line gives 100 to each, and the seventh child has the last line's 320 to itself.
        AssertCell(grid, 0, Turned(new(10, 10)), Turned(new(120, 100)));
        AssertCell(grid, 2, Turned(new(240, 10)), Turned(new(90, 100)));
        AssertCell(grid, 4, Turned(new(120, 120)), new(100, 100));
        AssertCell(grid, 6, Turned(new(10, 230)), Turned(new(320, 100)));

        // Swaps the axes, so that the same numbers serve both directions.
        Vector2 Turned(Vector2 value) => vertical ? new(value.Y, value.X) : value;
    });

    [Fact]
    public void ChildrenThatKeepTheirOwnSizeAreAlignedWithinTheirLineAndBand() => Cold.Run((HeadlessHost host) =>
    {
        var grid = Box(LiveCanvas(), 400, 400).With(new VelkFlexibleGridLayoutGroup
        {
            ChildAlignment = Alignment.Center,
            childControlWidth = false,
            childControlHeight = false,
            childForceExpandWidth = false,
            childForceExpandHeight = false,
            childScaleWidth = true,
        });
        Box(grid, 100, 40);
        // Its scale of 2 counts for the width, so it takes 100 in its line.
        Box(grid, 50, 100).LocalScale = new(2, 1, 1);
        Box(grid, 60, 60);
        host.Step();
        // The line is 260 long and starts at 70. It is as high as its tallest child, 100, and
        // starts at 150, so the child of 40 sits 30 further down.
        AssertCell(grid, 0, new(70, 180), new(100, 40));
        AssertCell(grid, 2, new(270, 170), new(60, 60));

        grid.constraintCount = 2;
        host.Step();
        // Now the bands are 100 and 60 high and start at 120. The second holds a single child of
        // 60, centred at 170.
        AssertCell(grid, 0, new(100, 150), new(100, 40));
        AssertCell(grid, 2, new(170, 220), new(60, 60));
    });

    [Fact]
    public void InTooLittleRoomChildrenShrinkTowardsTheirMinimum() => Cold.Run((HeadlessHost host) =>
    {
        var grid = Box(LiveCanvas(), 200, 30).With(new VelkFlexibleGridLayoutGroup());
        // Lays the grid out while it is still empty, which must not throw.
        host.Step();
        Box(grid).With(new LayoutElement { MinSize = new(100, 50), PreferredSize = new(100) });
        Box(grid).With(new LayoutElement { MinSize = new(0, 50), PreferredSize = new(200, 100) });
        host.Step();

        // The widths want 300 and need at least 100. The 200 there cover half of the difference,
        // so the second child gets 100. The height stays at its minimum of 50, though the grid has
        // 30.
        AssertCell(grid, 1, new(100, 0), new(100, 50));
        Assert.Empty(host.Exceptions);
    });

    /// <summary>
    /// Padding leaves 400 by 200. Four columns give (400 - 30) / 4 = 92.5 and three rows (200 - 20)
    /// / 3 = 60; a flexible grid uses the one number for both sides. A fixed count of 2 overrides
    /// its own direction, giving 195 or 95. Without any count the cell size stays.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.Flexible, 4, 0, 92.5f, 92.5f)]
    [InlineData(GridConstraint.Flexible, 0, 3, 60, 60)]
    [InlineData(GridConstraint.Flexible, 0, 0, 100, 100)]
    [InlineData(GridConstraint.FixedColumnCount, 4, 3, 195, 60)]
    [InlineData(GridConstraint.FixedRowCount, 4, 3, 92.5f, 95)]
    public void TheMaximiserFillsItsRectangle(GridConstraint constraint, int columns, int rows, float width, float height) =>
        Cold.Run((HeadlessHost host) =>
        {
            var rect = Box(LiveCanvas());
            var grid = rect.With(new GridLayoutGroup { Constraint = constraint, ConstraintCount = 2 });
            (grid.Spacing, grid.Padding) = (new(10), new(10));
            rect.With(new VelkGridLayoutMaximiser { numColumnsOverride = columns, numRowsOverride = rows });
            // The size is set last and no frame follows, so the change itself must update the
            // cells.
            rect.SizeDelta = new(420, 220);

            Assert.Equal(new Vector2(width, height), grid.CellSize);
        });

    private static void AssertCell(Component grid, int index, Vector2 topLeft, Vector2 size)
    {
        var child = grid.Transform.Children[index].UiRect;
        AssertNear(size, child.Size);
        // Offsets count upwards from the anchors, so the top edge is negated to give a distance
        // from the top. This holds for children anchored at the upper left.
        AssertNear(topLeft, new(child.OffsetMin.X, -child.OffsetMax.Y));
    }
}
