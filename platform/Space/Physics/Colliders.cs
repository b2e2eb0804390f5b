using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace VelkPlatform;

/// <summary>A volume of the nearest <see cref="RigidBody"/> on or above its object, as it is when that body is enabled.</summary>
public abstract class Collider : Component
{
    /// <summary>In world space.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>None for a volume that the world tests by itself.</summary>
    internal abstract RigidBodyShape? CreateShape(in Matrix4x4 toBody);
}

public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    public override Bounds Bounds => SpaceMath.BoxBounds(Center, Size, Transform.WorldMatrix);

    internal override RigidBodyShape CreateShape(in Matrix4x4 toBody)
    {
        Matrix4x4.Decompose(toBody, out var scale, out var rotation, out _);
        return new TransformedShape(
            new BoxShape(Size * scale), Vector3.Transform(Center, toBody), JMatrix.CreateFromQuaternion(rotation));
    }
}

/// <summary>A ball about its body's origin.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    public override Bounds Bounds => SpaceMath.SphereBounds(Radius, Transform.WorldMatrix);

    internal override RigidBodyShape CreateShape(in Matrix4x4 toBody) => new SphereShape(Radius);
}

/// <summary>
/// A round shell about its body's origin that keeps the world's dynamic balls inside. Unlike a wall of boxes it is smooth,
/// and no speed gets a ball through it.
/// </summary>
public sealed class ShellCollider : Collider
{
    public float Radius { get; set; } = 1;

    public override Bounds Bounds => SpaceMath.SphereBounds(Radius, Transform.WorldMatrix);

    internal override RigidBodyShape? CreateShape(in Matrix4x4 toBody) => null;
}

/// <summary>A component that is told when the <see cref="RigidBody"/> on its object begins to touch another.</summary>
public interface ICollisionHandler
{
    public void OnCollision(SceneObject other);
}
