using System.Globalization;
using System.Text;

namespace VelkCore;

public static partial class StringExtensions
{
    public static bool AnyEquals(this IEnumerable<string?>? enumerable, string? str) =>
        enumerable.AnyEquals(str, StringComparison.Ordinal);

    public static bool AnyEquals(this IEnumerable<string?>? enumerable, string? str, StringComparison comparisonType) =>
        enumerable?.Any(element => string.Equals(element, str, comparisonType)) ?? false;

    /// <summary>Whether every one of <paramref name="strings"/> is in the sequence.</summary>
    public static bool AnyEquals(this IEnumerable<string?>? enumerable, IReadOnlyList<string?>? strings) =>
        enumerable.AnyEquals(strings, StringComparison.Ordinal);

    /// <summary>Whether every one of <paramref name="strings"/> is in the sequence.</summary>
    public static bool AnyEquals(
        this IEnumerable<string?>? enumerable, IReadOnlyList<string?>? strings, StringComparison comparisonType) =>
        strings?.All(str => enumerable.AnyEquals(str, comparisonType)) ?? false;

    public static string CombineIfNotNullOrEmpty(this string text, string? other, string delimiter = "") =>
        string.IsNullOrEmpty(other) ? text : text + delimiter + other;

    /// <summary>The same in every process. Only the text before the first U+0000 counts.</summary>
    public static int GetStableHashCode(this string? str)
    {
        if (string.IsNullOrEmpty(str))
            return 0;

        Span<int> hashes = [5381, 5381];
        for (var i = 0; i < str.Length && str[i] != 0; i++)
            hashes[i % 2] = hashes[i % 2] * 33 ^ str[i];
        return hashes[0] + hashes[1] * 1566083941;
    }

    [return: NotNullIfNotNull(nameof(input))]
    public static string? FirstCharToUpper(this string? input) =>
        string.IsNullOrEmpty(input) ? input : char.ToUpper(input[0], CultureInfo.CurrentCulture) + input[1..];

    public static string ReplaceFirst(this string text, string search, string? replace)
    {
        var index = text.IndexOf(search, StringComparison.Ordinal);
        return index < 0 ? text : text[..index] + replace + text[(index + search.Length)..];
    }

    /// <summary>Makes a key specific to this application's cloud project.</summary>
    public static string PrefixKey(this string key) => $"{Application.CloudProjectId}_{key}";

    /// <summary>"ThisIsIt" becomes "This Is It" and, with <paramref name="preserveAcronyms"/>, "IDCard" "ID Card".</summary>
    public static string AddSpacesToSentence(this string? text, bool preserveAcronyms)
    {
        if (string.IsNullOrWhiteSpace(text))
            return "";

        var sentence = new StringBuilder().Append(text[0]);
        for (var i = 1; i < text.Length; i++)
        {
            var startsWord = char.IsUpper(text[i - 1])
                ? preserveAcronyms && i < text.Length - 1 && !char.IsUpper(text[i + 1])
                : text[i - 1] != ' ';
            if (char.IsUpper(text[i]) && startsWord)
                sentence.Append(' ');
            sentence.Append(text[i]);
        }

        return sentence.ToString();
    }
}
