using static Widgets;

/// <summary>Coins in motion, as trees that a screen can take in. None of them stops the pointer.</summary>
public static partial class CoinEffects
{
    // A bet's flight and a discard's may be in the air together.
    private const int PoolSize = 40;

    /// <summary>The flights between two places of a screen. Put it last, so that the coins pass over everything else.</summary>
    /// <param name="start">Where a stake leaves from.</param>
    /// <param name="target">Where it goes. It gains a child, which glows while coins fly.</param>
    /// <param name="manager">What starts a flight.</param>
    public static SceneObject Flights(Transform start, Transform target, out CoinsManager manager)
    {
        var glow = Picture("Coin glow", Art.Glow, Theme.Colors.Accent.WithAlpha(0.3f))
            .At(Alignment.Center, 0, 0, 560, 340)
            .With(Playing(new AnimationClip(0.25f, FadeIn)))
            .With(new LayoutElement { IgnoreLayout = true })
            .Hidden();
        target.SceneObject.Holding(glow);
        glow.Transform.SiblingIndex = 0;
        return Node("Coin flights").With(
            new CoinsManager
            {
                animatedCoinTemplate = Coin(64).With(Playing(new AnimationClip(0.45f, FlipOutOfStep) { Loop = true })),
                startPos = start,
                target = target,
                glowEffect = glow.Transform,
                maxCoins = PoolSize,
                minAnimDuration = 0.2f,
                maxAnimDuration = 0.46f,
                easeType = EaseCurve.Smooth,
                spread = 80,
            },
            out manager);
    }

    /// <summary>
    /// Each time it is shown, a ring of coins springs from its middle, turns over, and gathers at an offset from it.
    /// </summary>
    public static SceneObject Burst(Vector2 gatherAt = default)
    {
        var turn = new AnimationClip(0.3f, Flip)
        {
            Events = [new(1, static coin => coin.GetComponent<CoinEffectEntry>()!.OnFinishAnimation())],
        };
        var animator = Playing(turn);
        animator.Enabled = false;
        Coin(48).With(animator).With(new CoinEffectEntry { tweenTiming = new(0.28f, EaseCurve.CubicOut) }, out var entry);
        return Node("Coin burst", Node(CoinEffectEntry.TargetName).At(Alignment.Center, gatherAt.X, gatherAt.Y, 0))
            .At(Alignment.Center, 0, 0, 0)
            .With(new CoinEffect { coinEntry = entry });
    }

    /// <summary>An animator that does nothing but play one clip.</summary>
    public static Animator Playing(AnimationClip clip) => new() { States = [new("Playing", clip)] };

    private static SceneObject Coin(float diameter) => Picture("Coin", Art.Coin).At(Alignment.Center, 0, 0, diameter);

    private static void FadeIn(SceneObject glow, float progress) =>
        glow.GetComponent<Image>()!.Tint = Color.White.WithAlpha(progress);

    private static void Flip(SceneObject coin, float progress) =>
        coin.Transform.LocalScale = new Vector3(float.Lerp(0.2f, 1, Math.Abs(MathF.Cos(progress * MathF.PI))), 1, 1);

    private static void FlipOutOfStep(SceneObject coin, float progress)
    {
        var phase = coin.Transform.SiblingIndex * 0.382f;
        Flip(coin.Turned(phase * 360), progress + phase);
    }
}
