/*
 * Plays the tutorial through a `Gamer` and checks what it leaves behind: the balls in hand, the
 * balance, the log and the place of its panel. The tests seat a player with `SitDown` inside
 * `Cold.Run` before they touch the menu. From there `Replay` opens the tutorial again, `ReadUpTo`
 * pages forward to a given text, and `Finish` pages to the last one and waits until `IsRunning` is
 * false. `Tutorial` asks the `UIManager` anew on each use, so no test holds on to a menu of an
 * earlier one.
 */
using VelkCore;
using static KivoTests.Gamer;

namespace KivoTests;

public sealed class TutorialJourneys
{
    private static TooltipPopupMenu Tutorial => UIManager.Instance.GetMenu<TooltipPopupMenu>()!;

    [Fact]
    public void A_new_player_practises_for_nothing_and_a_replay_leaves_a_real_bet_alone() => Cold.Run((Gamer player) =>
    {
        player.Settings = ["--Sandbox:HousePlayers=false"];
        var device = player.SitDown(tutorialDone: false);
        player.WaitForText("Step 1 of 7");
        Assert.False(player.CanTap("17"));

        ReadUpTo(player, "{tutorial_pick}");
        // Ball 17 can be tapped at this step, but the buttons outside it stay out of reach.
        Assert.False(player.CanTap("Profile"));
        player.TapBall(17);
        player.WaitForText("{tutorial_discard}");

        // Someone else's bet redraws the board under the practice ball.
        Bet(player.CreateAccount("rui@example.com"), 1);
        player.WaitForText("4 more");
        player.Discard();
        player.WaitForText("{tutorial_countdown}");
        Finish(player);
        player.WaitUntil(() => GameManager.Instance.LastBasicInformation!.CompletedTutorial);
        // The full 1000 is still there, so the practice ball has cost nothing.
        player.WaitForBalance(device, 1000);

        player.BetOn(17);
        Replay(player);
        ReadUpTo(player, "{tutorial_prize}");
        player.Tap("Next");
        player.WaitForText("Step 5 of 7");
        Finish(player);
        Assert.Equal([17], BallsInHand);
        // One real bet takes 100 from the 1000. A stake taken by the replay as well would leave
        // less than 900.
        player.WaitForBalance(device, 900);
        // The tutorial has been finished twice by now, but only the first time may be reported.
        Assert.Single(player.Host.Log, entry => entry.Text.Contains("Complete-Tutorial"));
    });

    [Fact]
    public void No_practice_ball_outlives_the_tutorial_or_becomes_a_bet() => Cold.Run((Gamer player) =>
    {
        var device = player.SitDown();
        Replay(player);
        ReadUpTo(player, "{tutorial_pick}");
        player.TapBall(FreeBalls()[0]);
        // `FreeBalls` is asked again after the tap, so this wait relies on the practice ball still
        // being the first of the free ones.
        player.WaitToHold(FreeBalls()[0]);
        Finish(player);
        // That something does not appear cannot be waited for, so a ball or label that comes late
        // gets half a second to show itself.
        player.Wait(0.5f);
        Assert.Empty(BallsInHand);
        Assert.False(player.Sees("{your_ball}"));

        Replay(player);
        ReadUpTo(player, "{tutorial_pick}");
        player.TapBall(FreeBalls()[0]);
        // The other way out: the menu is hidden straight after the tap, without waiting to hold
        // the ball, so a late reply would arrive with the tutorial gone.
        Tutorial.Hide();
        player.Wait(2);
        Assert.Empty(BallsInHand);
        player.WaitForBalance(device, 1000);
    });

    [Fact]
    public void Steps_end_by_timer_or_their_own_signal_and_survive_a_bad_path_or_no_user_document() => Cold.Run((Gamer player) =>
    {
        player.SitDown();
        GameManager.Instance.LastBasicInformation = null;
        // The first step has a menu that exists but a wrong name in the middle of its path, and
        // ends after 3 seconds. The second is disabled and must not be counted, hence "of 2"
        // below. The third names a menu that does not exist and ends only on "Go".
        Tutorial.Steps =
        [
            new() { Title = "Timed", AutoNextTimer = 3, HighlightElement = "GameMenu/Nowhere/Prize" },
            new() { Title = "Off", Enabled = false },
            new() { Title = "Signalled", WaitForAnySignal = ["Go"], HighlightElement = "NoMenu/Prize", ScreenPosition = 1 },
        ];
        UIManager.Instance.TryShow<TooltipPopupMenu>()!.ShowTutorial(force: false);
        // Just short of the 3 seconds; the 0.6 that follow bring it to 3.5, past the timer.
        player.Wait(2.9f);
        Assert.True(player.Sees("Timed") && player.Sees("Step 1 of 2"));
        // In spite of the wrong name in the path, the cut-out lies on the board's own Prize.
        Assert.Equal(Board.Transform.Find("Prize")!.Position, Tutorial.CutoutMask.Transform.Position);

        player.Wait(0.6f);
        // This signal is not among those the step waits for, so the step must still be there
        // afterwards.
        TooltipPopupMenu.Signal("Other");
        player.Wait(0.5f);
        Assert.True(player.Sees("Signalled") && !Tutorial.CutoutMask.IsActiveAndEnabled);
        Assert.Equal(Tutorial.MainPanel.Size.Y - 1920, Tutorial.MainPanel.AnchoredPosition.Y, 0.01f);
        Assert.Contains(player.Host.Log, entry => entry.Text == "Menu with name NoMenu not found!");

        TooltipPopupMenu.Signal("Go");
        player.Wait(0.5f);
        Assert.False(TooltipPopupMenu.IsRunning || Tutorial.IsOpen);
        // Without a user document the tutorial still runs to its end, but reports no completion.
        Assert.DoesNotContain(player.Host.Log, entry => entry.Text.Contains("Complete-Tutorial"));
    });

