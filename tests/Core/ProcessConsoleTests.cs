/*
 * Tests what passes through the process console: colour markup, the lines of the default log sink,
 * and commands typed on standard input. The constructor puts a StringWriter in place of
 * Console.Out, the pipe test replaces Console.In, and Dispose restores both, since they belong to
 * the whole process. RecordPieces notes the colour in force for each piece, which the captured
 * text cannot show.
 */
using System.Collections.Concurrent;
using System.IO.Pipes;
using VelkCore;

namespace KivoTests;

/// <summary>The process has one console, so these tests run while no other does.</summary>
[CollectionDefinition(nameof(ProcessConsoleTests), DisableParallelization = true)]
[Collection(nameof(ProcessConsoleTests))]
public sealed class ProcessConsoleTests : IDisposable
{
    private readonly TextReader _input = Console.In;
    private readonly TextWriter _output = Console.Out;
    private readonly StringWriter _printed = new() { NewLine = "\n" };

    public ProcessConsoleTests() => Console.SetOut(_printed);

    public void Dispose()
    {
        Console.SetIn(_input);
        Console.SetOut(_output);
    }

    /// <summary>
    /// A closing tag that does not match the current colour changes nothing: in the second row c
    /// stays blue after &lt;/Red&gt;, and &lt;/Blue&gt; then brings back red for d. In the last row
    /// the argument goes in as plain text, so its &lt;Blue&gt; is printed and not obeyed.
    /// </summary>
    [Theory]
    [InlineData("a<Red>b</Red>c", "a|Red:b|c|\n")]
    [InlineData("<red>a<Blue>b</Red>c</Blue>d", "Red:a|Blue:b|Blue:c|Red:d|\n")]
    [InlineData("a</Blue><CORE><7>{0}", "a|<CORE>|<7>|{0}|\n")]
    [InlineData("{0}<Red>{0}!", "<Blue>|Red:<Blue>!|\n", "<Blue>")]
    public void MarkupColoursEachPiece(string markup, string expected, string? argument = null) => Cold.Run(() =>
    {
        var pieces = RecordPieces();
        VelkConsole.WriteColorLine(markup, argument is null ? [] : [argument]);
        Assert.Equal(expected, string.Join('|', pieces));
    });

    [Fact]
    public void TheDefaultSinkPrintsTimedTaggedLines()
    {
        Cold.Run((HeadlessHost host) =>
        {
            var pieces = RecordPieces();
            host.Clock.Advance(new TimeSpan(0, 0, 5, 9, 370));
            Logger.Core.LogInfo("Ready {0}");
            // With arguments a null message prints as "null", while the null error below, which
            // has none, prints as empty text.
            Logger.Game.Log(null, 1);
            Logger.Sql.LogWarning("{0} rows", 2);
            Logger.Login.LogError(null);
            new Logger("{NET}").LogException(new IOException("{lost}"));
            // Lines may still be printing after the log calls return, so the test waits for all
            // five line ends.
            host.WaitFor(() => pieces.Count(piece => piece == "\n") == 5);

            Assert.Equal(
                ["Green:<CORE>", "Gray:<GAME>", "Yellow:<SQL>", "Red:<LOGIN>", "Red:<{NET}>"],
                pieces.Where(piece => piece.EndsWith('>')).Select(piece => piece.StartsWith('<') ? "Gray:" + piece : piece));
        });

        Assert.Equal(
            [
                "06:05:09.37 - <CORE> (INFO) Ready {0}",
                "06:05:09.37 - <GAME> null",
                "06:05:09.37 - <SQL> (WARNING) 2 rows",
                "06:05:09.37 - <LOGIN> (ERROR) ",
                "06:05:09.37 - <{NET}> (EXCEPTION) IOEXCEPTION {lost} ",
                "",
            ],
            _printed.ToString().Split('\n'));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void TheDeveloperConsoleReadsAPipeWithoutHoldingUpFrames(bool useNimboTask, bool invokeToMainThread) =>
        Cold.Run((BootedCore core) =>
        {
            using var pipe = new AnonymousPipeServerStream(PipeDirection.Out);
            using var typist = new StreamWriter(pipe) { AutoFlush = true };
            Console.SetIn(new StreamReader(new AnonymousPipeClientStream(PipeDirection.In, pipe.ClientSafePipeHandle)));
            var heard = new ConcurrentQueue<(string Word, bool OnMainThread)>();
            VelkAsyncConsoleInput.Subscribe("say", args => heard.Enqueue((args[0], VelkEngine.IsMainThread)));
            VelkAsyncConsoleInput.Initialize(useNimboTask, invokeToMainThread);

            // The second command stops in mid-line, which leaves the reader waiting. The second of
            // frames run below must still pass before the rest of the line is written.
            typist.Write("say one\nsay t");
            core.Host.RunUntil(() => heard.Count == 1);
            core.Host.RunFor(1);
            typist.Write("wo\n");
            core.Host.RunUntil(() => heard.Count == 2);

            // Only with both flags off does the handler run away from the main thread.
            var onMainThread = useNimboTask || invokeToMainThread;
            Assert.Equal([("one", onMainThread), ("two", onMainThread)], heard);
            Assert.Empty(core.Lines);
        });

    /// <summary>Each piece written, led by its colour when that is not the console's own.</summary>
    private static ConcurrentQueue<string> RecordPieces()
    {
        var pieces = new ConcurrentQueue<string>();
        var own = Console.ForegroundColor;
        VelkConsole.OnWriteLog += text =>
            pieces.Enqueue(Console.ForegroundColor == own ? text : $"{Console.ForegroundColor}:{text}");
        return pieces;
    }
}
