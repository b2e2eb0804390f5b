/*
 * Exercises the helpers for UI rectangles, object hierarchies, component copying, bounds and
 * random points against small scenes built in each test. Child and Panel build the objects, and
 * each test body runs inside Cold.Run, which can also pass in a host whose Step carries out
 * deferred destruction. Expected values follow from the positions and sizes chosen in the test, so
 * changing one of those means working out the result again.
 */
using VelkCore;

namespace KivoTests;

public class SceneHelperTests
{
    [Fact]
    public void FillToParentCoversTheNewParent() => Cold.Run(() =>
    {
        var parent = Panel(new Vector2(300, 400), new Vector2(200, 50));
        var child = Panel(new Vector2(-7, 9), new Vector2(10));
        // Pivot, position and size all differ from the parent's, so the child can match its bounds
        // only if the fill accounts for each of them.
        child.Pivot = Vector2.Zero;

        child.FillToParent(parent);
        child.FillToParent();

        Assert.Same(parent, child.Parent);
        Assert.Equal(new Bounds(new(300, 400, 0), new(200, 50, 0)), child.GetUiRectBounds());
    });

    [Fact]
    public void KnowsHowMuchOfARectangleIsOnScreen() => Cold.Run(() =>
    {
        Screen.Resize(1000, 1000);
        var camera = new SceneObject("Camera").AddComponent(new Camera { FieldOfView = 90 });
        // At a distance of 500, a 90 degree view reaches 500 units each way, so the camera sees
        // exactly 0 to 1000 on the plane where z is 0.
        camera.Transform.Position = new Vector3(500, 500, -500);
        // Spans 950 to 1050 in x, which leaves its two left corners on screen.
        var halfOut = Panel(new Vector2(1000, 500), new Vector2(100));
        // Spans 1000 to 1100 in x and -100 to 0 in y, so it meets the screen at one corner point
        // and does not count as visible. The offset of (-100, 100) would bring it fully inside.
        var touching = Panel(new Vector2(1050, -50), new Vector2(100));

        Assert.Equal(2, halfOut.CountCornersVisibleFrom(camera));
        Assert.True(halfOut.IsFullyVisibleFrom());
        Assert.False(touching.IsVisibleFrom());
        Assert.Equal(new Vector3(-100, 100, 0), touching.GetGUIElementOffset());

        // Spans 860 to 960 and so shares 10 units with halfOut, but its negative scale flips its
        // width, and the overlap counts only with allowInverse.
        var mirrored = Panel(new Vector2(910, 500), new Vector2(100));
        mirrored.LocalScale = new Vector3(-1, 1, 1);
        Assert.Equal((false, true), (halfOut.Overlaps(mirrored), halfOut.Overlaps(mirrored, allowInverse: true)));
    });

    [Fact]
    public void AScrollViewSnapsOneAxisAtATime() => Cold.Run(() =>
    {
        var view = Panel(new Vector2(500), new Vector2(100));
        var content = Panel(new Vector2(3, 4), new Vector2(900), view);
        content.SceneObject.AddComponent(new VerticalLayoutGroup { Padding = new Padding(10, 20) });
        var scrollView = view.SceneObject.AddComponent(new ScrollView { Content = content });
        var target = Panel(new Vector2(200, -300), new Vector2(10), content);

        // Each snap must leave the other axis alone: x keeps its starting 3 here, and y keeps 315
        // in the horizontal snap below.
        scrollView.ScrollViewSnapToVertical(target, new Vector3(0, 5, 0));
        Assert.Equal(new Vector2(3, 315), content.AnchoredPosition);
        scrollView.ScrollViewSnapToHorizontal(target);
        Assert.Equal(new Vector2(-190, 315), content.AnchoredPosition);
    });

