/*
 * Times the game on a headless host and prints each scene relative to the floor that FrameFloor
 * gives for the same size. It first fills the board, then measures it with coins in flight, again
 * with forced repaints, and last the drum once its menu is open. The order matters, as the scenes
 * follow the course of a single match.
 */
using System.Diagnostics;
using VelkCore;

namespace KivoBenchmarks;

/// <summary>Whole frames of the real game (update, physics and drawing) with all 30 balls in play.</summary>
internal static class FrameFigures
{
    private const int Width = 1080;
    private const int Height = 1920;
    private const int Balls = 30;

    public static void Print(RunLength length)
    {
        using var player = new Gamer { Settings = ["--Sandbox:HousePlayers=false", $"--Sandbox:MinimumPlayers={Balls}"] };
        player.Host.Resize(Width, Height);
        player.SitDown();
        FillTheBoard(player);

        var floor = FrameFloor.Milliseconds(Width, Height, length.Of(600, 60));
        Figures.Print("frame.floor", floor, "ms");

        // Must start before the board is measured, and goes on by itself through the frames that
        // Measure steps.
        KeepCoinsFlying(Gamer.Board.Coins, Gamer.BallOnBoard(Balls).Transform.Position);
        Report("board", Measure(player.Host, warmUp: length.Of(1800, 60), frames: length.Of(900, 60)), floor);
        // Needs no warm-up of its own, since it carries on from the board's frames.
        var repainted = Measure(player.Host, warmUp: 0, frames: length.Of(200, 20), repaint: true);
        Figures.Print("frame.board.repaint.ratio", repainted.Select(frame => frame.Milliseconds).Median() / floor, "x");

        player.WaitUntil(() => UIManager.Instance.GetMenu<MixerMenu>()!.IsOpen);
        Report("drum", Measure(player.Host, warmUp: length.Of(150, 30), frames: length.Of(720, 60)), floor);
    }

    private static void FillTheBoard(Gamer player)
    {
        player.BetOn(Balls);
        // The player holds ball 30, so the other accounts take 1 to 29, one each.
        for (var ball = 1; ball < Balls; ball++)
        {
            var email = $"player{ball}@example.com";
            Bounded.Run(() => Gamer.Bet(player.CreateAccount(email), ball), Bounded.Patience, $"the sign-up and bet of {email}");
        }

        player.WaitUntil(() => Gamer.FreeBalls() is []);
    }

    // A bet's flight is the most that ever moves on the board.
    private static void KeepCoinsFlying(CoinsManager coins, Vector3 past)
    {
        // Each batch passes this method on as its callback, which starts the next batch. The chain
        // ends at the first callback that finds the mixer menu open.
        if (!UIManager.Instance.GetMenu<MixerMenu>()!.IsOpen)
            coins.AddCoins(past, 20, true, () => KeepCoinsFlying(coins, past));
    }

    /// <summary>The sandbox's clock stands still meanwhile, so the match does not move on.</summary>
    private static List<Frame> Measure(HeadlessHost host, int warmUp, int frames, bool repaint = false)
    {
        var measured = new List<Frame>(warmUp + frames);
        while (measured.Count < warmUp + frames)
        {
            if (repaint)
                host.Invalidate();
            // The allocation counter is this thread's own, so work that a frame hands to other
            // threads adds to its time at most, not to its bytes.
            var (allocated, start) = (GC.GetAllocatedBytesForCurrentThread(), Stopwatch.GetTimestamp());
            Engine.Step(host.FrameSeconds);
            host.Draw();
            var elapsed = Stopwatch.GetElapsedTime(start);
            measured.Add(new(elapsed.TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - allocated));
        }

        // Drops the warm-up: with 1800 and 900, the last 900 of 2700 frames remain.
        return measured[warmUp..];
    }

    private static void Report(string scene, List<Frame> frames, double floor)
    {
        var times = frames.ConvertAll(frame => frame.Milliseconds);
        Figures.Print($"frame.{scene}", times.Median(), "ms");
        Figures.Print($"frame.{scene}.ratio", times.Median() / floor, "x");
        Figures.Print($"frame.{scene}.p99.ratio", times.Percentile(99) / floor, "x");
        Figures.Print($"alloc.{scene}", frames.Select(frame => frame.Bytes).Median(), "bytes");
    }

    /// <summary>
    /// Bytes is a double so that Median takes it as it takes the times.
    /// </summary>
    private readonly record struct Frame(double Milliseconds, double Bytes);
}
