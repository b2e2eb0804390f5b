/*
 * Types, clicks and pastes into an `InputField` and checks its text, what it shows, and who has
 * the focus. A field takes keys only once it is focused, so the tests click it first, and then
 * send input through the host, which reaches `InputField.Focused`. The tests place their fields
 * with `PutField` on a new `Stage`, and several type a mark such as "_" to show where the caret or
 * selection was.
 */
namespace KivoTests;

public class InputFieldTests
{
    private static readonly Rect Place = new(100, 500, 200, 40);

    // Each step is a key, with ^ for Control and + for Shift, or else a text to type.
    [Theory]
    [InlineData("abc,Left,Left,_", "a_bc")]
    [InlineData("abc,Home,Delete,End,Backspace,Delete", "b")]
    [InlineData("abcd,Left,+Left,+Left,_", "a_d")]
    [InlineData("abcd,+Left,+Left,Left,_", "ab_cd")]
    [InlineData("one two three,^Backspace,^Left,_", "one _two ")]
    [InlineData("ab,^A,^C,End,^V,+Home,^X,^V,^V", "abababab")]
    [InlineData("ae\u0301😀,Backspace,Left,_", "a_e\u0301")]
    [InlineData("<b>x</b>\n\t", "<b>x</b>")]
    [InlineData("a,Escape,b", "a")]
    public void Keys_edit_as_people_expect(string steps, string expected) => Cold.Run((HeadlessHost host) =>
    {
        var (field, told) = (Stage.Create().PutField(Place), "");
        field.ValueChanged += text => told = text;
        host.Click(field);
        // For example, "abcd,+Left,+Left,Left,_" selects "cd", then Left drops the selection at
        // its start, so the mark lands in "ab_cd". After Escape the field has lost the focus, so a
        // text typed then is dropped.
        foreach (var step in steps.Split(','))
        {
            var modifiers = step[0] switch { '^' => KeyModifiers.Control, '+' => KeyModifiers.Shift, _ => KeyModifiers.None };
            // Parsing respects case, so "a" is typed while "^A" is a key. A text to type must not
            // be a key's name or a number, which would parse as well, nor contain a comma.
            if (Enum.TryParse<Key>(step.TrimStart('^', '+'), out var key))
                host.Press(key, modifiers);
            else
                host.Type(step);
        }

        Assert.Equal((expected, expected, expected), (field.Text, told, field.Label.ShownText));
        Assert.Empty(host.Exceptions);
    });

    [Fact]
    public void A_secret_is_masked_and_cannot_be_copied() => Cold.Run((HeadlessHost host) =>
    {
        var field = Stage.Create().PutField(Place, new InputField { IsSecret = true });
        host.Click(field);
        host.Type("abc");
        host.Press(Key.A, KeyModifiers.Control);
        host.Press(Key.C, KeyModifiers.Control);
        host.Press(Key.X, KeyModifiers.Control);
        // Neither copy nor cut fills the clipboard, and the cut does not remove the text either.
        Assert.Equal(("abc", "•••", ""), (field.Text, field.Label.ShownText, Clipboard.Text));
    });

    [Fact]
    public void The_limit_cuts_a_paste_between_whole_letters() => Cold.Run((HeadlessHost host) =>
    {
        var field = Stage.Create().PutField(Place, new InputField { CharacterLimit = 4 });
        // The emoji takes two chars, so the paste is 5 long and a plain cut at 4 would split it.
        // Only "abc" goes in, which leaves room for the "d".
        Clipboard.Text = "abc😀";
        host.Click(field);
        host.Press(Key.V, KeyModifiers.Control);
        host.Type("de");
        Assert.Equal("abcd", field.Text);
    });

