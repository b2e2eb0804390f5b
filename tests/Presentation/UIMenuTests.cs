/*
 * Checks the life of a single menu: sliding, fading, hiding, callbacks and the settings it takes
 * over while open. ShowRedPage puts a red page over a black backdrop, so that the red of the
 * middle pixel follows the page's opacity, and AssertFullyThere tells whether the page is open,
 * focused, opaque and clickable. The tests overlap calls on purpose, at half of a one-second
 * motion or after its end, to see that shows, hides and fades do not undo each other.
 */
using SkiaSharp;
using VelkCore;
using static KivoTests.PresentationStage;

namespace KivoTests;

public class UIMenuTests
{
    [Fact]
    public void AMenuIsOpenFromTheEndOfItsSlidesInToTheEndOfItsSlidesOut() => Cold.Run((HeadlessHost host) =>
    {
        var template = MenuTemplate(new Page());
        var panel = Box(template, 800, 400).With(new Button()).UiRect;
        // The second slide starts half a second late and so ends at 1.5 seconds, which is when the
        // menu counts as open. The last transition has no panel and must be tolerated.
        template.Transitions = [SlidingPanel(panel), SlidingPanel(Box(template), 0.5f), new()];
        var manager = Manage(template);
        var events = new List<string>();
        manager.PreMenuShowEvent += _ => events.Add("pre-show");
        manager.PostMenuShowEvent += _ => events.Add("post-show");
        manager.PreMenuHideEvent += _ => events.Add("pre-hide");
        manager.PostMenuHideEvent += _ => events.Add("post-hide");
        var page = manager.ShowOnly<Page>()!;
        var button = page.GetComponentInChildren<Button>()!;
        // Subscribed before the recording handler, so "pre-hide" comes ahead of "click" in the
        // list.
        button.Clicked += page.Hide;
        button.Clicked += () => events.Add("click");

        host.RunFor(0.5f);
        AssertNear(new(-400, 0), button.UiRect.AnchoredPosition, 20);
        // The menu is still sliding in, so this click must not arrive; the single "click" in the
        // final list proves it.
        host.Click(button);
        // At 1.2 seconds the button has arrived but the delayed panel has not, so the menu is not
        // open yet.
        host.RunFor(0.7f);
        Assert.False(page.IsOpen);
        host.RunFor(0.4f);
        Assert.True(page.IsOpen);

        host.Click(button);
        host.RunFor(0.5f);
        AssertNear(new(0, -200), button.UiRect.AnchoredPosition, 20);
        // Ignored as well, because the menu is on its way out, although it counts as open until
        // the slides end.
        host.Click(button);
        Assert.True(page.IsOpen);
        host.RunFor(1.1f);
        Assert.False(page.SceneObject.ActiveSelf);
        Assert.Equal(["pre-show", "post-show", "pre-hide", "click", "post-hide"], events);
    });

    [Fact]
    public void FadeOutsNest() => Cold.Run((HeadlessHost host) =>
    {
        var page = ShowRedPage(FadeEnableType.Off);
        page.FadeOut(1);
        page.FadeOut(1);
        host.RunFor(0.5f);
        // Half of 255 is about 127. A second fade that added to the first would have made the page
        // darker than this range allows.
        Assert.InRange(host.PixelAt(Screen.Size / 2).Red, 110, 145);

        // Two fade-outs are pending and this takes back one, so the page stays invisible,
        // unfocused and out of the pointer's reach. The number in each log line is the count left
        // after the call.
        page.FadeIn(1);
        host.RunFor(2);
        Assert.Equal((0, false), (page.GetAlpha(), page.IsMenuFocused));
        Assert.Null(DisplayList.HitTest(Screen.Size / 2));

        page.FadeIn(1);
        host.RunFor(1.1f);
        AssertFullyThere(host, page);
        Assert.Equal(
            ["[FadeOut-Page]: 1", "[FadeOut-Page]: 2", "[FadeIn-Page]: 1", "[FadeIn-Page]: 0"],
            host.Log.Select(entry => entry.Text));
    });

    [Fact]
    public void AFadeInThatIsStartedBeforeTheShowTakesItsTime() => Cold.Run((HeadlessHost host) =>
    {
        var page = ShowRedPage(FadeEnableType.Off);
        page.FadeOut(1, onComplete: page.Hide);
        host.RunFor(1.1f);

        page.FadeIn(1);
        // The fade-in is already running on the hidden page, and Show must not jump to full
        // opacity.
        page.Show();
        host.RunFor(0.5f);
        Assert.InRange(page.GetAlpha(), 0.4f, 0.6f);
    });

