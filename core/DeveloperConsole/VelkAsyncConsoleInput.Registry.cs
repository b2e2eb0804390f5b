namespace VelkCore;

public static partial class VelkAsyncConsoleInput
{
    // Guards the registry and _invalidArgs. Handlers run outside it.
    private static readonly Lock RegistryLock = new();
    private static readonly OrderedDictionary<string, CommandData> InvokeDict = [];

    public delegate void InvokeCommand(string[] args);

    public delegate Task InvokeCommandTask(string[] args);

    /// <summary>
    /// The first name keys the entry. Under a known key, the names and the handler are added to that entry, which keeps its
    /// description and usage.
    /// </summary>
    public static void Subscribe(
        IReadOnlyList<string> names, InvokeCommand handler, string description = "", string usage = "") =>
        Register(new CommandData([handler], [], description, usage, Silent: false, [.. names]));

    public static void Subscribe(string name, InvokeCommand handler, string description = "", string usage = "") =>
        Subscribe([name], handler, description, usage);

    /// <summary>Subscribes a command that the listing leaves out.</summary>
    public static void SilentSubscribe(
        IReadOnlyList<string> names, InvokeCommand handler, string description = "", string usage = "") =>
        Register(new CommandData([handler], [], description, usage, Silent: true, [.. names]));

    public static void SilentSubscribe(string name, InvokeCommand handler, string description = "", string usage = "") =>
        SilentSubscribe([name], handler, description, usage);

    public static void SubscribeTask(
        IReadOnlyList<string> names, InvokeCommandTask handler, string description = "", string usage = "") =>
        Register(new CommandData([], [handler], description, usage, Silent: false, [.. names]));

    public static void SubscribeTask(string name, InvokeCommandTask handler, string description = "", string usage = "") =>
        SubscribeTask([name], handler, description, usage);

    public static void SilentSubscribeTask(
        IReadOnlyList<string> names, InvokeCommandTask handler, string description = "", string usage = "") =>
        Register(new CommandData([], [handler], description, usage, Silent: true, [.. names]));

    public static void SilentSubscribeTask(string name, InvokeCommandTask handler, string description = "", string usage = "") =>
        SilentSubscribeTask([name], handler, description, usage);

    /// <summary>Leaves only the built-in commands.</summary>
    public static void ClearSubscribeList()
    {
        lock (RegistryLock)
        {
            InvokeDict.Clear();
            SubscribeInternalCommands();
        }
    }

    private static void Register(CommandData added)
    {
        if (added.Aliases is not [var key, ..])
            throw new ArgumentException("A command needs a name.");

        lock (RegistryLock)
            InvokeDict[key] = InvokeDict.TryGetValue(key, out var known) ? known.Merge(added) : added;
    }

    private static CommandData[] FindEntries(Func<CommandData, bool> match)
    {
        lock (RegistryLock)
            return [.. InvokeDict.Values.Where(match)];
    }

    /// <summary>Never changed in place, so a copy can be used outside the lock.</summary>
    private readonly record struct CommandData(
        InvokeCommand[] Commands,
        InvokeCommandTask[] CommandTasks,
        string Description,
        string Usage,
        bool Silent,
        string[] Aliases)
    {
        public bool AnswersTo(string command) => Aliases.Contains(command, StringComparer.OrdinalIgnoreCase);

        public CommandData Merge(CommandData added) => this with
        {
            Commands = [.. Commands, .. added.Commands],
            CommandTasks = [.. CommandTasks, .. added.CommandTasks],
            Aliases = [.. Aliases, .. added.Aliases.Except(Aliases)],
        };
    }
}
