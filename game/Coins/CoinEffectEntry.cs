/// <summary>One coin of a <see cref="CoinEffect"/>: it flies out, plays its animation, and flies to the target.</summary>
public sealed class CoinEffectEntry : Component
{
    public const string TargetName = "Target";

    public TweenTiming tweenTiming;

    /// <param name="angle">In radians.</param>
    /// <param name="distance">In canvas units.</param>
    public void StartAnimation(float angle, float distance) =>
        UiRect.AnchoredPositionTo(new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance, tweenTiming)
            .OnComplete(() => GetComponent<Animator>()?.Enabled = true)
            .Play(this);

    /// <summary>The event at the end of its animation.</summary>
    public void OnFinishAnimation()
    {
        if (Transform.Parent?.Find(TargetName) is { } target)
            Transform.MoveTo(target.Position, tweenTiming).Play(this);
    }
}
