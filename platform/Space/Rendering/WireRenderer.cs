/*
 * Turns a list of points into one flat piece per segment, for the raster to draw as a rod. Project
 * moves the points to camera space, measures each segment on the screen and shades it by its angle
 * to the light; Draw later hands such a piece to the raster. Fewer than two points give no pieces.
 */
namespace VelkPlatform;

/// <summary>A metal rod bent through points of its object's space. It glints as it turns.</summary>
public sealed class WireRenderer : Renderer
{
    private static readonly Vector3 Halfway = Vector3.Normalize(Projection.Light - Vector3.UnitZ);

    public Vector3[] Points { get; set; } = [];

    public float Width { get; set; } = 0.1f;

    public Color Color { get; set; } = Color.White;

    /// <summary>Its colour where it mirrors the light.</summary>
    public Color Glint { get; set; } = Color.White;

    public override Bounds Bounds
    {
        get
        {
            var matrix = Transform.WorldMatrix;
            // Seeded with the first point, so that the box need not reach to the world's origin.
            // Without points it sits at the object's own.
            var bounds = new Bounds(Vector3.Transform(Points.FirstOrDefault(), matrix), Vector3.Zero);
            foreach (var point in Points)
                bounds.Enclose(Vector3.Transform(point, matrix));
            return bounds with { Size = bounds.Size + new Vector3(Width * matrix.UniformScale()) };
        }
    }

    internal override void Project(in Projection projection, List<Piece> pieces)
    {
        var matrix = projection.ToCamera(Transform);
        for (var i = 1; i < Points.Length; i++)
        {
            var (from, to) = (Vector3.Transform(Points[i - 1], matrix), Vector3.Transform(Points[i], matrix));
            // One end too near drops the whole segment, as it is not clipped.
            if (Math.Min(from.Z, to.Z) < Projection.NearDepth)
                continue;

            var middle = (from + to) / 2;
            var (start, end) = (projection.Flatten(from), projection.Flatten(to));
            var radius = Width / 2 * matrix.UniformScale() * projection.ScaleAt(middle);
            // A rod glints most when square to Halfway: a slant of 0 gives the full Glint, one of
            // 1 or -1 only 0.2 of it.
            var slant = Vector3.Dot(Vector3.Normalize(to - from), Halfway);
            var dimming = projection.DimmingAt(middle);
            pieces.Add(new Piece(this, middle.Length(), (start + end) / 2, Vector2.Abs(end - start) / 2 + new Vector2(radius))
            {
                Right = (end - start) / 2,
                Radius = radius,
                Color = Color * dimming,
                Glint = Color.Lerp(Color, Glint, 1 - 0.8f * slant * slant) * dimming,
            });
        }
    }

    internal override void Draw(in Piece piece, Raster raster, Strip strip, Span<uint> pixels) =>
        raster.DrawRod(piece, strip, pixels);
}
