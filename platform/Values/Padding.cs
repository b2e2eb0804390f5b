namespace VelkPlatform;

/// <summary>Space kept free inside the four edges of a rectangle.</summary>
public record struct Padding(float Left, float Right, float Top, float Bottom)
{
    public Padding(float horizontal, float vertical) : this(horizontal, horizontal, vertical, vertical)
    {
    }

    public Padding(float all) : this(all, all)
    {
    }

    public readonly float Horizontal => Left + Right;
    public readonly float Vertical => Top + Bottom;

    /// <summary>Both sides of an axis together; axis 0 is horizontal.</summary>
    public readonly float Total(int axis) => axis == 0 ? Horizontal : Vertical;

    /// <summary>The side where layout starts on an axis: the left, or the top.</summary>
    public readonly float Start(int axis) => axis == 0 ? Left : Top;
}
