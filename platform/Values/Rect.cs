namespace VelkPlatform;

/// <summary>A rectangle given by its lower-left corner and its size.</summary>
public record struct Rect(float X, float Y, float Width, float Height)
{
    public Rect(Vector2 min, Vector2 size) : this(min.X, min.Y, size.X, size.Y)
    {
    }

    public readonly Vector2 Min => new(X, Y);
    public readonly Vector2 Max => new(X + Width, Y + Height);
    public readonly Vector2 Size => new(Width, Height);
    public readonly Vector2 Center => Min + Size / 2;

    /// <summary>The lower edges count as inside, the upper edges do not.</summary>
    public readonly bool Contains(Vector2 point) => point.X >= X && point.X < X + Width && point.Y >= Y && point.Y < Y + Height;

    /// <summary>Whether the two share interior area. With <paramref name="allowInverse"/>, sizes may be negative.</summary>
    public readonly bool Overlaps(Rect other, bool allowInverse = false) =>
        allowInverse
            ? Normalized().Overlaps(other.Normalized())
            : other.Max.X > X && other.X < Max.X && other.Max.Y > Y && other.Y < Max.Y;

    private readonly Rect Normalized() => new(Vector2.Min(Min, Max), Vector2.Abs(Size));
}
