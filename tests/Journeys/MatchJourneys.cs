/*
 * Plays whole matches through the app's screens against a sandbox backend and checks that screen,
 * drum, backend record and balance agree. A test seats a player, places stakes of 100 and hands
 * the match to WatchDraw, which follows it to the result and returns the backend's winner and
 * prize for comparison. ExpectNoResult covers the opposite case, in which an earlier match must
 * not open a result any more. Tests that count on exactly two stakes put Duel into the settings
 * before SitDown.
 */
using KivoKivo;
using VelkCore;
using static KivoTests.Gamer;

namespace KivoTests;

public sealed class MatchJourneys
{
    // Two players start a match, so a prize is two stakes less the house's tenth.
    private static readonly string[] Duel =
        ["--Sandbox:HousePlayers=false", "--Sandbox:MinimumPlayers=2", "--Sandbox:CountdownSeconds=6"];

    private static MixerMenu Drum => UIManager.Instance.GetMenu<MixerMenu>()!;

    /// <summary>
    /// The running balance carries over from round to round: 1000 becomes 900 with the first stake
    /// and then 900 plus the prize, while a lost round takes 100 and gives nothing back.
    /// </summary>
    [Fact]
    public void A_player_alone_wins_loses_and_plays_on() => Cold.Run((Gamer player) =>
    {
        var device = player.SitDown();
        var balance = 1000;
        foreach (var wins in new[] { true, false, true })
        {
            // The index follows the balance and stays within 0 to 6, so seven balls must be free;
            // 1000 % 7 gives 6 in the first round. The match id is taken before the bet, to show
            // later that PlayAgain led to another match.
            var (ball, id) = (FreeBalls()[balance % 7], Match.CurrentMatchId);
            (wins ? player.Sandbox.LetWin : (Action<int>)player.Sandbox.LetLose)(ball);
            player.BetOn(ball);
            // The subtraction happens while the arguments are evaluated, so WatchDraw gets the
            // balance after the stake, 900 in the first round.
            var (winner, prize) = WatchDraw(player, device, balance -= 100);
            Assert.Equal(wins, winner == ball);
            Assert.True(player.Sees(wins ? "You won!" : "Not this time") && player.Sees(wins ? $"+{prize}" : "-100"));
            Assert.Equal($"{ball}", Result.SelectedBallEntry.BallNumberText.ShownText);
            Assert.Equal(wins, Board.CoinParticle.ActiveSelf);
            player.WaitForBalance(device, balance += wins ? prize : 0);

            player.PlayAgain();
            Assert.NotEqual(id, Match.CurrentMatchId);
            Assert.False(Board.CoinParticle.ActiveSelf);
            Assert.Empty(BallsInHand);
            player.WaitForBalance(device, balance);
        }
    });

    [Fact]
    public void A_spectator_sees_the_winner_or_moves_on_during_the_draw() => Cold.Run((Gamer player) =>
    {
        player.Settings = Duel;
        var device = player.SitDown();
        IBackendClient[] others = [player.CreateAccount("rui@example.com"), player.CreateAccount("eva@example.com")];
        StartDuel();
        // The player has no stake in this match, so the balance stays at 1000 and the result must
        // name the winner without speaking of a loss.
        var (winner, _) = WatchDraw(player, device, 1000);
        Assert.Equal($"{winner}", Result.SelectedBallEntry.BallNumberText.ShownText);
        Assert.False(player.Sees("{you_lost}") || player.Sees("-100"));

        var closings = 0;
        // The button is pressed twice in a row below. Counting how often Result hides shows that
        // the second press does not close it again.
        UIManager.Instance.PostMenuHideEvent += menu => closings += menu == Result ? 1 : 0;
        player.Tap("{play_again}");
        player.Host.Click(Result.PlayAgainButton);
        player.WaitForNextMatch();
        Assert.Equal(1, closings);

        // The match ends under the tutorial.
        StartDuel();
        player.Tap("Tutorial");
        player.Tap("Yes");
        player.WaitForDraw();
        player.Wait(3);
        player.Tap("{next_match}");
        player.WaitForNextMatch();
        // A match needs two bets, so this lone one starts no draw, and a result that opens during
        // the wait could only belong to the match left behind. The 900 is 1000 less this one
        // stake.
        player.BetOn(5);
        ExpectNoResult(player);
        player.WaitForBalance(device, 900);

        void StartDuel()
        {
            Bet(others[0], 11);
            Bet(others[1], 12);
        }
    });

