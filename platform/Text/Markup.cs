/*
 * Splits a tagged source into shown characters, a style for each and the links among them. Unless
 * the text is literal, Parse offers each bracketed stretch to Apply, which opens or closes a tag,
 * or refuses it so that it stays in the text. Open tags wait in _open in the order they came, and
 * CurrentStyle replays that list after each accepted tag. An instance can be reused, but a new
 * Parse empties the very lists that callers may hold.
 */
using System.Globalization;

namespace VelkPlatform;

/// <summary>A stretch of a text between link tags.</summary>
/// <param name="Id">As written in the tag, quotes included.</param>
/// <param name="Text">What is shown.</param>
/// <param name="FirstCharacter">Its start among the shown characters.</param>
/// <param name="Length">How many shown characters it has.</param>
public readonly record struct TextLink(string Id, string Text, int FirstCharacter, int Length);

/// <summary>
/// A null Color means the label's own. Neighbours with equal styles can share one drawn run.
/// </summary>
internal readonly record struct TextStyle(FontWeight Weight, Color? Color = null, float Scale = 1);

/// <summary>
/// A text split into its shown characters, their styles and its links. The tags are b, color (a name or #RRGGBB[AA]),
/// size (a percentage) and link. Anything else in angle brackets is shown as written.
/// </summary>
internal sealed class Markup
{
    private readonly List<(string Name, string Value, int Start)> _open = [];
    private readonly List<char> _shown = [];
    private FontWeight _baseWeight;

    public string Text { get; private set; } = "";

    public List<TextStyle> Styles { get; } = [];

    public List<TextLink> Links { get; } = [];

    public void Parse(string source, FontWeight weight, bool literal)
    {
        _baseWeight = weight;
        _open.Clear();
        _shown.Clear();
        Styles.Clear();
        Links.Clear();
        var style = CurrentStyle();
        for (var i = 0; i < source.Length; i++)
        {
            // A refused tag shows only its opening bracket and the scan goes on right behind it.
            // With that bracket doubled before a b tag, the first is shown and the second starts
            // the tag.
            if (!literal && source[i] == '<' && source.IndexOf('>', i) is var end and > 0 && Apply(source[(i + 1)..end]))
            {
                (i, style) = (end, CurrentStyle());
                continue;
            }

            _shown.Add(source[i]);
            Styles.Add(style);
        }

        Text = _shown.Count == source.Length ? source : string.Concat(_shown);
    }

    private bool Apply(string tag)
    {
        if (tag is ['/', .. var closed])
            return Close(closed);

        var (name, value) = tag.Split('=', 2) is [var before, var after] ? (before, after) : (tag, "");
        // Values are checked here, so that CurrentStyle can count on them to parse.
        var known = name switch
        {
            "b" => value == "",
            "color" => ParseColor(value) is not null,
            "size" => ParseScale(value) is not null,
            _ => name == "link",
        };
        if (known)
            _open.Add((name, value, _shown.Count));
        return known;
    }

    private bool Close(string name)
    {
        // The latest tag of that name closes, whatever was opened since: opening b, then color,
        // then closing b leaves the colour on.
        var index = _open.FindLastIndex(tag => tag.Name == name);
        if (index < 0)
            return false;

        var (_, value, start) = _open[index];
        _open.RemoveAt(index);
        // A link is listed only once it is closed, so Links follow the order of closing.
        if (name == "link")
            Links.Add(new TextLink(value, string.Concat(_shown[start..]), start, _shown.Count - start));
        return true;
    }

    private TextStyle CurrentStyle()
    {
        var style = new TextStyle(_baseWeight);
        foreach (var (name, value, _) in _open)
        {
            // A later tag replaces an earlier one of its kind: 200% inside 50% gives 2, not 1. A
            // second b adds nothing, since it starts from the base weight again.
            style = name switch
            {
                "b" => style with { Weight = _baseWeight < FontWeight.Bold ? FontWeight.Bold : FontWeight.ExtraBold },
                "color" => style with { Color = ParseColor(value) },
                "size" => style with { Scale = ParseScale(value)!.Value },
                _ => style,
            };
        }

        return style;
    }

    /// <summary>
    /// Of eight digits the last two are the alpha: #FF000080 becomes FF0000 at 128 / 255.
    /// </summary>
    private static Color? ParseColor(string value) => value.Trim('"') switch
    {
        ['#', .. { Length: 6 or 8 } digits] when uint.TryParse(digits, NumberStyles.AllowHexSpecifier, null, out var number) =>
            digits.Length == 6 ? Color.Hex(number) : Color.Hex(number >> 8, (number & 0xFF) / 255f),
        "white" => Color.White,
        "black" => Color.Black,
        "red" => Color.Red,
        "green" => Color.Green,
        "yellow" => Color.Yellow,
        _ => null,
    };

    /// <summary>
    /// Whole percentages from 1 to 400 pass, so 150% gives 1.5. Signs, spaces and fractions do not.
    /// </summary>
    private static float? ParseScale(string value) =>
        value is [.. var digits, '%'] && int.TryParse(digits, NumberStyles.None, null, out var percent)
        && percent is > 0 and <= 400
            ? percent / 100f
            : null;
}
