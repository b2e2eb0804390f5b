namespace VelkPlatform;

/// <summary>
/// A ball. Its material's sprite shows it ready lit and so does not turn with it; a <see cref="SphereText"/> on the same
/// object does.
/// </summary>
public sealed class SphereRenderer : Renderer
{
    public float Radius { get; set; } = 0.5f;

    public Material? Material { get; set; }

    public override Bounds Bounds => SpaceMath.SphereBounds(Radius, Transform.WorldMatrix);

    internal override void Project(in Projection projection, List<Piece> pieces)
    {
        var matrix = projection.ToCamera(Transform);
        var center = matrix.Translation;
        if (Material is null || center.Z < Projection.NearDepth + Radius)
            return;

        var radius = Radius * matrix.UniformScale() * projection.ScaleAt(center);
        pieces.Add(new Piece(this, center.Length(), projection.Flatten(center), new Vector2(radius))
        {
            Radius = radius,
            Rotation = matrix.Rotation(),
            Color = projection.DimmingAt(center),
            Sprite = Material.Sprite,
            Print = GetComponent<SphereText>() is { Enabled: true } text ? text.PrintOn(Material) : null,
        });
    }

    internal override void Ready(in Piece piece, Raster raster) => raster.SphereLooks(piece);

    internal override void Draw(in Piece piece, Raster raster, Strip strip, Span<uint> pixels) =>
        raster.DrawSphere(piece, strip, pixels);
}