    [Fact]
    public void The_end_of_the_match_withdraws_the_discard_question_and_drops_a_bet_in_flight() => Cold.Run((Gamer player) =>
    {
        player.Settings = Duel;
        var device = player.SitDown();
        var rival = player.CreateAccount("rui@example.com");
        Bet(rival, 20);
        player.BetOn(3);
        player.TapOwnBall();
        WatchDraw(player, device, 900);
        Assert.False(player.Sees("{discard_ball}"));
        // 900 after the stake plus the prize of 180, which is 200 less 20.
        player.WaitForBalance(device, 1080);
        player.PlayAgain();

        Bet(rival, 20);
        Bet(player.CreateAccount("eva@example.com"), 21);
        player.WaitUntil(() => Match.MatchData.Status == KivoMatchStatus.IN_PROGRESS);
        // The tap must come so late that the match ends before the bet lands: less than 0.2
        // seconds remain, and the wait after the tap is 0.25.
        player.WaitUntil(() => (Match.MatchData.Expiration - VelkTime.CurrentServerTime).TotalSeconds < 0.2);
        player.TapBall(3);
        player.Wait(0.25f);
        player.Host.WaitFor(() => Match.MatchData.IsOver);
        player.Wait(2);
        Assert.Empty(BallsInHand);
        player.Tap("{next_match}");
        player.WaitForNextMatch();
        player.BetOn(3);
        // 1080 less one stake. Had the dropped bet been charged as well, 880 would be left.
        player.WaitForBalance(device, 980);
    });

    [Fact]
    public void Signing_out_during_the_draw_or_a_flight_leaves_nothing_for_the_next_sign_in() => Cold.Run((Gamer player) =>
    {
        player.Settings = Duel;
        var device = player.SitDown();
        Bet(player.CreateAccount("rui@example.com"), 20);
        player.BetOn(3);
        player.Tap("Profile");
        player.WaitForDraw();
        player.Wait(3);
        // The draw is running and a balance on the profile could give away its outcome, so none
        // may be visible.
        Assert.False(SeesBalance());
        player.Tap("{log_out}");
        player.WaitForText("{sign_in}");
        ExpectNoResult(player);

        player.SignIn();
        // The prize is credited although the player left during the draw: 1000 - 100 + 180.
        player.WaitForBalance(device, 1080);
        player.WaitUntil(() => Match is not null);
        player.TapBall(4);
        // Signing out right after the tap, with no wait between, catches ball 4 in flight. The 980
        // at the end shows that it cost nothing.
        VelkFirebaseAuth.SignOut();
        player.SignIn();
        player.WaitForGameScreen();
        player.Wait(2);
        Assert.Empty(BallsInHand);
        player.BetOn(5);
        player.WaitForBalance(device, 980);
    });

    /// <summary>Sits through countdown and draw to the result, in which the payout must not show early.</summary>
    private static (int Winner, int Prize) WatchDraw(Gamer player, IBackendClient device, int balanceBefore)
    {
        // balanceBefore already has the player's stake taken off, so this also waits until the bet
        // has reached the balance.
        player.WaitForBalance(device, balanceBefore);
        player.SitThrough(() =>
        {
            // Until the result opens, a visible balance must be the old one, and once the match is
            // over no balance may be visible at all, as the payout could be in it.
            Assert.True(Result.IsOpen || !SeesBalance() || (!Match.MatchData.IsOver && SeesBalance($"{balanceBefore}")));
            return Result.IsOpen;
        });
        player.WaitForResult();

        // The backend's own record is held against the drum and the text. CurrentMatchId must
        // still name the finished match, so this has to run before the player moves on.
        var match = Read(device, DocumentPaths.ActiveMatches, Match.CurrentMatchId);
        var winner = Convert.ToInt32(match["winnerBallNumber"]);
        Assert.Equal(winner, Drum.Spinner.WinnerBall?.Number);
        Assert.True(player.Sees($"The winning ball is {winner}"));
        return (winner, Convert.ToInt32(match["totalPrizePool"]));
    }

    private static void ExpectNoResult(Gamer player)
    {
        // An open result ends the wait early and fails the check below. The drum is looked at just
        // once, when the wait is over.
        var end = Time.RealTime + 25;
        player.SitThrough(() => Result.IsOpen || Time.RealTime > end);
        Assert.False(Result.IsOpen || Drum.IsOpen);
    }
}
