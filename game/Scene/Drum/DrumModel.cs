using static Theme.Colors;

/// <summary>The drum in 3D, about the origin. It turns about x; at an angle of 0 its lid is on top.</summary>
public static partial class DrumModel
{
    public const float Radius = 4;
    public const float BallRadius = 0.56f;

    /// <summary>Canvas units that a unit of space covers at the drum's centre.</summary>
    public const float Scale = 100;

    private const float Gravity = 30;
    private const float CameraDistance = 20;
    private const float CameraPitch = 10;
    private const float ViewSize = 1080;
    private const float WinnerDiameter = 500;

    // The lid comes to rest leaning toward the player, who then sees into the hatch.
    private const float StopAngle = -22;

    // Wider than the 12.5 degrees that the drum, at its last speed, turns in the longest frame.
    private const float StopWindow = 14;

    // Two swells and a run-down, which together bring the lid round to just short of the stop window.
    private static readonly AnimationCurve Speed =
        new(new(0, 0), new(2, 140), new(4.5f, 152), new(6.5f, 120), new(9, 165), new(11.5f, 145), new(14, 50));

    /// <summary>A square view with the drum in its middle. The lid and the winner reach beyond it.</summary>
    public static SceneObject View() =>
        Widgets.Node("Drum", Eye().As(out Camera camera), Mixer())
            .With(new SpaceView { Camera = camera, DimmingDepth = CameraDistance - 1, Dimming = 0.05f })
            .At(Alignment.Center, 0, 0, ViewSize);

    private static SceneObject Mixer()
    {
        var balls = Part("Balls");
        var exit = Part("Exit").Placed(Around(StopAngle, Radius + 0.95f));
        var outside = Part("Outside").Placed(OnSightLine(2 * BallRadius * Scale * CameraDistance / WinnerDiameter));
        return Part("Mixer", balls, exit, outside, Spinning(exit, outside).As(out MixerSpinner spinner), Halo(spinner), Floor())
            .With(new PhysicsWorld { Gravity = new Vector3(0, -Gravity, 0) })
            .With(new MixerBallsActivator { _mixerBallTemplate = Ball(), _mixerBallsParent = balls, MaxBallDistance = Radius });
    }

    private static SceneObject Eye() =>
        Part("Camera").Placed(OnSightLine(0), new(CameraPitch, 0, 0))
            .With(new Camera { FieldOfView = float.RadiansToDegrees(2 * MathF.Atan(ViewSize / 2 / (Scale * CameraDistance))) });

    private static SceneObject Spinning(SceneObject exit, SceneObject outside) =>
        Part("Spinner", [Hatch(), Lid().As(out Transform lid), .. Enumerable.Range(0, PaddleCount).Select(Paddle)])
            .Placed(Vector3.Zero, new(StopAngle, 0, 0))
            .With(new ShellCollider { Radius = Radius })
            .With(new RigidBody { IsKinematic = true, Friction = 0.3f, Bounciness = 0.5f })
            .With(new MixerSpinner
            {
                _mixSpeedCurve = Speed,
                _warmupDuration = 2.2f,
                _stopRange = new Vector2(StopAngle - StopWindow / 2, StopAngle + StopWindow / 2),
                _exitPoint = exit.Transform,
                _outsidePoint = outside.Transform,
                _capacRoot = lid,
                popupDelay = 0.9f,
                minimumSpinDuration = 10,
                _showcaseDuration = 2.4f,
                _capacOpenDuration = 0.55f,
                _showcaseBallRotation = new Vector3(CameraPitch, 0, 0),
                _capacOpenRotation = new Vector3(128, 0, 0),
            });

    private static MixerBall Ball()
    {
        var ball = new MixerBall { Materials = [.. Art.BallLooks.Select(Finish)] };
        var body = new RigidBody { IsKinematic = true, Friction = 0.3f, Bounciness = 0.5f, Drag = 0.1f, AngularDrag = 1.5f };
        Part("Ball")
            .With(new SphereRenderer { Radius = BallRadius }, out ball.Renderer)
            .With(Number(), out ball.NumberText)
            .With(new SphereCollider { Radius = BallRadius })
            .With(body, out ball.Rigid)
            .With(ball);
        return ball;
    }

    private static SphereText Number() => new()
    {
        Weight = FontWeight.ExtraBold,
        FontSize = Art.NumberShare,
        PlateSize = Art.PlateShare,
        Plate = Art.BallPlate,
        Ring = Art.BallRing,
        OnBothSides = true,
    };

    private static Material Finish(BallLook look) =>
        new Material(look.Sphere).SetColor(MixerBall.NumberColor, Ink).SetColor(SphereText.RingColor, look.Color);

    private static SceneObject Halo(MixerSpinner spinner) =>
        Part("Halo").Placed(Vector3.Zero, new(CameraPitch, 0, 0))
            .With(new SpriteRenderer { Sprite = DrumArt.Halo, Size = 2 * BallRadius * DrumArt.HaloReach })
            .With(new WinnerHalo { Spinner = spinner });

    private static SceneObject Floor() =>
        Part("Floor").Placed(new Vector3(0, -2 * Radius, 0))
            .With(new BoxCollider { Size = new Vector3(10 * Radius, 2, 10 * Radius) })
            .With(new SafetyBox())
            .With(new RigidBody { IsKinematic = true });

    /// <summary>The point at a distance from the camera, on its way to the drum's centre.</summary>
    private static Vector3 OnSightLine(float distance) => Around(CameraPitch - 90, CameraDistance - distance);

    /// <summary>The point straight above the centre, turned about the drum's axis.</summary>
    private static Vector3 Around(float degrees, float height) =>
        Vector3.Transform(Vector3.UnitY * height, Angles.ToRotation(new Vector3(degrees, 0, 0)));

    private static SceneObject Part(string name, params IEnumerable<SceneObject> children) =>
        new SceneObject(name).Holding(children);

    private static SceneObject Placed(this SceneObject part, Vector3 position, Vector3 euler = default)
    {
        (part.Transform.LocalPosition, part.Transform.LocalEulerAngles) = (position, euler);
        return part;
    }
}
