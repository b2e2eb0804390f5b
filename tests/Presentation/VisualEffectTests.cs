/*
 * Checks the effects that can be put on single objects: fades, slides, shakes, highlights, scaling
 * and particle colours. Each test starts effects on a bare box, button or particle system, runs
 * the host for a set time and compares the result with the timing. Many of them start a second
 * effect while the first is running, or remove its object, to see which callbacks run and whether
 * the first state comes back.
 */
using VelkCore;
using static KivoTests.PresentationStage;

namespace KivoTests;

public class VisualEffectTests
{
    [Fact]
    public void AFadeOutFreesThePointerAtOnceAndGivesWayToTheNextFade() => Cold.Run((HeadlessHost host) =>
    {
        var button = Box(LiveCanvas()).With(new Button());
        var heard = "";
        button.Clicked += () => heard += "click ";
        VelkVisualHelperExtensions.DefaultFadeTime = 1;
        button.FadeOut(onComplete: () => heard += "out ");
        // The fade has only just begun and the button is still visible, but this click must
        // already be lost.
        host.Click(button);
        host.RunFor(0.5f);
        Assert.Equal(0.5f, button.GetComponent<CanvasGroup>()!.Alpha, 0.02f);

        // Replaces the fade-out halfway, so its callback never runs. With the delay the new fade
        // ends after 1.5 seconds: the click at 1.4 is accepted and comes before "in".
        button.FadeIn(delay: 0.5f, onComplete: () => heard += "in");
        host.RunFor(1.4f);
        host.Click(button);
        host.RunFor(0.2f);
        Assert.Equal("click in", heard);
        Assert.False(Spawn(new Camera()).FadeIn().IsRunning);
    });

    [Theory]
    [InlineData(VelkTransitionDirection.Left, -800, 20)]
    [InlineData(VelkTransitionDirection.Right, 800, 20)]
    [InlineData(VelkTransitionDirection.Top, 10, 600)]
    [InlineData(VelkTransitionDirection.Bottom, 10, -600)]
    [InlineData(VelkTransitionDirection.None, 10, 20)]
    public void APanelSlidesBetweenItsFirstPlaceAndTheSide(VelkTransitionDirection side, float x, float y) =>
        Cold.Run((HeadlessHost host) =>
        {
            var panel = Box(LiveCanvas(), 800, 300, 10, 20);
            // The pivot matters: at 0.5 the panel of width 800 goes to x = -800 or 800, while at 1
            // the height of 300 leads to y = 600 or -600. These are positions and not offsets from
            // the first place.
            panel.Pivot = new(0.5f, 1);
            panel.TransitionOut(OneSecond, side);
            host.RunFor(1.1f);
            AssertNear(new(x, y), panel.AnchoredPosition);

            panel.TransitionIn(OneSecond, side);
            // The slide in puts the panel at the side within the call, before time passes, so it
            // cannot flash at its old place.
            AssertNear(new(x, y), panel.AnchoredPosition);
            host.RunFor(1.1f);
            // The first place has to be remembered from before the slide out, since by now the
            // panel stands elsewhere.
            AssertNear(new(10, 20), panel.AnchoredPosition);
        });

    [Fact]
    public void OnlyASlideInReportsBeingReplaced() => Cold.Run((HeadlessHost host) =>
    {
        var (panel, ended) = (Box(LiveCanvas()), "");
        panel.TransitionIn(OneSecond, VelkTransitionDirection.Left, onComplete: () => ended += "a");
        // Ends the slide in, which reports "a". This slide out is replaced in turn and never
        // reports "b".
        panel.TransitionOut(OneSecond, VelkTransitionDirection.Left, onComplete: () => ended += "b");
        panel.TransitionIn(OneSecond, VelkTransitionDirection.Left, onComplete: () => ended += "c");
        host.RunFor(2);
        // Without a direction there is nothing to move, so "d" is reported within the call.
        panel.TransitionOut(OneSecond, VelkTransitionDirection.None, onComplete: () => ended += "d");

        Assert.Equal("acd", ended);
    });

    /// <summary>
    /// The expected numbers follow 3 × loops - 2: one swing for a single loop, and three more for
    /// each further one.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 4)]
    [InlineData(3, 7)]
    public void AShakeWaitsForItsObjectThenSwingsInBursts(int loops, int expectedSwings) => Cold.Run((HeadlessHost host) =>
    {
        var box = Box(LiveCanvas());
        box.SceneObject.SetActive(false);
        box.Shake(shake: 10, duration: 0.1f, curve: EaseCurve.Linear, loops: loops);
        // Far longer than the shake lasts. If it ran on while the object is inactive, no swing
        // would be left to count.
        host.RunFor(5);
        box.SceneObject.SetActive(true);

        var swings = 0;
        for (var frame = 0; frame < 400; frame++)
        {
            var before = box.EulerAngles.Z;
            host.Step();
            // A swing peaks at 10 degrees and is counted when it rises past 9, so frames spent
            // near the peak are not counted again.
            swings += before < 9 && box.EulerAngles.Z >= 9 ? 1 : 0;
        }

        Assert.Equal(expectedSwings, swings);
        Assert.Equal(0, box.EulerAngles.Z, 0.001f);
    });

