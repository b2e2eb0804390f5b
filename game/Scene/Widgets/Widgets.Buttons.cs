using static Theme;

public static partial class Widgets
{
    public const float Pill = float.PositiveInfinity;

    // A veil over the control: light under the pointer, dark when pressed or out of use.
    private static readonly ColorSet VeilColors = new(
        Normal: Color.White.WithAlpha(0),
        Highlighted: Color.White.WithAlpha(0.11f),
        Pressed: Colors.BackdropEdge.WithAlpha(0.25f),
        Selected: Color.White.WithAlpha(0),
        Disabled: Colors.BackdropMiddle.WithAlpha(0.6f));

    private static readonly ColorSet LinkColors = new(
        Color.White, Color.White.WithAlpha(0.75f), Color.White.WithAlpha(0.5f), Color.White, Color.White.WithAlpha(0.35f));

    public static SceneObject PrimaryButton(string text, out Button button) =>
        Picture(text, Art.GoldPill).Holding(ButtonLabel(text, Colors.Ink)).High(Size.Button).Pressable(Pill, out button);

    public static SceneObject OutlineButton(string text, out Button button) =>
        Node(text, ButtonLabel(text, Colors.Text))
            .With(Plate(Color.Clear, Pill, Colors.StrongOutline))
            .High(Size.Button)
            .Pressable(Pill, out button);

    /// <summary>A button that is only its text.</summary>
    public static SceneObject Link(string text, out Button button, LabelStyle? style = null) =>
        Label(text, style ?? Text.Link).Named(text).As(out RichText label)
            .With(new Button { TargetGraphic = label, Colors = LinkColors }, out button)
            .High(Size.Tap);

    public static SceneObject IconButton(string name, Sprite icon, out Button button) =>
        Node(name, Icon(icon, Colors.Text))
            .With(CardFace(Pill))
            .At(Alignment.Center, 0, 0, Size.Tap)
            .Sized(Size.Tap)
            .Pressable(Pill, out button);

    /// <summary>Makes any piece a button.</summary>
    public static SceneObject Pressable(this SceneObject node, float radius, out Button button) =>
        node.Veiled(radius, button = new Button()).With(new PressSquash());

    /// <summary>Adds a control that shows its state through a veil with the piece's corners.</summary>
    public static SceneObject Veiled(this SceneObject node, float radius, Selectable control)
    {
        node.Holding(Node("Veil").With(Plate(Color.White, radius), out var veil).Floating());
        (control.TargetGraphic, control.Colors, veil.Tint) = (veil, VeilColors, VeilColors.Normal);
        return node.With(control);
    }

    /// <summary>A page's top band: the way back and a title.</summary>
    public static SceneObject BackHeader(string title, out Button back) =>
        Header(IconButton("Back", Icons.Back, out back), Label(title, Text.Title.Left).GrowWide());

    /// <summary>A page's top band: a title and the way out.</summary>
    public static SceneObject CloseHeader(string title, out Button close) =>
        Header(Label(title, Text.Title.Left).GrowWide(), IconButton("Close", Icons.Close, out close));

    private static SceneObject Header(params SceneObject[] children) =>
        Row("Header", Gap.Medium, children).FromTop(Gap.Large, Size.Tap, Gap.Large).High(Size.Tap);

    private static SceneObject ButtonLabel(string text, Color color) =>
        Label(text, Text.Button.In(color)).Fill(new(Gap.Medium, 0));
}
