using System.Globalization;
using System.Text.RegularExpressions;

namespace VelkCore;

public static partial class StringExtensions
{
    [GeneratedRegex(@"\p{IsCJKUnifiedIdeographs}")]
    private static partial Regex CjkCharRegex { get; }

    [GeneratedRegex(@"(?<=\p{L})(?=\p{N})")]
    private static partial Regex SplitRegex { get; }

    public static bool IsChinese(this char c) => CjkCharRegex.IsMatch([c]);

    public static bool IsChinese(this string c) => CjkCharRegex.IsMatch(c);

    /// <summary>"Level10+" gives ("Level", 10). The number is 0 when there is none.</summary>
    public static (string Text, int Number) SplitToStringAndNumber(this string input)
    {
        var pieces = SplitRegex.Split(input);
        return (pieces[0].Trim('+', '-'), ParseOrNull(pieces[^1].Trim('+', '-')) ?? 0);
    }

    /// <summary>Matches the whole input. "*" stands for any run of characters within a line; nothing else is special.</summary>
    public static bool WildcardMatch(this string wildcardPattern, string input)
    {
        ArgumentNullException.ThrowIfNull(wildcardPattern);
        return Regex.IsMatch(input, $@"\A{string.Join(".*", wildcardPattern.Split('*').Select(Regex.Escape))}\z");
    }

    /// <summary>A wildcard match in which "Level10+" also means level 10 or more, and "Level10-" level 10 or less.</summary>
    public static bool LogicalOperationMatch(this string wildcardPattern, string input)
    {
        if (wildcardPattern is not [.., '+' or '-'])
            return wildcardPattern.WildcardMatch(input);

        var (patterns, pieces) = (SplitRegex.Split(wildcardPattern), SplitRegex.Split(input));
        return patterns.Length == pieces.Length
            ? patterns.Zip(pieces, PieceMatches).All(matches => matches)
            : wildcardPattern.WildcardMatch(input);
    }

    private static bool PieceMatches(string pattern, string piece) => pattern switch
    {
        [.., '+'] => ParseOrNull(piece) >= ParseOrNull(pattern.Trim('+')),
        [.., '-'] => ParseOrNull(piece) <= ParseOrNull(pattern.Trim('-')),
        _ => pattern == piece,
    };

    private static int? ParseOrNull(string text) =>
        int.TryParse(text, CultureInfo.InvariantCulture, out var number) ? number : null;
}