    // Whatever the player holds, and at any size: each panel's card lies over the board, but its pointer covers no text.
    [Theory]
    [InlineData(405, 720, false)]
    [InlineData(600, 1066, true)]
    public void Each_pointer_lies_beside_the_texts_around_it(int width, int height, bool picks) => Cold.Run((Gamer player) =>
    {
        player.Host.Resize(width, height);
        player.SitDown(tutorialDone: false);
        for (var step = 1; step <= 7; step++)
        {
            player.WaitForText($"Step {step} of 7");
            player.Wait(0.5f);
            // Only labels inside the `GameMenu` count, which leaves out texts that belong to other
            // menus.
            var texts = DisplayList.VisibleGraphics.OfType<RichText>().Where(label => label.GetComponentInParent<GameMenu>() is not null);
            if (Pointer() is { } pointer)
            {
                foreach (var label in texts)
                    Assert.False(pointer.Overlaps(TextBox(label)), $"Step {step}'s pointer covers \"{label.ShownText}\".");
            }

            // Tapping a ball moves the tutorial on just as Next does, so either branch ends the
            // step. With `picks`, the steps after it are checked with a practice ball in hand.
            if (picks && player.Sees("{tutorial_pick}"))
                player.TapBall(FreeBalls()[0]);
            else
                player.Tap(step < 7 ? "{tutorial_next}" : "{tutorial_close}");
        }

        // The part of the arrow that stands out of the card.
        static Rect? Pointer()
        {
            var card = Box((UiRect)Tutorial.MainPanel.Find("Card")!);
            if (Tutorial.TopArrow.SceneObject.ActiveInHierarchy)
            {
                var arrow = Box(Tutorial.TopArrow);
                // Y grows upwards, so this keeps what lies above the card: with the card's top at
                // 300 and the arrow's at 320, a strip from 300 that is 20 high.
                return arrow with { Y = card.Max.Y, Height = arrow.Max.Y - card.Max.Y };
            }

            if (Tutorial.BottomArrow.SceneObject.ActiveInHierarchy)
            {
                var arrow = Box(Tutorial.BottomArrow);
                // The arrow's own bottom stays, and the height ends at the card's lower edge.
                return arrow with { Height = card.Y - arrow.Y };
            }

            return null;
        }

        // On screen, around the glyphs: from their baselines up by most of the type's size, and down by a quarter of it.
        static Rect TextBox(RichText label)
        {
            var glyphs = label.Characters.ToArray().Where(glyph => glyph.IsVisible).ToList();
            if (glyphs is [])
                return default;

            var (left, right) = (glyphs.Min(glyph => glyph.X), glyphs.Max(glyph => glyph.X + glyph.Advance));
            // Baselines count downwards and the transform upwards, hence the minus signs. Lines
            // with baselines at 20 and 50 give a top of -20 and a bottom of -50; at type size 40
            // the box then runs from -60 to 10.
            var (top, bottom) = (-glyphs.Min(glyph => glyph.Baseline), -glyphs.Max(glyph => glyph.Baseline));
            var (min, max) = (
                label.UiRect.TransformPoint(new Vector3(left, bottom - (0.25f * label.FontSize), 0)).AsVector2(),
                label.UiRect.TransformPoint(new Vector3(right, top + (0.75f * label.FontSize), 0)).AsVector2());
            return new Rect(min, max - min);
        }

        static Rect Box(UiRect rect)
        {
            Span<Vector3> corners = stackalloc Vector3[4];
            rect.GetWorldCorners(corners);
            // Starting from the opposite extremes, the first corner replaces both values, and the
            // order of the corners does not matter.
            var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
            foreach (var corner in corners)
                (min, max) = (Vector2.Min(min, corner.AsVector2()), Vector2.Max(max, corner.AsVector2()));
            return new Rect(min, max - min);
        }
    });

    private static void Replay(Gamer player)
    {
        player.Tap("Tutorial");
        player.Tap("Yes");
    }

    /// <summary>
    /// Waits before each look, so that a step has time to appear, and taps nothing if the text is
    /// already there. It only pages forward, so the text must not lie behind the current step.
    /// </summary>
    private static void ReadUpTo(Gamer player, string text)
    {
        for (player.Wait(0.5f); !player.Sees(text); player.Wait(0.5f))
            player.Tap("Next");
    }

    /// <summary>
    /// Works from any step that Next can leave, the last one included.
    /// </summary>
    private static void Finish(Gamer player)
    {
        ReadUpTo(player, "{tutorial_done}");
        player.Tap("Got it");
        player.WaitUntil(() => !TooltipPopupMenu.IsRunning);
    }
}
