/*
 * Builds the text and the decorative pieces of a page: labels, paragraphs, numbered balls, the
 * logo and the emblem. Label and Paragraph both end in TextNode and differ in whether the text
 * shrinks or wraps. Ball stacks shadow, sphere and number plate from back to front, sized by its
 * diameter; Logo adds its middle ball after the two tilted ones, so that it overlaps them.
 */
using System.Globalization;
using static Theme;

public static partial class Widgets
{
    /// <summary>
    /// The motto ends the logo: it starts 510 from the top and is 60 high. Moving it means changing
    /// this as well.
    /// </summary>
    public const float LogoHeight = 570;

    /// <summary>One line, which shrinks if it must.</summary>
    public static SceneObject Label(string text, LabelStyle style) =>
        TextNode(text, style, wrap: false, minSize: Math.Min(style.Size, Text.SmallestSize));

    /// <summary>Wrapping text that takes the height it needs.</summary>
    public static SceneObject Paragraph(string text, LabelStyle style) => TextNode(text, style, wrap: true, minSize: 0);

    /// <summary>A ball for show, which keeps its size.</summary>
    public static SceneObject Ball(int number, BallLook look, float diameter) =>
        Node("Ball",
                BallShadow(),
                Picture("Sphere", look.Sphere),
                Node("Plate",
                        Picture("Ring", Art.BallRing, look.Color),
                        Label(number.ToString(CultureInfo.InvariantCulture), BallNumber(diameter)))
                    .With(new Image { Sprite = Art.BallPlate })
                    .FillShare(Art.PlateShare))
            .At(Alignment.Center, 0, 0, diameter)
            .Sized(diameter);

    /// <summary>
    /// The anchors are shares of the ball, so the shadow scales with it. Under a ball of 280 it is
    /// as wide as the ball and 84 high, from about 39 below the bottom edge to 45 above it.
    /// </summary>
    public static SceneObject BallShadow() =>
        Picture("Shadow", Art.Glow, Color.Black.WithAlpha(0.45f)).Anchored(new(0, -0.14f), new(1, 0.16f), default, default);

    /// <summary>
    /// The font size is a fixed share of the diameter, so the number fills the plate alike on a
    /// small ball and a large one.
    /// </summary>
    public static LabelStyle BallNumber(float diameter) => new(diameter * Art.NumberShare, FontWeight.ExtraBold, Colors.Ink);

    /// <summary>Three balls in a warm light, above the game's name and motto.</summary>
    public static SceneObject Logo(string motto = "{tagline}") =>
        Node("Logo",
                Picture("Glow", Art.Glow, Colors.GoldDeep.WithAlpha(0.42f)).At(Alignment.Top, 0, -170, 760),
                Tilted(Ball(24, Art.BallLooks[4], 184), 18).At(Alignment.Top, -200, -200, 184),
                Tilted(Ball(3, Art.BallLooks[0], 168), -14).At(Alignment.Top, 202, -210, 168),
                Ball(7, Art.BallLooks[2], 280).At(Alignment.Top, 0, -140, 280),
                Label(KivoScene.ProductName, Text.Hero).FromTop(335, 180),
                Label(motto, Text.Body).FromTop(510, 60))
            .High(LogoHeight);

    /// <summary>A large icon in a glowing medal, to open a page that has little else on it.</summary>
    public static SceneObject Emblem(Sprite icon) =>
        Node("Emblem",
                Picture("Glow", Art.Glow, Colors.GoldDeep.WithAlpha(0.3f)).At(Alignment.Center, 0, 0, 520),
                Node("Medal", Picture("Icon", icon, Colors.Accent).FillShare(0.5f))
                    .With(Plate(Colors.Card, Pill, Colors.StrongOutline))
                    .At(Alignment.Center, 0, 0, 240))
            .High(340);

    private static SceneObject Tilted(SceneObject ball, float degrees)
    {
        // Only the plate turns, with its ring and number, while the sphere and the shadow stay
        // upright. The lookup relies on the name that Ball gives the plate.
        ball.Transform.Find("Plate")!.SceneObject.Turned(degrees);
        return ball;
    }

    /// <summary>
    /// The node covers its parent until the caller places it. Label passes a least size no larger
    /// than the style's own, so a style below Text.SmallestSize keeps its size.
    /// </summary>
    private static SceneObject TextNode(string text, LabelStyle style, bool wrap, float minSize) =>
        Node("Label").With(new RichText
        {
            Text = text,
            FontSize = style.Size,
            MinFontSize = minSize,
            Weight = style.Weight,
            Color = style.Color,
            Alignment = style.Alignment,
            Wrap = wrap,
        });
}
