using static Theme;
using static Widgets;

/// <summary>The scene that <c>--showcase</c> opens: one card for each of the effect scripts.</summary>
public static partial class ShowcaseScene
{
    private const float Inset = 20;

    public static SceneObject Build() =>
        Layer("Showcase", Order.Backdrop,
            Backdrop(),
            Column("Cards", Inset,
                    Label("Showcase", Text.Title).High(84),
                    CoinEffectsCard(),
                    CollectorCard(),
                    PresetsCard())
                .Fill(new(Gap.Medium)));

    private static SceneObject Exhibit(string name, params IEnumerable<SceneObject> rows) =>
        Column(name, Gap.Small, rows).Padded(new(Inset)).With(CardFace());

    /// <summary>A dark well that keeps an effect inside it, with a title and a hint along its top.</summary>
    private static SceneObject Stage(string title, string hint, params IEnumerable<SceneObject> children) =>
        Node(title,
                Node("View", children).With(new RectMask()),
                Label(title, Text.Caption.Left.In(Colors.Text)).FromTop(Gap.Small, 44, Gap.Medium),
                Label(hint, Text.Note.Right).FromTop(Gap.Small, 44, Gap.Medium))
            .With(Plate(Colors.Field, Size.FieldRadius));
}
