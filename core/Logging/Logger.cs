namespace VelkCore;

/// <summary>A tagged logger. All loggers write to the one <see cref="LogTarget"/>, from any thread.</summary>
public sealed class Logger(string tag)
{
    public static readonly Logger Core = new("CORE");
    public static readonly Logger Sql = new("SQL");
    public static readonly Logger Network = new("NETWORK");
    public static readonly Logger Login = new("LOGIN");
    public static readonly Logger Game = new("GAME");

    private static volatile LogTarget _logTarget = new ConsoleLogger();

    public enum VerboseTypes
    {
        Disabled = 0,
        Info = 1,
        Default = 2,
        Warning = 3,
        Error = 4,
        Exception = 5,
    }

    public static LogTarget LogTarget
    {
        get => _logTarget;
        set => _logTarget = value ?? throw new ArgumentNullException(nameof(value));
    }

    public string Tag { get; } = tag;

    /// <summary>The lowest level that this logger delivers.</summary>
    public VerboseTypes Verbosity { get; set; } = VerboseTypes.Info;

    public void Log(object? message) => Deliver(VerboseTypes.Default, target => target.DefaultLog?.Invoke(message));

    public void Log(object? format, params object?[]? args) =>
        Deliver(VerboseTypes.Default, target => target.DefaultLogFormat?.Invoke(format, args));

    public void LogInfo(object? message) => Deliver(VerboseTypes.Info, target => target.InfoLog?.Invoke(message));

    public void LogInfo(object? format, params object?[]? args) =>
        Deliver(VerboseTypes.Info, target => target.InfoLogFormat?.Invoke(format, args));

    public void LogWarning(object? message) => Deliver(VerboseTypes.Warning, target => target.WarningLog?.Invoke(message));

    public void LogWarning(object? format, params object?[]? args) =>
        Deliver(VerboseTypes.Warning, target => target.WarningLogFormat?.Invoke(format, args));

    public void LogError(object? message) => Deliver(VerboseTypes.Error, target => target.ErrorLog?.Invoke(message));

    public void LogError(object? format, params object?[]? args) =>
        Deliver(VerboseTypes.Error, target => target.ErrorLogFormat?.Invoke(format, args));

    public void LogException(Exception? exception)
    {
        if (exception is not null)
            Deliver(VerboseTypes.Exception, target => target.ExceptionLog?.Invoke(exception));
    }

    private void Deliver(VerboseTypes level, Action<LogTarget> write)
    {
        if (Verbosity >= VerboseTypes.Info && Verbosity <= level)
            LogTarget.Receive(this, write);
    }
}