    [Fact]
    public void EndlessEffectsEndWithTheirObjectOrWhenSwitchedOff() => Cold.Run((HeadlessHost host) =>
    {
        var canvas = LiveCanvas();
        var (doomed, calmed) = (Box(canvas), Box(canvas));
        doomed.Shake();
        doomed.SetHighlighted(Box(doomed).With(new Image()), HighlightState.Blinking);
        doomed.With(new VelkVisualScale { TweenTiming = OneSecond, ScaleTarget = new(3) });
        calmed.Shake();
        host.RunFor(4.5f);
        // The scale moves back and forth between 1 and 3, one second each way, so at 4.5 seconds
        // it is in the middle.
        Assert.Equal(2, doomed.LocalScale.X, 0.05f);

        // One object loses its effects by being destroyed and the other by being told to stop;
        // afterwards no routine may be left, and the calmed one must be upright again.
        Scene.Destroy(doomed.SceneObject);
        calmed.Shake(false);
        host.RunFor(3);
        Assert.Equal((0, 0), (Routine.RunningCount, calmed.EulerAngles.Z));
        Assert.Empty(host.Exceptions);
    });

    [Fact]
    public void OverlappingPingPongsDoNotCompound() => Cold.Run((HeadlessHost host) =>
    {
        var box = Box(LiveCanvas());
        box.LocalScale = new(2);
        box.ScaleTransformPingPong(1.5f, 1);
        host.RunFor(0.5f);
        box.ScaleTransformPingPong(1.5f, 1);
        host.RunFor(1);
        // The peak is 1.5 times the first scale of 2. Had the second call started from the size
        // already reached, it would be higher.
        Assert.Equal(3, box.LocalScale.X, 0.01f);
        host.RunFor(1.1f);
        Assert.Equal(new Vector3(2), box.LocalScale);
    });

    [Fact]
    public void ABorderSwitchedOnInTheDarkOfABlinkShows() => Cold.Run((HeadlessHost host) =>
    {
        var button = Box(LiveCanvas()).With(new Button());
        var border = Box(button, name: "HighlightBorder").With(new Image());
        // No border is passed in, so the child named "HighlightBorder" has to be found and used.
        button.SetHighlighted(null, HighlightState.Blinking);
        host.RunFor(0.6f);
        Assert.DoesNotContain(border, DisplayList.VisibleGraphics);

        // Switched over while the blink has the border invisible, so the old opacity must not be
        // kept.
        button.SetHighlighted(null, HighlightState.AlwaysOn);
        host.RunFor(2.5f);
        Assert.Equal(1, border.GetComponent<CanvasGroup>()!.Alpha);
        button.SetHighlighted(null, HighlightState.Off);
        Assert.False(border.SceneObject.ActiveSelf);
    });

    [Fact]
    public void ParticlesAreRecolouredFromAndResetToTheirFirstColours() => Cold.Run((HeadlessHost host) =>
    {
        var fire = new Gradient { ColorKeys = [new(Color.Yellow, 0), new(Color.Black, 1)], AlphaKeys = [new(1, 0), new(0, 1)] };
        var system = Box(LiveCanvas()).With(new ParticleSystem { ColorOverLifetime = { Enabled = true, Color = fire } });
        var child = Box(system).With(new ParticleSystem());
        child.Main.StartColor = ParticleGradient.Between(Color.Black, Color.White);
        // Children are left out unless asked for, so the child keeps its range from black to
        // white.
        system.SetParticleSystemColor(Color.Green);
        Assert.Equal(Color.Black, child.Main.StartColor.ColorMin);

        system.SetParticleSystemColor(Color.Red, includeChildSystems: true);
        Assert.Equal(Color.Red, system.Main.StartColor.Color);
        // The gradient takes the new colour but keeps its own alpha, which falls from 1 to 0 and
        // is 0.5 halfway.
        Assert.Equal(Color.Red.WithAlpha(0.5f), system.ColorOverLifetime.Color.Evaluate(0.5f, 0));
        Assert.Equal(Color.White, system.ColorBySpeed.Color.Color);
        Assert.Equal(Color.Red, child.Main.StartColor.Evaluate(0, 0.5f));

        // Two recolourings came before this. The reset has to skip the green of the first and
        // return to the colours from before both.
        system.ResetParticleSystemColor(includeChildSystems: true);
        Assert.Equal(Color.White, system.Main.StartColor.Color);
        Assert.Equal(Color.Yellow, system.ColorOverLifetime.Color.Evaluate(0, 0));
        Assert.Equal(Color.Black, child.Main.StartColor.ColorMin);
    });
}
