/*
 * Follows a draw from the tumbling balls to the winner at the front, including interrupted runs,
 * odd match data and allocation. Each test gets a fresh DrumTable, gives it a match, and moves
 * time by frames. A complete draw fires "show" and then "complete", and tests use these to find
 * their place in it. Positions are mostly local to the drum, whereas the pixel test reads the
 * rendered picture.
 */
using VelkCore;

namespace KivoTests;

public sealed class DrumTests
{
    [Theory]
    [InlineData(30, 5)]
    [InlineData(30, 30)]
    [InlineData(144, 5)]
    [InlineData(144, 30)]
    [InlineData(4, 30)]
    public void The_balls_tumble_and_only_the_winner_leaves(int framesPerSecond, int count) => Cold.Run((DrumTable table) =>
    {
        table.Host.FrameSeconds = 1f / framesPerSecond;
        table.Draw(Enumerable.Range(1, count), winner: 4);
        table.Host.RunFor(1);
        var carriedUp = new HashSet<MixerBall>();
        // The condition is evaluated after frames throughout the draw, so the assertions inside it
        // watch the whole run, not just its end.
        table.RunUntil(() =>
        {
            // The winner is left out because it has to leave the drum; until it is chosen,
            // WinnerBall matches no ball and all are checked.
            foreach (var ball in table.Balls.Where(ball => ball != table.Spinner.WinnerBall))
            {
                // A ball that strayed would be back in the middle, and held there for a moment.
                Assert.False(ball.Rigid.IsKinematic);
                var distance = table.Menu.Activator.DistanceCheck(ball.Transform);
                // A centre at Radius - BallRadius touches the wall, so this bound allows half a
                // ball radius of overlap.
                Assert.InRange(distance, 0, DrumModel.Radius - DrumModel.BallRadius / 2);
                if (ball.Transform.LocalPosition.Y > DrumModel.Radius / 4)
                    carriedUp.Add(ball);
            }

            return table.Events.Contains("complete");
        });

        // With 5 balls at least 4 must have risen, with 30 at least 24. The set counts a ball once
        // however often it rises.
        Assert.True(carriedUp.Count >= count * 0.8, $"Only {carriedUp.Count} balls were carried up.");
        var winner = table.Spinner.WinnerBall!;
        Assert.Equal("4", winner.NumberText.Text);
        Assert.InRange(Vector3.Distance(winner.Transform.LocalPosition, table.Spinner._outsidePoint.LocalPosition), 0, 0.01f);
        Assert.True(UIManager.Instance.GetMenu<GameOverMenu>()!.IsOpen);
    });

    [Fact]
    public void The_winner_ends_up_large_and_facing_front_though_the_window_changes() => Cold.Run((DrumTable table) =>
    {
        table.Draw([3, 8, 21], winner: 8);
        table.RunUntil(() => table.Events.Contains("show"));
        table.Host.RunFor(1);
        // The resize falls between the show event and the final picture, so the winner must still
        // end in the right place and size.
        table.Host.Resize(405, 720);
        table.Host.RunFor(2.2f);

        // The plate is white above, below and beside the number, at a distance that only a large ball reaches.
        var center = table.Game.MixerRoot.GetComponentInChildren<SpaceView>()!.UiRect.ScreenCenter;
        foreach (var offset in new Vector2[] { new(34, 0), new(-34, 0), new(0, 34), new(0, -34) })
            Assert.True(table.Host.PixelAt(center + offset) is { Red: > 190, Green: > 190, Blue: > 190 });
        Assert.True(table.Host.PixelAt(center + new Vector2(0, 2)) is { Red: < 60, Green: < 60 });
    });

    [Fact]
    public void Each_taken_number_gets_one_ball_in_its_look_and_only_a_player_sees_the_pill() => Cold.Run((DrumTable table) =>
    {
        table.Draw([30, 0, 2, 31, 2], winner: 2, own: 2);
        table.Host.RunFor(1);
        // 0 and 31 lie outside the match's 30 balls and the second 2 is a repeat, so two balls
        // remain, in the order taken.
        Assert.Equal([30, 2], table.Balls.Select(ball => ball.Number));
        var looks = table.Balls.Select(ball => ball.Renderer.Material!.Sprite);
        Assert.Equal([Art.BallLooks[0].Sphere, Art.BallLooks[4].Sphere], looks);
        // The last two texts drawn belong to the pill, which appears because ball 2 is the
        // player's own.
        Assert.Equal(["Your ball", "2"], table.Texts.TakeLast(2));
        Assert.Contains(DisplayList.VisibleGraphics.OfType<Image>(), image => image.Sprite == Art.BallLooks[4].Sphere);

        table.Menu.Activator.DeactivateBall(30);
        Assert.Equal(2, Assert.Single(table.Balls).Number);

        table.Menu.Hide();
        table.Draw([5], winner: 5);
        table.Host.RunFor(1);
        // Ball 5 is the only one found in the scene, so nothing is left of the first draw.
        Assert.Equal(5, Assert.Single(Scene.FindAll<MixerBall>()).Number);
        Assert.DoesNotContain("Your ball", table.Texts);
    });

