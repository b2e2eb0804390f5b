namespace VelkCore;

/// <summary>Reads the command line. "-port=80", "--port=80" and "-port 80" all give the key "port" the value "80".</summary>
public static class EnvironmentUtil
{
    public static bool HasArgument(string argument) => Environment.GetCommandLineArgs().Any(given => Names(given, argument));

    /// <summary>The last value given for the key, or "".</summary>
    public static string GetValue(string argument) => GetValue(argument, Environment.GetCommandLineArgs());

    internal static string GetValue(string argument, string[] commandLine)
    {
        var value = "";
        foreach (var (index, given) in commandLine.Index())
        {
            if (!Names(given, argument))
                continue;

            if (given.Split('=', 2) is [_, var attached])
                value = attached;
            else if (commandLine.ElementAtOrDefault(index + 1) is { } next && !Names(next, argument))
                value = BeforeEqualsSign(next);
        }

        return value;
    }

    private static bool Names(string given, string key) => BeforeEqualsSign(given).TrimStart('-') == key.TrimStart('-');

    private static string BeforeEqualsSign(string text) => text.Split('=', 2)[0];
}
