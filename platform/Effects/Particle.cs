namespace VelkPlatform;

/// <summary>One live particle, in its system's own space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public Color StartColor;

    /// <summary>Its turn in the plane of the screen and about its own upright axis, in degrees.</summary>
    internal Vector2 Turn;

    internal Vector2 TurnSpeed;

    /// <summary>Its own random number from 0 to 1.</summary>
    internal float Chance;
}
