/*
 * Finds the marked methods once by reflection, then turns each typed line into a call. Execute
 * splits the line into words, looks up the first as the command's name, converts the rest to the
 * parameter types and invokes the method.
 */
using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;

namespace VelkCore;

/// <summary>Runs a typed line as one of the methods marked with <see cref="DebugCommandAttribute"/>.</summary>
public static partial class DebugCommands
{
    /// <summary>
    /// Names match in any case, but two commands whose names differ only in case make ToDictionary
    /// throw. GetExportedTypes lists public types only, so a command in an internal class is not
    /// found.
    /// </summary>
    private static readonly Dictionary<string, MethodInfo> ByName = (
        from type in typeof(DebugCommands).Assembly.GetExportedTypes()
        from method in type.GetMethods(BindingFlags.Public | BindingFlags.Static)
        from command in method.GetCustomAttributes<DebugCommandAttribute>()
        select (command.Name, method)).ToDictionary(StringComparer.OrdinalIgnoreCase);

    /// <summary>Words are separated by blanks; double quotes keep one together. Whatever goes wrong goes to the log.</summary>
    public static void Execute(string line)
    {
        if (Word().Matches(line).Select(match => match.Groups["word"].Value).ToArray() is not [var name, .. var words])
            return;

        if (!ByName.TryGetValue(name, out var method))
        {
            DebugLog.Warning($"There is no such command. The commands are: {string.Join(", ", ByName.Keys.Order())}.");
            return;
        }

        var parameters = method.GetParameters();
        // Zip stops at the shorter list, which is why the lengths are compared below. A null here
        // means a word that did not parse.
        var arguments = parameters.Zip(words, (parameter, word) => Parse(word, parameter.ParameterType)).ToArray();
        if (words.Length != parameters.Length || arguments.Contains(null))
        {
            DebugLog.Warning($"Usage: {string.Join(' ', [name, .. parameters.Select(Describe)])}");
            return;
        }

        try
        {
            // Without this flag the log would show a TargetInvocationException around the
            // command's own exception.
            method.Invoke(null, BindingFlags.DoNotWrapExceptions, null, arguments, null);
        }
        catch (Exception exception)
        {
            DebugLog.Exception(exception);
        }
    }

    private static object? Parse(string word, Type type) =>
        type == typeof(int) ? (int.TryParse(word, CultureInfo.InvariantCulture, out var number) ? number : null)
        : type == typeof(bool) ? (bool.TryParse(word, out var flag) ? flag : null)
        : word;

    private static string Describe(ParameterInfo parameter) =>
        parameter.ParameterType == typeof(int) ? $"<{parameter.Name}: whole number>"
        : parameter.ParameterType == typeof(bool) ? $"<{parameter.Name}: true or false>"
        : $"<{parameter.Name}>";

    /// <summary>
    /// For example, SetDocument "my docs" a gives three words, the second without its quotes. A
    /// closing quote must end the word: "a"b stays one word, quotes included.
    /// </summary>
    [GeneratedRegex("""
        "(?<word>[^"]*)"(?!\S)|(?<word>\S+)
        """)]
    private static partial Regex Word();
}
