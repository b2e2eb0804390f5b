/*
 * Tests coin flights between two places and the burst of coins that forms a ring. Manager builds a
 * canvas with fixed leg times, so a test can run the host for a known time and compare positions.
 * Flying lists the coins under way, and completion shows in the callback, the coin count and the
 * glow. Places are compared in local coordinates, which a change of window size leaves alone.
 */
using static Widgets;

namespace KivoTests;

public class CoinTests
{
    private const float LegSeconds = 0.5f;

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void AFlightGoesByWayOfThePointEvenThroughAResize(bool direction, bool resizes) => Cold.Run((HeadlessHost host) =>
    {
        var manager = Manager();
        var (from, to) = direction ? (manager.startPos, manager.target) : (manager.target, manager.startPos);
        // AddCoins takes a world position, while the checks below use local ones, so the point is
        // converted here.
        var point = manager.Transform.TransformPoint(new(200, -600, 0));
        var finished = 0;

        manager.AddCoins(point, 20, direction, () => finished++);
        Assert.Equal(20, Flying(manager).Count);
        AssertAllNear(from.LocalPosition, manager.spread);
        // The largest sideways offset must exceed a quarter of the spread, so coins stacked on one
        // spot would fail.
        Assert.True(Flying(manager).Max(coin => Math.Abs(coin.LocalPosition.X - from.LocalPosition.X)) > manager.spread / 4);
        Assert.True(manager.glowEffect.SceneObject.ActiveSelf);

        if (resizes)
            host.Resize(900, 1600);
        host.RunFor(LegSeconds);
        AssertAllNear(new(200, -600, 0), 10);
        host.RunFor(LegSeconds);
        AssertAllNear(to.LocalPosition, 10);
        // After two legs the coins are at their destination, but the callback and the count are
        // still to come.
        Assert.Equal(0, finished);

        host.RunFor(LegSeconds);
        Assert.Equal((1, 20), (finished, manager.Coins));
        Assert.Empty(Flying(manager));
        Assert.False(manager.glowEffect.SceneObject.ActiveSelf);

        void AssertAllNear(Vector3 place, float reach) =>
            Assert.InRange(Flying(manager).Max(coin => Vector3.Distance(coin.LocalPosition, place)), 0, reach + 0.01f);
    });

    [Fact]
    public void AFlightPastItsOwnEndHasOneLeg() => Cold.Run((HeadlessHost host) =>
    {
        var manager = Manager();
        var finished = false;
        // The way point is the destination itself, so the flight must finish after about one leg
        // instead of two.
        manager.AddCoins(manager.target.Position, 20, true, () => finished = true);
        host.RunFor(LegSeconds + 0.1f);
        Assert.True(finished);
    });

    [Theory]
    [InlineData(40, false)]
    [InlineData(25, false)]
    [InlineData(5, false)]
    [InlineData(0, false)]
    [InlineData(40, true)]
    public void OverlappingFlightsEachCompleteOnceWhateverThePool(int pool, bool hidden) => Cold.Run((HeadlessHost host) =>
    {
        var manager = Manager(pool);
        var finished = new List<string>();

        manager.AddCoins(Vector3.Zero, 20, true, () => finished.Add("bet"));
        // 0.3 seconds is less than one leg, so the second flight starts while the first is under
        // way.
        host.RunFor(0.3f);
        manager.AddCoins(Vector3.Zero, 20, false, () => finished.Add("discard"));
        manager.SceneObject.SetActive(!hidden);
        host.RunUntil(() => finished.Count > 0);
        // The first flight has ended, but the glow must last until the second one has too.
        Assert.True(manager.glowEffect.SceneObject.ActiveSelf);
        host.RunFor(3);

        Assert.Equal(["bet", "discard"], finished);
        Assert.Empty(Flying(manager));
        Assert.False(manager.glowEffect.SceneObject.ActiveSelf);
    });

    [Fact]
    public void ABurstReplacesTheLastFormsARingAndGathersOnItsTarget() => Cold.Run((HeadlessHost host) =>
    {
        var burst = CoinEffects.Burst(gatherAt: new(30, 400));
        Scene.Add(Layer("Canvas", 0, burst));
        host.RunFor(0.1f);
        // Switching off and on restarts the burst; ten coins instead of twenty show that the
        // interrupted ones were replaced.
        burst.SetActive(false);
        burst.SetActive(true);

        host.RunFor(0.4f);
        var coins = burst.GetComponentsInChildren<CoinEffectEntry>();
        Assert.Equal(10, coins.Count);
        Assert.All(coins, coin => Assert.Equal(110, coin.UiRect.AnchoredPosition.Length(), 0.01f));
        // Coin 5 of 10 is half way round, at 180 degrees, so its X is minus the radius.
        Assert.Equal(-110, coins[5].UiRect.AnchoredPosition.X, 0.01f);

        host.RunFor(1);
        Assert.All(coins, coin => Assert.Equal(0, Vector2.Distance(new(30, 400), coin.UiRect.AnchoredPosition), 0.01f));
        Assert.Empty(host.Exceptions);
    });

    private static CoinsManager Manager(int pool = 40)
    {
        var start = Node("Balance").At(Alignment.Center, -300, 800, 100);
        var target = Node("Prize").At(Alignment.Center, 0, 500, 100);
        // Equal minimum and maximum durations make each leg last exactly LegSeconds.
        var flights = CoinEffects.Flights(start.Transform, target.Transform, out var manager);
        (manager.maxCoins, manager.minAnimDuration, manager.maxAnimDuration) = (pool, LegSeconds, LegSeconds);
        Scene.Add(Layer("Canvas", 0, start, target, flights));
        return manager;
    }

    private static List<Transform> Flying(CoinsManager manager) =>
        [.. manager.Transform.Children.Where(coin => coin.SceneObject.ActiveSelf)];
}
