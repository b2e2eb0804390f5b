namespace VelkPlatform;

public sealed class SphereRenderer : Renderer
{
    public float Radius { get; set; } = 0.5f;

    public override Bounds Bounds => SpaceMath.SphereBounds(Radius, Transform.WorldMatrix);
}
