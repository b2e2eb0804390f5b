using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Body = Jitter2.Dynamics.RigidBody;

namespace VelkPlatform;

/// <summary>
/// Makes its object's colliders take part in the <see cref="PhysicsWorld"/> above it. A dynamic body moves its transform;
/// a kinematic one follows its transform, and pushes and carries dynamic ones as it goes. Bodies are not scaled.
/// </summary>
public sealed partial class RigidBody : Component
{
    private PhysicsWorld? _world;

    public bool IsKinematic
    {
        get;
        set
        {
            _needsPlacing |= field != value;
            field = value;
        }
    }

    public float Friction { get; set; } = 0.4f;

    /// <summary>The share of its speed that it keeps in a rebound.</summary>
    public float Bounciness { get; set; }

    /// <summary>How quickly its motion dies down, per second.</summary>
    public float Drag { get; set; }

    /// <summary>How quickly its spin dies down, per second.</summary>
    public float AngularDrag { get; set; }

    /// <summary>Exists while the world holds it.</summary>
    internal Body Body { get; private set; } = null!;

    /// <summary>That of its <see cref="SphereCollider"/>, or 0.</summary>
    internal float BallRadius { get; private set; }

    /// <summary>That of its <see cref="ShellCollider"/>, or 0.</summary>
    internal float ShellRadius { get; private set; }

    internal bool IsFreeBall => BallRadius > 0 && Body.MotionType == MotionType.Dynamic;

    protected override void OnEnabled()
    {
        _world = GetComponentInParent<PhysicsWorld>();
        if (_world is null)
            return;

        Body = _world.Add(this);
        Body.Friction = Friction;
        Body.Restitution = Bounciness;
        Body.Damping = (Drag * Time.FixedDeltaTime, AngularDrag * Time.FixedDeltaTime);
        foreach (var collider in GetComponentsInChildren<Collider>())
        {
            if (collider.Enabled && collider.GetComponentInParent<RigidBody>() == this)
                Attach(collider);
        }

        Place();
    }

    protected override void OnDisabled()
    {
        _world?.Remove(this);
        _world = null;
    }

    private void Attach(Collider collider)
    {
        if (collider is ShellCollider shell)
            ShellRadius = shell.Radius;
        if (collider is SphereCollider ball)
            BallRadius = ball.Radius;
        if (collider.CreateShape(collider.Transform.MatrixIn(Transform)) is RigidBodyShape shape)
            Body.AddShape(shape);
    }
}
