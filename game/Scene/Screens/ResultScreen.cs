/*
 * Builds the screen shown after a draw: the verdict, the winning ball before its beams, the
 * player's gain and new balance, and a button to play again. One layout serves both winning and
 * losing; the menu holds colours and sounds for each, and the images and labels to apply them to.
 * The main panel has a canvas of its own, ordered above the celebration, so that falling coins do
 * not cover the texts and the button.
 */
using static Theme;
using static Widgets;

public static class ResultScreen
{
    /// <summary>
    /// On a height of 1920 the ball's centre lies at 960 - 210 = 750, so it spans 515 to 985: clear
    /// of the heading, which ends at 430, and of the winner's line at 1060.
    /// </summary>
    private const float BallSize = 470;

    // Above the middle of the screen, where the coins of a win leap from.
    private const float BallHeight = 210;

    private static readonly LabelStyle Verdict = Text.Hero with { Size = 132 };

    public static GameOverMenu Menu()
    {
        var menu = new GameOverMenu
        {
            WinColorLeft = Colors.GoldDeep,
            WinColorRight = Colors.Win,
            LoseColorLeft = Colors.StrongOutline.WithAlpha(0.55f),
            LoseColorRight = Colors.Loss,
            WinAudios = [Sounds.Win],
            LoseAudios = [Sounds.Loss],
        };
        // The beams stay outside the panel, and so behind the coins, but share the ball's centre.
        // The spectator heading refers to the verdict's label, which therefore has to be written
        // first.
        return menu.Showing(Order.Result,
            Backdrop(),
            Picture("Beams", Art.Beams).At(Alignment.Center, 0, BallHeight, 1700).As(out menu.LeftColorImage),
            Node("Panel",
                    Heading(Label("", Verdict).Written(out menu.WinOrLoseText)),
                    Heading(Node("Spectator", Label("{draw_over}", Verdict with { Size = 104 })))
                        .With(new Understudy { Lead = menu.WinOrLoseText.Transform }),
                    MatchBall(BallSize, out menu.SelectedBallEntry)
                        .At(Alignment.Center, 0, BallHeight, BallSize)
                        .With(Leap(0.4f)),
                    Label("", Text.Item).Written(out menu.WinnerText).FromTop(1060, 64, Gap.Huge),
                    Column("Outcome", Gap.Huge, Account(menu), PrimaryButton("{play_again}", out menu.PlayAgainButton))
                        .Aligned(Alignment.Bottom)
                        .Padded(new(Gap.Huge, 150)))
                .With(new Canvas { SortingOrder = Order.AboveCelebration })
                .As(out menu.MainPanel));
    }

    /// <summary>
    /// Gives the verdict and the spectators' heading one and the same place, which works as long as
    /// only one of them is visible.
    /// </summary>
    private static SceneObject Heading(SceneObject heading) => heading.FromTop(230, 200, Gap.Large).With(Leap(0.6f));

    private static PopIn Leap(float from) => new() { From = from, Timing = new(0.55f, EaseCurve.BackOut) };

    private static SceneObject Account(GameOverMenu menu) =>
        Card("Account", Gap.Small,
                Gain(menu),
                Row("Balance", Gap.Medium,
                        Label("{result_balance}", Text.Item.Left.In(Colors.Muted)).GrowWide(),
                        Credits(Text.Value, Text.Caption, out menu.MyBalanceValueText, out menu.MyBalanceTypeText))
                    .With(new KivoMyBalance { ValueText = menu.MyBalanceValueText, TypeText = menu.MyBalanceTypeText })
                    .High(76))
            .Padded(new(Gap.Large, Gap.Medium));

    private static SceneObject Gain(GameOverMenu menu)
    {
        var light = Picture("Light", Art.Glow).As(out menu.RightColorImage);
        // Set here because As has just filled the field; the menu's own win and lose colours are
        // kept separately.
        menu.RightColorImage.Tint = Color.White.WithAlpha(0.2f);
        var gain = Credits(Text.Hero with { Size = 116 }, Text.Value, out menu.GainValueText, out menu.GainTypeText)
            .Holding(light.Floating(), Divider().FromBottom(0, 3).Floating())
            .Padded(new(0, 0, 0, Gap.Small));
        // An index counts among siblings, so this has to follow Holding, which gives the light its
        // parent. Moved to the front of the list, it is drawn behind the figures and not over
        // them.
        light.Transform.SiblingIndex = 0;
        return gain.High(180);
    }
}
