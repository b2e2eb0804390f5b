/*
 * Plays ten matches to let pools and caches fill, weighs the game, plays forty more and weighs it
 * again. Whatever a match leaves behind would show forty times over in the second weighing.
 */
using VelkCore;

namespace KivoTests;

/// <summary>Alone, because it weighs the whole process's heap.</summary>
[Collection(nameof(EnduranceTests))]
[CollectionDefinition(nameof(EnduranceTests), DisableParallelization = true)]
public sealed class EnduranceTests
{
    [Fact]
    public void Fifty_matches_in_a_row_leave_objects_routines_listeners_and_memory_flat() => Cold.Run((Gamer player) =>
    {
        // Even fifty lost stakes of 100 take only 5000, so the balance lasts to the end.
        player.Settings = ["--Sandbox:OpeningBalance=10000", "--Sandbox:CountdownSeconds=2"];
        player.Host.FrameSeconds = 0.1f;
        player.SitDown();
        var early = PlayAndWeigh(player, matches: 10);
        var late = PlayAndWeigh(player, matches: 40);

        Assert.Equal((early.Components, early.Listeners), (late.Components, late.Listeners));

        // Balls glow at random, so a few routines come and go.
        Assert.InRange(late.Routines, 0, early.Routines + 30);
        Assert.InRange(late.Bytes - early.Bytes, long.MinValue, 2_000_000);
        TestContext.Current.TestOutputHelper?.WriteLine($"After 10 matches {early}, after 50 {late}");
    });

    private static (int Components, int Routines, int Listeners, long Bytes) PlayAndWeigh(Gamer player, int matches)
    {
        for (var match = 0; match < matches; match++)
        {
            var ball = Gamer.FreeBalls()[match % 20];
            // Even rounds are won and odd ones lost, so both endings are weighed.
            player.Sandbox.ChooseWinner = balls => match % 2 == 0 ? ball : balls.First(other => other != ball);
            player.TapBall(ball);
            player.WaitForResult();
            player.Host.Draw();
            player.PlayAgain();
            player.Host.Draw();
        }

        player.Wait(2);
        // The log grows with play and would otherwise count as memory that the game holds.
        player.ForgetLog();
        return (Scene.FindAll<Component>(includeInactive: true).Count, Routine.RunningCount,
            VelkFirebaseFirestore.FirebaseListeners.Count, GC.GetTotalMemory(forceFullCollection: true));
    }
}
