using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace VelkPlatform;

/// <summary>
/// Eases apart balls that were put inside one another. The solver would shoot them apart, so they do not collide until
/// they have come free.
/// </summary>
internal sealed class Untangler : IBroadPhaseFilter
{
    // In radii a second, and radii a second squared.
    private const float PartingSpeed = 5;
    private const float PartingAcceleration = 40;

    private readonly HashSet<(RigidBody A, RigidBody B)> _tangled = [];

    // Seeded, so that the same frames give the same simulation.
    private readonly Random _random = new(1);

    public void Note(RigidBody placed, List<RigidBody> bodies)
    {
        if (placed.BallRadius == 0)
            return;

        // Balls that merely rest against each other overlap a little too.
        foreach (var other in bodies)
        {
            if (!ReferenceEquals(other, placed) && other.BallRadius > 0 && Gap(placed, other) < -placed.BallRadius / 4)
                _tangled.Add(Pair(placed, other));
        }
    }

    public void Forget(RigidBody body) => _tangled.RemoveWhere(pair => pair.A == body || pair.B == body);

    public void Push()
    {
        foreach (var (a, b) in _tangled)
        {
            if (Gap(a, b) >= 0)
                _tangled.Remove((a, b));
            else
                PushApart(a, b);
        }
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        _tangled.Count == 0 || !_tangled.Contains(Pair(OwnerOf(proxyA), OwnerOf(proxyB)));

    private static RigidBody OwnerOf(IDynamicTreeProxy proxy) => (RigidBody)((RigidBodyShape)proxy).RigidBody!.Tag!;

    private static (RigidBody, RigidBody) Pair(RigidBody a, RigidBody b) =>
        a.Body.RigidBodyId < b.Body.RigidBodyId ? (a, b) : (b, a);

    private static float Gap(RigidBody a, RigidBody b) =>
        Vector3.Distance(a.Body.Position, b.Body.Position) - a.BallRadius - b.BallRadius;

    private void PushApart(RigidBody a, RigidBody b)
    {
        Vector3 apart = b.Body.Position - a.Body.Position;
        if (apart.LengthSquared() < 1e-8f)
            apart = new Vector3(_random.NextSingle(), _random.NextSingle(), _random.NextSingle()) - new Vector3(0.5f);
        apart = Vector3.Normalize(apart);

        var missing = PartingSpeed * a.BallRadius - Vector3.Dot(b.Body.Velocity - a.Body.Velocity, apart);
        var push = apart * Math.Clamp(missing / 2, 0, PartingAcceleration * a.BallRadius * Time.FixedDeltaTime);
        if (a.IsFreeBall)
            a.Body.Velocity = (Vector3)a.Body.Velocity - push;
        if (b.IsFreeBall)
            b.Body.Velocity = (Vector3)b.Body.Velocity + push;
    }
}
