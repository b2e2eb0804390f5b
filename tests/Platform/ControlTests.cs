/*
 * Works the button, toggle, dropdown and scroll view with a simulated pointer and wheel, and reads
 * back pixels, events and positions. Each test builds its control on a new `Stage` at a known
 * place and collects what its events tell. Local helpers such as `AssertShows`, `Pick` and
 * `OffsetAfter` run an action and then look at the result, two of them after letting time pass, so
 * the calls in a test build on the state that the earlier ones left.
 */
using SkiaSharp;

namespace KivoTests;

public class ControlTests
{
    private static readonly Rect Place = new(100, 500, 200, 40);

    [Fact]
    public void A_button_shows_its_state_and_clicks_only_when_released_over_it() => Cold.Run((HeadlessHost host) =>
    {
        var (face, clicks) = (new Image(), 0);
        var colors = new ColorSet(Color.White, Color.Green, Color.Red, Color.White, Color.Black, FadeDuration: 0.05f);
        var button = Stage.Create().Put(new Button { TargetGraphic = face, Colors = colors }, Place, face);
        button.Clicked += () => clicks++;
        host.Step();

        AssertShows(SKColors.Lime, () => Input.MovePointer(Place.Center));
        Assert.Same(button, Input.Hovered);
        AssertShows(SKColors.Red, Input.PressPointer);
        // The pointer is still pressed, but away from the button, which goes back to its normal
        // colour.
        AssertShows(SKColors.White, () => Input.MovePointer(Vector2.One));
        // New colours have to show without any move of the pointer.
        AssertShows(SKColors.Red, () => button.Colors = colors with { Normal = Color.Red });
        AssertShows(SKColors.Black, () => button.Interactable = false);
        host.Click(button);
        button.Interactable = true;
        host.Drag(Place.Center, Vector2.One);
        Assert.Equal(0, clicks);
        // The release is 50 to the right of the centre, at X 250, and the button reaches to 300,
        // so this still counts as a click.
        host.Drag(Place.Center, Place.Center + new Vector2(50, 0));
        Assert.Equal(1, clicks);

        void AssertShows(SKColor color, Action cause)
        {
            cause();
            // Outlasts the fade of 0.05 seconds, so that the pixel has its final colour.
            host.RunFor(0.2f);
            Assert.Equal(color, host.PixelAt(Place.Center));
        }
    });

    [Fact]
    public void A_toggle_flips_with_its_checkmark() => Cold.Run((HeadlessHost host) =>
    {
        var (stage, told) = (Stage.Create(), new List<bool>());
        var toggle = stage.Put(new Toggle { Checkmark = stage.Put(new Image()).SceneObject }, Place);
        toggle.ValueChanged += told.Add;
        Assert.False(toggle.Checkmark!.ActiveSelf);

        host.Click(toggle);
        host.Click(toggle);
        // Moves the checkmark but tells nobody, so the list keeps only the two clicks.
        toggle.SetIsOnWithoutNotify(true);
        Assert.Equal([true, false], told);
        Assert.True(toggle.Checkmark.ActiveSelf);
    });

    [Fact]
    public void A_group_keeps_one_toggle_on_even_while_it_is_hidden() => Cold.Run((HeadlessHost host) =>
    {
        var stage = Stage.Create();
        var group = stage.AddComponent<ToggleGroup>();
        var first = stage.Put(new Toggle { Group = group }, Place);
        var second = stage.Put(new Toggle { Group = group }, Place with { Y = 0 });

        host.Click(first);
        host.Click(second);
        // A click on the toggle that is on must not turn it off, or the group would have none.
        host.Click(second);
        Assert.Equal([second], group.ActiveToggles());

        stage.SetActive(false);
        // The group is inactive here, yet the second toggle has to go off.
        first.IsOn = true;
        stage.SetActive(true);
        Assert.Equal([first], group.ActiveToggles());
    });

