using System.Text.RegularExpressions;

namespace VelkCore;

/// <summary>
/// Replaces bracketed groups from left to right. The evaluator gets the whole match, with the text between the brackets as
/// group 1; what it returns is not searched again.
/// </summary>
public static partial class RegexExtensions
{
    [GeneratedRegex(@"\{(.*?)\}")]
    public static partial Regex GetAttributesInCurlyBracketRegex { get; }

    [GeneratedRegex(@"\[(.*?)\]")]
    public static partial Regex GetAttributesInSquareBracketRegex { get; }

    public static string ReplaceAttributesCurly(this string str, MatchEvaluator evaluator) =>
        GetAttributesInCurlyBracketRegex.Replace(str, evaluator);

    public static string ReplaceAttributesSquare(this string str, MatchEvaluator evaluator) =>
        GetAttributesInSquareBracketRegex.Replace(str, evaluator);
}
