/*
 * Plays the betting rules of the board as whole journeys, each through a fresh Gamer that acts by
 * real clicks. SitDown launches the game, signs in and waits for a match, and gives the account's
 * second device. WaitForBalance then compares the balance on screen with the one that this device
 * reads from the backend. The opening balance is 1000 and a bet costs 100, so 900 means exactly
 * one standing bet. Settings must be assigned before SitDown, because the sandbox reads them when
 * it is first used.
 */
using KivoKivo;
using VelkCore;
using static KivoTests.Gamer;

namespace KivoTests;

public sealed class BettingJourneys
{
    private const string NoRivals = "--Sandbox:HousePlayers=false";

    [Fact]
    public void A_player_bets_changes_ball_discards_and_bets_again() => Cold.Run((Gamer player) =>
    {
        player.Settings = [NoRivals];
        var device = player.SitDown();
        Assert.True(player.Sees("5 more") && player.Sees("GAME ID 101 26/12/2026"));

        player.BetOn(17);
        player.WaitForBalance(device, 900);
        Assert.True(player.Sees("90") && player.Sees("4 more"));

        player.BetOn(4);
        // A change of ball pays the old stake back: 1000 - 100 for ball 17, + 100 back, - 100 for
        // ball 4 leaves 900 again.
        player.WaitForBalance(device, 900);
        player.TapOwnBall();
        player.WaitForText("Ball 4 goes back on the board, and you get your stake back.");
        // Declining must leave the bet in place, or Discard below would find no ball to tap.
        player.Tap("No");

        player.Discard();
        player.WaitForBalance(device, 1000);
        Assert.True(player.Sees("{pick_a_ball}") && !player.Sees("{your_ball}"));

        player.BetOn(4);
        player.WaitForBalance(device, 900);
    });

    [Fact]
    public void A_click_during_a_flight_is_ignored_and_a_redraw_leaves_an_unanswered_pick() => Cold.Run((Gamer player) =>
    {
        player.Settings = [NoRivals];
        var device = player.SitDown();
        player.TapBall(1);
        // Clicks through the host, since TapBall would first wait for the coins to land and so
        // miss the flight.
        player.Host.Click(BallOnBoard(2));
        player.WaitUntil(() => !CoinsFly);
        // Redraws as soon as the coins are down, when the backend's answer may still be
        // outstanding. Ball 1 must stay in hand on the strength of the pick alone.
        Board.UpdateMatchView(Match);
        player.Host.Click(BallOnBoard(3));
        Assert.Equal([1], BallsInHand);
        player.WaitToHold(1);
        Assert.Equal(1, Match.OwnSlot?.BallNumber);

        // Nor does an ignored click cancel the bet that stands.
        Board.CancelCoinAnimation(BallOnBoard(1).Transform);
        player.Host.Click(BallOnBoard(2));
        // Gives a wrongly sent cancellation or second bet two seconds of game time to show up in
        // the hand or the balance.
        player.Wait(2);
        Assert.Equal([1], BallsInHand);
        player.WaitForBalance(device, 900);
    });

    [Fact]
    public void Too_low_a_balance_sends_nothing_and_the_plus_leads_to_a_deposit() => Cold.Run((Gamer player) =>
    {
        // One credit short of the stake of 100. House players stay on here, which is why the ball
        // is picked from the free ones.
        player.Settings = ["--Sandbox:OpeningBalance=99"];
        var device = player.SitDown();
        player.TapBall(FreeBalls()[0]);
        player.WaitForText("{insufficient_balance}");
        player.Tap("Ok");
        Assert.Empty(BallsInHand);
        player.WaitForBalance(device, 99);

        player.Tap("Add");
        player.Tap("Deposit");
        // Field fails the journey unless the amount input can be reached, so the call is itself
        // the check that the deposit panel opened.
        player.Field("{amount}");
    });

