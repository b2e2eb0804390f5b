/*
 * Fixes the exact results of the text helpers: hashes, rich-text colours, number formatting,
 * pattern matching, natural ordering, password scoring, and the parsing of end points and command
 * lines. Most cases are tables of input and expected output, in which neighbouring rows mark where
 * a rule stops applying. Tests that format decimals hold a DecimalSeparator while they run, so the
 * expected comma does not depend on the machine's culture.
 */
using System.Net;
using VelkCore;

namespace KivoTests;

public class TextHelperTests
{
    [Fact]
    public void HashesMatchIndependentlyComputedValues()
    {
        Assert.Equal([0x811C9DC5, 0xE40C292C, 0x1A47E90B], new[] { "", "a", "abc" }.Select(HashUtil.GetHash32));
        Assert.Equal(0x7760E23D67B3EDEBUL, HashUtil.GetHash64("abc"));
        // The hash stops at the zero character: 193485963 is the value for "abc" alone, reached
        // from 5381 through 177670 and 5863208.
        Assert.Equal(193485963u, HashUtil.DJB2_hash("abc\0def"));
        Assert.Equal("900150983CD24FB0D6963F7D28E17F72", HashUtil.CreateMD5("abc"));
        Assert.Equal("1AC0B59BAFADFC778C66E6E0CB588532", HashUtil.MD5ROT13("abcé"));
        // Only the letters A to Z move, in either case; é and the hyphen pass through.
        Assert.Equal("Mnzé-aNZ", HashUtil.ROT13("Zamé-nAM"));
        Assert.Equal([0, -701713781, 1099313834], new[] { null, "Kivo balls", "abc\0d" }.Select(s => s.GetStableHashCode()));
        Assert.Equal("00ABFF", new byte[] { 0, 0xAB, 0xFF }.ByteArrayToHexViaLookup32());
    }

    [Fact]
    public void ColourTagsRoundAndClampTheChannels()
    {
        Assert.Equal("<color=#00FF00>7</color>", 7.ToStringColor(Color.Green));
        Assert.Equal("<color=#FFEB04>x</color>", "x".ToStringColor(Color.Yellow));
        // 1.5 and -0.2 are clamped to FF and 00, 0.5 is 127.5 and rounds up to 80, and alpha is
        // ignored.
        Assert.Equal("<color=#FF0080>x</color>", "x".ToStringColor(new Color(1.5f, -0.2f, 0.5f, 0)));
    }

    /// <summary>
    /// With no decimals the value is rounded up, so 2.1 gives 3 and -0.5 gives 0 without a minus
    /// sign. With two decimals, flex decides whether the trailing zero is dropped.
    /// </summary>
    [Theory]
    [InlineData(2.1f, true, 0, "3")]
    [InlineData(-0.5f, true, 0, "0")]
    [InlineData(2.5f, true, 2, "2,5")]
    [InlineData(2.5f, false, 2, "2,50")]
    public void ColouredNumbersFollowTheCulture(float value, bool flex, int roundBy, string expected)
    {
        using var culture = new DecimalSeparator(",");
        Assert.Equal($"~{expected}%", value.ToStringColor(Color.Red, "~", "%", flex, roundBy).NoRichText());
    }

    /// <summary>
    /// A star stands for any run of characters, even an empty one, but not for a line break; a
    /// question mark is no wildcard and a backslash does not escape the star. A trailing + or -
    /// after a number means that number or more, or or less, behind the same prefix. When a star is
    /// present, the sign is plain text, as in "L*1+". A number too large for an int does not match.
    /// </summary>
    [Theory]
    [InlineData("a*c", "ac", true)]
    [InlineData("a*c", "abd", false)]
    [InlineData("a*c", "a\nc", false)]
    [InlineData("a*c", "abc\n", false)]
    [InlineData("a?c", "abc", false)]
    [InlineData(@"a\*", @"a\b", true)]
    [InlineData("Level10+", "Level10", true)]
    [InlineData("Level10+", "Level9", false)]
    [InlineData("Level10-", "Level9", true)]
    [InlineData("Level10-", "Stage9", false)]
    [InlineData("Level10-", "Level99999999999", false)]
    [InlineData("L*1+", "Level1+", true)]
    public void PatternsMatchWholeTexts(string pattern, string input, bool matches) =>
        Assert.Equal(matches, pattern.LogicalOperationMatch(input));

    /// <summary>
    /// Digit runs of 23 and 24 characters exceed a 64-bit integer, so they cannot simply be parsed
    /// into one. Null ranks equal to any text here, and "007" sorts after "7".
    /// </summary>
    [Theory]
    [InlineData("x9a", "x10", -1)]
    [InlineData("9 balls", "10 balls", -1)]
    [InlineData("x20", "x3ab", -1)]
    [InlineData("x20", "x3a", 1)]
    [InlineData("244923456789", "244923456790", -1)]
    [InlineData("99999999999999999999999", "100000000000000000000000", -1)]
    [InlineData("٩", "10", -1)]
    [InlineData("007", "7", 1)]
    [InlineData(null, "a", 0)]
    public void NaturalOrderComparesDigitsByValue(string? first, string second, int order)
    {
        var comparer = new StringExtensions.StringNumericComparer();
        // Swapping the arguments must flip the sign, or sorting would be inconsistent. Math.Sign
        // is used because only the sign of the result matters.
        Assert.Equal((order, -order), (Math.Sign(comparer.Compare(first, second)), Math.Sign(comparer.Compare(second, first))));
    }

