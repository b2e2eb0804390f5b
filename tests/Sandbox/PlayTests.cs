/*
 * Plays through whole matches and checks what players see: the feeds, the board, the statement and
 * the balance. The tests move the clock by hand with sandbox.Pass and fix the winner through
 * LuckyBall, so times and prizes can be compared exactly. With the default settings house players
 * fill up a match; TestSandbox.TwoPeople gives one that starts and pauses with two people alone.
 */
namespace KivoTests.Sandbox;

public class PlayTests
{
    [Fact]
    public async Task ListenersFollowAPlayerFromSignUpToSuspension()
    {
        await using var sandbox = await TestSandbox.StartAsync();
        var player = await sandbox.NewcomerAsync();
        // A feed delivers the present state first and then the changes. NextAsync takes one at a
        // time, so the reads below must follow the order of the requests.
        using var user = await player.ListenAsync(player.User);
        using var finance = await player.ListenAsync(player.Finance);
        using var matches = await player.ListenAsync("active_matches");
        Assert.False((bool)(await user.NextAsync())["smsCodeSent"]!);
        Assert.Equal(1000, (await finance.NextAsync()).Number("balance"));
        // Three balls are taken before any person has bet.
        Assert.Equal(3, (await matches.NextAsync())[Client.FirstMatch]!.Balls().Length);

        var sms = await player.SendSmsAsync();
        Assert.Equal(Client.Phone, (await user.NextAsync()).Text("lastPhoneNumber"));
        await sandbox.Terminal.ShowsAsync(sms.Code);
        await player.VerifyAsync(sms).Succeeds();
        Assert.True((bool)(await user.NextAsync())["verifiedPhoneNumber"]!);
        await player.CallAsync("api/user/complete-tutorial", new { playerId = player.Id }).Succeeds();
        Assert.True((bool)(await user.NextAsync())["completedTutorial"]!);

        await player.BetAsync(4).Succeeds();
        Assert.Contains(4, (await matches.NextAsync())[Client.FirstMatch]!.Balls());
        Assert.Equal(900, (await finance.NextAsync()).Number("balance"));
        await player.CancelAsync().Succeeds();
        Assert.DoesNotContain(4, (await matches.NextAsync())[Client.FirstMatch]!.Balls());
        Assert.Equal(1000, (await finance.NextAsync()).Number("balance"));
        // The update that this bet sends to the matches feed is left unread; UntilAsync skips it
        // further down.
        await player.BetAsync(sandbox.LuckyBall = 17).Succeeds();
        Assert.Equal(900, (await finance.NextAsync()).Number("balance"));

        // No request is made here: the clock alone has to end the match.
        sandbox.Pass(21);
        var ended = (await matches.UntilAsync(all => all[Client.FirstMatch]!.Text("status") == "ENDED"))[Client.FirstMatch]!;
        // After the win the balance is 900 + 1170 = 2070. The cancelled bet does not count as
        // played, so that total stays at 100.
        Assert.Equal((17, 1170), (ended.Number("winnerBallNumber"), ended.Number("totalPrizePool")));
        Assert.Equal(
            """{"balance":2070,"totalAmountOfMoneyPlayed":100,"totalAmountOfMoneyWon":1170}""",
            (await finance.NextAsync()).ToJsonString());

        var reference = (await player.DepositAsync(500).Succeeds()).Text("referenceNumber");
        await player.WithdrawAsync(200).Succeeds();
        // A withdrawal leaves the balance at once, a deposit joins it only when paid: 2070 - 200 =
        // 1870 now, and 1870 + 500 = 2370 after 15 seconds.
        Assert.Equal(1870, (await finance.NextAsync()).Number("balance"));
        Assert.Equal(["PENDING_WITHDRAW_FUNDS -200", "PENDING_ADD_FUNDS 500"], (await player.StatementAsync())[..2]);
        sandbox.Pass(15);
        Assert.Equal(2370, (await finance.NextAsync()).Number("balance"));
        // The paid deposit moves to the top of the history but keeps the reference given when it
        // was requested.
        Assert.Equal(reference, (await player.HistoryAsync())[0].Text("reference_id"));
        Assert.Equal(
            [
                "ADD_FUNDS 500", "WITHDRAW_FUNDS -200", "GAME_WON 1170", "BET_ON_MATCH -100",
                "BET_CANCELED 100", "BET_ON_MATCH -100", "OPENING_BALANCE 1000",
            ],
            await player.StatementAsync());
        // Pages count from 0, so page 1 with two entries a page holds the third and fourth of the
        // list above.
        Assert.Equal(
            ["GAME_WON match-101 17", "BET_ON_MATCH match-101 17"],
            (await player.HistoryAsync(1, 2)).Select(entry => $"{entry["reason"]} {entry["matchId"]} {entry["ballNumber"]}"));

        await player.SuspendAsync("suspend_1_month").Succeeds();
        // The clock started at noon on 31 January 2100 and has moved 21 + 15 = 36 seconds. A month
        // later is cut to 28 February, since 2100 is no leap year.
        Assert.Equal("2100-02-28T12:00:36.000Z", (await user.NextAsync()).Text("suspendedUntil"));
        await sandbox.AssertBooksBalanceAsync(player);
    }

