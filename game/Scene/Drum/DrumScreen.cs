using static Theme;
using static Widgets;

/// <summary>The draw: a stage that covers the board, and the menu that plays on it.</summary>
public static class DrumScreen
{
    // The drum's centre, above that of the screen.
    private const float DrumHeight = 70;

    /// <summary>Belongs in the game screen's tree, above the board. A spectator finds its bottom free.</summary>
    public static SceneObject Stage(GameMenu game)
    {
        var captions = new DrumCaptions { Game = game };
        return Node("Stage",
                Backdrop(),
                Node("Panel",
                        Picture("Glow", DrumArt.Sunburst).At(Alignment.Center, 0, DrumHeight, 1080, 1600).As(out game.MixerGlow),
                        Label("{drawing}", Text.Headline).FromTop(96, 110, Gap.Large),
                        Label("", Text.Note).FromTop(206, 50, Gap.Large).Written(out captions.GameInfoText),
                        Drum().At(Alignment.Center, 0, DrumHeight, 2 * DrumArt.GlassRadius),
                        Pick(captions).At(Alignment.Bottom, 0, 185, 500, 160).As(out captions.PickRoot))
                    .As(out game.MixerTransitionPanel))
            .With(captions)
            .As(out game.MixerRoot)
            .Hidden();
    }

    public static MixerMenu Menu() =>
        new MixerMenu { TransitionSettings = new(0.55f, EaseCurve.CubicOut), MixerAudio = [Sounds.Drum] }.Showing(Order.Drum);

    private static SceneObject Drum()
    {
        var stand = DrumArt.StandArea;
        return Node("Machine",
            Picture("Stand", DrumArt.Stand).At(Alignment.Center, stand.MidX, -stand.MidY, stand.Width, stand.Height),
            DrumModel.View(),
            Picture("Gloss", DrumArt.Gloss).Anchored(new(0, 0.5f), new(0.5f, 1), default, default));
    }

    private static SceneObject Pick(DrumCaptions captions) =>
        Node("Pick",
                Label("{your_ball}", Text.Item.In(Colors.Muted)).Fill(new(Gap.Large, 170, 0, 0)),
                MatchBall(120, out captions.PickEntry).At(Alignment.Right, -84, 0, 120))
            .With(CardFace(Pill));
}
