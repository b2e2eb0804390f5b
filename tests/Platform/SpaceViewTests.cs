/*
 * Checks the view that draws balls, prints, wires and sprites in depth, by reading pixels of the
 * finished window. Show builds a layer with a camera and the given things, and Ball makes a
 * coloured ball straight ahead of that camera. Tests then move or turn the things and read again,
 * mostly at offsets from the middle of the screen. ShadingThreadTests uses Show and Ball too.
 */
using SkiaSharp;

namespace KivoTests;

public class SpaceViewTests
{
    // With the view of these tests, a ball ten units away covers 96 pixels to each side.
    private const float Radius = 96;

    [Fact]
    public void The_nearer_ball_covers_the_farther_and_a_still_view_is_not_redrawn() => Cold.Run((HeadlessHost host) =>
    {
        var (red, green) = (Ball(Color.Red, depth: 9), Ball(Color.Green, depth: 10));
        Show(red, green);
        Assert.Equal(SKColors.Red, host.PixelAt(Screen.Size / 2));

        // Red goes behind the green ball at depth 10, so the order must come from depth and not
        // from the order in which the things were added.
        red.Transform.LocalPosition = new Vector3(0, 0, 11);
        Assert.Equal(SKColors.Lime, host.PixelAt(Screen.Size / 2));
        Assert.Equal(SKColors.Black, host.PixelAt(Screen.Size / 2 + new Vector2(Radius + 3, 0)));

        host.Step();
        // Nothing has changed since the last picture, so there must be no area to draw again.
        Assert.True(host.Draw().IsEmpty);
    });

    [Fact]
    public void A_print_narrows_as_its_ball_turns_and_goes_over_the_edge() => Cold.Run((HeadlessHost host) =>
    {
        var ball = Ball(Color.Red, depth: 10).With(new SphereText { Plate = Disc(Color.Green), PlateSize = 0.5f }, out var text);
        Show(ball);

        // The plate reaches 30 degrees to each side of its middle.
        foreach (var turn in new[] { 0, 45, 90 })
        {
            // At 45 degrees the plate reaches from 15 to 75 degrees, so from about 25 to 93 pixels
            // right of the middle. At 90 its far side lies behind the edge, hence the limit of 90
            // degrees, where the sine gives the full radius.
            var span = PlateAt(turn);
            Assert.Equal(Radius * Sine(turn - 30), span.First(), 2f);
            Assert.Equal(Radius * Sine(Math.Min(90, turn + 30)), span.Last(), 2f);
        }

        Assert.Empty(PlateAt(180));
        text.OnBothSides = true;
        // The plate on the back now faces the camera and reaches 48 pixels to each side, together
        // as much as the radius.
        Assert.Equal(Radius, PlateAt(180).Count, 3f);

        static float Sine(float degrees) => MathF.Sin(float.DegreesToRadians(degrees));

        List<int> PlateAt(float degrees)
        {
            ball.Transform.LocalEulerAngles = new Vector3(0, -degrees, 0);
            // The row runs past the ball's 96 pixels on both sides, so a plate drawn outside it
            // would be noticed.
            return [.. Enumerable.Range(-120, 240).Where(x => IsPlate(host.PixelAt(Screen.Size / 2 + new Vector2(x, 0))))];
        }

        static bool IsPlate(SKColor color) => color.Green > color.Red;
    });

    [Fact]
    public void Text_reads_the_right_way_round_on_both_sides() => Cold.Run((HeadlessHost host) =>
    {
        var ball = Ball(Color.White, depth: 10)
            .With(new SphereText { Text = "L", Weight = FontWeight.ExtraBold, FontSize = 0.5f, OnBothSides = true });
        Show(ball);
        foreach (var turn in new[] { 0, 180 })
        {
            ball.Transform.LocalEulerAngles = new Vector3(0, turn, 0);
            // The first point is on the upright of the L, the second on its foot and the third in
            // its empty upper right. A mirrored or upside down letter would fail at one of them.
            Assert.Equal(SKColors.Black, host.PixelAt(Screen.Size / 2 + new Vector2(-12, 25)));
            Assert.Equal(SKColors.Black, host.PixelAt(Screen.Size / 2 + new Vector2(14, -27)));
            Assert.Equal(SKColors.White, host.PixelAt(Screen.Size / 2 + new Vector2(14, 25)));
        }
    });

