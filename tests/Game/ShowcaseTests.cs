/*
 * Drives the showcase scene on a HeadlessHost: the coin effects and their toggles, the lane where
 * a ball collects coins, and the particle presets. Open loads the scene and runs one step, after
 * which a test sends clicks or keys and lets the host's time run before it looks at the result.
 * The three tests that use this scene end by checking that the host has recorded no exceptions.
 * The singleton test builds its own small scenes instead.
 */
namespace KivoTests;

public class ShowcaseTests
{
    [Fact]
    public void TheTogglesChooseOneEffectAndItsBackground() => Cold.Run((HeadlessHost host) =>
    {
        Open(host);
        var show = Scene.Find<ShowCoin>()!;
        (string Toggle, int Effect, int[] Planes)[] clicks =
        [
            ("Toggle Gold Coin", 0, [0]),
            ("Toggle Coin - 3", 2, [0]),
            ("Toggle Explode", 12, [0]),
            ("Toggle Silver Coin", 27, [1]),
            ("Toggle Coin - 5", 29, [1]),
            ("Toggle Background", 29, []),
            ("Toggle Falling B", 24, []),
            ("Toggle Gold Coin", 9, []),
        ];

        // The clicks act on one scene, each starting from what the last one left. A silver effect
        // lies 15 above its gold one: Explode is 12 and becomes 27 when silver is chosen, and
        // Falling B at 24 becomes 9 when gold returns. Once the background is off, a change of
        // metal must not bring it back.
        foreach (var (toggle, effect, planes) in clicks)
        {
            host.Click(Scene.FindAll<Toggle>().Single(candidate => candidate.Name == toggle));
            host.RunFor(0.5f);

            Assert.Equal([effect], Active(show.templates));
            Assert.Equal(planes, Active(show.planes));
            // Being active is not enough; the chosen effect must also be drawn.
            Assert.Contains(show.templates[effect].GetComponent<Graphic>(), DisplayList.VisibleGraphics);
        }

        Assert.Empty(host.Exceptions);
    });

    [Fact]
    public void TheBallCollectsTheCoinsItRollsOverAndNewOnesAreLaidOut() => Cold.Run((HeadlessHost host) =>
    {
        Open(host);
        var lane = Scene.Find<CollectorLane>()!;
        var manager = Scene.Find<CoinsManager>()!;
        var first = Pickups()[0];
        // Noted now, because the coin will be gone by the time the number's position is compared
        // with it.
        var place = first.Transform.Position;

        host.Click(first);
        // A destroyed component compares equal to null, which is how the wait notices that the
        // coin was collected.
        host.RunUntil(() => first == null);
        var number = Scene.Find<CoinEffect>()!.Transform.Parent!;
        Assert.Equal(0, Vector3.Distance(place, number.Position), 0.01f);
        Assert.Equal(7, manager.GetComponentsInChildren<Image>().Count);
        Assert.Equal(2, Pickups().Count);
        host.RunFor(1.1f);
        Assert.True(number.IsDestroyed);

        host.Click(lane.UiRect.ScreenCenter + new Vector2(200, 0));
        // The ball has to roll over the two remaining coins on its way to the right; a new set of
        // three is laid out only after that.
        host.RunUntil(() => Pickups().Count == 0);
        host.RunFor(2);
        Assert.Equal(3, Pickups().Count);
        Assert.Empty(host.Exceptions);

        // Searches the lane afresh on each call, so the count follows the coins as they go and
        // come.
        List<Collider2D> Pickups() => lane.Coins.GetComponentsInChildren<Collider2D>();
    });

    [Fact]
    public void TheArrowKeysStepThroughThePresetsAndStopAtTheEnds() => Cold.Run((HeadlessHost host) =>
    {
        Open(host);
        var label = Resources_Holder_Singleton.Instance!.text_Obj.GetComponent<RichText>()!;
        var system = Particle_System_Script.Instance!.current_ParticleSystem;
        int[] limits = [38, 34, 34, 30, 30, 30, 34, 38];
        var materials = new HashSet<Material?>();

        // The first preset is showing, so this key must change nothing; the loop then expects to
        // start at 0.
        host.Press(Key.Left);
        for (var preset = 0; preset < 8; preset++)
        {
            host.RunFor(3);
            Assert.Equal($"Current Particle Index : {preset}", label.Text);
            Assert.InRange(system.Particles.Length, 10, limits[preset]);
            Assert.Equal(preset is >= 2 and <= 5 ? -180 : 0, system.Transform.LocalEulerAngles.X);
            Assert.Contains(system, DisplayList.VisibleGraphics);
            // Add returns false for a material seen before, so two presets sharing one would fail
            // here.
            Assert.True(materials.Add(system.Renderer.Material));
            host.Press(Key.Right);
        }

        // The loop's last press of Right came at preset 7 and must have had no effect. Had the
        // index run on to 8, this step back would show 7 and not 6.
        host.Press(Key.Left);
        Assert.Equal("Current Particle Index : 6", label.Text);
        Assert.Empty(host.Exceptions);
    });

    [Fact]
    public void ASecondSingletonGoesAndTheFirstOutlivesTheScene() => Cold.Run((HeadlessHost host) =>
    {
        var first = Scene.Add(new("First")).AddComponent<Particle_System_Script>();
        // The load would normally clear the scene, and the newcomer would normally stay; here the
        // first object must survive and the second must go.
        Engine.LoadScene(null, () => new SceneObject("Second").With(new Particle_System_Script()));
        host.Step();
        Assert.Same(first.SceneObject, Assert.Single(Scene.Roots));
        Assert.Same(first, Particle_System_Script.Instance);

        Scene.DestroyImmediate(first.SceneObject);
        Assert.Null(Particle_System_Script.Instance);
    });

    private static void Open(HeadlessHost host)
    {
        Engine.LoadScene(null, ShowcaseScene.Build);
        host.Step();
    }

    /// <summary>
    /// Yields positions in rising order, so an empty array in a test means that nothing is active.
    /// </summary>
    private static IEnumerable<int> Active(SceneObject[] objects) =>
        Enumerable.Range(0, objects.Length).Where(i => objects[i].ActiveSelf);
}
