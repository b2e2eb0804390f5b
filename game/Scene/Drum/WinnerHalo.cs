/// <summary>Lights the winning ball up, from the moment it is picked out of the heap.</summary>
public sealed class WinnerHalo : Component
{
    private const float FadeSeconds = 0.5f;

    // Far enough behind the ball's centre to be drawn before it.
    private const float Setback = 0.05f;

    public MixerSpinner Spinner = null!;

    private SpriteRenderer _light = null!;

    protected override void OnComponentCreated() => _light = GetComponent<SpriteRenderer>()!;

    protected override void OnLateFrame()
    {
        var ball = Spinner.WinnerBall;
        _light.Opacity = ball == null ? 0 : Math.Min(1, _light.Opacity + Time.DeltaTime / FadeSeconds);
        if (ball == null)
            return;

        var behind = Vector3.Transform(Vector3.UnitZ * Setback, Transform.LocalRotation);
        Transform.LocalPosition = ball.Transform.LocalPosition + behind;
    }
}