    [Fact]
    public void SmallEdits()
    {
        using var culture = new DecimalSeparator(",");

        Assert.Equal(("3", "3,14"), (3f.RoundIfDecimal(), 3.14159f.RoundIfDecimal()));
        Assert.Equal("This Is It", "ThisIs It".AddSpacesToSentence(preserveAcronyms: false));
        Assert.Equal("ID Card ID", "IDCardID".AddSpacesToSentence(preserveAcronyms: true));
        // A capital that follows another capital gets no space unless acronyms are preserved.
        Assert.Equal("IDCard", "IDCard".AddSpacesToSentence(preserveAcronyms: false));
        Assert.Equal("A-b.c", "a.b.c".ReplaceFirst(".", "-").FirstCharToUpper());
        Assert.Equal([("Level", 10), ("Level", 0)], new[] { "-Level10+", "Level" }.Select(text => text.SplitToStringAndNumber()));
        Assert.Equal((true, false), ("a球".IsChinese(), 'あ'.IsChinese()));
    }

    [Fact]
    public void AListIsFoundOnlyWhenAllOfItIs()
    {
        string[] words = ["a", "b"];

        // Despite the name, each requested item must be present, in any order. Without a
        // comparison argument, case matters.
        Assert.True(words.AnyEquals(["B", "a"], StringComparison.OrdinalIgnoreCase));
        Assert.False(words.AnyEquals(["B", "a"]));
        // A null list counts as empty, and an empty request is always met.
        Assert.True(((string[]?)null).AnyEquals([]));
        Assert.False(((string[]?)null).AnyEquals("a"));
    }

    [Fact]
    public void GroupsAreReplacedOnceAndWithinALine()
    {
        // Only the innermost braces match, so the outer pair around "a{b}c" stays, as does a pair
        // holding a line break. The braces put back by the callback are not scanned again.
        Assert.Equal("{x!} {a{b!}c} {\n}", "{x} {a{b}c} {\n}".ReplaceAttributesCurly(match => $"{{{match.Groups[1]}!}}"));
        Assert.Equal("1{2}3", "[1]{2}[3]".ReplaceAttributesSquare(match => match.Groups[1].Value));
    }

    /// <summary>
    /// Flags stand in the order of the score's results. The hyphen in "abcdef-1" earns neither of
    /// the last two rules, while "a £B" passes both despite failing the first two.
    /// </summary>
    [Theory]
    [InlineData("abc", new[] { false, false, false, false })]
    [InlineData("Abcdefg1!", new[] { true, true, true, true })]
    [InlineData("abcdef-1", new[] { true, true, false, false })]
    [InlineData("a £B", new[] { false, false, true, true })]
    public void PasswordsAreScoredRuleByRule(string password, bool[] passed)
    {
        var score = password.VelkCheckPasswordScore();

        Assert.Equal(passed, score.Results.Select(result => result.Passed));
        Assert.Equal((passed.Count(flag => flag), 4), (score.Passed, score.RuleCount));
    }

    /// <summary>
    /// A default port of -1 means none, which is accepted as long as the text names its own port.
    /// </summary>
    [Theory]
    [InlineData("127.0.0.1:80", 1, "127.0.0.1:80")]
    [InlineData("127.0.0.1", 0, "127.0.0.1:0")]
    [InlineData("[::1]:8080", -1, "[::1]:8080")]
    [InlineData("::1", 7, "[::1]:7")]
    public void EndPointsAreParsed(string text, int defaultPort, string expected) =>
        Assert.Equal(IPEndPoint.Parse(expected), EndPointExtensions.Parse(text, defaultPort));

    [Theory]
    [InlineData(" ", -1, "Endpoint descriptor may not be empty.")]
    [InlineData("::1", 65536, "Invalid default port '65536'")]
    [InlineData("::1", -1, "No port specified: '::1'")]
    [InlineData("host:99999", -1, "Invalid end point port '99999'")]
    public void BadEndPointsAreExplained(string text, int defaultPort, string message) =>
        Assert.Equal(message, Assert.ThrowsAny<Exception>(() => EndPointExtensions.Parse(text, defaultPort)).Message);

    /// <summary>
    /// One or two dashes, or none, may precede the key, but its case and full length must match.
    /// The value follows an equals sign or is the next argument, cut at its own equals sign. A
    /// later value wins, but a key without a value does not erase an earlier one.
    /// </summary>
    [Theory]
    [InlineData("app --key=a=b", "a=b")]
    [InlineData("app -key value=1", "value")]
    [InlineData("app key=1 -key -key", "1")]
    [InlineData("app -key=1 -key 2", "2")]
    [InlineData("app -Key=1 -keys=2", "")]
    public void CommandLineValues(string commandLine, string expected) =>
        Assert.Equal(expected, EnvironmentUtil.GetValue("-key", commandLine.Split(' ')));
}
