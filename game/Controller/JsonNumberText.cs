using System.Text.RegularExpressions;
using Newtonsoft.Json;

/// <summary>
/// Tells a JSON number from what the serializer would also turn into one, such as a quoted number, a hexadecimal one, NaN or
/// a number followed by a comment.
/// </summary>
internal static partial class JsonNumberText
{
    public static bool IsNumber(string text) => Number().IsMatch(text);

    /// <summary>Logged as the serializer's own failures are.</summary>
    public static T NotANumber<T>(string key, string text)
    {
        Logger.Game.LogException(
            new JsonSerializationException($"Value of {key} is not a JSON number of type {typeof(T).Name}: {text}"));
        return default!;
    }

    // The grammar of a JSON text that is one number, white space around it included; .NET's \d and \s would let in more.
    [GeneratedRegex(@"\A[ \t\n\r]*-?(?:0|[1-9][0-9]*)(?:\.[0-9]+)?(?:[eE][+-]?[0-9]+)?[ \t\n\r]*\z", RegexOptions.CultureInvariant)]
    private static partial Regex Number();
}
