namespace VelkPlatform;

public enum Alignment
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

public static class AlignmentExtensions
{
    /// <summary>0, 0.5 or 1 along an axis, counted from the left (axis 0) or from the top (axis 1).</summary>
    public static float Fraction(this Alignment alignment, int axis) =>
        (axis == 0 ? (int)alignment % 3 : (int)alignment / 3) / 2f;

    /// <summary>The same place as an anchor or pivot, whose y counts from the bottom.</summary>
    public static Vector2 ToAnchor(this Alignment alignment) => new(alignment.Fraction(0), 1 - alignment.Fraction(1));
}
