/*
 * Covers the verbosity filter, formatting and sink of Logger, and the way VelkConsole strips and
 * pads text with colour tags. The logger tests run inside Cold.Run and read either the host's log
 * or a LogTarget of their own; the padding tests call plain string functions and need no engine.
 */
using VelkCore;

namespace KivoTests;

public class LoggerTests
{
    /// <summary>
    /// The number delivered is counted from the end of the full list, so Warning with 5 expects two
    /// warnings, two errors and the exception.
    /// </summary>
    [Theory]
    [InlineData(Logger.VerboseTypes.Disabled, 0)]
    [InlineData(Logger.VerboseTypes.Info, 9)]
    [InlineData(Logger.VerboseTypes.Default, 7)]
    [InlineData(Logger.VerboseTypes.Warning, 5)]
    [InlineData(Logger.VerboseTypes.Error, 3)]
    [InlineData(Logger.VerboseTypes.Exception, 1)]
    public void TheLevelsFromTheVerbosityUpReachTheDebugLog(Logger.VerboseTypes verbosity, int delivered) =>
        Cold.Run((BootedCore core) =>
        {
            var logger = new Logger("TEST") { Verbosity = verbosity };
            // Without arguments the text is not formatted, so "{0}" comes out as it stands.
            logger.LogInfo("info {0}");
            logger.LogInfo("info {0}", 1);
            logger.Log("plain");
            logger.Log("plain {0}", 2);
            logger.LogWarning("warning");
            logger.LogWarning("warning {0}", 3);
            logger.LogError("error");
            logger.LogError("error {0}", 4);
            // A null exception writes nothing, which is why these ten calls give nine entries at
            // most.
            logger.LogException(null);
            logger.LogException(new Exception("boom"));

            string[] all =
            [
                "Message info {0}", "Message info 1", "Message plain", "Message plain 2", "Warning warning", "Warning warning 3",
                "Error error", "Error error 4", "Exception System.Exception: boom",
            ];
            Assert.Equal(all[^delivered..], core.Host.Log.Select(entry => $"{entry.Level} {entry.Text}"));
        });

    [Fact]
    public void TheDebugLogReportsABadFormatInsteadOfThrowing() => Cold.Run((BootedCore core) =>
    {
        Logger.Core.Log("{0} and {1}", "only one");
        Assert.IsType<FormatException>(Assert.Single(core.Host.Exceptions));
    });

    [Fact]
    public void ASinkAlwaysSeesTheTagOfTheLoggerThatCalled() => Cold.Run(() =>
    {
        var lines = new List<(object? Message, string? Tag)>();
        var target = Logger.LogTarget = new LogTarget();
        target.DefaultLog += message =>
        {
            // Yielding invites the other threads in between the message and the read of
            // CurrentLogger. The list has no lock of its own, so the count of 900 also depends on
            // sink calls not overlapping.
            Thread.Yield();
            lines.Add((message, target.CurrentLogger?.Tag));
        };

        Parallel.ForEach([Logger.Core, Logger.Game, Logger.Sql], logger =>
        {
            for (var i = 0; i < 300; i++)
                logger.Log(logger.Tag);
        });

        Assert.Equal(900, lines.Count(line => Equals(line.Message, line.Tag)));
    });

    /// <summary>
    /// A positive width pads on the left and a negative one on the right, counting visible
    /// characters only. "ab&lt;x&gt;" shows 5 characters, as &lt;x&gt; is no colour, so width 7
    /// adds 2 spaces.
    /// </summary>
    [Theory]
    [InlineData("<Red>ab</Red><x>", 7, "ab<x>", "  <Red>ab</Red><x>")]
    [InlineData("<rED>ab</Blue>", -5, "ab", "<rED>ab</Blue>   ")]
    [InlineData("<12><Red,Blue></x><", 3, "<12><Red,Blue></x><", "<12><Red,Blue></x><")]
    [InlineData(null, 2, "", "  ")]
    public void OnlyColourTagsAreInvisible(string? text, int width, string visible, string padded)
    {
        Assert.Equal(visible, VelkConsole.GetStringWithoutColor(text));
        Assert.Equal(padded, VelkConsole.Pad(text, width));
    }

    // No string holds more than 1073741791 characters, and the tags of a text take room there too.
    [Theory]
    [InlineData("ab", int.MinValue)]
    [InlineData("<Red>ab</Red>", int.MinValue)]
    [InlineData("ab", int.MaxValue)]
    [InlineData("ab", -int.MaxValue)]
    [InlineData("ab", 1073741792)]
    [InlineData("ab", -1073741792)]
    [InlineData("<Red>ab</Red>", 1073741791)]
    public void NoTextIsPaddedBeyondTheLongestThereCanBe(string text, int width)
    {
        // int.MinValue has no positive counterpart to negate to, yet it must fail like the rest.
        // In the last row the width alone would fit, but the 11 characters of tags push the string
        // over the limit.
        var failure = Assert.Throws<ArgumentOutOfRangeException>(() => VelkConsole.Pad(text, width));
        Assert.Equal("length", failure.ParamName);
    }
}
