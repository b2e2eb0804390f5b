/*
 * Builds the board of balls, the row of beads and the place for the player's choice. Board and
 * Beads make no cells themselves: each gives the GameMenu one template and an empty grid to hold
 * the entries. A board ball carries its own veil, glow and glint, and is sized so that, scaled up,
 * it fits the seat that Choice prepares. The glint runs on an animator whose clip calls PoseGlint
 * with its progress.
 */
using static Theme;
using static Widgets;

public static partial class GameScreen
{
    private const float BallSize = 142;
    /// <summary>
    /// A chosen ball is scaled by ChosenSize / BallSize, 304 / 142 or about 2.14, and not resized.
    /// </summary>
    private const float ChosenSize = 304;

    // Nearly all of a glow cycle is rest, so that only now and then does one ball of the thirty glint.
    private const float GlowCycleSeconds = 90;
    private const float GlintSeconds = 0.7f;

    /// <summary>
    /// These colours tint a plate laid over the ball, not the ball's own images. Normal and
    /// Selected are clear, so a ball that was tapped does not stay tinted, while Disabled covers it
    /// with 78% of the board's colour.
    /// </summary>
    private static readonly ColorSet BallVeil = new(
        Normal: Color.White.WithAlpha(0),
        Highlighted: Color.White.WithAlpha(0.2f),
        Pressed: Colors.Field.WithAlpha(0.25f),
        Selected: Color.White.WithAlpha(0),
        Disabled: Colors.Field.WithAlpha(0.78f),
        FadeDuration: 0.14f);

    private static SceneObject Board(GameMenu menu)
    {
        menu.BallEntryTemplate = BoardBall();
        return Node("Board")
            .With(Plate(Colors.Field, Size.CardRadius, Colors.Outline))
            .With(new SquareGrid { Share = 0.86f, LargestSide = BallSize, Padding = new(Gap.Small) })
            .As(out menu.BallEntryContent);
    }

    private static BallEntry BoardBall()
    {
        var node = MatchBall(BallSize, out var entry);
        entry.BallRoot
            .Holding(Glint().As(out entry.EffectRoot), Node("Veil").With(Plate(Color.White, Pill), out var veil))
            .With(new PopIn { From = 0.8f, Timing = new(0.3f, EaseCurve.BackOut) });
        node.Holding(
                Picture("Socket", Art.Socket, Colors.Accent).FillShare(0.92f).As(out Image socket),
                Picture("Glow", Art.Glow, Colors.GoldDeep.WithAlpha(0.6f)).FillShare(1.75f).Hidden().As(out entry.GlowRoot))
            .With(new Button { TargetGraphic = veil, Colors = BallVeil });
        // Socket and Glow were added after the ball, so it has to move to the end to be drawn over
        // them.
        entry.BallRoot.Transform.SiblingIndex = node.Transform.Children.Count;

        // On the dark board a shadow would be drawn for nothing.
        var shadow = entry.BallRoot.Transform.Find("Shadow")!.GetComponent<Image>()!;
        shadow.Enabled = false;
        (entry.BallBackground, entry.MyChoiceEnableComponents) = (socket, [shadow]);
        (entry.MyChoiceBallScaleTarget, entry.myChoiceTweenTiming) = (new(ChosenSize / BallSize), new(0.5f, EaseCurve.BackOut));
        return entry;
    }

    private static SceneObject Glint()
    {
        // The clip does not loop. Its event at progress 1 reports the end to the
        // BallEntryAnimation on the same object, and the animator's parameter decides when Glow
        // and Rest change over.
        var cycle = new AnimationClip(GlowCycleSeconds, PoseGlint)
        {
            Events = [new(1, static glint => glint.GetComponent<BallEntryAnimation>()!.OnFinishAnimation())],
        };
        var animator = new Animator
        {
            States =
            [
                new("Rest", null, new AnimatorTransition("Glow", BallEntryAnimation.Parameter, BallEntryAnimation.Glowing)),
                new("Glow", cycle, new AnimatorTransition("Rest", BallEntryAnimation.Parameter, BallEntryAnimation.Resting)),
            ],
        };
        return Node("Glint")
            .With(new Image { Sprite = CoinEffects.Sparkle, Tint = Color.Clear })
            .Anchored(new(0.04f, 0.52f), new(0.52f, 1), default, default)
            .With(animator)
            .With(new BallEntryAnimation { GlowAnimator = animator });
    }

