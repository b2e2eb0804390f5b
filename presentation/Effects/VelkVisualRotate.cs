/*
 * Turns an object a little each frame, scaling the step by the frame time so that the speed does
 * not depend on frame rate.
 */
namespace VelkCore;

/// <summary>Keeps its object turning.</summary>
public sealed class VelkVisualRotate : Component
{
    public Vector3 Axis = Vector3.UnitZ;

    /// <summary>Degrees per second.</summary>
    public float Speed = 5;

    private Transform _tr = null!;

    protected override void OnComponentCreated() => _tr = Transform;

    protected override void OnFrame() => _tr.Rotate(Axis * (Speed * Time.DeltaTime));
}
