namespace VelkCore;

public static class LocalizationManagerExtensions
{
    /// <summary>Appends each argument in square brackets: "score" with 3 and 7 gives "score[3][7]".</summary>
    public static string LocalizationArguments(this string text, params object?[] arguments) =>
        text + string.Concat(arguments.Select(argument => $"[{argument}]"));
}