    // Steps of the golden ratio give each number a moment of its own in the cycle.
    private static void PoseGlint(SceneObject glint, float progress)
    {
        // Ball 7 gives 4.326, of which the fraction 0.326 times 89.3 puts its glint at about 29.1
        // seconds; ball 2 glints at about 21.1. Taking GlintSeconds off the cycle lets even the
        // latest glint finish before the clip ends.
        var moment = glint.GetComponentInParent<BallEntry>()!.CurrentNumber * 0.618f % 1 * (GlowCycleSeconds - GlintSeconds);
        var along = (progress * GlowCycleSeconds - moment) / GlintSeconds;
        // Half a sine wave: 0 at the start, 1 halfway, 0 at the end. Before and after the glint,
        // "along" lies outside 0 to 1 and the star is clear.
        var strength = along is > 0 and < 1 ? MathF.Sin(along * MathF.PI) : 0;
        glint.GetComponent<Image>()!.Tint = Color.White.WithAlpha(strength);
        if (strength > 0)
            glint.Turned(along * 90).Transform.LocalScale = new Vector3(strength);
    }

    /// <summary>One bead for each ball, lit when the ball is taken.</summary>
    private static SceneObject Beads(GameMenu menu)
    {
        var dot = Node("Dot").With(Plate(Colors.StrongOutline.WithAlpha(0.45f), Pill)).FillShare(0.6f);
        // The button serves for its colours: when disabled it clears the ball's image, and the dot
        // behind shows instead. The group on "Beads" keeps taps from reaching it.
        MatchBead(24, out var bead)
            .Holding(dot)
            .With(new Button { TargetGraphic = bead.BallImage, Colors = ColorSet.Untinted with { Disabled = Color.Clear } });
        // Holding put the dot last, where it would cover the ball.
        dot.Transform.SiblingIndex = 0;
        (bead.SmallBall, menu.SmallBallEntryTemplate) = (true, bead);
        return Node("Beads")
            .With(new SquareGrid { Share = 0.8f })
            .With(new CanvasGroup { BlocksRaycasts = false })
            .As(out menu.SmallBallEntryContent);
    }

    /// <summary>The place of the player's ball, and the line under it.</summary>
    private static SceneObject Choice(GameMenu menu)
    {
        // Measured down from the top edge. The ring and the seat share it, so the ball lands on
        // the ring.
        const float middle = -TileHeight - Gap.Small / 2;
        var held = Caption(Label("{your_ball}", Text.Caption), ListedBall(menu), Label("{tap_to_discard}", Text.Caption))
            .With(new CanvasGroup { Alpha = 0 })
            .As(out menu.MyChoiceBallPickRoot);
        // Built after "held", whose transform the Understudy needs as its lead.
        var empty = Node("Empty",
                Node("Socket", Picture("Ring", Art.Socket, Colors.StrongOutline), Label("?", Text.Hero.In(Colors.StrongOutline)))
                    .With(Plate(Colors.Field.WithAlpha(0.45f), Pill))
                    .At(Alignment.Top, 0, middle, ChosenSize - Gap.Large),
                Caption(Label("{pick_a_ball}", Text.Link)))
            .With(new Understudy { Lead = held.Transform });
        // The target has a ball's unscaled size, since the ball's own scale brings it to
        // ChosenSize.
        var target = Node("Target").At(Alignment.Center, 0, 0, BallSize).As(out menu.MyChoiceBallMoveTarget);
        return Node("Choice", empty, held, Node("Seat", target).At(Alignment.Top, 0, middle, ChosenSize + Gap.Medium));
    }

    /// <summary>A bead and a number, which appear once the server has the bet.</summary>
    private static SceneObject ListedBall(GameMenu menu)
    {
        var listed = MatchBead(32, out menu.MyBallPickEntry).Sized(84, 52);
        menu.MyBallPickEntry.BallRoot.At(Alignment.Left, 18, 0, 32);
        var number = Label("", Text.Caption.Right.In(Colors.Text) with { Weight = FontWeight.ExtraBold });
        return listed.Holding(number.Written(out menu.MyBallNumberPickText)).Hidden();
    }

    /// <summary>
    /// The held and the empty caption both get this same place, so one can stand in for the other
    /// without a shift.
    /// </summary>
    private static SceneObject Caption(params SceneObject[] words) =>
        Row("Caption", 10, words).At(Alignment.Bottom, 0, 26, 900, 52);
}
