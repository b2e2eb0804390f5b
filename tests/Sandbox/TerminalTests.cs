/*
 * Checks that a stalled output holds up neither the sandbox nor Terminal itself. Both tests wait
 * on Stuck before writing more, so the later writes meet an output that is already blocked, and
 * call GoOn before they compare what was printed.
 */
using KivoSandbox;

namespace KivoTests.Sandbox;

/// <summary>What the sandbox prints never holds up its writes, whatever the terminal does.</summary>
public class TerminalTests
{
    /// <summary>
    /// Turns a held-up write into a failure instead of a hang: WaitAsync throws when it runs out.
    /// </summary>
    private static readonly TimeSpan _deadline = TimeSpan.FromSeconds(30);

    [Fact]
    public async Task ATerminalThatStopsReadingHoldsUpNoWriteAndGetsTheCodesInOrderWhenItReadsAgain()
    {
        var terminal = new StalledTerminal();
        await using var sandbox = await TestSandbox.StartAsync(terminal);
        var players = await Task.WhenAll(Enumerable.Range(0, 3).Select(_ => sandbox.NewcomerAsync()));

        var codes = new List<string>();
        try
        {
            foreach (var player in players)
                codes.Add((await player.SendSmsAsync().WaitAsync(_deadline)).Code);
            Assert.True(terminal.Stuck.Wait(_deadline));
            var corrected = await players[0].SendSmsAsync("+351 912 000 000").WaitAsync(_deadline);
            await players[0].VerifyAsync(corrected).Succeeds().WaitAsync(_deadline);
            codes.Add(corrected.Code);
        }
        finally
        {
            // Runs even when a wait above fails, so the sandbox is not disposed with its terminal
            // still stalled.
            terminal.GoOn();
        }

        await terminal.ShowsAsync(codes[^1]);
        var printed = terminal.ToString();
        // A code that was never printed gives -1; otherwise ascending positions mean printing
        // followed sending.
        var places = codes.Select(code => printed.IndexOf($"Your Kivo code is {code}.", StringComparison.Ordinal)).ToList();
        Assert.DoesNotContain(-1, places);
        Assert.Equal(places.Order(), places);
    }

    [Fact]
    public void LinesBeyondItsRoomAreCountedAndTheRestAreFlushedAtTheEnd()
    {
        var output = new StalledTerminal();
        var terminal = new Terminal(output);
        terminal.WriteLine("line 0");
        Assert.True(output.Stuck.Wait(_deadline));
        for (var n = 1; n <= Terminal.Room + 10; n++)
            terminal.WriteLine($"line {n}");

        output.GoOn();
        terminal.Dispose();
        string[] expected =
        [
            .. Enumerable.Range(0, Terminal.Room + 1).Select(n => $"line {n}"),
            "The terminal was not keeping up, so 10 lines were left out here.",
        ];
        Assert.Equal(expected, output.Lines());

        // A terminal that never reads again does not keep the sandbox from ending.
        var stuck = new Terminal(new StalledTerminal());
        stuck.WriteLine("never read");
        stuck.Dispose();
    }
}
