/*
 * Checks hover colouring and clicks on links inside rich text with a simulated pointer. MakeLabel
 * builds the label and its link component, PointAt turns a word into a point for the host, and
 * ColorAt reads the word's colour back from the vertices. Words are looked up in the shown text,
 * where the tags are gone, and not in Source.
 */
using VelkCore;
using static KivoTests.PresentationStage;

namespace KivoTests;

public class HyperlinkTests
{
    private const string Source = "Our <link='shop'>shop</link> and <link=\"rules\"><color=red>the rules</color></link>";

    [Fact]
    public void OnlyTheLinkUnderThePointerIsColoured() => Cold.Run((HeadlessHost host) =>
    {
        var (label, links) = MakeLabel(host);
        var (plain, hover) = (label.VertexColors.ToArray(), links.HoverColor);

        host.Hover(PointAt(label, "shop"));
        Assert.Equal((hover, Color.Red), (ColorAt(label, "shop"), ColorAt(label, "rules")));
        host.Hover(PointAt(label, "rules"));
        Assert.Equal((Color.White, hover), (ColorAt(label, "shop"), ColorAt(label, "rules")));
        host.Hover(PointAt(label, "and"));
        Assert.Equal(plain, label.VertexColors);

        host.Hover(PointAt(label, "rules"));
        // The text goes while a link in it is still highlighted, so the next step has to drop the
        // highlight without failing on the lost characters.
        label.Text = "Gone";
        host.Step();
        Assert.False(links.IsLinkHighlighted);
        Assert.Empty(host.Exceptions);
    });

    [Fact]
    public void AClickOnALinkNamesItWithoutItsQuotes() => Cold.Run((HeadlessHost host) =>
    {
        var (label, _) = MakeLabel(host);
        var clicked = new List<string>();
        VelkTextOpenHyperlinks.OnLinkClicked += clicked.Add;
        // The plain word between the links is clicked too and must add nothing to the list.
        foreach (var word in "shop and rules".Split())
            host.Click(PointAt(label, word));

        Assert.Equal(["shop", "rules"], clicked);
        Assert.Equal("id: rules, text: the rules", host.Log.Last().Text);
    });

    private static (RichText, VelkTextOpenHyperlinks) MakeLabel(HeadlessHost host)
    {
        var label = Box(LiveCanvas(), 900, 100).With(new RichText { Text = Source });
        var links = label.UiRect.With(new VelkTextOpenHyperlinks());
        host.Step();
        return (label, links);
    }

    private static int IndexOf(RichText label, string word) => label.ShownText.IndexOf(word, StringComparison.Ordinal);

    private static Color ColorAt(RichText label, string word) =>
        label.VertexColors[IndexOf(label, word) * RichText.VerticesPerCharacter];

    private static Vector2 PointAt(RichText label, string word)
    {
        var letter = label.Characters[IndexOf(label, word)];
        // Aims at the middle of the word's first letter, ten units above its baseline: a baseline
        // of 30 gives y = -20.
        return label.Transform.TransformPoint(new Vector3(letter.X + letter.Advance / 2, 10 - letter.Baseline, 0)).AsVector2();
    }
}
