/*
 * Grows a centre-and-size box in place by widening its corners.
 */
namespace VelkPlatform;

/// <summary>An axis-aligned box.</summary>
public record struct Bounds(Vector3 Center, Vector3 Size)
{
    public readonly Vector3 Min => Center - Size / 2;
    public readonly Vector3 Max => Center + Size / 2;

    /// <summary>
    /// A default box already holds the origin, so start from a real point.
    /// </summary>
    public void Enclose(Vector3 point)
    {
        var min = Vector3.Min(Min, point);
        var max = Vector3.Max(Max, point);
        this = new Bounds((min + max) / 2, max - min);
    }

    public void Enclose(Bounds other)
    {
        Enclose(other.Min);
        Enclose(other.Max);
    }
}
