namespace VelkCore;

/// <summary>A log sink: a handler list for each kind of message, any of which may be empty.</summary>
public class LogTarget
{
    private readonly Lock _lock = new();

    public delegate void LogAction(object? message);

    public delegate void LogFormatAction(object? format, object?[]? args);

    public delegate void LogActionException(Exception exception);

    public LogAction? DefaultLog { get; set; }

    public LogAction? InfoLog { get; set; }

    public LogAction? WarningLog { get; set; }

    public LogAction? ErrorLog { get; set; }

    public LogFormatAction? DefaultLogFormat { get; set; }

    public LogFormatAction? InfoLogFormat { get; set; }

    public LogFormatAction? WarningLogFormat { get; set; }

    public LogFormatAction? ErrorLogFormat { get; set; }

    public LogActionException? ExceptionLog { get; set; }

    /// <summary>Inside a handler, the logger whose message it is given.</summary>
    public Logger? CurrentLogger { get; set; }

    internal void Receive(Logger logger, Action<LogTarget> write)
    {
        lock (_lock)
        {
            CurrentLogger = logger;
            write(this);
        }
    }
}
