using System.Globalization;
using System.Text.RegularExpressions;

public sealed partial class KivoLocalizationManager
{
    private readonly List<string> _arguments = [];

    public static Regex GetAttributesInCurlyBracketRegex => RegexExtensions.GetAttributesInCurlyBracketRegex;

    public static Regex GetAttributesInSquareBracketRegex => RegexExtensions.GetAttributesInSquareBracketRegex;

    /// <summary>The current language's way with dates; the invariant one for a tag that the system does not know.</summary>
    public CultureInfo Culture
    {
        get
        {
            try
            {
                return CultureInfo.GetCultureInfo(GetLanguage());
            }
            catch (CultureNotFoundException)
            {
                return CultureInfo.InvariantCulture;
            }
        }
    }

    public static string ReplaceAttributesCurly(string text, MatchEvaluator evaluator) =>
        GetAttributesInCurlyBracketRegex.Replace(text, evaluator);

    public static string ReplaceAttributesSquare(string text, MatchEvaluator evaluator) =>
        GetAttributesInSquareBracketRegex.Replace(text, evaluator);

    /// <summary>
    /// Takes out the [arguments], translates the {keys}, then fills in the {placeholders} and {0}, {1}...
    /// Whatever it does not know stays as written.
    /// </summary>
    public string Evaluate(string? originalText)
    {
        _arguments.Clear();
        var withoutArguments = ReplaceAttributesSquare(originalText ?? "", SquareEvaluator);
        return ReplaceAttributesCurly(ReplaceAttributesCurly(withoutArguments, Evaluator), FormatEvaluator);
    }

    private string SquareEvaluator(Match match)
    {
        _arguments.Add(match.Value.Trim('[', ']'));
        return "";
    }

    private string Evaluator(Match match) =>
        FastKeyAccess.GetValueOrDefault(_currentLanguage)?.GetValueOrDefault(match.Value.Trim('{', '}')) ?? match.Value;

    private string FormatEvaluator(Match match) =>
        int.TryParse(match.Groups[1].ValueSpan, CultureInfo.InvariantCulture, out var index)
            ? _arguments.ElementAtOrDefault(index) ?? match.Value
            : Placeholders.ValueOf(match.Value, GameManager.Instance) ?? match.Value;
}
