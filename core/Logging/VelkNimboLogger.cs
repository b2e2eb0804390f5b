namespace VelkCore;

/// <summary>Forwards every message to the engine's debug log, without tag or time.</summary>
public sealed class VelkNimboLogger : LogTarget
{
    public VelkNimboLogger()
    {
        DefaultLog = InfoLog = Plain(DebugLog.Message);
        WarningLog = Plain(DebugLog.Warning);
        ErrorLog = Plain(DebugLog.Error);
        DefaultLogFormat = InfoLogFormat = Formatted(DebugLog.MessageFormat);
        WarningLogFormat = Formatted(DebugLog.WarningFormat);
        ErrorLogFormat = Formatted(DebugLog.ErrorFormat);
        ExceptionLog = DebugLog.Exception;
    }

    private static LogAction Plain(Action<string?> write) => message => write(message?.ToString());

    private static LogFormatAction Formatted(Action<string, object?[]> write) =>
        (format, args) => write(format?.ToString() ?? "", args ?? []);
}