    [Fact]
    public void A_dropdown_tells_of_a_new_choice_and_closes_on_any_click() => Cold.Run((HeadlessHost host) =>
    {
        var (dropdown, told) = (CreateDropdown(), new List<int>());
        dropdown.ValueChanged += told.Add;
        dropdown.SetOptions(["Old"]);
        dropdown.SetOptions(["One", "Two", "Three"]);

        Pick(() => host.Click(Option("Three")));
        // The same choice again closes the popup but is not told, which is why the list below
        // holds a single 2.
        Pick(() => host.Click(Option("Three")));
        // A click outside the list lands on the blocker, which closes the popup and keeps the
        // choice.
        Pick(() => host.Click(Vector2.One));
        // An index below the range becomes 0, the option "One", and is not told either.
        dropdown.SetValueWithoutNotify(-5);
        Assert.Equal([2], told);
        Assert.Equal("One", dropdown.CaptionText.Text);
        Assert.Equal([true, false, false], dropdown.Popup.GetComponentsInChildren<Toggle>().Select(item => item.IsOn));

        // The caption lies outside the popup, so even the chosen text is found only once.
        RichText Option(string text) => dropdown.Popup.GetComponentsInChildren<RichText>().Single(label => label.Text == text);

        void Pick(Action click)
        {
            host.Click(dropdown);
            Assert.True(dropdown.Popup.ActiveSelf);
            click();
            Assert.Equal((false, "Three"), (dropdown.Popup.ActiveSelf, dropdown.CaptionText.Text));
        }
    });

    [Fact]
    public void A_scroll_view_follows_wheel_and_drag_within_its_content() => Cold.Run((HeadlessHost host) =>
    {
        var (view, clicks) = (new ScrollView(), 0);
        var content = new Button();
        view.Content = Stage.Part("Content", content).UiRect;
        // Held by its top edge, the content has offset 0 at its start, and the offset grows as it
        // scrolls towards its end.
        view.Content.AnchorMin = view.Content.AnchorMax = view.Content.Pivot = new Vector2(0.5f, 1);
        view.Content.SizeDelta = new Vector2(200, 1000);
        view.Content.SetParent(Stage.Create().Put(view, new Rect(0, 0, 200, 300)).Transform, keepWorldPlacement: false);
        content.Clicked += () => clicks++;
        var inside = new Vector2(100, 100);

        Assert.Equal(160, OffsetAfter(() => host.TurnWheel(inside, -1)), 0.01f);
        // The content is 1000 high and the view 300, so 700 is the furthest it goes.
        Assert.Equal(700, OffsetAfter(() => host.TurnWheel(inside, -50)));
        Assert.Equal(540, OffsetAfter(() => host.TurnWheel(inside, 1)), 0.01f);
        // The row ends at 990, 10 below the content's top, so revealing it with a margin of 10
        // leads exactly to offset 0.
        var firstRow = content.SceneObject.Put(new Image(), new Rect(0, 950, 10, 40));
        Assert.Equal(0, OffsetAfter(() => view.Reveal(firstRow.UiRect, 10)), 0.01f);
        // The drag itself covers only 100; the rest is the movement that goes on after the
        // release.
        Assert.InRange(OffsetAfter(() => host.Drag(inside, inside + new Vector2(0, 100))), 150, 300);
        // Content of 250 fits into the view of 300, so the offset has to return to 0.
        Assert.Equal(0, OffsetAfter(() => view.Content.SetSize(1, 250)));
        Assert.Equal(0, clicks);
        // The drags before this did not click, since they scrolled. Now there is nothing to
        // scroll, and the same movement is a click.
        host.Drag(inside, inside + new Vector2(0, 100));
        Assert.Equal(1, clicks);

        float OffsetAfter(Action action)
        {
            action();
            host.RunFor(2);
            return view.Content.AnchoredPosition.Y;
        }
    });

    private static Dropdown CreateDropdown()
    {
        var (stage, dropdown) = (Stage.Create(), new Dropdown { CaptionText = new RichText(), Blocker = new Button() });
        stage.Put(dropdown, Place, dropdown.CaptionText);
        dropdown.Popup = dropdown.SceneObject.Put(new Canvas { SortingOrder = 1 }).SceneObject;
        // Put in before the list, the blocker lies under it and gets only the clicks that miss the
        // options.
        dropdown.Popup.Put(dropdown.Blocker, new Rect(-1000, -1000, 2000, 2000));
        var list = dropdown.Popup.Put(new GridLayoutGroup { CellSize = Place.Size }, new Rect(0, -200, 200, 200));
        dropdown.ItemTemplate = list.SceneObject.Put(new Toggle(), default, new RichText());
        // The template is switched off, so it is not itself found among the popup's toggles.
        dropdown.ItemTemplate.SceneObject.SetActive(false);
        dropdown.Popup.SetActive(false);
        return dropdown;
    }
}
