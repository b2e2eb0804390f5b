namespace VelkCore;

public static partial class VelkAsyncConsoleInput
{
    private static string[]? _invalidArgs;

    /// <summary>For a handler to call: its command's help is shown after it returns.</summary>
    public static void InvalidArguments(string[] args)
    {
        lock (RegistryLock)
            _invalidArgs = args;
    }

    /// <summary>Runs a line, starting asynchronous handlers without waiting. A plain handler's exception ends the line.</summary>
    public static void InvokeInput(string? input)
    {
        foreach (var (command, args) in Parse(input))
        {
            foreach (var handler in RunPlainHandlers(command, args))
            {
                StartTask(() => handler(args));
                ShowHelpIfAsked(command);
            }
        }
    }

    /// <summary>Runs a line, waiting for each asynchronous handler in turn.</summary>
    public static async Task InvokeInputTask(string? input)
    {
        foreach (var (command, args) in Parse(input))
        {
            foreach (var handler in RunPlainHandlers(command, args))
            {
                await handler(args);
                ShowHelpIfAsked(command);
            }
        }
    }

    private static IEnumerable<(string Command, string[] Args)> Parse(string? input) =>
        string.IsNullOrEmpty(input)
            ? []
            : input.Split(';').Select(part => Bare(part).Split(' ')).Select(words => (Bare(words[0]), words[1..]));

    private static string Bare(string text) => text.TrimStart('/').TrimStart(' ');

    /// <summary>Returns the command's asynchronous handlers, which are the caller's to run.</summary>
    private static IEnumerable<InvokeCommandTask> RunPlainHandlers(string command, string[] args)
    {
        var entries = FindEntries(entry => entry.AnswersTo(command));
        if (entries.Length == 0)
            Logger.Core.Log($"Unknown command '{command}'");

        foreach (var handler in entries.SelectMany(entry => entry.Commands))
        {
            handler(args);
            ShowHelpIfAsked(command);
        }

        return entries.SelectMany(entry => entry.CommandTasks);
    }

    private static void ShowHelpIfAsked(string command)
    {
        lock (RegistryLock)
        {
            if (_invalidArgs is null)
                return;
            _invalidArgs = null;
        }

        InvokeInput("/? " + command);
    }
}
