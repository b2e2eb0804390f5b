/*
 * Builds the controls with which the player picks something: a ticked statement, radio options,
 * switches and dropdowns. Consent and Radio differ in their mark and corners and share Choice,
 * which makes that mark the toggle's Checkmark, while Switch puts an Off and an On picture at the
 * end of a ListRow. Veiled then lays the veil over the finished piece and adds the control to it,
 * and the out parameter hands that control to the caller.
 */
using static Theme;

public static partial class Widgets
{
    private const float TickBox = 56;

    /// <summary>A statement that must be ticked before its form goes out.</summary>
    public static SceneObject Consent(string text, out Toggle toggle)
    {
        var tick = Node("On", Picture("Tick", Icons.Check, Colors.Ink).FillShare(0.72f)).With(Plate(Colors.Accent, 16));
        var wrong = Node("Invalid", AtTickBox(Node("Outline").With(Plate(Colors.Loss.WithAlpha(0.2f), 16, Colors.Loss))));
        // Validated comes after Choice, so that the outline of a wrong answer lies over the tick
        // box. The empty Valid node means that a right answer shows no mark of its own.
        return Choice(text, 16, tick, toggle = new Toggle()).Validated(new KivoInputValidation(), wrong, Node("Valid"));
    }

    /// <summary>One of a group's options.</summary>
    public static SceneObject Radio(string text, ToggleGroup group, out Toggle toggle)
    {
        var dot = Node("On", Node("Dot").With(Plate(Colors.Ink, Pill)).FillShare(0.4f)).With(Plate(Colors.Accent, Pill));
        return Choice(text, Pill, dot, toggle = new Toggle { Group = group });
    }

    /// <summary>
    /// A knob is 50 across and its middle lies 36 from its end of the 128 by 72 track, which leaves
    /// 11 beside it as well as above and below it.
    /// </summary>
    public static SceneObject Switch(Sprite icon, string text, out Toggle toggle) =>
        ListRow(icon, text,
                Node("Switch",
                        Node("Off", Knob(Alignment.Left, 36, Colors.Muted)).With(Plate(Colors.Field, Pill, Colors.StrongOutline)),
                        Picture("On", Art.GoldPill).Holding(Knob(Alignment.Right, -36, Colors.Ink)))
                    .Sized(128, 72))
            .Veiled(Size.FieldRadius, toggle = new Toggle())
            .With(new KivoToggle());

    /// <summary>A line of a list: an icon, a text and something at the end.</summary>
    public static SceneObject ListRow(Sprite icon, string text, SceneObject end) =>
        Row(text, Gap.Medium, Icon(icon, Colors.Accent), Label(text, Text.Item.Left).GrowWide(), end)
            .Padded(new(Gap.Medium, 0))
            .High(150);

    /// <summary>Its options, and the caption that shows the chosen one, are written by code.</summary>
    public static SceneObject DropdownBox(string name, out Dropdown dropdown)
    {
        var item = Row("Option", Gap.Small,
                Label("", Text.Input).GrowWide().Written(out _),
                Icon(Icons.Check, Colors.Accent).Sized(44).As(out SceneObject tick))
            .Padded(new(Gap.Medium, 0))
            .High(Size.Tap)
            .Veiled(Size.FieldRadius, new Toggle { Checkmark = tick })
            .As(out Toggle option);
        var list = Column("List", 0, item.Hidden()).Padded(new(Gap.Tiny)).With(Plate(Colors.Field, 36, Colors.StrongOutline));
        // With its pivot on the top edge, the list grows downwards as options are added, from the
        // band without height that FromBottom puts Gap.Tiny below the box.
        list.UiRect.Pivot = new Vector2(0.5f, 1);
        // The blocker comes before the list among the children, so that the list lies over it and
        // keeps its own clicks.
        var popup = Node("Popup",
                Node("Blocker").At(Alignment.Center, 0, 0, 4000).With(new Button(), out var blocker),
                list.FromBottom(-Gap.Tiny, 0).FitHeight())
            .With(new Canvas { SortingOrder = Order.Popup });
        var box = Row(name, Gap.Small,
            Label("", Text.Input).GrowWide().Written(out var caption),
            Icon(Icons.Down, Colors.Muted).Sized(44));
        dropdown = new Dropdown { CaptionText = caption, Popup = popup, Blocker = blocker, ItemTemplate = option };
        // The popup floats because the box is a row, which would otherwise give it a place beside
        // the caption.
        return box.Padded(new(Gap.Medium, 0))
            .With(Plate(Colors.Field, Size.FieldRadius, Colors.Outline))
            .Veiled(Size.FieldRadius, dropdown)
            .Holding(popup.Floating().Hidden());
    }

    private static SceneObject Choice(string text, float radius, SceneObject mark, Toggle toggle)
    {
        toggle.Checkmark = mark;
        return Node(text,
                AtTickBox(Node("Box", mark).With(Plate(Colors.Field, radius, Colors.StrongOutline))),
                Label(text, Text.Body.Left.In(Colors.Text)).Fill(new(TickBox + Gap.Large, Gap.Small, 0, 0)))
            .High(Size.SmallestTap)
            .Veiled(Size.FieldRadius, toggle);
    }

    /// <summary>
    /// The middle is half a box further in than Gap.Small, so the box spans Gap.Small to Gap.Small
    /// + 56. Choice starts its text at 56 + Gap.Large.
    /// </summary>
    private static SceneObject AtTickBox(SceneObject node) => node.At(Alignment.Left, Gap.Small + TickBox / 2, 0, TickBox);

    private static SceneObject Knob(Alignment side, float x, Color color) =>
        Node("Knob").With(Plate(color, Pill)).At(side, x, 0, 50);
}
