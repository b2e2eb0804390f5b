/*
 * Checks that money is neither lost nor invented: under parallel requests, near the largest
 * balance, with free games and over a long random run. The random test generates moves that
 * PlayAsync carries out one by one; MakeAsync turns each reply into a change of balance, and
 * PassAsync moves the clock and adds the prizes shown on the board. The resulting model is
 * compared with the sandbox's balances once everything has settled.
 */
using CsCheck;

namespace KivoTests.Sandbox;

public class MoneyTests(ITestOutputHelper output)
{
    private enum Move { Bet, Cancel, Deposit, Withdraw, Wait }

    [Fact]
    public async Task ParallelBetsAndWithdrawalsNeverOverdraw()
    {
        await using var sandbox = await TestSandbox.StartAsync("--Sandbox:OpeningBalance=350");
        var player = await sandbox.PlayerAsync();

        // Odd numbers withdraw 100 and even ones bet the stake of 100, so whichever come first,
        // 350 covers exactly three and leaves 50.
        var replies = await Task.WhenAll(
            Enumerable.Range(1, 30).Select(ball => ball % 2 == 0 ? player.BetAsync(ball) : player.WithdrawAsync(100)));

        Assert.Equal(3, replies.Count(reply => reply.Succeeded));
        Assert.Equal(50, await player.BalanceAsync());
        await sandbox.AssertBooksBalanceAsync(player);
    }

    [Fact]
    public async Task NothingIsPromisedThatTheBalanceCouldNotHold()
    {
        await using var sandbox = await TestSandbox.StartAsync();
        var player = await sandbox.PlayerAsync();
        await player.BetAsync(sandbox.LuckyBall = 17).Succeeds();

        // Leaves space above the 900 that remain after the bet for thirty stakes of 100. One unit
        // more is refused and the exact amount accepted, which pins the limit down.
        const int Room = int.MaxValue - 900 - (30 * 100);
        await player.DepositAsync(Room + 1).IsRefused(409);
        await player.DepositAsync(Room).Succeeds();
        // The accepted deposit has not been paid out yet, but already takes up the room.
        await player.DepositAsync(100).IsRefused(409);
        sandbox.Pass(30);

        Assert.Equal(900L + Room + 1170, await player.BalanceAsync());
        // The balance is now 1830 short of int.MaxValue, less than a full pool of 3000, so another
        // bet is refused.
        await player.BetOnAFreeBallAsync("match-102").IsRefused(409);
    }

    [Fact]
    public async Task AnInvitationEarnsFreeGamesThatPayBeforeTheBalance()
    {
        await using var sandbox = await TestSandbox.StartAsync(TestSandbox.TwoPeople);
        var (inviter, guest) = (await sandbox.PlayerAsync(), await sandbox.NewcomerAsync());
        var code = await inviter.ReferralCodeAsync();
        Assert.Equal(code, await inviter.ReferralCodeAsync());

        // Neither the guest's own code nor an empty one replaces the invitation.
        await guest.SendSmsAsync("1111111", code);
        await guest.SendSmsAsync("2222222", await guest.ReferralCodeAsync());
        var sms = await guest.SendSmsAsync("3333333", "");
        // The invitation earns nothing until the guest's number is verified; then both get one
        // free game.
        Assert.Equal(0, await FreeGames(inviter));
        await guest.VerifyAsync(sms).Succeeds();
        await guest.VerifyAsync(sms).IsRefused(400);
        await guest.RequestSmsAsync("4444444", code).IsRefused(409);
        Assert.Equal((1, 1), (await FreeGames(inviter), await FreeGames(guest)));

        await guest.BetAsync(5).Succeeds();
        // The free game is spent before the balance, and cancelling gives it back instead of
        // money.
        Assert.Equal(0, await FreeGames(guest));
        await guest.CancelAsync().Succeeds();
        Assert.Equal(1, await FreeGames(guest));
        await guest.BetAsync(sandbox.LuckyBall = 5).Succeeds();
        await inviter.BetAsync(1).Succeeds();
        sandbox.Pass(20);

        // Both bets were booked at 0, yet the prize is 180, the same as for two paid stakes.
        Assert.Equal(
            ["GAME_WON 180", "BET_ON_MATCH 0", "BET_CANCELED 0", "BET_ON_MATCH 0", "OPENING_BALANCE 1000"],
            await guest.StatementAsync());
        await sandbox.AssertBooksBalanceAsync(inviter, guest);

        static async Task<long> FreeGames(Client player) => (await player.ReadAsync(player.User)).Number("freeGameBets");
    }

