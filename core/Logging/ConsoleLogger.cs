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
        _logQueue.Writer.TryWrite(string.Format(template, color, GetTime(), CurrentLogger?.Tag, message, color));

    private void EnqueueException(Exception exception)
    {
        // The first step's result is a format again, in which a brace of the tag would count as a placeholder.
        var tag = CurrentLogger?.Tag.Replace("{", "{{").Replace("}", "}}");
        var format = string.Format(
            "<{0}>{1} - <{2}> (EXCEPTION) {{0}} {{1}} {{2}}</{3}>", ConsoleColor.Red, GetTime(), tag, ConsoleColor.Red);
        _logQueue.Writer.TryWrite(
            string.Format(format, exception.GetType().Name.ToUpperInvariant(), exception.Message, exception.StackTrace));
    }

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
