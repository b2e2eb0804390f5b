/*
 * Checks how the manager makes menus from templates, finds them, shows and hides them, scales them
 * to the screen and plays click sounds. A menu is made when it is first asked for and the same one
 * is returned afterwards. The small menu types at the end stand in for real ones: Home records the
 * hooks called on it, Shop derives from it to test exact type matching, and Banner is used as the
 * menu that stays on top.
 */
using VelkCore;
using static KivoTests.PresentationStage;

namespace KivoTests;

public class UIManagerTests
{
    [Fact]
    public void AMenuIsMadeOnceFromTheTemplateOfExactlyItsType() => Cold.Run((HeadlessHost host) =>
    {
        // The null entry must be passed over when the manager looks for a template.
        var manager = Manage(null, MenuTemplate(new Shop()));
        var shop = manager.GetMenu<Shop>()!;

        Assert.Equal(["Created inactive", "Started"], shop.Hooks);
        Assert.Same(shop, manager.GetMenuByType(typeof(Shop)));
        Assert.Same(shop, manager.GetMenuByName("Shop"));
        Assert.Same(shop, manager.GetMenuByName(typeof(Shop).AssemblyQualifiedName!));
        // Unknown, empty and malformed names give null without an exception and, as the full log
        // below shows, without a message.
        Assert.All(["Nothing", "", "a, b=,[", "System.TypedReference[]"], name => Assert.Null(manager.GetMenuByName(name)));
        // Shop derives from Home, but its template must not serve a request for Home.
        Assert.Null(manager.TryShow<Home>(_ => Assert.Fail("There is no such menu.")));
        Assert.Null(manager.GetMenuByType(typeof(Home)));
        Assert.Equal(
            [
                "The menu you are trying to instantiate is null (Home)",
                "The menu you are trying to instantiate is null (name=Home)",
            ],
            host.Log.Select(entry => entry.Text));
    });

    /// <summary>
    /// A tall screen gives 0 and a wide one 1. Until the first measurement the value is 1 even on a
    /// tall screen, as the first case shows.
    /// </summary>
    [Theory]
    [InlineData(540, 960, false, 1)]
    [InlineData(540, 960, true, 0)]
    [InlineData(960, 540, true, 1)]
    public void TheScalerMatchesTheLastMeasuredScreen(int width, int height, bool measured, float match) =>
        Cold.Run((HeadlessHost host) =>
        {
            host.Resize(width, height);
            var manager = Manage(MenuTemplate(new Home()));
            var sizes = new List<(int, int)>();
            manager.ScreenSizeChangeEvent += (w, h) => sizes.Add((w, h));
            // With no time passed nothing is measured, so neither the scaler nor the event may
            // react to the new size.
            host.RunFor(measured ? 0.1f : 0);

            Assert.Equal(match, manager.GetMenu<Home>()!.GetComponent<CanvasScaler>()!.MatchWidthOrHeight);
            Assert.Equal(measured ? [(width, height)] : [], sizes);
        });

    [Fact]
    public void MenusOnTopOutlastClosingAndPuttingAside() => Cold.Run((HeadlessHost host) =>
    {
        UIMenu[] templates = [new Home(), new Shop(), new Banner { AlwaysOnTop = true }];
        // The first template is shown by itself, which is why one menu exists before the test asks
        // for any.
        var manager = Spawn(new UIManager { MenuAssets = [.. templates.Select(MenuTemplate)], AutoShowFirstMenuAsset = true });
        var home = Assert.Single(manager.GetInstantiatedMenus());
        var banner = manager.ToggleMenu<Banner>()!;

        // Puts Home aside: it disappears but still counts as open, while the banner remains
        // visible.
        manager.SaveStates();
        var shop = manager.TryShow<Shop>()!;
        Assert.Equal([banner, shop], Visible());
        Assert.True(home.IsOpen);
        manager.RestoreStates();
        // A second restore finds nothing put aside and must change nothing.
        manager.RestoreStates();
        Assert.Equal([home, banner, shop], Visible());

        manager.ShowOnly<Shop>();
        Assert.Equal([banner, shop], Visible());
        manager.CloseAll(hideAlwaysOnTop: true);
        Assert.Empty(Visible());

        // Goes by the active flag, since a menu that was put aside still reports itself open.
        List<UIMenu> Visible() => manager.GetInstantiatedMenus().FindAll(menu => menu.SceneObject.ActiveSelf);
    });

    [Fact]
    public void LogoutReachesATemplateOnlyWhereThereIsNoMenu() => Cold.Run((HeadlessHost host) =>
    {
        var (homeTemplate, shopTemplate) = (MenuTemplate(new Home()), MenuTemplate(new Shop()));
        var home = Manage(homeTemplate, shopTemplate).GetMenu<Home>()!;
        // Home has been made, so the made menu is told and its template is not. Shop exists only
        // as a template, which is told instead and has run no other hook.
        UIManager.Instance.Logout();

        Assert.Contains("Logout", home.Hooks);
        Assert.Empty(homeTemplate.Hooks);
        Assert.Equal(["Logout"], shopTemplate.Hooks);
    });

    [Fact]
    public void ControlsClickButNotTwiceInQuickSuccession() => Cold.Run((HeadlessHost host) =>
    {
        var template = MenuTemplate(new Home());
        Box(template, y: 200).With(new Button());
        Box(template).With(new Toggle());
        Box(template, y: -200).With(new VelkPointerClickAudio());
        var audio = Spawn(new AudioManager());
        // Five seconds outlast the whole test, so earlier sounds are still playing and the number
        // of playing sources equals the number of clicks accepted.
        Manage(template).ButtonAudioId = SteadySound(0.1f, seconds: 5);
        var controls = UIManager.Instance.ShowOnly<Home>()!.Transform.Children;

        foreach (var (control, index) in controls.Select((control, index) => (control, index)))
        {
            // Leaves enough time since the last sound for the next control to be heard; the second
            // of the two clicks below comes too soon.
            host.RunFor(0.2f);
            host.Click(control);
            host.Click(control);
            Assert.Equal(index + 1, audio.GetComponentsInChildren<AudioSource>().Count(source => source.IsPlaying));
        }
    });

    private class Home : UIMenu
    {
        public List<string> Hooks { get; } = [];

        public override void OnLogout() => Hooks.Add("Logout");

        /// <summary>
        /// Records whether the object was active at that moment, as a menu has to be set up before
        /// it becomes visible.
        /// </summary>
        protected override void OnMenuCreated() => Hooks.Add(SceneObject.ActiveSelf ? "Created active" : "Created inactive");

        protected override void OnMenuStarted() => Hooks.Add("Started");
    }

    private sealed class Shop : Home;

    private sealed class Banner : UIMenu;
}