    [Theory]
    [InlineData(9, true)]
    [InlineData(0, false)]
    [InlineData(31, false)]
    public void A_winner_that_nobody_took_is_created_if_the_match_has_it(int winner, bool shown) => Cold.Run((DrumTable table) =>
    {
        table.Draw([1, 2], winner);
        table.RunUntil(() => table.Events.Count == 2);

        Assert.Equal(["show", "complete"], table.Events);
        Assert.Equal(shown ? winner : null, table.Spinner.WinnerBall?.Number);
        // Only a winner is held kinematic; the others stay under physics.
        Assert.Equal(shown ? 1 : 0, table.Balls.Count(ball => ball.Rigid.IsKinematic));
    });

    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(8, true)]
    [InlineData(15.2f, false)]
    [InlineData(18, false)]
    [InlineData(20.1f, true)]
    public void A_run_that_is_cut_short_leaves_nothing_for_the_next(float seconds, bool smoothly) => Cold.Run((DrumTable table) =>
    {
        table.Host.FrameSeconds = 1 / 30f;
        table.Draw([1, 2, 3], winner: 1);
        table.Host.RunFor(seconds);
        // Cleared before hiding, so an event that the interrupted run still fires, even during a
        // smooth hide, spoils the final comparison.
        table.Events.Clear();
        table.SetMatch([4, 5], winner: 5);
        if (smoothly)
            table.Menu.SmoothHide();
        else
            table.Menu.Hide();
        table.RunUntil(() => !table.Menu.IsOpen);
        Assert.False(table.Game.MixerRoot.SceneObject.ActiveSelf);

        var (start, angle) = (Time.GameTime, table.Spinner.Transform.LocalEulerAngles);
        table.Menu.Show();
        table.Host.RunFor(0.9f);
        // For the first 0.9 seconds the drum must not turn and the cap must be closed; a leftover
        // of the old run would move them.
        Assert.Equal(angle, table.Spinner.Transform.LocalEulerAngles);
        Assert.Equal(Vector3.Zero, table.Spinner._capacRoot.LocalEulerAngles);

        table.RunUntil(() => table.Events.Count > 0);
        // A timer surviving from the first run would fire sooner than a full draw allows.
        Assert.True(Time.GameTime - start > 15);
        // Showing a menu that is already open must not start a second draw, which would add
        // another pair of events.
        table.Menu.Show();
        table.Host.RunFor(25);
        Assert.Equal(["show", "complete"], table.Events);
        Assert.Equal(5, table.Spinner.WinnerBall!.Number);
    });

    [Fact]
    public void Without_a_shown_match_no_winner_comes_out() => Cold.Run((DrumTable table) =>
    {
        table.Draw([1, 2], winner: 1);
        table.Host.RunFor(5);
        // The match disappears in mid-draw, and 30 seconds is longer than a draw takes, so an
        // event would have come by now.
        GameManager.Instance.LocalClientMatchData = null;
        table.Host.RunFor(30);
        Assert.Empty(table.Events);
    });

    [Theory]
    [InlineData(-29, false)]
    [InlineData(-15, false)]
    [InlineData(-16, true)]
    [InlineData(692, true)]
    [InlineData(-388, true)]
    [InlineData(540, false)]
    public void The_drum_stops_only_strictly_inside_its_window(float angle, bool stops) => Cold.Run((DrumTable table) =>
    {
        // The long delay keeps the regular draw from starting during the two seconds of this test.
        table.Menu.MixerDelay = 100;
        table.Draw([], winner: 0);
        table.Spinner._stopRange = new Vector2(-29, -15);
        table.Spinner.Transform.LocalEulerAngles = new Vector3(angle, 0, 0);
        table.Spinner.StopMixing();
        table.Host.RunFor(2);

        Assert.Equal(stops, table.Events.Contains("show"));
        // A stopped drum settles on the middle of the window, (-29 - 15) / 2 = -22; otherwise the
        // angle stays, less whole turns.
        Assert.Equal(stops ? -22 : angle % 360, table.Spinner.Transform.LocalEulerAngles.X);
    });

    [Fact]
    public void A_steady_frame_allocates_nothing() => Cold.Run((DrumTable table) =>
    {
        table.Host.Resize(270, 480);
        table.Draw(Enumerable.Range(1, 30), winner: 1);
        table.Host.RunFor(5);
        // Created before measuring, so the array itself is not counted.
        var allocated = new long[41];
        for (var frame = 0; frame < allocated.Length; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Engine.Step(1 / 60f);
            Assert.False(table.Host.Draw().IsEmpty);
            allocated[frame] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // This is the median: index 20 of 41 sorted values. Zero there means at least 21 frames
        // allocated nothing, while a few stray allocations are tolerated.
        Assert.Equal(0, allocated.Order().ElementAt(allocated.Length / 2));
    });

    [Fact]
    public void Strays_are_brought_back() => Cold.Run((DrumTable table) =>
    {
        table.Draw([1], winner: 1);
        table.Host.RunFor(2);
        var ball = table.Balls[0];
        // 9 is far outside the drum; one frame later the ball must be back in the middle, and then
        // fall again.
        ball.Transform.LocalPosition = new Vector3(0, 9, 0);
        table.Host.Step();
        Assert.InRange(ball.Transform.LocalPosition.Length(), 0, 0.001f);
        table.Host.RunFor(0.5f);
        Assert.True(ball.Transform.LocalPosition.Y < -1);

        var floor = Scene.Find<SafetyBox>()!.Transform;
        var spare = new SceneObject("safety_ball").With(new BoxCollider()).With(new RigidBody());
        spare.Transform.LocalPosition = floor.LocalPosition + new Vector3(0, 2, 0);
        // The position is set first and kept as a local one, so the box starts 2 above the floor
        // in the floor's own parent.
        spare.Transform.SetParent(floor.Parent, keepWorldPlacement: false);
        // Exact equality can hold because the condition is checked after the frame in which the
        // box is put back.
        table.RunUntil(() => spare.Transform.LocalPosition == Vector3.Zero);
    });
}
