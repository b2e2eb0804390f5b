/*
 * Drops, holds, lifts and crowds balls in a PhysicsWorld and checks where they end up. World and
 * Ball build objects that do nothing until a test adds them to the scene. Positions are read in
 * the world's local space, because that is where the simulation has to hold true whatever its
 * parents do. Listener collects the objects that its own body is told it has touched.
 */
namespace KivoTests;

public class PhysicsTests
{
    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void A_ball_falls_smoothly_whatever_happens_above_its_world(int framesPerSecond) => Cold.Run((HeadlessHost host) =>
    {
        var ball = Ball(Vector3.Zero);
        var above = Scene.Add(new SceneObject("Above").Holding(World(ball))).Transform;
        host.FrameSeconds = 1f / framesPerSecond;
        host.RunFor(0.1f);
        var lastDrop = 0f;
        while (Time.GameTime < 1)
        {
            (above.LocalPosition, above.LocalScale) = (new Vector3(0, 900 * Time.GameTime, 0), new Vector3(1 - Time.GameTime));
            var before = ball.Transform.LocalPosition.Y;
            host.Step();
            var drop = before - ball.Transform.LocalPosition.Y;
            // Each frame must drop further than the last, so a single frame without movement, or
            // with an uneven step, fails.
            Assert.True(drop > lastDrop, $"It fell {drop} after {lastDrop}.");
            lastDrop = drop;
        }

        Assert.Equal(-9.81f / 2 * Time.GameTime * Time.GameTime, ball.Transform.LocalPosition.Y, 0.2f);
    });

    [Fact]
    public void A_body_stays_put_while_kinematic_or_inactive_and_goes_on_from_where_it_is_put() => Cold.Run((HeadlessHost host) =>
    {
        var ball = Ball(Vector3.Zero).As(out RigidBody body);
        var world = Scene.Add(World(ball));
        host.RunFor(0.5f);

        var held = ball.Transform.LocalPosition;
        body.IsKinematic = true;
        host.RunFor(0.5f);
        body.IsKinematic = false;
        world.SetActive(false);
        host.RunFor(0.5f);
        Assert.Equal(held, ball.Transform.LocalPosition);

        world.SetActive(true);
        // Half a second of falling gives the ball a speed of about 4.9 before it is moved.
        host.RunFor(0.5f);
        ball.Transform.LocalPosition = new Vector3(7, 0, 0);
        host.RunFor(0.2f);
        Assert.Equal(7, ball.Transform.LocalPosition.X, 0.001f);
        // A fall from rest lasts 0.2 seconds here and covers 0.196. Had the ball kept its earlier
        // speed, it would be more than 1 down, so being put somewhere also stops it.
        Assert.InRange(ball.Transform.LocalPosition.Y, -0.25f, -0.1f);
    });

    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void A_moving_floor_wakes_and_lifts_a_ball_and_is_told_of_it(int framesPerSecond) => Cold.Run((HeadlessHost host) =>
    {
        var ball = Ball(new Vector3(0, 2, 0));
        var floor = new SceneObject("Floor")
            .With(new BoxCollider { Size = new Vector3(10, 1, 10) })
            .With(new Listener(), out var listener)
            .With(new RigidBody { IsKinematic = true });
        Scene.Add(World(floor, ball));
        host.FrameSeconds = 1f / framesPerSecond;
        // Long enough for the ball to land and come to rest, so that the floor later has to wake
        // it. The contact lasts, yet it is reported once.
        host.RunFor(4);
        Assert.Equal([ball], listener.Others);

        floor.Transform.LocalMoveTo(new Vector3(0, 3, 0), new(2, EaseCurve.Smooth)).Play();
        // These 2.5 seconds cover the 2 second ride and a little after it. Resting height is the
        // floor's centre plus 1: half the floor's thickness and the ball's radius.
        for (var i = 0; i < 25; i++)
        {
            host.RunFor(0.1f);
            Assert.Equal(floor.Transform.LocalPosition.Y + 1, ball.Transform.LocalPosition.Y, 0.1f);
        }
    });

    [Fact]
    public void Balls_put_in_one_place_part_gently() => Cold.Run((HeadlessHost host) =>
    {
        var balls = Enumerable.Range(0, 30).Select(_ => Ball(Vector3.Zero).Transform).ToList();
        Scene.Add(World([.. balls.Select(ball => ball.SceneObject)])).GetComponent<PhysicsWorld>()!.Gravity = Vector3.Zero;
        host.RunFor(1);

        Assert.All(balls, ball => Assert.InRange(ball.LocalPosition.Length(), 0, 15));
        // The one match is the ball itself at distance 0; any other ball nearer than 0.9 would
        // make a second.
        Assert.All(balls, a => Assert.Single(balls, b => Vector3.Distance(a.LocalPosition, b.LocalPosition) < 0.9f));
    });

    private static SceneObject World(params SceneObject[] bodies) =>
        new SceneObject("World").With(new PhysicsWorld()).Holding(bodies);

    private static SceneObject Ball(Vector3 position)
    {
        var ball = new SceneObject("Ball").With(new SphereCollider()).With(new RigidBody());
        ball.Transform.LocalPosition = position;
        return ball;
    }

    private sealed class Listener : Component, ICollisionHandler
    {
        public List<SceneObject> Others { get; } = [];

        public void OnCollision(SceneObject other) => Others.Add(other);
    }
}
