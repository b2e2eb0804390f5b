/*
 * Checks what Scene.Instantiate copies, redirects and leaves out. The first test spreads
 * references over the ways a component can hold them and compares the copy with the original. The
 * second copies a tree whose button, timer and run state are in use, then clicks the copy. Both
 * hang their data on Holder, whose creation hook also records how far the copying had got.
 */
namespace KivoTests;

public class InstantiateTests
{
    [Fact]
    public void References_into_the_tree_point_at_the_copy_wherever_they_are_held() => Cold.Run((HeadlessHost _) =>
    {
        var outside = Stage.Create().Put(new Image());
        var holder = new Holder();
        var inside = Stage.Part("Template", holder).Put(new Image());
        (holder.Inside, holder.Outside, holder.Record) = (inside, outside, new Entry { Image = inside });
        (holder.List, holder.ReadOnlyList, holder.Pairs) = ([inside, outside], [inside], [("pair", inside)]);
        holder.Map["key"] = inside;

        var copy = Scene.Instantiate(holder);
        var copied = copy.GetComponentInChildren<Image>()!;
        Assert.NotSame(inside, copied);
        Assert.All(
            [copy.Inside, copy.Record!.Image, copy.List[0], copy.ReadOnlyList[0], copy.Pairs[0].Image, copy.Map["key"]],
            image => Assert.Same(copied, image));
        Assert.All([copy.Outside, copy.List[1]], image => Assert.Same(outside, image));
        // The original still points at its own image, so the copy must have an Entry, list and
        // dictionary of its own; redirecting shared ones would change these too.
        Assert.All([holder.Record.Image, holder.List[0], holder.Map["key"]], image => Assert.Same(inside, image));
    });

    [Fact]
    public void A_live_tree_is_copied_with_its_settings_but_without_its_run_state() => Cold.Run((HeadlessHost host) =>
    {
        var stage = Stage.Create();
        var holder = new Holder();
        // The plain Holder ahead of this one has Setting 0, so the 7 expected below also shows
        // that the copy of the very component passed in comes back.
        var button = stage.Put(new Button(), new Rect(10, 20, 200, 100), new Holder(), holder);
        button.SceneObject.Put(new RichText { Text = "Label" }).SceneObject.SetActive(false);
        button.Clicked += () => Assert.Fail("The copy kept the original's listener.");
        (holder.Setting, holder.Progress) = (7, 3);
        holder.Handle = Routine.Delay(10, () => { });

        var copy = Scene.Instantiate(holder, stage.Transform);
        Assert.Equal((7, 0, false), (copy.SettingAtCreation, copy.Progress, copy.Handle.IsRunning));
        Assert.Equal(button.ScreenRect(), copy.ScreenRect());
        Assert.Null(copy.GetComponentInChildren<RichText>());
        Assert.Equal("Label", copy.GetComponentInChildren<RichText>(includeInactive: true)!.Text);
        host.Click(copy);
        // An exception thrown by a listener can end up in this list instead of reaching the test.
        Assert.Empty(host.Exceptions);
    });

    [Serializable]
    private sealed class Entry
    {
        public Image? Image { get; init; }
    }

    private sealed class Holder : Component
    {
        public Image? Inside;
        public RoutineHandle Handle;

        public Image? Outside { get; set; }
        public Entry? Record { get; set; }
        public List<Image> List { get; set; } = [];
        public IReadOnlyList<Image> ReadOnlyList { get; set; } = [];
        public (string Name, Image Image)[] Pairs { get; set; } = [];
        public Dictionary<string, Image> Map { get; set; } = [];
        public int Setting { get; set; }
        public int SettingAtCreation { get; private set; }

        [RunState]
        public int Progress { get; set; }

        /// <summary>
        /// In a copy, 7 here means that the settings were in place before this hook ran.
        /// </summary>
        protected override void OnComponentCreated() => SettingAtCreation = Setting;
    }
}
