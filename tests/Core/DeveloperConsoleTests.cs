/*
 * Feeds whole input lines to the static VelkAsyncConsoleInput and compares what reached the log,
 * in order. Handlers made by Echo log their name and arguments, so the lines show both which
 * handlers ran and how the input was split.
 */
using VelkCore;
using static VelkCore.VelkAsyncConsoleInput;

namespace KivoTests;

public class DeveloperConsoleTests
{
    private const string AddHelp = "Adds numbers|USAGE: /add a b";

    /// <summary>
    /// Input is cut at semicolons and then at single spaces, so the double space in "ADD 1  2"
    /// yields an empty middle argument.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("/add 1 2; /list", "add(1,2)|list()")]
    [InlineData("ADD 1  2", "add(1,,2)")]
    [InlineData("{x} 1;ls", "Unknown command '{x}'|list()")]
    [InlineData("add;list", "add()|" + AddHelp + "|list()")]
    [InlineData("?  /Add more", AddHelp)]
    [InlineData("? ls", "No description found for command 'ls'")]
    [InlineData("?", "Unable to get help for command ''. The command doesn't exists!")]
    [InlineData("commands", "listing 2 available command(s):\n|/add        \t\tAdds numbers|/list       \t\t")]
    public void RunsALine(string line, string expected) => Cold.Run((BootedCore core) =>
    {
        Subscribe("forgotten", Echo("forgotten"));
        ClearSubscribeList();
        SubscribeInternalCommands();
        // The combined delegate runs in order, so a bare add logs "add()" first and the help text
        // after it.
        Subscribe("add", Echo("add") + DemandArguments, "Adds numbers", "a b");
        Subscribe(["List", "ls"], Echo("list"));
        // The listing counts 2 commands because it leaves out this silent one, the alias ls and
        // the internal commands.
        SilentSubscribe("secret", Echo("secret"));

        InvokeInput(line);

        Assert.Equal(expected, string.Join('|', core.Lines));
    });

    [Fact]
    public void AKnownKeyGainsAliasesAndHandlersButKeepsItsHelp() => Cold.Run((BootedCore core) =>
    {
        SubscribeInternalCommands();
        SubscribeTask("foo", args => Task.Run(() => Echo("async")(args)), "First");
        Subscribe(["foo", "f"], Echo("plain"), "Second");

        core.Finish(InvokeInputTask("f 1;foo 2;? f"));

        // Within each command the plain handler logs before the asynchronous one, although it was
        // subscribed later.
        Assert.Equal(["plain(1)", "async(1)", "plain(2)", "async(2)", "First"], core.Lines);
    });

    [Fact]
    public void OnlyTheTaskFormWaitsForAsynchronousHandlers() => Cold.Run((BootedCore core) =>
    {
        var gate = new TaskCompletionSource();
        SilentSubscribeTask("slow", _ => gate.Task);
        Subscribe("after", Echo("after"));

        InvokeInput("slow;after 1");
        var waiting = InvokeInputTask("slow;after 2");
        Assert.Equal(["after(1)"], core.Lines);

        gate.SetResult();
        core.Finish(waiting);
        Assert.Equal(["after(1)", "after(2)"], core.Lines);
    });

    [Fact]
    public void AThrowingHandlerEndsTheLine() => Cold.Run((BootedCore core) =>
    {
        Subscribe("fail", _ => throw new InvalidOperationException());
        // The exception reaches the caller, and the command after it is not looked up, or its
        // "Unknown command" line would be in the log.
        Assert.Throws<InvalidOperationException>(() => InvokeInput("fail;unknown"));
        Assert.Empty(core.Lines);
    });

    private static InvokeCommand Echo(string name) => args => Logger.Core.Log($"{name}({string.Join(',', args)})");

    private static void DemandArguments(string[] args)
    {
        if (args.Length == 0)
            InvalidArguments(args);
    }
}
