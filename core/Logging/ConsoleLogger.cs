using System.Collections.Concurrent;
using System.Globalization;

namespace VelkCore;

/// <summary>
/// Prints coloured, timed and tagged lines to standard output. Callers only queue; a background writer prints what has
/// come every 50 ms, for as long as the process runs.
/// </summary>
public sealed class ConsoleLogger : LogTarget
{
    private static readonly TimeSpan BatchInterval = TimeSpan.FromMilliseconds(50);

    private readonly ConcurrentQueue<string> _logQueue = new();

    public ConsoleLogger()
    {
        (DefaultLog, DefaultLogFormat) = Handlers(ConsoleColor.Gray, "<{0}>{1} - <{2}> {3}</{4}>");
        (InfoLog, InfoLogFormat) = Handlers(ConsoleColor.Green, "<{0}>{1} - <{2}> (INFO) {3}</{4}>");
        (WarningLog, WarningLogFormat) = Handlers(ConsoleColor.Yellow, "<{0}>{1} - <{2}> (WARNING) {3}</{4}>");
        (ErrorLog, ErrorLogFormat) = Handlers(ConsoleColor.Red, "<{0}>{1} - <{2}> (ERROR) {3}</{4}>");
        ExceptionLog = EnqueueException;

        VelkTask.StartNewTask(WriteLinesAsync, TaskCreationOptions.LongRunning);
    }

    public static string GetTime() => string.Format(CultureInfo.InvariantCulture, "{0:hh:mm:ss.ff}", Time.Clock.GetLocalNow());

    private (LogAction Plain, LogFormatAction Formatted) Handlers(ConsoleColor color, string template) =>
    (
        message => Enqueue(color, template, message),
        (format, args) => Enqueue(color, template, string.Format(format?.ToString() ?? "null", args ?? []))
    );

    private void Enqueue(ConsoleColor color, string template, object? message) =>
        _logQueue.Enqueue(string.Format(template, color, GetTime(), CurrentLogger?.Tag, message, color));

    private void EnqueueException(Exception exception)
    {
        // The first step's result is a format again, in which a brace of the tag would count as a placeholder.
        var tag = CurrentLogger?.Tag.Replace("{", "{{").Replace("}", "}}");
        var format = string.Format(
            "<{0}>{1} - <{2}> (EXCEPTION) {{0}} {{1}} {{2}}</{3}>", ConsoleColor.Red, GetTime(), tag, ConsoleColor.Red);
        _logQueue.Enqueue(
            string.Format(format, exception.GetType().Name.ToUpperInvariant(), exception.Message, exception.StackTrace));
    }

    private async Task WriteLinesAsync()
    {
        while (true)
        {
            while (_logQueue.TryDequeue(out var line))
                VelkConsole.WriteColorLine(line);
            await Task.Delay(BatchInterval);
        }
    }
}
