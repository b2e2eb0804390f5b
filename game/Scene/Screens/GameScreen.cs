/*
 * Builds the main match screen: Menu creates one GameMenu and lays header, prize, tiles, board and
 * effects over a backdrop at fixed distances. The builder methods return nodes and, through out
 * arguments, store the labels, buttons and roots they make in the menu's fields. Some later calls
 * read what earlier ones stored, so the order of building matters. TutorialScreen depends on the
 * public distances and on node names here, since it names its highlights by path, such as
 * GameMenu/Header/Balance.
 */
using static Theme;
using static Widgets;

public static partial class GameScreen
{
    // Distances from the top of the screen, by which the tutorial places its panel too.
    public const float HeaderBottom = 144;
    public const float PrizeBottom = 440;
    /// <summary>
    /// Two tiles of 160 with one small gap between them, starting at 476: 796 plus Gap.Small. Tiles
    /// derives its height from this, so both columns end exactly here.
    /// </summary>
    public const float TilesBottom = TableTop + 2 * TileHeight + Gap.Small;

    /// <summary>Under the player's ball and the words beneath it.</summary>
    public const float TableBottom = 880;

    /// <summary>
    /// Leaves 64 below TableBottom, in which the strip of beads (896 to 926) has to fit.
    /// </summary>
    public const float BoardTop = 944;

    private const float Margin = 40;
    /// <summary>
    /// The two tile columns and the choice between them all start at this height.
    /// </summary>
    private const float TableTop = 476;
    private const float TileWidth = 264;
    private const float TileHeight = 160;

    public static GameMenu Menu()
    {
        var menu = new GameMenu { BallSelectAudio = [Sounds.Bet], BallDeselectAudio = [Sounds.Discard] };
        // Arguments are evaluated from left to right, so Header and Prize have set purse and pool
        // by the time CoinEffects.Flights takes them as the two ends of its flights. Moving
        // Flights above either of them would not compile.
        return menu.Showing(Order.Game,
            Backdrop(),
            Header(menu, out var purse).FromTop(HeaderBottom - Size.Tap, Size.Tap, Margin),
            Prize(menu, out var pool).FromTop(176, PrizeBottom - 176, 230),
            Tiles("Terms", Alignment.TopLeft, StakeTile(menu), FreeGamesTile(menu)),
            Tiles("Progress", Alignment.TopRight, StatusTile(menu), PlayersTile(menu)),
            Beads(menu).FromTop(896, 30, 64),
            Board(menu).Fill(new(28, 28, BoardTop, 28)),
            Choice(menu).FromTop(TableTop, TableBottom - TableTop, Margin + TileWidth + Gap.Medium),
            CoinEffects.Flights(purse, pool, out menu.Coins),
            DrumScreen.Stage(menu),
            Refresh(menu).FromBottom(110, Size.Button, 200).Hidden(),
            CoinEffects.Shower().With(new Canvas { SortingOrder = Order.Celebration }).Hidden().As(out menu.CoinParticle));
    }

    private static SceneObject Header(GameMenu menu, out Transform purse) =>
        Row("Header", Gap.Small,
            IconButton("Profile", Icons.Person, out menu.ProfileButton),
            Balance(menu, out purse).High(Size.Tap).GrowWide(),
            Node("Space").Wide(Gap.Medium),
            IconButton("Invite", Icons.Share, out menu.InviteFriendsButton),
            IconButton("Tutorial", Icons.Help, out menu.TutorialButton),
            IconButton("Settings", Icons.Settings, out menu.SettingsButton));

    private static SceneObject Balance(GameMenu menu, out Transform purse)
    {
        // The labels are created by Credits before the initializer of KivoMyBalance reads them
        // from the menu. Built ahead of Credits, the component would be given fields that are not
        // yet filled.
        var amount = Credits(Text.Value, Text.Caption, out menu.MyBalanceCurrencyValueText, out menu.MyBalanceCurrencyTypeText)
            .With(new KivoMyBalance { ValueText = menu.MyBalanceCurrencyValueText, TypeText = menu.MyBalanceCurrencyTypeText })
            .With(new BalanceCurtain());
        // The disc is drawn at 0.76 of the button and the icon at 0.58 of the disc, about 0.44 of
        // the button, while the area that can be pressed keeps the full Size.Tap.
        var plus = Picture("Disc", Art.GoldPill).Holding(Picture("Icon", Icons.Plus, Colors.Ink).FillShare(0.58f));
        return Node("Balance",
                Picture("Purse", Art.Coin).At(Alignment.Left, 54, 0, 60).As(out purse),
                amount.Aligned(Alignment.Left).Fill(new(102, Size.Tap, 0, 0)),
                Node("Add", plus.FillShare(0.76f))
                    .At(Alignment.Right, -Size.Tap / 2, 0, Size.Tap)
                    .Pressable(Pill, out menu.MyBalanceAddButton))
            .With(CardFace(Pill));
    }

