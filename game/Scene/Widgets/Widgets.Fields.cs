/*
 * Builds the text inputs of a form, with their hints, focus ring and marks for right and wrong.
 * InputBox makes the bare input; Field adds a caption, a placeholder and a validation made from a
 * FieldRule, SecretField hides what is typed, and RepeatedField links the validation to that of
 * another input. Validated hangs the marks on any control and is used for ticked statements too.
 * SubmittedBy comes last, once the form holds its inputs.
 */
using static Theme;

public static partial class Widgets
{
    private const float FieldInset = 36;
    /// <summary>
    /// Mark puts a 48 wide icon with its middle 54 from the right edge, so it covers 30 to 78. Text
    /// that stops at 100 stays 22 clear of it.
    /// </summary>
    private const float MarkRoom = 100;

    // The ring around a field: faint under the pointer, full while it is being edited.
    private static readonly ColorSet FocusColors = new(
        Normal: Color.White.WithAlpha(0),
        Highlighted: Color.White.WithAlpha(0.3f),
        Pressed: Color.White,
        Selected: Color.White,
        Disabled: Color.White.WithAlpha(0));

    /// <summary>A captioned input. The rule's hint stands in it while it is empty, and above it while it is wrong.</summary>
    public static SceneObject Field(string caption, FieldRule rule, out InputField input)
    {
        var box = InputBox(caption, Text.Input, new Padding(FieldInset, MarkRoom, 0, 0), out input);
        // The hint goes into the viewport that InputBox put around the label, so that it gets the
        // same inset and is clipped with the typed text.
        var viewport = input.Label.Transform.Parent!.SceneObject;
        viewport.Holding(Label(rule.Hint, Text.Body.Left.In(Colors.Faint)).As(out RichText hint));
        input.Placeholder = hint;
        var wrong = Node("Invalid",
            Node("Outline").With(Plate(Color.Clear, Size.FieldRadius, Colors.Loss)),
            Mark(Icons.Alert, Colors.Loss),
            Label(rule.Hint, Text.Note.Right.In(Colors.Loss))
                .Anchored(new(0.44f, 1), Vector2.One, new(0, Gap.Tiny), new(-6, 50)));
        // The result can be dropped, since Validated changes the box itself and returns the same
        // object.
        box.Validated(new KivoInputValidation { Regex = rule.Pattern, Check = rule.Check }, wrong, Mark(Icons.Check, Colors.Win));
        return Column("Field", Gap.Tiny, Node("Caption", Label(caption, Text.Caption.Left).Fill(new(6, 0))).High(42), box);
    }

    public static SceneObject SecretField(string caption, FieldRule rule, out InputField input)
    {
        var field = Field(caption, rule, out input);
        input.IsSecret = true;
        return field;
    }

    /// <summary>A secret that must equal another.</summary>
    public static SceneObject RepeatedField(string caption, InputField original, out InputField input)
    {
        var field = SecretField(caption, Patterns.RepeatedPassword, out input);
        // Field is what adds a validation, so the original must come from Field or SecretField; an
        // input straight from InputBox has none to link to.
        input.GetComponent<KivoInputValidation>()!.LinkedTo = original.GetComponent<KivoInputValidation>();
        return field;
    }

    /// <summary>An input with neither caption nor rule.</summary>
    public static SceneObject InputBox(string name, LabelStyle style, Padding inset, out InputField input) =>
        Node(name,
                Node("Viewport", Label("", style).As(out RichText label)).Fill(inset).With(new RectMask()),
                Node("Focus").With(Plate(Color.Clear, Size.FieldRadius, Colors.Accent), out var ring))
            .With(Plate(Colors.Field, Size.FieldRadius, Colors.Outline))
            .With(new InputField { Label = label, TargetGraphic = ring, Colors = FocusColors, CaretColor = Colors.Accent })
            .As(out input)
            .High(Size.Field);

    /// <summary>Enter in any input below clicks the button.</summary>
    public static SceneObject SubmittedBy(this SceneObject form, Button button)
    {
        // The inputs are looked up once, at this call, so one that joins the form later is not
        // bound. Those on hidden parts of the form are included.
        form.GetComponentsInChildren<InputField>(includeInactive: true).ForEach(input => input.SubmitButton = button);
        return form;
    }

    private static SceneObject Validated(
        this SceneObject control, KivoInputValidation validator, SceneObject wrong, SceneObject right)
    {
        // The marks share one root that starts hidden, so a fresh form shows neither. It floats so
        // that a layout group on the control leaves it alone.
        control.Holding(Node("Status", wrong, right).Floating().Hidden().As(out validator.StatusRoot));
        (validator.StatusInvalidRoot, validator.StatusValidRoot) = (wrong.UiRect, right.UiRect);
        return control.With(validator);
    }

    private static SceneObject Mark(Sprite icon, Color color) => Icon(icon, color).At(Alignment.Right, -MarkRoom / 2 - 4, 0, 48);
}
