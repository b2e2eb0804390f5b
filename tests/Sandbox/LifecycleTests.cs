/*
 * Checks what survives when the sandbox is killed, restarted or given something that it cannot
 * use. Some tests run the server inside the test through TestSandbox, while others launch it as a
 * process of its own, to kill it or to read its error output and exit code. A data folder serves
 * one server at a time, so a process has to be gone, or a sandbox stopped, before its folder is
 * opened again or its file is damaged.
 */
using System.Diagnostics;
using KivoSandbox;

namespace KivoTests.Sandbox;

public class LifecycleTests
{
    [Fact]
    public async Task KilledInPlayItLosesNothingAndPaysAnOverdueMatchOnce()
    {
        // An hour's countdown and payment delay keep the match and the deposits open for as long
        // as the process lives, so they have to be settled after the restart.
        string[] settings = [.. TestSandbox.TwoPeople, "--Sandbox:CountdownSeconds=3600", "--Sandbox:PaymentDelaySeconds=3600"];
        // Nothing is started in the test yet: the object lends its folder to the process, and
        // later restarts on what that process left behind.
        await using var sandbox = new TestSandbox { LuckyBall = 7 };
        using var process = Launch(["--data", sandbox.Folder, .. settings]);
        Client winner, saver;
        var acknowledged = 0;
        try
        {
            var greeting = await process.StandardOutput.ReadLineAsync().WaitAsync(Feed.Patience);
            // The address is the last word of the first line that the process prints.
            sandbox.Address = new Uri(greeting!.Split(' ')[^1]);
            (winner, saver) = (await sandbox.PlayerAsync(), await sandbox.PlayerAsync());
            await winner.BetAsync(7).Succeeds();
            await saver.BetAsync(1).Succeeds();
            for (; acknowledged < 20; acknowledged++)
                await saver.DepositAsync(100).Succeeds();

            // Waiting for just one of these twenty answers makes the kill likely to land while
            // others are still being handled.
            var inFlight = Enumerable.Range(0, 20).Select(_ => saver.DepositAsync(100)).ToArray();
            await Task.WhenAny(inFlight);
            process.Kill();
            // The kill can break open requests, and those failures are expected. SuppressThrowing
            // is accepted on a plain Task but not on a Task with a result, hence the cast.
            await ((Task)Task.WhenAll(inFlight)).ConfigureAwait(
                ConfigureAwaitOptions.SuppressThrowing | ConfigureAwaitOptions.ContinueOnCapturedContext);
            // Completion is tested first, since reading the Result of a failed request would
            // throw.
            acknowledged += inFlight.Count(request => request.IsCompletedSuccessfully && request.Result.Succeeded);
        }
        finally
        {
            // This also ends the process when something above failed before the first Kill;
            // waiting for the exit frees the folder for the restart.
            process.Kill();
            await process.WaitForExitAsync();
        }

        // The test's clock is years ahead of the one that the process ran on.
        await sandbox.RestartAsync(settings);
        // A second start finds the match already paid; were it paid again, the statement below
        // would show another GAME_WON.
        await sandbox.RestartAsync(settings);

        Assert.Equal(7, (await winner.MatchAsync()).Number("winnerBallNumber"));
        Assert.Equal(["GAME_WON 180", "BET_ON_MATCH -100", "OPENING_BALANCE 1000"], await winner.StatementAsync());
        // An unanswered deposit may or may not have been stored, so only a range is certain. With
        // 25 acknowledged, the balance lies between 900 + 2500 = 3400 and 900 + 4000 = 4900.
        Assert.InRange(await saver.BalanceAsync(), 900 + (acknowledged * 100), 900 + (40 * 100));
        await sandbox.AssertBooksBalanceAsync(winner, saver);
    }

    [Fact]
    public async Task ARestartKeepsARunningMatchUnlessTheTermsChanged()
    {
        await using var sandbox = await TestSandbox.StartAsync();
        var player = await sandbox.PlayerAsync();
        await player.BetAsync(17).Succeeds();

        await sandbox.RestartAsync();
        // The feed is opened after the restart, on the server that now holds the match; ball 17
        // must still be in it.
        using var feed = await player.ListenAsync($"active_matches/{Client.FirstMatch}");
        sandbox.Pass(1);
        Assert.Contains(17, (await feed.UntilAsync(match => match.Text("status") == "IN_PROGRESS")).Balls());

        // A new stake changes the terms: the match is called off, the old stake of 100 comes back,
        // and the next bet costs 50.
        await sandbox.RestartAsync("--Sandbox:Stake=50");
        await player.BetOnAFreeBallAsync(Assert.Single(await player.MatchIdsAsync())).Succeeds();
        Assert.Equal(["BET_ON_MATCH -50", "BET_CANCELED 100"], (await player.StatementAsync())[..2]);
        await sandbox.AssertBooksBalanceAsync(player);
    }

