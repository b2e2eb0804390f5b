/*
 * Tests single widgets on a HeadlessHost, without the rest of the game: timer and clock labels, a
 * square that follows its width, the birth date field and a button with several graphics. Each
 * test adds its widget to the scene, changes a text, the clock or a property, and where the widget
 * reacts over time runs the host before checking.
 */
using System.Globalization;
using static Widgets;

namespace KivoTests;

public sealed class WidgetTests
{
    [Fact]
    public void A_timer_marker_counts_down_and_anything_else_stays() => Cold.Run((HeadlessHost host) =>
    {
        // Portuguese writes a decimal comma, so a marker that depended on the culture would show
        // up here.
        CultureInfo.CurrentCulture = new CultureInfo("pt-PT");
        Scene.Add(Label("", Theme.Text.Body).With(new TimerText()).As(out RichText label));
        foreach (var text in new[] { "TIMER:5", "^TIMER:soon^", "^TIMER:1:2^", "^TIMER:1e30^", "^" })
        {
            label.Text = text;
            host.Step();
            Assert.Equal(text, label.Text);
        }

        // The extra half second keeps the count above 60 during the first step, so it shows 1 min.
        // After a further 2.2 seconds about 58.3 are left, shown as 58 secs.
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
        // 18:00 and 65 minutes make 19:05. The square is 200 by 200, as its height comes from its
        // own width and not from the parent's height of 50.
        Assert.Equal(("19:05", new Vector2(200)), (clock.GetComponent<RichText>()!.Text, clock.UiRect.Size));
    });

    // The device's clock reads 2026-12-27 02:00 where it is, while it is still the 26th in UTC.
    [Theory]
    [InlineData("", true)]
    [InlineData("2026-01-31 2026-02-28 2026-03-31 2026-04-30 2026-05-31 2026-06-30", true)]
    [InlineData("2026-07-31 2026-08-31 2026-09-30 2026-10-31 2026-11-30 2026-12-27", true)]
    [InlineData("2024-02-29 2000-02-29 1900-01-01", true)]
    [InlineData("2026-02-29 1900-02-29 2024-02-30 2026-04-31 2026-06-31 2026-09-31 2026-11-31 1990-02-30", false)]
    [InlineData("2026-12-28 2026-12-31 2099-12-31", false)]
    [InlineData("1990-2-3 26-12-2026 yesterday", false)]
    public void A_birth_date_must_exist_and_have_come(string dates, bool taken) => Cold.Run((HeadlessHost host) =>
    {
        // At UTC+8 it is already the 27th, so 2026-12-27 must be taken and 2026-12-28 refused. A
        // check against the UTC date would refuse both.
        host.Clock.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("East", TimeSpan.FromHours(8), null, null));
        Scene.Add(Field("{birthdate}", Patterns.OptionalDate, out var input));
        var validator = input.GetComponent<KivoInputValidation>()!;
        // Splitting the empty string gives one empty entry, so the case of an empty field does get
        // tested.
        foreach (var date in dates.Split(' '))
        {
            input.Text = date;
            Assert.True(validator.Test(shake: false) == taken, $"{date} is {(taken ? "refused" : "taken")}.");
            Assert.Equal(!taken, validator.StatusInvalidRoot.SceneObject.ActiveSelf);
        }
    });

    [Fact]
    public void A_multi_image_button_tints_hidden_graphics_too() => Cold.Run((HeadlessHost host) =>
    {
        var button = new MultiImageButton { Colors = ColorSet.Untinted with { Disabled = Color.Red } };
        Scene.Add(Node("Button", Divider(), Divider().Hidden()).With(button));
        button.Interactable = false;
        // Gives the change of tint time to finish.
        host.RunFor(0.3f);
        // Without includeInactive the hidden divider would be skipped and the test would pass
        // without looking at it.
        Assert.All(
            button.GetComponentsInChildren<Graphic>(includeInactive: true), graphic => Assert.Equal(Color.Red, graphic.Tint));
    });
}
