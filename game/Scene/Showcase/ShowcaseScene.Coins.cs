/*
 * Builds the showcase card on which a coin, a metal and a motion are picked and shown.
 * CoinEffectsCard fills one ShowCoin component with hidden effects and two planes, applies its
 * starting state, and hooks every toggle to one of its Change methods. Choices and Chip make the
 * toggles, and each row's ToggleGroup goes back into the component through an out argument.
 */
using static Theme;
using static Widgets;

public static partial class ShowcaseScene
{
    private const float CoinStageHeight = 360;
    private const float ChoiceHeight = 96;

    private static SceneObject CoinEffectsCard()
    {
        // The templates lie by metal, then motion, then design: 2 × 3 × 5 = 30. Silver's second
        // design in Falling B is therefore at 15 + 5 + 1 = 21. A new motion or design shifts the
        // places of those after it.
        var show = new ShowCoin
        {
            templates = [.. ShowcaseArt.Coins.SelectMany(CoinEffectsOf).Select(effect => effect.Hidden())],
            planes = [Picture("Gold plane", ShowcaseArt.Plane(0x9A4A2A)), Picture("Silver plane", ShowcaseArt.Plane(0x2457A8))],
            showPlane = true,
        };
        // The background toggle gets its handler only after its first state is set, so that state
        // is applied by hand here. The component's three group fields are filled in only further
        // down.
        show.TogglePanel_Change(show.showPlane);
        show.ShowEffect();

        var background = Chip("Toggle Background", Words("Background"), show.showPlane, out var backgroundToggle);
        backgroundToggle.ValueChanged += show.TogglePanel_Change;
        SceneObject[] metals = [Words("Gold"), Words("Silver")];
        var faces = ShowcaseArt.Coins[0].Select(coin => Picture("Coin", coin).At(Alignment.Center, 0, 0, 68));
        return Exhibit("Coin effects", "Choose a coin and its motion",
                Stage([.. show.planes, .. show.templates]).High(CoinStageHeight),
                Choices(ShowCoin.CoinTypeToggles, metals, show.CoinType_Change, out show.tgGroupCoinType).Holding(background),
                Choices(ShowCoin.CoinIndexToggles, [.. faces], show.CoinIndex_Change, out show.tgGroupCoinIndex),
                Choices(
                    ShowCoin.ParticleTypeToggles,
                    [Words("Falling A"), Words("Falling B"), Words("Explode")],
                    show.ParticleType_Change,
                    out show.tgGroupParticleType))
            .With(show);
    }

    private static IEnumerable<SceneObject> CoinEffectsOf(Sprite[] coins) =>
    [
        .. coins.Select(coin => Falling("Falling A", CoinEffects.Rain(coin, 900, 11, new(52, 84), gravity: 120, depth: 480))),
        .. coins.Select(coin => Falling("Falling B", CoinEffects.Rain(coin, 900, 60, new(30, 54), gravity: 900, depth: 700))),
        .. coins.Select(coin =>
            CoinEffects.Emitter("Explode", CoinEffects.Fountain(coin, 40, new(500, 1300))).At(Alignment.Bottom, 0, 60, 0)),
    ];

    /// <summary>
    /// Starts 40 units above the stage's top edge, where the stage's mask hides the coins until
    /// they fall into view.
    /// </summary>
    private static SceneObject Falling(string name, ParticleSystem rain) =>
        CoinEffects.Emitter(name, rain).At(Alignment.Top, 0, 40, 0);

    /// <summary>A row of toggles of which one is on, to begin with the first.</summary>
    private static SceneObject Choices(string[] names, SceneObject[] faces, Action changed, out ToggleGroup group)
    {
        // The group has to exist before the loop, since each toggle joins it there.
        var row = Row("Choices", Gap.Small).With(new ToggleGroup(), out group).High(ChoiceHeight);
        for (var i = 0; i < names.Length; i++)
        {
            // Names and faces pair up by index, so there must be a face for each name. The handler
            // is attached last, after the first state and the group are set, and it drops the
            // toggle's new value: changed has to find out for itself which one is on.
            row.Holding(Chip(names[i], faces[i], isOn: i == 0, out var toggle));
            toggle.Group = group;
            toggle.ValueChanged += _ => changed();
        }

        return row;
    }

    private static SceneObject Chip(string name, SceneObject face, bool isOn, out Toggle toggle)
    {
        // The mark is the toggle's checkmark and comes before the face among the children, so its
        // tint lies under the words or coin.
        var mark = Node("Mark").With(Plate(Colors.Accent.WithAlpha(0.16f), Size.FieldRadius, Colors.Accent));
        toggle = new Toggle { Checkmark = mark, IsOn = isOn };
        return Node(name, mark, face)
            .With(Plate(Colors.Field, Size.FieldRadius, Colors.Outline))
            .GrowWide()
            .High(ChoiceHeight)
            .Veiled(Size.FieldRadius, toggle);
    }

    private static SceneObject Words(string text) => Label(text, Text.Link.In(Colors.Text));
}
