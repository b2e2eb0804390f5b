using System.Globalization;

namespace VelkPlatform;

public enum LogLevel
{
    Message,
    Warning,
    Error,
    Exception,
}

public readonly record struct LogEntry(LogLevel Level, string Text, Exception? Exception = null);

/// <summary>The engine's log. Any thread may write; listeners run on the writer's thread.</summary>
public static class DebugLog
{
    public static event Action<LogEntry>? Written;

    public static void Message(string? text) => Write(LogLevel.Message, text);

    public static void Warning(string? text) => Write(LogLevel.Warning, text);

    public static void Error(string? text) => Write(LogLevel.Error, text);

    public static void MessageFormat(string format, params object?[] arguments) => Write(LogLevel.Message, format, arguments);

    public static void WarningFormat(string format, params object?[] arguments) => Write(LogLevel.Warning, format, arguments);

    public static void ErrorFormat(string format, params object?[] arguments) => Write(LogLevel.Error, format, arguments);

    public static void Exception(Exception exception) =>
        Written?.Invoke(new LogEntry(LogLevel.Exception, exception.ToString(), exception));

    /// <summary>Runs other people's code without letting its exception end the frame.</summary>
    internal static void Guard(Action? action)
    {
        try
        {
            action?.Invoke();
        }
        catch (Exception exception)
        {
            Exception(exception);
        }
    }

    private static void Write(LogLevel level, string? text) => Written?.Invoke(new LogEntry(level, text ?? ""));

    // A line that cannot be formatted is reported here, so that logging never breaks its caller.
    private static void Write(LogLevel level, string format, object?[] arguments) =>
        Guard(() => Write(level, string.Format(CultureInfo.InvariantCulture, format, arguments)));
}