    /// <summary>
    /// The three parts overlap on purpose in a height of 264: the caption takes 0 to 44, the figure
    /// 22 to 228 and the note 220 to 264. The figure's own node is handed out as pool, so coins fly
    /// to or from the amount and not the whole block.
    /// </summary>
    private static SceneObject Prize(GameMenu menu, out Transform pool) =>
        Node("Prize",
            Label("{prize_pool}", Text.Caption with { Weight = FontWeight.Bold }).FromTop(0, 44),
            Credits(
                    Text.Hero.In(Colors.Accent), Text.Title.In(Colors.Accent),
                    out menu.PrizePoolCurrencyValueText, out menu.PrizePoolCurrencyTypeText)
                .With(new BumpOnChange { Label = menu.PrizePoolCurrencyValueText })
                .FromTop(22, 206)
                .As(out pool),
            Label("", Text.Note).Written(out menu.GameInfoText).FromBottom(0, 44));

    /// <summary>
    /// The name becomes the node's name, and the tutorial highlights "Progress" by it; renaming
    /// that column means changing the step too.
    /// </summary>
    private static SceneObject Tiles(string name, Alignment corner, SceneObject upper, SceneObject lower)
    {
        // Offsets are measured to the column's centre: 40 + 264 / 2 = 172 from the side, which
        // leaves the margin of 40 outside it. The right column takes the same value negated, as
        // does any corner other than TopLeft.
        var (x, height) = (Margin + TileWidth / 2, TilesBottom - TableTop);
        return Node(name, upper.FromTop(0, TileHeight), lower.FromBottom(0, TileHeight))
            .At(corner, corner == Alignment.TopLeft ? x : -x, -TableTop - height / 2, TileWidth, height);
    }

    private static SceneObject Tile(SceneObject caption, params SceneObject[] content) =>
        Column("Tile", 0, [caption, .. content]).Aligned(Alignment.Center).Padded(new(Gap.Small, 0)).With(CardFace(38));

    private static SceneObject StakeTile(GameMenu menu) =>
        Tile(Label("{each_bet}", Text.Caption),
            Credits(Text.Value, Text.Caption, out menu.EachBetCurrencyValueText, out menu.EachBetCurrencyTypeText));

    /// <summary>
    /// The whole tile is stored as FreeGamesRoot, besides its number, so that the menu can address
    /// caption, value and card together.
    /// </summary>
    private static SceneObject FreeGamesTile(GameMenu menu) =>
        Tile(Label("{free_games}", Text.Caption), Label("", Text.Value).Written(out menu.FreeGamesNumText))
            .As(out menu.FreeGamesRoot);

    private static SceneObject PlayersTile(GameMenu menu) =>
        Tile(Label("{players}", Text.Caption), Label("-", Text.Value).Written(out menu.NumPlayerReadyText));

    // The large value label is for the countdown alone. Whatever else it is given to say is said in small.
    private static SceneObject StatusTile(GameMenu menu) =>
        Tile(Label("", Text.Caption).Written(out menu.WaitingForPlayerTypeText),
            Node("Value",
                    Label("", Text.Value.In(Colors.Accent)).Written(out menu.WaitingForPlayerValueText).Fill(new(0, -10)),
                    Label("", Text.Link with { Weight = FontWeight.Bold })
                        .Written(out _)
                        .With(new Understudy { Lead = menu.WaitingForPlayerValueText.Transform }))
                .High(56),
            Picture("Badge", Art.GoldPill)
                .Holding(Label("{draw_soon}", Text.Badge).As(out menu.WaitingText))
                .At(Alignment.Top, 0, 0, 220, 44)
                .With(new PopIn { From = 0.5f })
                .Floating()
                .Hidden());

    /// <summary>
    /// PopIn and RefreshViewRoot belong to the outer node, which Menu places and hides; the button
    /// inside is only what is pressed.
    /// </summary>
    private static SceneObject Refresh(GameMenu menu) =>
        Node("Refresh", PrimaryButton("{next_match}", out menu.RefreshViewButton))
            .With(new PopIn())
            .As(out menu.RefreshViewRoot);
}
