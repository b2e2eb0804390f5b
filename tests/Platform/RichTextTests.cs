/*
 * Checks how a rich text label turns tagged text into placed, coloured and clickable characters.
 * The tests run inside Cold.Run, put a label on a stage, where a unit is a pixel, and read back
 * its shown text, characters, links or drawn pixels. Those that need a place share one rectangle,
 * 200 wide and 100 high with its middle at (200, 150), so the widths and points they expect all
 * follow from it.
 */
using SkiaSharp;

namespace KivoTests;

public class RichTextTests
{
    private static readonly Rect Place = new(100, 100, 200, 100);

    /// <summary>
    /// A tag vanishes even if it is never closed, as in the last case. An unreadable colour, a
    /// closing tag without its opener, an empty tag and a size of zero stay as letters.
    /// </summary>
    [Theory]
    [InlineData("<b>a<color=#FF000080>b</b>c</color><size=50%>d</size>", "abcd")]
    [InlineData("1 < 2 <b>and</b> 3 > 2", "1 < 2 and 3 > 2")]
    [InlineData("<color=nothing>a</color><i></b><><size=0%>", "<color=nothing>a</color><i></b><><size=0%>")]
    [InlineData("<b>open<", "open<")]
    public void Known_tags_vanish_and_the_rest_is_shown(string text, string shown) => Cold.Run(() =>
    {
        Assert.Equal(shown, new RichText { Text = text }.ShownText);
        Assert.Equal(text, new RichText { Text = text, IsLiteral = true }.ShownText);
    });

    /// <summary>
    /// A blank or line break belongs to the line it ends, so an empty line holds just its own
    /// break. A word wider than the rectangle is cut between letters.
    /// </summary>
    [Theory]
    [InlineData("one two three four five six", "one two three four |five six")]
    [InlineData("one\n\ntwo", "one\n|\n|two")]
    [InlineData("mmmmmmmmmmmmmm", "mmmmmmmmmm|mmmm")]
    public void Lines_break_at_blanks_where_they_can(string text, string lines) => Cold.Run((HeadlessHost _) =>
    {
        var characters = Stage.Create().Put(new RichText { Text = text, FontSize = 20 }, Place).Characters.ToArray();
        // Letters with equal baselines form a line. This needs one entry in Characters for every
        // letter of the text, blanks and line breaks included.
        var byLine = text.Index().GroupBy(letter => characters[letter.Index].Baseline, letter => letter.Item);
        Assert.Equal(lines, string.Join('|', byLine.Select(line => string.Concat(line))));
    });

    [Fact]
    public void Text_shrinks_to_fit_but_not_below_its_minimum() => Cold.Run((HeadlessHost _) =>
    {
        var label = Stage.Create().Put(new RichText { Text = "Far too wide", FontSize = 60, Wrap = false }, Place);
        Assert.True(label.IsOverflowing);
        label.MinFontSize = 50;
        Assert.True(label.IsOverflowing);
        label.MinFontSize = 10;
        // X counts from the middle of the 200 wide rectangle, so its right edge is at 100. Ending
        // close to it shows that the text shrank just as far as needed and not down to 10.
        Assert.InRange(label.Characters[^1].X + label.Characters[^1].Advance, 90, 100.1f);
    });

    [Fact]
    public void A_link_is_found_on_its_letters_also_after_the_pivot_moves() => Cold.Run((HeadlessHost host) =>
    {
        var text = new RichText { Text = "See <link=\"terms\"><b>terms</b></link>", FontSize = 20 };
        text.Alignment = Alignment.TopRight;
        var label = Stage.Create().Put(text, Place);
        // The id keeps its quotes, and the start and length count shown letters: "See " takes 0 to
        // 3, so the link starts at 4.
        Assert.Equal(new TextLink("\"terms\"", "terms", 4, 5), Assert.Single(label.Links));
        // The text sits in the top right corner at (300, 200). The first point is on the link, the
        // second is left of it and the third below the line.
        Assert.Equal([0, -1, -1], new Vector2[] { new(290, 187), new(220, 187), new(290, 150) }.Select(label.FindLinkAt));

        // The anchored position stays at (200, 150), which is now the top right corner instead of
        // the middle. All moves by (-100, -50), and the link's point (290, 187) becomes (190,
        // 137).
        label.UiRect.Pivot = Vector2.One;
        host.Step();
        Assert.Equal(0, label.FindLinkAt(new Vector2(190, 137)));
    });

    [Fact]
    public void Characters_take_the_colours_of_the_label_their_tags_and_their_vertices() => Cold.Run((HeadlessHost host) =>
    {
        var label = new RichText { Text = "I<color=#0000FF>I</color>I", FontSize = 80, Color = Color.Red };
        Stage.Create().Put(label, Place);
        host.Step();
        // Skips the vertices of the first two letters, so the third alone turns green.
        // UpdateVertexData then has to hand the changed colours on.
        label.VertexColors.AsSpan(2 * RichText.VerticesPerCharacter).Fill(Color.Green);
        label.UpdateVertexData();

        var middles = label.Characters.ToArray().Select(letter => Place.Center + new Vector2(letter.X + letter.Advance / 2, 0));
        Assert.Equal([SKColors.Red, SKColors.Blue, SKColors.Lime], middles.Select(host.PixelAt));
    });

    [Fact]
    public void A_listener_can_replace_a_text_before_it_is_seen() => Cold.Run((HeadlessHost host) =>
    {
        // The new text no longer holds the key, so a further call caused by this assignment
        // changes nothing.
        RichText.TextChanged += changed => changed.Text = changed.Text.Replace("{key}", "Value");
        var label = Stage.Create().Put(new RichText { Text = "{key}" }, Place);
        host.Step();
        Assert.Equal("Value", label.ShownText);

        // A text set while the label is inactive must still reach the listener once the label is
        // shown again.
        label.SceneObject.SetActive(false);
        label.Text = "Hidden {key}";
        host.Step();
        label.SceneObject.SetActive(true);
        host.Step();
        Assert.Equal("Hidden Value", label.ShownText);
    });
}
