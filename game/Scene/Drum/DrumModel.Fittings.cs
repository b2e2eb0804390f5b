// The gold that turns with the glass.
public static partial class DrumModel
{
    private const int PaddleCount = 3;
    private const float PaddleHeight = 1;
    private const float HatchRadius = 0.86f;

    // Each half of a paddle is swept back by this angle, or the balls would keep to the middle of the drum.
    private const float PaddleSweep = 12;

    private static float HatchHeight => MathF.Sqrt(Radius * Radius - HatchRadius * HatchRadius);

    /// <summary>
    /// A crescent of rails from bearing to bearing; to the balls it is a solid fin. When the drum has stopped, one stands at the
    /// bottom and the others slope down, so no ball is left lying on them.
    /// </summary>
    private static SceneObject Paddle(int index)
    {
        const float Top = Radius - PaddleHeight;
        var rib = Arc(Radius, 180, 30);
        var rail = Array.ConvertAll(rib, point => point with { Y = point.Y * Top / Radius });
        var posts = Enumerable.Range(0, 7).Select(i => 6 + 3 * i).Select(at => Wire([rib[at], rail[at]], 0.04f));
        return Part("Paddle", [Wire(rib, 0.075f), Wire(rail, 0.055f), .. posts, Blade(-1), Blade(1)])
            .Placed(Vector3.Zero, new(180 - StopAngle + index * 360 / PaddleCount, 0, 0));

        static SceneObject Blade(int side) =>
            Part("Blade").Placed(new Vector3(0, Top, -0.15f), new(0, -side * PaddleSweep, -side * 11))
                .With(new BoxCollider { Center = new Vector3(side * Radius / 2, 1, 0), Size = new Vector3(Radius, 2, 0.2f) });
    }

    private static SceneObject Hatch() => Porthole("Hatch", DrumArt.Hole, 0.15f).Placed(Vector3.UnitY * HatchHeight);

    /// <summary>Hinged at the back.</summary>
    private static SceneObject Lid()
    {
        var knob = Part("Knob").With(new SphereRenderer { Radius = 0.23f, Material = new Material(DrumArt.Knob) });
        var cap = Porthole("Cap", DrumArt.LidFace, 0.22f).Holding(knob.Placed(Vector3.UnitY * 0.27f));
        return Part("Lid", cap.Placed(new Vector3(0, 0.07f, -HatchRadius)))
            .Placed(new Vector3(0, HatchHeight + 0.08f, HatchRadius));
    }

    /// <summary>A level disc in a hoop.</summary>
    private static SceneObject Porthole(string name, Sprite face, float hoopWidth) =>
        Part(name,
            Wire(Arc(HatchRadius, 360, 24), hoopWidth)
                .With(new SpriteRenderer { Sprite = face, Size = 2 * HatchRadius - hoopWidth * 0.8f })
                .Placed(Vector3.Zero, new(90, 0, 0)));

    private static SceneObject Wire(Vector3[] points, float width) =>
        Part("Wire").With(new WireRenderer { Points = points, Width = width, Color = DrumArt.Bronze, Glint = DrumArt.Sheen });

    /// <summary>From x over y.</summary>
    private static Vector3[] Arc(float radius, float degrees, int steps) =>
    [
        .. Enumerable.Range(0, steps + 1)
            .Select(step => MathF.SinCos(float.DegreesToRadians(degrees * step / steps)))
            .Select(angle => new Vector3(angle.Cos, angle.Sin, 0) * radius),
    ];
}