    [Fact]
    public async Task WhatKeepsItFromStartingIsSaidInOneLine()
    {
        await using var running = await TestSandbox.StartAsync();
        // This folder is unused, so each case below that keeps it fails for the one thing that it
        // changes.
        var free = new SandboxOptions { DataDirectory = Path.Combine(running.Folder, "free") };
        var damaged = Directory.CreateDirectory(Path.Combine(running.Folder, "damaged")).FullName;
        File.WriteAllText(Path.Combine(damaged, "sandbox.db"), "This is no database.");

        (SandboxOptions Options, string Says)[] cases =
        [
            (free with { DataDirectory = running.Folder }, "Another sandbox is already using"),
            (free with { DataDirectory = Path.Combine(damaged, "sandbox.db") }, "data folder"),
            (free with { DataDirectory = damaged }, "sandbox.db cannot be used"),
            (free with { Urls = $"{running.Address}" }, "cannot listen"),
            (free with { Urls = "nonsense" }, "cannot listen"),
            (free with { Args = ["--Sandbox:Stake=1.5"] }, "Sandbox:Stake"),
            (free with { Args = ["--Sandbox:Balls=4"] }, "Sandbox:MinimumPlayers"),
            (free with { Args = ["--Sandbox:Steak=50"] }, "Sandbox:Steak"),
        ];
        foreach (var (options, says) in cases)
        {
            var failure = await Assert.ThrowsAsync<SandboxStartException>(() => SandboxServer.StartAsync(options));
            Assert.Contains(says, failure.Message);
            Assert.DoesNotContain('\n', failure.Message);
        }

        // The same failure seen from outside: the message goes to standard error and the exit code
        // is 1.
        using var second = Launch("--data", running.Folder);
        Assert.StartsWith("Another sandbox", await second.StandardError.ReadToEndAsync().WaitAsync(Feed.Patience));
        await second.WaitForExitAsync();
        Assert.Equal(1, second.ExitCode);
    }

    [Fact]
    public async Task ADamagedPageThatTheStartDoesNotReadStillKeepsItFromStarting()
    {
        await using var sandbox = await TestSandbox.StartAsync();
        var player = await sandbox.PlayerAsync();
        for (var deposit = 0; deposit < 20; deposit++)
            await player.DepositAsync(100).Succeeds();
        await sandbox.StopAsync();

        var file = Path.Combine(sandbox.Folder, "sandbox.db");
        // The file has to be read for the table's root page before it is damaged. SQLite counts
        // pages from 1, so with pages of 4096 bytes, page 3 begins at byte 8192.
        var (pageSize, historyPage) = sandbox.Query<(long, long)>(
            "SELECT page_size, rootpage FROM pragma_page_size, sqlite_schema WHERE name = 'history'").Single();
        // OpenWrite does not shorten an existing file, so the other pages stay as they were.
        using (var database = File.OpenWrite(file))
        {
            database.Position = (historyPage - 1) * pageSize;
            database.Write(Enumerable.Repeat((byte)0xFF, (int)pageSize).ToArray());
        }

        var failure = await Assert.ThrowsAsync<SandboxStartException>(() => sandbox.RestartAsync());
        Assert.Contains("sandbox.db cannot be used", failure.Message);
        Assert.DoesNotContain('\n', failure.Message);
    }

    [Fact]
    public async Task AnOptionThatCannotBeUsedIsNamedWithWhatItNeeds()
    {
        (string Arguments, string Says)[] cases =
        [
            ("--bogus", "There is no option --bogus;"),
            ("--data folder --bogus", "There is no option --bogus;"),
            ("--data folder /bogus=1", "There is no option /bogus;"),
            ("--data folder stray", "There is no option stray;"),
            ("--data", "--data needs a folder"),
            ("--data --urls http://127.0.0.1:0", "--data needs a folder"),
            ("--data= --urls http://127.0.0.1:0", "--data needs a folder"),
            ("--data folder --urls", "--urls needs an address"),
            ("--data folder --Sandbox:Stake", "--Sandbox:Stake needs a value"),
        ];
        // Split leaves "--data=" as one argument with nothing after the sign, which must count as
        // a missing folder rather than take the next option as its value.
        foreach (var (arguments, says) in cases)
            Assert.StartsWith(says, Assert.Throws<SandboxStartException>(() => SandboxCommandLine.Read(arguments.Split(' '))).Message);

        // Three spellings are accepted: a slash, a bare name with an equals sign, and two dashes
        // with the value as the next argument.
        var options = SandboxCommandLine.Read(["/data", "folder", "urls=http://127.0.0.1:0", "--Sandbox:Stake", "50"]);
        Assert.Equal(("folder", "http://127.0.0.1:0"), (options.DataDirectory, options.Urls));

        using var sandbox = Launch("--bogus");
        Assert.Equal("There is no option --bogus; see --help.", await sandbox.StandardError.ReadLineAsync().WaitAsync(Feed.Patience));
        await sandbox.WaitForExitAsync();
        Assert.Equal(1, sandbox.ExitCode);
    }

    /// <summary>
    /// Runs the assembly that holds SandboxServer under dotnet. Both outputs are redirected so that
    /// tests can read them; the caller disposes the process.
    /// </summary>
    private static Process Launch(params string[] arguments) => Process.Start(
        new ProcessStartInfo("dotnet", [typeof(SandboxServer).Assembly.Location, .. arguments])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
}
