/*
 * Brings about disk trouble in a running sandbox: a database that may not grow, a directory
 * standing where the outbox file belongs, and an outbox whose last line was cut short. The tests
 * compare what is stored, or what the terminal printed, with what the refused and accepted
 * requests should leave. Terminal lines are read after the sandbox is stopped, so that they are
 * complete.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using KivoSandbox;

namespace KivoTests.Sandbox;

/// <summary>The sandbox's own disk failing, which no request can help: refused with 503, said once in a while, and outlived.</summary>
public class DiskTests
{
    [Fact]
    public async Task AFullDiskRefusesWhatNeedsItAndIsReportedOnceUntilThereIsRoomAgain()
    {
        await using var sandbox = await TestSandbox.StartAsync("--Sandbox:MinimumDeposit=1", "--Sandbox:MinimumWithdrawal=1");
        var player = await sandbox.PlayerAsync();

        // Settling a deposit lists it anew; between withdrawals that stay where they are, that needs new pages.
        for (var n = 0; n < 150; n++)
        {
            // The 150 deposits and 150 withdrawals of 1 cancel out, which is why the balance must
            // come to 1000 once they are settled.
            await player.DepositAsync(1).Succeeds();
            await player.WithdrawAsync(1).Succeeds();
        }

        sandbox.LimitDatabaseGrowth(0);
        // Taken before the clock moves, so that the later comparison catches a payment settled in
        // part as well as anything a refused request left behind.
        var before = sandbox.Dump();
        sandbox.Pass(16);
        for (var round = 0; round < 5; round++)
        {
            // Each of these first plays out the payments that are due, which the disk has no room for.
            Reply[] replies = await Task.WhenAll(
                player.SendAsync("GET", $"documents/{player.Finance}"),
                player.SendAsync("GET", "documents/active_matches"),
                player.SendAsync("GET", "files/Test/none"),
                player.CallAsync("api/transaction/get-user-transactions", new { playerId = player.Id, pageNumber = 0, transactionsPerPage = 10 }),
                player.SendAsync("GET", $"listen/{player.Finance}"),
                player.BetAsync(1),
                player.DepositAsync(1),
                player.SendAsync("PUT", "files/Test/f", new byte[10]),
                sandbox.Guest.SendAsync("POST", "auth/sign-in", new { email = player.Email, password = Client.Password }));
            // The replies are already here, and each is wrapped in a finished task because
            // IsRefused is called on a task.
            foreach (var reply in replies)
                Assert.Equal(DiskFailures.Sentence, await Task.FromResult(reply).IsRefused(503));
        }

        Assert.Equal(before, sandbox.Dump());

        sandbox.LimitDatabaseGrowth(null);
        Assert.Equal(1000, await player.BalanceAsync());
        // No entry may still be pending: the payments that fell due while the disk was full must
        // be settled once there is room, not lost.
        Assert.DoesNotContain((await player.HistoryAsync()), entry => entry.Text("reason").StartsWith("PENDING"));
        await sandbox.AssertBooksBalanceAsync(player);

        await sandbox.StopAsync();
        var lines = sandbox.Terminal.Lines();
        Assert.Single(lines, line => line.Contains("database or disk is full"));
        // Five rounds of nine requests make the 45.
        Assert.Contains("The sandbox can write to its disk again after 45 more refusals.", lines);
        Assert.DoesNotContain(lines, line => line.TrimStart().StartsWith("at "));
    }

    [Fact]
    public async Task AnOutboxThatCannotBeWrittenIsReportedOnceAMinuteAndMendedOnlyWhenItWorksAgain()
    {
        await using var sandbox = await TestSandbox.StartAsync();
        var (player, other) = (await sandbox.NewcomerAsync(), await sandbox.NewcomerAsync());
        var outbox = Path.Combine(sandbox.Folder, "outbox.jsonl");
        // A directory under the file's name makes writes to the outbox fail while the rest of the
        // disk goes on working.
        Directory.CreateDirectory(outbox);
        for (var round = 0; round < 10; round++)
        {
            await player.RequestSmsAsync().IsRefused(503);
            // This sign-in succeeds between the failures without needing the outbox, so it must
            // not be taken for a sign that the outbox is mended.
            await sandbox.Guest.SignAsync("sign-in", other.Email, Client.Password);
            sandbox.Pass(5);
        }

        // The loop is refused at 0, 5, and so on to 45 seconds and ends at 50; this brings the
        // clock to 60. The first refusal is reported at once, and the next report counts the nine
        // from 5 to 45 seconds and the one at 60, which makes 10.
        sandbox.Pass(10);
        await player.RequestSmsAsync().IsRefused(503);
        Directory.Delete(outbox);
        await player.RequestSmsAsync().Succeeds();
        await player.RequestSmsAsync("912 345 678").Succeeds();

        await sandbox.StopAsync();
        // Drops the printed messages and cuts the system's error text and the time out of each
        // report, leaving the count to compare.
        var reports = sandbox.Terminal.Lines()
            .Where(line => !line.StartsWith("Message to "))
            .Select(line => Regex.Replace(line, ": .* ([0-9]+ refusals?) since .*", ": $1."));
        Assert.Equal(
            [
                $"The outbox {outbox} cannot be written: 1 refusal.",
                $"The outbox {outbox} cannot be written: 10 refusals.",
                $"The outbox {outbox} can be written again.",
            ],
            reports);
    }

    [Fact]
    public async Task AMessageAfterALineLeftUnfinishedStartsALineOfItsOwn()
    {
        await using var sandbox = await TestSandbox.StartAsync();
        var (first, second) = (await sandbox.NewcomerAsync(), await sandbox.NewcomerAsync());
        await first.RequestSmsAsync().Succeeds();

        // What a write cut short by a full disk, or by a crash, leaves behind.
        var outbox = Path.Combine(sandbox.Folder, "outbox.jsonl");
        // The text has no line end, so a message simply appended would run into it and be
        // unreadable too.
        await File.AppendAllTextAsync(outbox, """{"to":"+351 912 345 678","text":"Your Kivo code is 1""");
        await second.RequestSmsAsync().Succeeds();

        var lines = await File.ReadAllLinesAsync(outbox);
        Assert.Equal(3, lines.Length);
        // The fragment stays as it was, on a line of its own between the two whole messages.
        Assert.ThrowsAny<JsonException>(() => JsonNode.Parse(lines[1]));
        Assert.Matches("^Your Kivo code is [0-9]{6}\\.$", JsonNode.Parse(lines[2])!.Text("text"));
        Assert.EndsWith("\n", await File.ReadAllTextAsync(outbox));
    }
}
