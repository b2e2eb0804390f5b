/*
 * Checks a layout group whose children glide to their places. Beside the group, under the same
 * canvas, stands a copy whose own children hold the target places, and the visible rows move
 * towards them. MakeColumn builds a column of two rows and returns both sides. The tests then add,
 * reorder, duplicate or destroy on one side, let the glide of one second run, and compare.
 */
using VelkCore;
using static KivoTests.PresentationStage;

namespace KivoTests;

public class AnimatedLayoutTests
{
    [Fact]
    public void ANewChildGlidesFromTheSpawnPointToItsPlace() => Cold.Run((HeadlessHost host) =>
    {
        var (group, copy) = MakeColumn(host);
        var spawn = group.Settings.SpawnTransform = Box(group.Transform.Parent, x: 400, y: 400);
        var child = AddRow(group);
        host.RunFor(0.15f);
        // Early in the glide the child must still be near the spawn point; a jump to its place
        // would fail here.
        AssertNear(spawn.ScreenCenter, child.ScreenCenter, 40);

        host.RunFor(1.5f);
        AssertNear(copy.Children[2].UiRect.ScreenCenter, child.ScreenCenter);
        Assert.Equal([-50, -150, -250], Places(group));
        // The three rows have images. A higher count would mean that the copy is drawn as well.
        Assert.Equal(3, DisplayList.VisibleGraphics.Count());
    });

    [Fact]
    public void ChildrenFollowReorderingAndRemovalOnEitherSide() => Cold.Run((HeadlessHost host) =>
    {
        var (group, copy) = MakeColumn(host);
        var rows = group.Transform.Children;
        rows[1].SiblingIndex = 0;
        host.RunFor(0.6f);
        // The list follows the new order, so its first row is the one that moved. It is on its way
        // from -150 to -50 and must be at neither end yet.
        Assert.InRange(rows[0].UiRect.AnchoredPosition.Y, -140, -60);
        host.RunFor(1);
        Assert.Equal([-50, -150], Places(group));

        Scene.Destroy(rows[0].SceneObject);
        host.RunFor(1.5f);
        Assert.Equal([-50], Places(group));
        // Removal works from the copy's side too: its last child takes the visible row and the
        // link between them along.
        Scene.Destroy(Assert.Single(copy.Children).SceneObject);
        host.RunFor(0.3f);
        Assert.Equal((0, 0, 0), (rows.Count, copy.Children.Count, group.ParentLinks.Count));
    });

    [Fact]
    public void ALostCopyIsRebuiltAndADuplicatedChildGetsItsOwnPlace() => Cold.Run((HeadlessHost host) =>
    {
        var (group, copy) = MakeColumn(host);
        Scene.Destroy(copy.SceneObject);
        host.RunFor(0.3f);
        // The duplicate must get a target of its own. If it shared that of its model, two rows
        // would end at the same height.
        Scene.Instantiate(group.Transform.Children[0], group.Transform);
        host.RunFor(3);
        Assert.Equal([-50, -150, -250], Places(group));

        var canvas = group.Transform.Parent!;
        Scene.Destroy(group.SceneObject);
        host.Step();
        // The copy is a sibling of the group, so destroying the group has to remove it as well.
        Assert.Empty(canvas.Children);
        Assert.Empty(host.Exceptions);
    });

    private static (AnimatedLayoutGroup Group, Transform Copy) MakeColumn(HeadlessHost host)
    {
        var template = Box(null, name: "Column");
        // With the pivot at the top, the column grows downwards and the rows, 100 high, have their
        // middles at -50, -150 and so on.
        template.Pivot = new(0.5f, 1);
        template.With(new AnimatedLayoutGroup { Settings = { AnimationTweenTiming = OneSecond } });
        template.With(new VerticalLayoutGroup());
        template.With(new ContentSizeFitter { FitHeight = true });
        AddRow(template);
        AddRow(template);
        var canvas = LiveCanvas();
        var group = Scene.Instantiate(template, canvas).GetComponent<AnimatedLayoutGroup>()!;
        host.Step();
        // Rows that exist from the start are in place after one frame, without a glide.
        Assert.Equal([-50, -150], Places(group));
        return (group, canvas.Find("[LinkedClone] Column")!);
    }

    private static UiRect AddRow(Component group) =>
        Box(group).With(new LayoutElement { PreferredSize = new(100) }).UiRect.With(new Image()).UiRect;

    private static IEnumerable<float> Places(Component group) =>
        group.Transform.Children.Select(row => row.UiRect.AnchoredPosition.Y);
}
