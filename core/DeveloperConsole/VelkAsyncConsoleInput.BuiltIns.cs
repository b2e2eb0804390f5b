/*
 * Gives the console its two built-in commands, one that lists the available commands and one that
 * shows help for a single command. SubscribeInternalCommands enters both in the registry, and
 * their handlers later query that same registry through FindEntries and answer in the core log.
 */
namespace VelkCore;

public static partial class VelkAsyncConsoleInput
{
    public static void SubscribeInternalCommands()
    {
        SubscribeOnce(["command", "commands"], ListCommands);
        SubscribeOnce(["?"], ShowHelp);
    }

    // Clearing the registry before the console starts would otherwise make the built-ins answer twice.
    private static void SubscribeOnce(string[] names, InvokeCommand handler)
    {
        // The lookup and the subscription share one lock, so that two callers cannot both find the
        // handler missing and add it twice.
        lock (RegistryLock)
        {
            if (FindEntries(entry => entry.Commands.Contains(handler)).Length == 0)
                Subscribe(names, handler);
        }
    }

    private static void ListCommands(string[] args)
    {
        // Leaves out the built-ins by their aliases, and with them any other command whose alias
        // contains "command" or a question mark.
        var entries = FindEntries(entry =>
            !entry.Silent && !entry.Aliases.Any(alias => alias.Contains("command") || alias.Contains('?')));
        Logger.Core.Log("listing {0} available command(s):\n", entries.Length);

        // DefaultIfEmpty makes the width 0 when nothing is listed, where Max alone would throw.
        var width = entries.Select(entry => string.Join(" or ", entry.Aliases.Select(Shown)).Length).DefaultIfEmpty().Max();
        foreach (var entry in entries)
            Logger.Core.Log($"{Shown(entry.Aliases[0]).PadRight(width)}\t\t{entry.Description}");

        static string Shown(string alias) => "/" + Bare(alias).ToLowerInvariant();
    }

    private static void ShowHelp(string[] args)
    {
        var asked = string.Join(' ', args).Trim();
        // Keeps only the first word, without its slash: "/Give item 5" becomes "give".
        var command = (asked.StartsWith('/') ? asked[1..] : asked).Split(' ')[0].ToLowerInvariant();
        var entries = FindEntries(entry => entry.AnswersTo(command));
        if (entries.Length == 0)
            Logger.Core.Log($"Unable to get help for command '{command}'. The command doesn't exists!");

        foreach (var entry in entries)
            ShowHelp(entry, command);
    }

    private static void ShowHelp(CommandData entry, string command)
    {
        // A failure in one entry is logged, so the remaining matches still get their help.
        try
        {
            Logger.Core.Log(
                string.IsNullOrEmpty(entry.Description) ? $"No description found for command '{command}'" : entry.Description);
            if (!string.IsNullOrEmpty(entry.Usage))
                Logger.Core.Log($"USAGE: /{command} {entry.Usage}");
        }
        catch (Exception exception)
        {
            Logger.Core.LogException(exception);
        }
    }
}