    [Fact]
    public void Things_that_pass_the_edges_and_the_camera_leave_no_trace() => Cold.Run((HeadlessHost host) =>
    {
        // The repeated point gives the wire a piece without length, and the last one reaches out
        // of its plane.
        var thing = Ball(Color.Red, depth: 10)
            .With(new SphereText { Text = "8" })
            .With(new WireRenderer { Points = [new(-3, 0, 0), new(3, 0, 0), new(3, 0, 0), new(3, 3, 0), new(0, 0, 3)] })
            .With(new SpriteRenderer { Sprite = Disc(Color.Green), Size = 5 });
        Show(thing);
        // A fixed seed gives the same places on every run. The depths go from -2 to 13, so the
        // thing also passes through the camera and behind it.
        var random = new Random(1);
        for (var i = 0; i < 40; i++)
        {
            thing.Transform.LocalPosition = new Vector3(random.Next(-7, 8), random.Next(-11, 12), random.Next(-2, 14));
            thing.Transform.LocalEulerAngles = 45 * new Vector3(random.Next(8), random.Next(8), random.Next(8));
            host.Step();
            host.Draw();
        }

        thing.SetActive(false);
        using var pixels = host.Pixels();
        // With the thing hidden, every pixel must be opaque black again; -1 means that no other
        // value was found.
        Assert.Equal(-1, pixels.GetPixelSpan<uint>().IndexOfAnyExcept(0xFF000000));
        Assert.Empty(host.Exceptions);
    });

    [Fact]
    public void A_faded_view_shows_through_and_each_strip_of_a_large_ball_is_drawn() => Cold.Run((HeadlessHost host) =>
    {
        var ball = Ball(Color.White, depth: 3);
        Show(ball);
        // Show puts the things directly under its layer, so the ball's parent is the object that
        // carries the view.
        var group = ball.Transform.Parent!.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        host.Step();
        host.Draw();

        // The ball spans two thirds of the window's height, and so most of the strips into which its picture is cut.
        using var pixels = host.Pixels();
        for (var y = Screen.Height / 2 - 300; y < Screen.Height / 2 + 300; y += 8)
            Assert.Equal(new SKColor(128, 128, 128), pixels.GetPixelColor(Screen.Width / 2, y), Close);
    });

    /// <summary>
    /// Half of white over black is 127.5, so a difference of one in a channel is let through. Alpha
    /// is not compared. The hash is constant because colours that count as equal must share one.
    /// </summary>
    private static readonly IEqualityComparer<SKColor> Close = EqualityComparer<SKColor>.Create(
        (a, b) => Math.Abs(a.Red - b.Red) <= 1 && Math.Abs(a.Green - b.Green) <= 1 && Math.Abs(a.Blue - b.Blue) <= 1,
        color => 0);

    /// <summary>
    /// The camera is made first, since the view added afterwards needs it.
    /// </summary>
    internal static void Show(params SceneObject[] things) => Scene.Add(
        Widgets.Layer("Canvas", 0, [new SceneObject("Camera").With(new Camera { FieldOfView = 90 }, out var camera), .. things])
            .With(new SpaceView { Camera = camera }));

    internal static SceneObject Ball(Color color, float depth)
    {
        var ball = new SceneObject("Ball").With(new SphereRenderer { Radius = 2, Material = new Material(Disc(color)) });
        ball.Transform.LocalPosition = new Vector3(0, 0, depth);
        return ball;
    }

    /// <summary>
    /// The circle touches the sides of its square of 2 by 2, and the corners stay unpainted.
    /// </summary>
    private static Sprite Disc(Color color) => Sprite.Square(2, canvas =>
    {
        using var paint = Brush.Solid(color);
        canvas.DrawCircle(1, 1, 1, paint);
    });
}
