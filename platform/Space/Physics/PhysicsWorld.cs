/*
 * Simulates the bodies that register when enabled; the first creates the engine's world and the
 * last to leave disposes of it. In a fixed step, bodies are placed or steered, overlapping balls
 * are pushed apart and shell contacts are registered before the world advances. Collisions that
 * begin during the step wait in a queue until it is over. The late frame then brings bodies and
 * transforms back together.
 */
using Jitter2;
using Jitter2.Dynamics;
using Body = Jitter2.Dynamics.RigidBody;

namespace VelkPlatform;

/// <summary>
/// Simulates the rigid bodies below it while it is active. It works in its own local space, so that moving or scaling
/// whatever is above it changes nothing.
/// </summary>
public sealed class PhysicsWorld : Component
{
    private readonly List<RigidBody> _bodies = [];
    private readonly Queue<(RigidBody, RigidBody)> _collisions = [];
    private readonly List<ICollisionHandler> _handlers = [];
    private readonly Untangler _untangler = new();
    private World? _world;

    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    internal Body Add(RigidBody owner)
    {
        _world ??= new World { BroadPhaseFilter = _untangler };
        _bodies.Add(owner);
        var body = _world.CreateRigidBody();
        // Leads from the engine's body back to its component, for OtherThan and the untangler's
        // filter.
        body.Tag = owner;
        // Looked up once, so a handler added later hears nothing until the body is enabled again.
        // When both bodies have handlers, each queues its own entry.
        if (owner.GetComponent<ICollisionHandler>() is not null)
            body.BeginCollide += arbiter => _collisions.Enqueue((owner, OtherThan(body, arbiter)));
        return body;
    }

    internal void Remove(RigidBody owner)
    {
        _bodies.Remove(owner);
        _untangler.Forget(owner);
        _world!.Remove(owner.Body);
        if (_bodies.Count > 0)
            return;

        _world.Dispose();
        _world = null;
    }

    internal void OnPlaced(RigidBody body) => _untangler.Note(body, _bodies);

    protected override void OnFixedStep()
    {
        if (_world is null)
            return;

        // Placing can move a body, so it precedes the pushes and shell contacts, which measure
        // from body positions.
        foreach (var body in _bodies)
            body.BeforeStep();
        _untangler.Push();
        foreach (var body in _bodies)
        {
            if (body.ShellRadius > 0)
                KeepBallsInside(body);
        }

        _world.Gravity = Gravity;
        _world.Step(Time.FixedDeltaTime, multiThread: false);
        AnnounceCollisions();
    }

    protected override void OnLateFrame()
    {
        foreach (var body in _bodies)
            body.AfterFrame();
    }

    private static RigidBody OtherThan(Body body, Arbiter arbiter) =>
        (RigidBody)(arbiter.Body1 == body ? arbiter.Body2 : arbiter.Body1).Tag!;

    /// <summary>
    /// Joins the ball's outermost point to the shell's point on the same ray. With radii 5 and 0.5,
    /// contact starts at a distance of 4.5 between centres and holds at any distance beyond, so a
    /// ball that leapt outside still meets the shell.
    /// </summary>
    private void KeepBallsInside(RigidBody shell)
    {
        Vector3 center = shell.Body.Position;
        foreach (var ball in _bodies)
        {
            Vector3 position = ball.Body.Position;
            var touches = Vector3.Distance(position, center) + ball.BallRadius >= shell.ShellRadius;
            if (!touches || !ball.IsFreeBall || !ball.Body.IsActive)
                continue;

            var outward = Vector3.Normalize(position - center);
            _world!.RegisterContact(
                ball.Body.RigidBodyId, shell.Body.RigidBodyId, ball.Body, shell.Body,
                position + outward * ball.BallRadius, center + outward * shell.ShellRadius, outward);
        }
    }

    // After the step, so that a handler may move, disable or destroy bodies.
    private void AnnounceCollisions()
    {
        while (_collisions.TryDequeue(out var collision))
        {
            var (body, other) = collision;
            // An earlier handler may have disabled either body.
            if (!body.IsActiveAndEnabled || !other.IsActiveAndEnabled)
                continue;

            body.SceneObject.GetComponents(_handlers);
            foreach (var handler in _handlers)
                handler.OnCollision(other.SceneObject);
        }
    }
}
