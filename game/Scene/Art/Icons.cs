/*
 * Turns short SVG paths into square sprites with one shared stroke style. Line parses and strokes
 * a path, and Circle supplies path text that can be joined before or after other pieces, because
 * it begins with an absolute move.
 */
using SkiaSharp;

/// <summary>White line drawings on a grid of 24.</summary>
public static class Icons
{
    public static readonly Sprite Back = Line("M15 5 8 12 15 19");
    public static readonly Sprite Forward = Line("M9 6 15 12 9 18");
    public static readonly Sprite Down = Line("M6 9 12 15 18 9");
    public static readonly Sprite Close = Line("M6 6 18 18 M18 6 6 18");
    public static readonly Sprite Check = Line("M5 12.5 10 17.5 19 7", 2.8f);
    public static readonly Sprite Plus = Line("M12 5 V19 M5 12 H19", 3);
    /// <summary>
    /// The last piece is only 0.2 long, but the round caps of the stroke make it a dot.
    /// </summary>
    public static readonly Sprite Alert = Line(Circle(12, 12, 9.5f) + "M12 7 V13 M12 16.8 V17");
    public static readonly Sprite Help = Line("M8 8.5 A4 4 0 1 1 14 12 Q12 13.2 12 15.5 M12 19.8 V20");
    public static readonly Sprite Person = Line(Circle(12, 7.5f, 4.2f) + "M3.5 21 A8.5 7.5 0 0 1 20.5 21");
    public static readonly Sprite Settings = Line("M3 8 H21 M3 16 H21 M8.5 4.5 V11.5 M15.5 12.5 V19.5");
    public static readonly Sprite Share = Line("M12 15 V3 M7.5 7.5 12 3 16.5 7.5 M4.5 12 V20.5 H19.5 V12");
    public static readonly Sprite Refresh = Line("M20 12 A8 8 0 1 1 17 5.8 L20 8.5 M20 3.5 V8.5 H15");
    public static readonly Sprite List = Line("M4 6 H20 M4 12 H20 M4 18 H14");
    public static readonly Sprite Pencil = Line("M4 20 5 15 16 4 20 8 9 19Z");
    public static readonly Sprite Lock = Line("M5 10.5 H19 V21 H5Z M8 10.5 V7 A4 4 0 0 1 16 7 V10.5");
    public static readonly Sprite Pause = Line("M8.5 5 V19 M15.5 5 V19");
    public static readonly Sprite Clock = Line(Circle(12, 12, 9.5f) + "M12 6.5 V12 L15.5 14.5");
    public static readonly Sprite Mail = Line("M3 5.5 H21 V18.5 H3Z M3 7 12 13.5 21 7");
    public static readonly Sprite Phone =
        Line("M8.5 2.5 H15.5 Q18 2.5 18 5 V19 Q18 21.5 15.5 21.5 H8.5 Q6 21.5 6 19 V5 Q6 2.5 8.5 2.5Z M11 18 H13");
    public static readonly Sprite Music = Line("M9 17.5 V5.5 L20 3.5 V15.5" + Circle(6, 17.5f, 3) + Circle(17, 15.5f, 3));
    public static readonly Sprite Speaker = Line("M3 9 H7 L12 4.5 V19.5 L7 15 H3Z M16 9 Q18 12 16 15 M19 6 Q23.5 12 19 18");
    public static readonly Sprite Globe = Line(Circle(12, 12, 9.5f) + "M2.5 12 H21.5 M12 2.5 Q3.5 12 12 21.5 Q20.5 12 12 2.5");

    /// <summary>
    /// Starts at the leftmost point and draws two half circles, since an arc that ends where it
    /// began draws nothing. Circle(12, 12, 9.5f) starts at 2.5 12, goes 19 to the right and then 19
    /// back. The invariant format keeps a decimal comma out of the path.
    /// </summary>
    private static string Circle(float x, float y, float r) =>
        FormattableString.Invariant($"M{x - r} {y} a{r} {r} 0 1 0 {2 * r} 0 a{r} {r} 0 1 0 {-2 * r} 0Z");

    /// <summary>
    /// Half the width falls outside the path. A circle of radius 9.5 about 12 thus reaches 10.45
    /// from the middle and stays inside the 24.
    /// </summary>
    private static Sprite Line(string path, float width = 1.9f) => Sprite.Square(24, canvas =>
    {
        using var shape = SKPath.ParseSvgPathData(path);
        using var paint = Brush.Line(Color.White, width);
        canvas.DrawPath(shape, paint);
    });
}
