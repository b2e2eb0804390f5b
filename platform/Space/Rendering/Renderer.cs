namespace VelkPlatform;

/// <summary>A 3D object's looks.</summary>
public abstract class Renderer : Component
{
    /// <summary>In world space.</summary>
    public abstract Bounds Bounds { get; }
}
