namespace VelkCore;

/// <summary>Keeps its object turning.</summary>
public sealed class VelkVisualRotate : Component
{
    public Vector3 Axis = Vector3.UnitZ;

    /// <summary>Degrees per second.</summary>
    public float Speed = 5;

    protected override void OnFrame() => Transform.Rotate(Axis * (Speed * Time.DeltaTime));
}