    [Fact]
    public void A_ball_that_someone_else_takes_first_is_refused_and_another_can_be_had() => Cold.Run((Gamer player) =>
    {
        player.Settings = [NoRivals];
        var device = player.SitDown();
        player.TapBall(7);
        // The rival bets right after the tap, while the player's ball is still on its way, so the
        // backend has given ball 7 away by the time the player's bet arrives.
        Bet(player.CreateAccount("rui@example.com"), 7);
        player.WaitForText("Another player has already taken this ball.");
        player.Tap("Ok");
        player.Wait(1);
        Assert.Empty(BallsInHand);
        Assert.False(player.Sees("{your_ball}") || player.CanTap("7"));
        player.WaitForBalance(device, 1000);

        // A refusal can be quicker than the frame that the copy waits for.
        BallOnBoard(9).Focus();
        BallOnBoard(9).Unfocus();
        player.Wait(0.1f);
        Assert.Empty(BallsInHand);

        player.BetOn(8);
    });

    [Fact]
    public void A_refused_cancellation_leaves_the_ball_held_and_no_coins_fly() => Cold.Run((Gamer player) =>
    {
        player.Settings = [NoRivals];
        var device = player.SitDown();
        player.BetOn(7);
        // With the sandbox down the cancellation cannot succeed, so the ball and the stake must
        // both stay where they are.
        player.Sandbox.Stop();
        player.TapOwnBall();
        player.Tap("Yes");
        player.WaitForText("Error");
        player.Tap("Ok");
        var end = Time.RealTime + 2;
        // Looks at every frame for two seconds and stops at the first coin. A plain Wait would
        // miss coins that had flown and landed before it ended.
        player.WaitUntil(() => CoinsFly || Time.RealTime > end);
        Assert.False(CoinsFly);
        player.WaitToHold(7);

        player.Sandbox.Restart();
        player.Discard();
        player.WaitForBalance(device, 1000);
    });

    /// <summary>
    /// Three stakes are in play: 7 is bet and discarded, 8 is bet and then exchanged for 9. Only
    /// the last one stays paid, so 1000 - 100 = 900 shows that neither the discard nor the bet on 8
    /// got lost on the way.
    /// </summary>
    [Fact]
    public void A_discard_during_the_flight_of_a_bet_loses_neither() => Cold.Run((Gamer player) =>
    {
        player.Settings = [NoRivals];
        var device = player.SitDown();
        player.BetOn(7);

        // The cancellation that comes with a change of ball fails, so the old ball is still there to be discarded.
        player.Sandbox.Stop();
        player.TapBall(8);
        player.WaitUntil(() => CoinsFly);
        // Back up while the coins still fly, so that the discard of 7 and the bet on 8 can both
        // reach the backend.
        player.Sandbox.Restart();
        player.TapOwnBall();
        player.Tap("Yes");

        player.WaitUntil(() => Match.OwnSlot?.BallNumber == 8);
        player.WaitToHold(8);
        player.BetOn(9);
        player.WaitForBalance(device, 900);
    });

    [Fact]
    public void A_restart_returns_to_the_running_match_that_holds_the_bet()
    {
        var folder = Directory.CreateTempSubdirectory("kivo-");
        // Two players are enough to start the countdown, and ten minutes of it keep the match
        // running across the restart.
        string[] settings = [NoRivals, "--Sandbox:MinimumPlayers=2", "--Sandbox:CountdownSeconds=600"];
        Cold.Run((Gamer player) =>
        {
            (player.Folder, player.Settings) = (folder, settings);
            player.SitDown();
            Bet(player.CreateAccount("rui@example.com"), 1);
            player.BetOn(7);
            // Matches any time from 9:50 to 9:59, which proves that the countdown has begun
            // without depending on the exact second.
            player.WaitForPartOf("9:5");
        });

        Cold.Run((Gamer player) =>
        {
            (player.Folder, player.Settings) = (folder, settings);
            // Launch alone, without an account or a sign-in: the session must come back from the
            // folder that both runs share.
            player.Launch();
            player.WaitForGameScreen();
            player.WaitToHold(7);
            Assert.Equal(KivoMatchStatus.IN_PROGRESS, Match.MatchData.Status);
            player.Discard();
        });
        folder.Delete(recursive: true);
    }

