/*
 * Builds the card on which a click rolls a ball along a lane of coins. CollectorCard joins the
 * ball, which carries a Player, to a CollectorLane that moves it and copies the row of coins into
 * the empty Coins node. Pickup and PickupNumber make the coin and the number that serve as
 * templates.
 */
using static Theme;
using static Widgets;

public static partial class ShowcaseScene
{
    private const float LaneLevel = -22;
    private const float RollerSize = 100;
    private const float PickupSize = 60;

    private static SceneObject CollectorCard()
    {
        var roller = Ball(7, Art.BallLooks[5], RollerSize)
            .At(Alignment.Center, -410, LaneLevel, RollerSize)
            .With(new Collider2D { Radius = RollerSize / 2 })
            .With(new Player { coinNumTemplate = PickupNumber() });
        var purse = Picture("Purse", Art.Coin).At(Alignment.Right, -84, LaneLevel, 112);
        // The ball starts at the left end of its reach. The coins stand at -220, -10 and 200, all
        // within reach, and the first is 190 from the start, beyond the 50 + 30 at which the two
        // colliders meet.
        var lane = new CollectorLane
        {
            Ball = roller.UiRect,
            Face = roller.Transform.Find("Plate")!,
            Reach = new(-410, 290),
            Coins = Node("Coins").Transform,
            CoinsTemplate = Node("Row", Enumerable.Range(0, 3).Select(i => Pickup(-220 + 210 * i))),
        };
        var flights = CoinEffects.Flights(roller.Transform, purse.Transform, out _);
        // The floor's top is at -22 - 50 - 3 + 3 = -72, just where the ball's underside is. It
        // spans -460 to 340, one ball radius past each end of the reach.
        var floor = Node("Floor").With(Plate(Colors.Outline, 3))
            .At(Alignment.Center, -60, LaneLevel - RollerSize / 2 - 3, 800, 6);
        return Exhibit("Collector", "Click to roll the ball",
            Stage(floor, lane.Coins.SceneObject, roller, purse, flights).With(lane).High(220));
    }

    private static SceneObject Pickup(float x)
    {
        var coin = Picture("Coin", Art.Coin).At(Alignment.Center, x, LaneLevel, PickupSize);
        coin.Tag = Player.CoinTag;
        return coin.With(new Collider2D { Radius = PickupSize / 2 });
    }

    private static SceneObject PickupNumber()
    {
        var burst = CoinEffects.Burst();
        burst.Transform.LocalScale = new Vector3(0.65f);
        return Node("Pickup", burst, Label("+7", Text.Value.In(Colors.Win)).At(Alignment.Center, 0, 0, 120, 70))
            .At(Alignment.Center, 0, 0, 0)
            .With(new CanvasGroup())
            .With(CoinEffects.Playing(new AnimationClip(1, static (pickup, progress) =>
            {
                pickup.GetComponent<CanvasGroup>()!.Alpha = 1 - EaseCurve.CubicIn.Evaluate(progress);
                // Child 1 is the label because the burst is added before it; keep that order.
                // Halfway through, the label has risen 96 × 0.875 = 84 units while alpha is still
                // 0.875, so the number is read before it fades.
                pickup.Transform.Children[1].LocalPosition = Vector3.UnitY * 96 * EaseCurve.CubicOut.Evaluate(progress);
            })));
    }
}
