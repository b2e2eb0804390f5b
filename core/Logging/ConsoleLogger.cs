using System.Globalization;
using System.Threading.Channels;

namespace VelkCore;

/// <summary>Prints coloured, timed and tagged lines to standard output. Callers only queue; a background writer prints.</summary>
public sealed class ConsoleLogger : LogTarget
{
    private static readonly TimeSpan BatchInterval = TimeSpan.FromMilliseconds(50);

    private readonly Channel<string> _logQueue = Channel.CreateUnbounded<string>(new() { SingleReader = true });

    public ConsoleLogger()
    {
        (DefaultLog, DefaultLogFormat) = Handlers(ConsoleColor.Gray, "");
        (InfoLog, InfoLogFormat) = Handlers(ConsoleColor.Green, "(INFO) ");
        (WarningLog, WarningLogFormat) = Handlers(ConsoleColor.Yellow, "(WARNING) ");
        (ErrorLog, ErrorLogFormat) = Handlers(ConsoleColor.Red, "(ERROR) ");
        ExceptionLog = exception => Enqueue(ConsoleColor.Red,
            $"(EXCEPTION) {exception.GetType().Name.ToUpperInvariant()} {exception.Message} {exception.StackTrace}");

        VelkTask.StartNewTask(WriteLinesAsync, TaskCreationOptions.LongRunning);
    }

    public static string GetTime() => string.Format(CultureInfo.InvariantCulture, "{0:hh:mm:ss.ff}", Time.Clock.GetLocalNow());

    private (LogAction Plain, LogFormatAction Formatted) Handlers(ConsoleColor color, string level) =>
    (
        message => Enqueue(color, level + message),
        (format, args) => Enqueue(color, level + string.Format(format?.ToString() ?? "null", args ?? []))
    );

    private void Enqueue(ConsoleColor color, string message) =>
        _logQueue.Writer.TryWrite($"<{color}>{GetTime()} - <{CurrentLogger?.Tag}> {message}</{color}>");

    // The writer outlives its sink's time as the target, so it sleeps until there is a line instead of polling for one.
    private async Task WriteLinesAsync()
    {
        while (await _logQueue.Reader.WaitToReadAsync())
        {
            while (_logQueue.Reader.TryRead(out var line))
                VelkConsole.WriteColorLine(line);
            await Task.Delay(BatchInterval);
        }
    }
}