    [Fact]
    public void A_match_that_is_overdue_or_no_longer_listed_leaves_a_way_forward() => Cold.Run((Gamer player) =>
    {
        player.Settings = [NoRivals];
        player.SitDown();
        var listed = Match.CurrentMatchId;

        Vanish();
        // An overdue match shows dots in place of a countdown, so no text on screen may contain a
        // colon.
        Assert.True(player.Sees("...") && !player.SeesPartOf(":"));
        player.Tap("{next_match}");
        Assert.Equal(listed, Match.CurrentMatchId);

        Vanish();
        player.TapBall(1);
        player.WaitForText("Active match could not be found.");
        player.Tap("Ok");
        Assert.Equal(listed, Match.CurrentMatchId);
        Assert.False(player.CanTap("{next_match}"));
        player.BetOn(1);

        // Changes only what the client believes. The backend still lists the real match, which is
        // how the game can find its way back to it.
        void Vanish()
        {
            Match.CurrentMatchId = "gone";
            var past = VelkTime.CurrentServerTime.AddSeconds(-5);
            Match.MatchData = new() { Status = KivoMatchStatus.IN_PROGRESS, Expiration = past };
            Board.UpdateMatchView(Match);
            player.Step();
        }
    });

    [Theory]
    [InlineData(30)]
    [InlineData(99)]
    public void Every_number_keeps_its_place_and_takes_its_look_from_the_game_number(int balls) => Cold.Run((Gamer player) =>
    {
        player.Settings = [$"--Sandbox:Balls={balls}"];
        player.SitDown();
        player.Wait(0.5f);
        player.Screenshot($"board-of-{balls}");

        // The FNV-1a hash of "101".
        var looks = Enumerable.Range(1, balls).Shuffle(new MersenneTwisterRandom(1748227631));
        // The index is the place on the board and the item is the shuffled number that picks the
        // look. Place 1 always shows "1", but if the shuffle puts 12 there, it wears look 11,
        // wrapped round when there are fewer looks than balls.
        Assert.All(looks.Index(), ball =>
        {
            var entry = BallOnBoard(ball.Index + 1);
            Assert.Equal($"{ball.Index + 1}", entry.BallNumberText.ShownText);
            Assert.Same(Art.BallLooks[(ball.Item - 1) % Art.BallLooks.Length].Sphere, entry.BallImage.Sprite);
        });
        // The highest free number lies at the end of the board, so this also shows that the last
        // balls can be reached and bet on.
        player.BetOn(FreeBalls()[^1]);
    });

    [Fact]
    public void A_still_board_allocates_nothing_and_draws_next_to_nothing() => Cold.Run((Gamer player) =>
    {
        player.Settings = [NoRivals];
        player.SitDown();
        player.BetOn(7);
        // Moves the pointer outside the window, so that no control is drawn as hovered.
        player.Host.Hover(new Vector2(-1));
        player.Wait(3);
        // Draws whatever is still pending, so that the loop counts only what changes from here on.
        player.Host.Draw();

        // A timer that falls due may allocate, so it is the typical frame that counts.
        var (frames, allocating, pixels) = (300, 0, 0L);
        for (var frame = 0; frame < frames; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            // Steps the host directly, because the Gamer's own Step also inspects the texts and
            // makes requests, and those allocate.
            player.Host.Step();
            allocating += GC.GetAllocatedBytesForCurrentThread() > before ? 1 : 0;
            foreach (var region in player.Host.Draw())
                pixels += region.Width * region.Height;
        }

        // At most 15 of the 300 frames may allocate, and an average frame may redraw at most one
        // hundredth of the screen.
        Assert.InRange(allocating, 0, frames / 20);
        Assert.InRange(pixels / frames, 0, Screen.Width * Screen.Height / 100);
    });
}
