using System.Globalization;

/// <summary>One numbered ball of the drum.</summary>
public sealed class MixerBall : Component
{
    /// <summary>The name of the material's colour in which the number is written.</summary>
    public const string NumberColor = "_EmissionColor";

    private const float ReleaseDelay = 0.1f;

    public List<Material> Materials = [];
    public int Number;
    public SphereRenderer Renderer = null!;
    public SphereText NumberText = null!;
    public RigidBody Rigid = null!;

    private bool _active;
    private RoutineHandle _release;

    /// <summary>Puts the ball in the middle of the drum and lets go of it a moment later.</summary>
    public void Activate()
    {
        if (_active)
            return;

        NumberText.Text = Number.ToString(CultureInfo.InvariantCulture);
        NumberText.Color = Renderer.Material!.GetColor(NumberColor);
        _active = true;
        Transform.LocalPosition = Vector3.Zero;
        _release = Routine.Delay(ReleaseDelay, () => Rigid.IsKinematic = false, this);
    }

    /// <summary>Holds the ball where it is.</summary>
    public void Deactivate()
    {
        _active = false;
        _release.Stop();
        Rigid.IsKinematic = true;
    }
}
