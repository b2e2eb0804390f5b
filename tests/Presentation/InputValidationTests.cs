/*
 * Checks how validators on text fields and toggles judge their control and show the result as a
 * mark. TextField and Marked build a control with two marks under a status root, and Mark reads
 * back which one is showing. The tests edit controls through the host or call Test directly, then
 * compare marks, since a linked validator also has to react when the control it links to changes.
 */
using VelkCore;
using static KivoTests.PresentationStage;

namespace KivoTests;

public class InputValidationTests
{
    [Fact]
    public void MarksFollowEditsFromTheFirstTestUntilTheyAreHidden() => Cold.Run((HeadlessHost host) =>
    {
        var canvas = LiveCanvas();
        var password = TextField(canvas, 200, new() { Regex = "^.{3,}$" });
        var repeat = TextField(canvas, 0, new() { Regex = ".", LinkedTo = password });
        Type(password, "ab");
        Type(repeat, "ab");
        Assert.Equal("none", Mark(repeat));

        // Both texts are "ab" and match the pattern of this field, yet the test fails because the
        // linked password breaks its own rule of three characters.
        Assert.False(repeat.Test(shake: true));
        host.RunFor(0.2f);
        Assert.Equal("invalid", Mark(repeat));
        Assert.NotEqual(0, repeat.Transform.EulerAngles.Z);
        // Lets the shake run out, so that the later check for a running shake can only catch a new
        // one.
        host.RunFor(1);

        Type(repeat, "c");
        Assert.Equal("invalid", Mark(repeat));
        // Now both read "abc". The edit of the password refreshes the mark of the repeat, while
        // the password itself was never tested and stays unmarked.
        Type(password, "c");
        Assert.Equal(("valid", "none"), (Mark(repeat), Mark(password)));
        Assert.True(repeat.Test(shake: true));
        Assert.False(repeat.GetComponent<VelkVisualHelper>()!.ShakeRoutine.IsRunning);

        repeat.Hide();
        Type(repeat, "d");
        Assert.Equal("none", Mark(repeat));

        void Type(Component field, string text)
        {
            host.Click(field);
            // A click may put the caret inside the text; End makes sure the new letters are
            // appended.
            host.Press(Key.End);
            host.Type(text);
        }
    });

    [Fact]
    public void TogglesAreCheckedAgainstTheirRequiredStateOrTheirLink() => Cold.Run((HeadlessHost host) =>
    {
        var canvas = LiveCanvas();
        var terms = Marked(Box(canvas, y: 200).With(new Toggle()), new() { ValidateOnChange = true });
        var again = Marked(Box(canvas).With(new Toggle()), new() { ValidateOnChange = true, LinkedTo = terms });
        host.Click(terms);
        Assert.Equal(("valid", "invalid"), (Mark(terms), Mark(again)));
        host.Click(again);
        Assert.Equal("valid", Mark(again));

        // A disabled validator stops following its link: the toggles differ again after the next
        // click, but the old mark stays.
        again.Enabled = false;
        host.Click(terms);
        Assert.Equal(("invalid", "valid"), (Mark(terms), Mark(again)));
    });

    [Fact]
    public void ATextWithoutARuleIsInvalidAndTheLogSaysWhy() => Cold.Run((HeadlessHost host) =>
    {
        var field = TextField(LiveCanvas(), 0, new());
        Assert.False(field.Test(shake: false));
        Assert.Contains("neither a pattern nor a link", Assert.Single(host.Log).Text);

        // The field is still empty, which this pattern accepts, so the same text turns valid once
        // there is a rule.
        field.Setup("^$");
        Assert.True(field.IsValid());
    });

    [Fact]
    public void FieldsLinkedInACircleHaveNoRuleAndAreInvalid() => Cold.Run((HeadlessHost host) =>
    {
        var canvas = LiveCanvas();
        var first = TextField(canvas, 200, new() { Regex = "." });
        var second = TextField(canvas, 0, new() { Regex = ".", LinkedTo = first });
        var alone = TextField(canvas, -200, new() { Regex = "." });
        // Links can only close into a circle after both validators exist. Test has to return false
        // here instead of following the links without end.
        first.LinkedTo = second;
        alone.LinkedTo = alone;

        Assert.All([first, second, alone], validator => Assert.False(validator.Test(shake: false)));
        Assert.Equal(["invalid", "invalid", "invalid"], new[] { first, second, alone }.Select(Mark));
    });

    private static VelkInputValidation TextField(UiRect canvas, float y, VelkInputValidation validator)
    {
        var rect = Box(canvas, 600, 100, y: y);
        var label = Box(Box(rect, 600, 100).With(new RectMask()), 600, 100).With(new RichText());
        return Marked(rect.With(new InputField { Label = label }), validator);
    }

    private static VelkInputValidation Marked(Component control, VelkInputValidation validator)
    {
        validator.StatusRoot = Box(control);
        validator.StatusValidRoot = Box(validator.StatusRoot, name: "valid");
        validator.StatusInvalidRoot = Box(validator.StatusRoot, name: "invalid");
        // Hides the marks once their roots are set, so that each test starts from "none".
        validator.Hide();
        return control.UiRect.With(validator);
    }

    /// <summary>
    /// Visibility is read through the hierarchy, so marks under a hidden root count as "none".
    /// SingleOrDefault throws if both marks show at once.
    /// </summary>
    private static string Mark(VelkInputValidation validator) =>
        validator.StatusRoot.Children.SingleOrDefault(mark => mark.SceneObject.ActiveInHierarchy)?.Name ?? "none";
}
