/// <summary>Lets a ball glow again and again, after pauses and at speeds that keep the balls out of step.</summary>
public sealed class BallEntryAnimation : Component
{
    /// <summary>The animator's integer parameter: <see cref="Glowing"/> or <see cref="Resting"/>.</summary>
    public const string Parameter = "start";

    public const int Glowing = 1;
    public const int Resting = 2;

    public Animator GlowAnimator = null!;

    private RoutineHandle _pause;

    /// <summary>The event at the end of a glow cycle.</summary>
    public void OnFinishAnimation()
    {
        GlowAnimator.SetInteger(Parameter, Resting);
        GlowAfterPause();
    }

    protected override void OnEnabled() => GlowAfterPause();

    private static float Chance() => Random.Shared.Next(100) / 100f;

    private void GlowAfterPause() => _pause.Replace(Routine.Delay(1 + 0.5f * Chance(), Glow, this));

    private void Glow()
    {
        GlowAnimator.Speed = Chance() + 0.5f;
        GlowAnimator.SetInteger(Parameter, Glowing);
    }
}
