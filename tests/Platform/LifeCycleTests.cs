/*
 * Pins down the order in which components are told of creation, frames, focus, quitting and
 * destruction, along with scene loading and reparenting. Witness notes each hook as "name.hook" in
 * one static list, and Take joins the notes and empties the list, so each assertion covers just
 * what happened since the previous Take. Tests that need a misbehaving component give a Witness an
 * EachFrame action.
 */
namespace KivoTests;

public class LifeCycleTests
{
    [Fact]
    public void A_scene_is_created_whole_before_it_starts_and_is_told_before_it_is_taken_down() => Cold.Run((HeadlessHost host) =>
    {
        var root = Stage.Part("a", new Witness());
        // Notes read the name when a hook runs, so naming the object before the load is early
        // enough.
        root.Put(new Witness()).SceneObject.Name = "b";
        Assert.Equal("", Witness.Take());

        Engine.LoadScene(() => Witness.Seen.Add("boot"), () => root);
        // Creation reaches the whole tree before anything is enabled, so a component can count on
        // its neighbours having been created when OnEnabled runs.
        Assert.Equal("boot a.created b.created a.enabled b.enabled", Witness.Take());
        host.Step();
        Assert.Equal("a.started b.started a.frame b.frame a.late b.late", Witness.Take());
        Engine.SetFocused(false);
        Engine.SetPaused(true);
        Assert.Equal("a.focus=False b.focus=False a.pause=True b.pause=True", Witness.Take());
        Engine.Quit();
        // Quit and disabled go from parent to child, but destroyed goes from child to parent.
        Assert.Equal("a.quit b.quit a.disabled b.disabled b.destroyed a.destroyed", Witness.Take());
    });

    [Fact]
    public void Hooks_wait_for_activation_and_creation_and_start_run_once() => Cold.Run((HeadlessHost host) =>
    {
        // Two separate switches hold the hooks back: activating the object brings only "created",
        // and "enabled" waits until the component is enabled as well.
        var witness = new Witness { Enabled = false };
        var root = Stage.Part("a", witness);
        root.SetActive(false);
        Scene.Add(root);
        host.Step();
        Assert.Equal("", Witness.Take());
        Assert.Null(Scene.Find<Witness>());
        Assert.Same(witness, Scene.Find<Witness>(includeInactive: true));

        root.SetActive(true);
        host.Step();
        Assert.Equal("a.created", Witness.Take());
        witness.Enabled = true;
        host.Step();
        root.SetActive(false);
        host.Step();
        root.SetActive(true);
        host.Step();
        // The second activation repeats enabled, frame and late, but neither created nor started.
        Assert.Equal("a.enabled a.started a.frame a.late a.disabled a.enabled a.frame a.late", Witness.Take());
    });

    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame_and_then_equals_null() => Cold.Run((HeadlessHost host) =>
    {
        var stage = Stage.Create();
        var parent = stage.Put(new Witness());
        var child = parent.SceneObject.Put(new Witness());
        Scene.Destroy(parent.SceneObject);
        // The child goes down with its parent anyway; asking for it separately must not destroy it
        // twice, which the count of 2 checks.
        Scene.Destroy(child.SceneObject);
        // Comparison with null is overloaded: a destroyed object equals null although the
        // reference is still set, and here that has not happened yet.
        Assert.False(child == null);

        host.Step();
        Assert.True(parent == null && child == null);
        Assert.Empty(stage.Transform.Children);
        Assert.Equal(2, Witness.Seen.Count(hook => hook.EndsWith("destroyed", StringComparison.Ordinal)));
    });

    [Fact]
    public void A_frame_survives_a_component_that_throws_or_removes_its_neighbour() => Cold.Run((HeadlessHost host) =>
    {
        var stage = Stage.Create();
        var (first, second, third) = (stage.Put(new Witness()), stage.Put(new Witness()), stage.Put(new Witness()));
        var ran = new List<int>();
        first.EachFrame = () =>
        {
            // Removing the next component in the middle of the pass must not make the third one
            // miss its turn. The second step asks again for an object already gone, and the
            // message "Broken" shows that this raises nothing of its own.
            Scene.DestroyImmediate(second.SceneObject);
            throw new InvalidOperationException("Broken");
        };
        second.EachFrame = () => ran.Add(2);
        third.EachFrame = () => ran.Add(3);

        host.Step();
        host.Step();
        Assert.Equal([3, 3], ran);
        Assert.Equal(["Broken", "Broken"], host.Exceptions.Select(exception => exception.Message));
    });

    [Fact]
    public void Loading_a_scene_keeps_only_the_survivors() => Cold.Run((HeadlessHost _) =>
    {
        Scene.Add(new SceneObject("old"));
        Engine.LoadScene(() => Scene.Add(new SceneObject("kept") { SurvivesSceneLoads = true }), () => new SceneObject("new"));
        Assert.Equal(["kept", "new"], Scene.Roots.Select(root => root.Name));
    });

    [Fact]
    public void A_new_parent_keeps_the_world_placement_and_cannot_be_a_descendant() => Cold.Run(() =>
    {
        var (parent, child) = (new SceneObject("parent").Transform, new SceneObject("child").Transform);
        (parent.LocalPosition, parent.LocalScale, parent.LocalEulerAngles) = (new(10, 0, 0), new(2), new(0, 0, 90));
        child.LocalPosition = new Vector3(10, 4, 0);

        child.SetParent(parent);
        // The child is 4 above the parent in the world; undoing the 90 degree turn makes that 4
        // along X, and undoing the scale of 2 leaves 2.
        Assert.True(Vector3.Distance(new Vector3(2, 0, 0), child.LocalPosition) < 1e-4f);
        Assert.Equal(0, child.EulerAngles.Z, 1e-3f);
        Assert.Equal(Vector3.One, child.WorldScale);
        // This would close a loop in the tree.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    });

    private sealed class Witness : Component
    {
        public static List<string> Seen { get; } = [];

        public Action? EachFrame { get; set; }

        public static string Take()
        {
            var seen = string.Join(' ', Seen);
            Seen.Clear();
            return seen;
        }

        protected override void OnComponentCreated() => Note("created");

        protected override void OnEnabled() => Note("enabled");

        protected override void OnStarted() => Note("started");

        /// <summary>
        /// The note comes first, so the frame is recorded even when the action throws.
        /// </summary>
        protected override void OnFrame()
        {
            Note("frame");
            EachFrame?.Invoke();
        }

        protected override void OnLateFrame() => Note("late");

        protected override void OnDisabled() => Note("disabled");

        protected override void OnDestroyed() => Note("destroyed");

        protected override void OnApplicationFocus(bool focused) => Note($"focus={focused}");

        protected override void OnApplicationPause(bool paused) => Note($"pause={paused}");

        protected override void OnApplicationQuit() => Note("quit");

        private void Note(string hook) => Seen.Add($"{Name}.{hook}");
    }
}