    [Fact]
    public void WalksAHierarchyInactiveObjectsIncluded() => Cold.Run((HeadlessHost host) =>
    {
        var a = Scene.Add(new SceneObject("A"));
        var b = Child(a, "Big B");
        var c = Child(b, "C");
        var camera = b.AddComponent<Camera>();
        // Deactivated before the searches, so they must also find objects and components that are
        // inactive.
        b.SetActive(false);
        a.SetLayer(5);

        Assert.Equal(5, c.Layer);
        // The path leaves out the top it is measured from: from the root it is full, from b it is
        // just "C", and from c itself it is empty.
        Assert.Equal(["A/Big B/C", "C", ""], new[] { null, b, c }.Select(top => c.Transform.GetTransformPath(top?.Transform)));
        Assert.Same(b.Transform, a.Transform.FindChildContainsName("g b"));
        // C is a grandchild, and the search looks at direct children only. The match above ignores
        // case.
        Assert.Null(a.Transform.FindChildContainsName("C"));
        Assert.Same(camera, c.Transform.GetComponentInParentNonAlloc<Camera>());
        Assert.Null(a.GetComponentInParentNonAlloc<Camera>());
        Assert.Same(camera, b.GetComponentNonAlloc<Camera>());
        Assert.Null(c.GetComponentNonAlloc<Camera>());

        Child(b, "D");
        b.Transform.ClearChildTransforms(destroyImmediate: true);
        // Deferred destruction leaves the child in place until the host steps, hence the count of
        // 1 below.
        a.Transform.ClearChildTransforms(destroyImmediate: false);
        Assert.Equal((0, 1), (b.Transform.Children.Count, a.Transform.Children.Count));
        host.Step();
        Assert.Empty(a.Transform.Children);
    });

    [Fact]
    public void ClonesOnlyAComponentsOwnMembers() => Cold.Run(() =>
    {
        var source = new SceneObject("Source").AddComponent(new BoxCollider { Size = new(2), Enabled = false });
        var target = new SceneObject("Target").AddComponent<BoxCollider>();

        // A component of another type is refused with null.
        Assert.Null(target.CloneComponent(new SphereCollider()));
        Assert.Same(target, target.CloneComponent(source));
        // Size is copied, while Enabled and Name, which belong to the component's base, keep the
        // target's values.
        Assert.Equal((new Vector3(2), true, "Target"), (target.Size, target.Enabled, target.Name));

        var tuned = new SceneObject("Tuned").AddComponent(new Tuned { Level = 4 });
        Assert.Equal(4, new SceneObject("Copy").AddComponent<Tuned>().CloneComponent(tuned)!.Level);
    });

    [Fact]
    public void BoundsEncloseWhatCounts() => Cold.Run(() =>
    {
        var root = new SceneObject("Root");
        foreach (var x in new[] { 10, 20, 30 })
        {
            var part = Child(root, "Part");
            part.Transform.Position = new Vector3(x, 0, 0);
            part.AddComponent(new SphereRenderer { Enabled = x != 10 });
            part.AddComponent(new BoxCollider { Enabled = x != 10 });
            part.SetActive(x != 30);
        }

        // Spans 19.5 to 30.5: the disabled renderer at 10 is skipped, the inactive part at 30
        // counts.
        Assert.Equal(new Bounds(new(25, 0, 0), new(11, 1, 1)), root.GetRendererBounds());
        // Spans 9.5 to 20.5: the disabled collider at 10 counts, the inactive part at 30 does not.
        Assert.Equal(new Bounds(new(15, 0, 0), new(11, 1, 1)), root.GetColliderBounds(includeInactive: false));
        Assert.Equal(default, new SceneObject("Empty").GetRendererBounds());
    });

    [Fact]
    public void RandomPointsFollowAScaledBox() => Cold.Run(() =>
    {
        var box = new SceneObject("Box").AddComponent(new BoxCollider { Center = new(0, 5, 0), Size = new(1, 2, 3) });
        box.SceneObject.ScaleAround(pivot: new Vector3(10, 0, 0), new Vector3(2));
        MersenneTwisterRandom generator = new(1), twin = new(1);

        // Scaling by 2 around x = 10 moves the origin to -10 and the box centre to (-10, 10, 0),
        // with size (2, 4, 6). The twin has the same seed, so drawing x, y, z in this order
        // predicts the point.
        var expected = new Vector3(twin.Next(-11f, -9f), twin.Next(8f, 12f), twin.Next(-3f, 3f));
        Assert.Equal(0, Vector3.Distance(expected, box.GetRandomPointInsideCollider(generator)), 1e-4);
    });

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform);
        return child;
    }

    private static UiRect Panel(Vector2 position, Vector2 size, UiRect? parent = null)
    {
        var rect = new SceneObject("Panel", new UiRect()).UiRect;
        // Parented first, so that the position and size set next are relative to the new parent.
        rect.SetParent(parent, keepWorldPlacement: false);
        (rect.AnchoredPosition, rect.SizeDelta) = (position, size);
        return rect;
    }

    // Static members, read-only ones among them, and an indexer: none of them is state of the component itself.
    private sealed class Tuned : Component
    {
        public const int Top = 9;
        public static readonly int Floor = 1;

        public int Level;

        public int this[int index]
        {
            get => Level + index;
            set => Level = value - index;
        }
    }
}
