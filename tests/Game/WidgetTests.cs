using System.Globalization;
using static Widgets;

namespace KivoTests;

public sealed class WidgetTests
{
    [Fact]
    public void A_timer_marker_counts_down_and_anything_else_stays() => Cold.Run((HeadlessHost host) =>
    {
        CultureInfo.CurrentCulture = new CultureInfo("pt-PT");
        Scene.Add(Label("", Theme.Text.Body).With(new TimerText()).As(out RichText label));
        foreach (var text in new[] { "TIMER:5", "^TIMER:soon^", "^TIMER:1:2^", "^TIMER:1e30^", "^" })
        {
            label.Text = text;
            host.Step();
            Assert.Equal(text, label.Text);
        }

        label.Text = TimerText.Marker(TimeSpan.FromSeconds(60.5));
        host.Step();
        Assert.Equal("1 min", label.Text);
        host.RunFor(2.2f);
        Assert.Equal("58 secs", label.Text);
    });

    [Fact]
    public void The_clock_label_follows_the_time_of_day_and_a_square_follows_its_width() => Cold.Run((HeadlessHost host) =>
    {
        var clock = Label("", Theme.Text.Body).FromTop(0, 10).With(new TimeTextUpdater()).With(new KeepDimensionSquare());
        var parent = Scene.Add(Node("Parent", clock).At(Alignment.Center, 0, 0, 300));
        Assert.Equal("18:00", clock.GetComponent<RichText>()!.Text);

        parent.UiRect.SizeDelta = new Vector2(200, 50);
        host.Clock.Advance(TimeSpan.FromMinutes(65));
        host.RunFor(1.1f);
        Assert.Equal(("19:05", new Vector2(200)), (clock.GetComponent<RichText>()!.Text, clock.UiRect.Size));
    });

    [Fact]
    public void A_multi_image_button_tints_hidden_graphics_too() => Cold.Run((HeadlessHost host) =>
    {
        var button = new MultiImageButton { Colors = ColorSet.Untinted with { Disabled = Color.Red } };
        Scene.Add(Node("Button", Divider(), Divider().Hidden()).With(button));
        button.Interactable = false;
        host.RunFor(0.3f);
        Assert.All(
            button.GetComponentsInChildren<Graphic>(includeInactive: true), graphic => Assert.Equal(Color.Red, graphic.Tint));
    });
}