    [Fact]
    public void Composed_text_is_shown_but_counts_only_when_it_is_committed() => Cold.Run((HeadlessHost host) =>
    {
        var field = Stage.Create().PutField(Place);
        host.Click(field);
        Assert.True(field.Placeholder!.Enabled);
        Input.Compose("´");
        // While a text is being composed, Escape must not take the focus away, or the letter typed
        // next would be lost.
        host.Press(Key.Escape);
        Assert.Equal(("", "´", false), (field.Text, field.Label.ShownText, field.Placeholder.Enabled));
        host.Type("é");
        Assert.Equal(("é", "é"), (field.Text, field.Label.ShownText));
    });

    [Fact]
    public void The_pointer_places_the_caret_and_selects_in_a_text_that_has_scrolled() => Cold.Run((HeadlessHost host) =>
    {
        var field = Stage.Create().PutField(Place);
        host.Click(field);
        host.Type("abcdefghijklmnopqrstuvwxyz0123456789");
        // The text is wider than the field, so the caret at its end stays just inside the right
        // edge.
        Assert.InRange(field.CaretScreenPoint.X, Place.Max.X - 10, Place.Max.X);

        var (from, to) = (Before('2'), Before('7'));
        host.Click(from);
        Assert.Equal(from.X, field.CaretScreenPoint.X, 0.1f);
        // Keeps the next press from counting as a double click, which would select the whole text,
        // as the two quick clicks further down do.
        host.RunFor(1);
        host.Drag(from, to);
        host.Type("_");
        // The drag selected "23456", from before the 2 to before the 7, and the mark replaced it.
        Assert.EndsWith("z01_789", field.Text);

        host.Click(field);
        host.Click(field);
        host.Type("!");
        Assert.Equal("!", field.Text);

        // The index in the text serves for the label's characters too, since this text has one
        // char to a letter.
        Vector2 Before(char letter) =>
            field.Label.Transform.TransformPoint(new(field.Label.Characters[field.Text.IndexOf(letter)].X, 0, 0)).AsVector2();
    });

    [Fact]
    public void Tab_goes_round_the_usable_fields_and_Enter_submits() => Cold.Run((HeadlessHost host) =>
    {
        var (stage, submitted) = (Stage.Create(), 0);
        var fields = Enumerable.Range(0, 3).Select(row => stage.PutField(Place with { Y = 500 - 50 * row })).ToArray();
        fields[1].Interactable = false;
        fields[2].SubmitButton = stage.Put(new Button());
        fields[2].SubmitButton!.Clicked += () => submitted++;

        host.Click(fields[0]);
        host.Press(Key.Tab);
        // Tab has passed over the disabled field, so Enter clicks the third one's button and
        // leaves the focus there.
        host.Press(Key.Enter);
        Assert.Equal((fields[2], 1), (InputField.Focused, submitted));
        // From the last field Tab wraps to the first, and with Shift it goes back the same way.
        host.Press(Key.Tab);
        Assert.Same(fields[0], InputField.Focused);
        host.Press(Key.Tab, KeyModifiers.Shift);
        Assert.Same(fields[2], InputField.Focused);
        host.Click(Vector2.One);
        Assert.Null(InputField.Focused);
    });

    [Fact]
    public void A_dialog_above_the_field_takes_its_keys_and_then_gives_them_back() => Cold.Run((HeadlessHost host) =>
    {
        var field = Stage.Create().PutField(Place);
        host.Click(field);
        var dialog = Stage.Create(sortingOrder: 1).Put(new Button(), new Rect(Vector2.Zero, Screen.Size));
        dialog.Clicked += () => dialog.SceneObject.SetActive(false);

        // The dialog covers the screen on a higher canvas, so these keys are dropped even though
        // the field was focused.
        host.Type("lost");
        // This click closes the dialog without taking the focus from the field, which needs no
        // click of its own to go on.
        host.Click(Vector2.One);
        host.Type("kept");
        Assert.Equal("kept", field.Text);
        // A field that is hidden must not remain the focused one.
        field.SceneObject.SetActive(false);
        Assert.Null(InputField.Focused);
    });
}