    /// <summary>To replay a run, put the seed that it printed in the <c>CsCheck_Seed</c> environment variable.</summary>
    [Fact]
    public async Task TheBooksBalanceWhateverPlayersDo()
    {
        // Sizes run from 0 to 11 on a board of ten balls, so impossible bets are tried as well.
        var steps = Gen.Select(Gen.Enum<Move>(), Gen.Int[0, 2], Gen.Int[0, 11]).Array[300];
        var seed = Check.Seed ?? PCG.ThreadPCG.ToString();
        // Printed before the run, so that a failing run leaves its seed too.
        output.WriteLine($"Seed: {seed}");
        await steps.SampleAsync(PlayAsync, seed: seed, iter: 1, threads: 1);
    }

    private static async Task PlayAsync((Move Move, int Player, int Size)[] steps)
    {
        // A stake of 110 and a share of 7 percent often give fractions, which brings rounding into
        // play.
        await using var sandbox = await TestSandbox.StartAsync(
            "--Sandbox:Balls=10", "--Sandbox:CountdownSeconds=8", "--Sandbox:HousePercent=7", "--Sandbox:Stake=110");
        var players = await sandbox.PlayersAsync(3);

        // The model: what each player must end up with, going only by the replies and by the results on the board.
        var expected = players.ToDictionary(player => player.Id, _ => 1000L);
        var paidMatches = new HashSet<string>();
        foreach (var (move, index, size) in steps)
        {
            var player = players[index];
            // An even size picks the last match listed, an odd one the match before it if there is
            // one, which may have ended already.
            var matchId = (await player.MatchIdsAsync()).TakeLast(1 + (size % 2)).First();
            // The old value is read before the await, so MakeAsync must return its change and not
            // write to the model itself.
            expected[player.Id] += await MakeAsync(player, move, matchId, size);
            await PassAsync(move == Move.Wait ? size : 0);
        }

        // The model counts a deposit as soon as it is accepted, the sandbox later; this wait lets
        // the two meet.
        await PassAsync(60);
        foreach (var player in players)
            Assert.Equal(expected[player.Id], await player.BalanceAsync());
        await sandbox.AssertBooksBalanceAsync(players);

        async Task PassAsync(int seconds)
        {
            sandbox.Pass(seconds);
            foreach (var (id, match) in (await players[0].ReadAsync("active_matches")).AsObject())
            {
                var slots = match!.Items("occupiedSlots");
                var winner = slots.SingleOrDefault(slot => slot.Number("ballNumber") == (long?)match!["winnerBallNumber"]);
                // An ended match stays listed for a while, so its id is remembered to count the
                // prize once. House players are not in the model. Five slots give 550 - 38 = 512,
                // the share being rounded down.
                if (winner?.Text("playerId") is { } winnerId && expected.ContainsKey(winnerId) && paidMatches.Add(id))
                    expected[winnerId] += (slots.Length * 110) - (slots.Length * 110 * 7 / 100);
            }
        }
    }

    private static async Task<long> MakeAsync(Client player, Move move, string matchId, int size)
    {
        // Read before the request, because a cancellation succeeds even without a ball and then
        // returns nothing.
        var held = (await player.MatchAsync(matchId)).Items("occupiedSlots").Any(slot => slot.Text("playerId") == player.Id);
        var (request, change) = move switch
        {
            Move.Bet => (player.BetAsync(size, matchId), -110),
            Move.Cancel => (player.CancelAsync(matchId), held ? 110 : 0),
            Move.Deposit => (player.DepositAsync(size * 37), size * 37),
            Move.Withdraw => (player.WithdrawAsync(size * 61), size * -61),
            _ => (player.CallAsync("ping"), 0),
        };
        return (await request).Succeeded ? change : 0;
    }
}