    /// <summary>
    /// The gap of 0.5 makes the second call fall into the running fade, and 2 lets it come after
    /// the end. A page that has only faded out is invisible but still open, so the hide that
    /// follows has to close it.
    /// </summary>
    [Theory]
    [InlineData(FadeEnableType.In | FadeEnableType.Out, false, 0.5f)]
    [InlineData(FadeEnableType.In | FadeEnableType.Out, true, 0.5f)]
    [InlineData(FadeEnableType.In | FadeEnableType.Out, true, 2)]
    [InlineData(FadeEnableType.Out, false, 0.5f)]
    [InlineData(FadeEnableType.Off, true, 2)]
    public void PiledUpHidesAndFadeOutsCloseOnceAndLeaveTheNextShowVisible(FadeEnableType fading, bool fadesFirst, float gap) =>
        Cold.Run((HeadlessHost host) =>
        {
            var page = ShowRedPage(fading);
            var hides = 0;
            UIManager.Instance.PostMenuHideEvent += _ => hides++;
            if (fadesFirst)
                page.FadeOut(1);
            else
                page.Hide();
            host.RunFor(gap);
            page.Hide();
            host.RunFor(1);
            Assert.Equal((false, 1), (page.IsOpen, hides));

            // One Show must be enough, however many fade-outs were piled up before.
            page.Show();
            host.RunFor(1.1f);
            AssertFullyThere(host, page);
        });

    [Fact]
    public void AMenuThatFadesItselfInAfterShowingStartsFromNothing() => Cold.Run((HeadlessHost host) =>
    {
        var page = ShowRedPage(FadeEnableType.Off);
        page.FadeOut(1, onComplete: page.Hide);
        host.RunFor(1.1f);
        // The reverse order of the test above: Show comes first, and the fade still has to start
        // from zero and not from the opacity that Show left.
        page.Show().FadeIn(1);
        host.RunFor(0.5f);

        Assert.Equal(0.5f, page.GetAlpha(), 0.05f);
    });

    [Fact]
    public void EachHideRunsOneCallbackAndOneThatShowsAgainIsNotUndone() => Cold.Run((HeadlessHost host) =>
    {
        var page = ShowRedPage(FadeEnableType.In | FadeEnableType.Out);
        var earlierRan = false;
        // The callback set last runs first. The earlier one is kept for the next hide.
        page.SetHideCallbackOnce(() => earlierRan = true).SetHideCallbackOnce(() => page.Show());
        page.Hide();
        // Joins the hide already under way. If it counted as a hide of its own, the earlier
        // callback would run too soon.
        page.Hide();
        // One second to fade out, then the callback shows the page again, and one second to fade
        // in.
        host.RunFor(2.2f);
        AssertFullyThere(host, page);
        Assert.False(earlierRan);

        page.Hide();
        host.RunFor(1.1f);
        Assert.True(earlierRan);
    });

    [Fact]
    public void WhatAnOpenMenuTakesOverItGivesBack() => Cold.Run((HeadlessHost host) =>
    {
        var camera = Spawn(new Camera());
        camera.SceneObject.Tag = Camera.MainTag;
        Screen.RenderScale = 0.5f;
        Spawn(new AudioManager { DefaultMainTrack = SteadySound(0.1f) });
        var template = MenuTemplate(new Page { DisableMainCamera = true, FixRenderScale = true });
        template.MenuShowAudio = SteadySound(0.3f);
        template.Transitions.Add(SlidingPanel(Box(template)));
        template.CanvasCamera = Box(template).With(new Camera());
        var page = Manage(template).ShowOnly<Page>()!;
        var canvas = page.GetComponent<Canvas>()!;
        // Shown again while still sliding in. If the menu noted the settings a second time, it
        // would give back a disabled camera and a render scale of 1.
        page.Show();
        canvas.SortingOrder = 9;

        // The level is that of the menu's sound alone: the main track would bring it to 0.4, and a
        // second copy from the repeated Show to 0.6.
        Assert.Equal(0.3f, host.Listen(1.2f)[^1], 0.001f);
        Assert.Equal((false, 1), (camera.Enabled, Screen.RenderScale));
        Assert.Same(page.CanvasCamera, canvas.WorldCamera);
        page.Hide();
        host.RunFor(1.1f);
        Assert.Equal((true, 0.5f, 0), (camera.Enabled, Screen.RenderScale, canvas.SortingOrder));
    });

    private static Page ShowRedPage(FadeEnableType fading)
    {
        var template = MenuTemplate(new Page { MenuFading = fading });
        template.ShowFadeInSettings = template.HideFadeOutSettings = OneSecond;
        // Covers the middle of the screen with black, so nothing but the page can add red there.
        Box(LiveCanvas(), 3000, 3000).With(new Image { Color = Color.Black });
        Box(template).With(new Image { Color = Color.Red, RaycastTarget = true });
        return Manage(template).ShowOnly<Page>()!;
    }

    private static void AssertFullyThere(HeadlessHost host, Page page)
    {
        Assert.True(page is { IsOpen: true, IsMenuFocused: true });
        Assert.Equal(SKColors.Red, host.PixelAt(Screen.Size / 2));
        Assert.NotNull(DisplayList.HitTest(Screen.Size / 2));
    }

    private sealed class Page : UIMenu;
}