    [Fact]
    public async Task AMatchStartsPausesEndsAndLeavesTheList()
    {
        await using var sandbox = await TestSandbox.StartAsync(TestSandbox.TwoPeople);
        var (winner, loser) = (await sandbox.PlayerAsync(), await sandbox.PlayerAsync());
        await winner.BetAsync(sandbox.LuckyBall = 30).Succeeds();
        await winner.BetAsync(2).IsRefused(409);
        // Cancelling without holding a ball is accepted and changes nothing.
        await loser.CancelAsync().Succeeds();
        Assert.Equal([Client.FirstMatch], await winner.MatchIdsAsync());

        await loser.BetAsync(1).Succeeds();
        Assert.Equal("IN_PROGRESS", (await winner.MatchAsync()).Text("status"));
        // Once a match is running, the next one is opened beside it.
        Assert.Equal([Client.FirstMatch, "match-102"], await winner.MatchIdsAsync());

        // The loser leaves one second before the end. The match then pauses, and even a further
        // minute does not finish it.
        sandbox.Pass(19);
        await loser.CancelAsync().Succeeds();
        sandbox.Pass(60);
        Assert.Equal("PAUSED", (await winner.MatchAsync()).Text("status"));

        // Coming back starts a full countdown of 20 seconds instead of the one that was left: 19 +
        // 60 + 20 = 99 seconds after noon is 12:01:39.
        await loser.BetAsync(1).Succeeds();
        sandbox.Pass(19.999);
        var running = await winner.MatchAsync();
        Assert.Equal("2100-01-31T12:01:39.000Z", running.Text("expiration"));
        // The winning ball is kept out of the reply until the match has ended.
        Assert.False(running.AsObject().ContainsKey("winnerBallNumber"));

        sandbox.Pass(0.001);
        var ended = (await winner.MatchAsync()).ToJsonString();
        Assert.Equal("Active match could not be found.", await loser.CancelAsync().IsRefused(404));
        Assert.Equal("Active match could not be found.", await loser.BetAsync(5).IsRefused(404));
        // Two stakes of 100 pay 180, so the winner has 1000 - 100 + 180 = 1080.
        Assert.Equal((1080, 900), (await winner.BalanceAsync(), await loser.BalanceAsync()));

        // An ended match stays readable and unchanged for 300 seconds, then leaves the list.
        sandbox.Pass(299);
        Assert.Equal(ended, (await winner.MatchAsync()).ToJsonString());
        sandbox.Pass(1);
        Assert.Equal(["match-102"], await winner.MatchIdsAsync());
    }

    [Fact]
    public async Task HousePlayersJoinOnlyWhileAPersonHoldsABall()
    {
        await using var sandbox = await TestSandbox.StartAsync();
        var player = await sandbox.PlayerAsync();
        // The whole reply is compared, so any house player joining, or a countdown starting,
        // within the ten minutes would show.
        var untouched = (await player.MatchAsync()).ToJsonString();
        sandbox.Pass(600);
        Assert.Equal(untouched, (await player.MatchAsync()).ToJsonString());

        await player.BetAsync(17).Succeeds();
        // Moves the clock 2.5 seconds in steps of a sixtieth, so time must add up across steps too
        // short to do anything alone. Two house players join the three already there and the
        // person, which makes six.
        for (var frame = 0; frame < 150; frame++)
            sandbox.Pass(1 / 60.0);
        Assert.Equal(6, (await player.MatchAsync()).Balls().Length);

        await player.CancelAsync().Succeeds();
        // The five house players keep the match going without the person, but no more of them
        // join.
        sandbox.Pass(60);
        var ended = await player.MatchAsync();
        Assert.Equal(("ENDED", 5), (ended.Text("status"), ended.Balls().Length));
        await sandbox.AssertBooksBalanceAsync(player);
    }

    [Fact]
    public async Task HousePlayersFitOnASmallBoard()
    {
        await using var sandbox = await TestSandbox.StartAsync("--Sandbox:Balls=3", "--Sandbox:MinimumPlayers=2");
        var player = await sandbox.PlayerAsync();
        Assert.Single((await player.MatchAsync()).Balls());
        // Which ball the house player holds is not fixed, so the person takes whichever is free;
        // the last one then goes to a house player.
        await player.BetOnAFreeBallAsync().Succeeds();
        sandbox.Pass(10);
        var match = await player.MatchAsync();
        Assert.Equal([1, 2, 3], match.Balls());
    }

    [Fact]
    public async Task PlayersRacingForOneBallLeaveOneHolder()
    {
        await using var sandbox = await TestSandbox.StartAsync();
        var players = await sandbox.PlayersAsync(12);

        var replies = await Task.WhenAll(players.Select(player => player.BetAsync(17)));

        // WhenAll keeps the order of the requests, so a reply belongs to the player at the same
        // index.
        var holder = Assert.Single(players.Where((_, index) => replies[index].Succeeded));
        var slot = Assert.Single((await holder.MatchAsync()).Items("occupiedSlots"), slot => slot.Number("ballNumber") == 17);
        Assert.Equal(holder.Id, slot.Text("playerId"));
        // Losing the race must cost nothing: the holder alone has paid the stake.
        foreach (var player in players)
            Assert.Equal(player == holder ? 900 : 1000, await player.BalanceAsync());
    }
}
