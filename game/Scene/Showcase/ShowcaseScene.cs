/*
 * Stacks a title and three cards over a backdrop. Each card's method wraps its rows in Exhibit,
 * which adds the heading and the card's face, and puts its moving parts in a Stage, whose mask
 * clips them.
 */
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

    private static SceneObject Exhibit(string title, string hint, params IEnumerable<SceneObject> rows)
    {
        // Title and hint both fill the same line, one from the left and one from the right, so
        // together they must be shorter than the card is wide.
        var heading = Node("Heading",
            Label(title, Text.Caption.Left.In(Colors.Text)).Fill(new(Gap.Small, 0)),
            Label(hint, Text.Note.Right).Fill(new(Gap.Small, 0)));
        return Column(title, Gap.Small, [heading.High(40), .. rows]).Padded(new(Inset)).With(CardFace());
    }

    /// <summary>A dark well that keeps an effect inside it.</summary>
    private static SceneObject Stage(params IEnumerable<SceneObject> children) =>
        Node("Stage", children).With(Plate(Colors.Field, Size.FieldRadius)).With(new RectMask());
}
