/*
 * Turns a square into one flat piece for the view: a centre and two half edges on the picture,
 * which make a parallelogram without perspective inside it. Project runs first and adds nothing if
 * the sprite is missing, clear or too near; Ready then makes the texture, and Draw shades it strip
 * by strip.
 */
namespace VelkPlatform;

/// <summary>A square sprite in its object's xy plane, seen from both sides. It must be small against its distance.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    public float Size { get; set; } = 1;

    public float Opacity { get; set; } = 1;

    public override Bounds Bounds => SpaceMath.BoxBounds(Vector3.Zero, new Vector3(Size, Size, 0), Transform.WorldMatrix);

    internal override void Project(in Projection projection, List<Piece> pieces)
    {
        var matrix = projection.ToCamera(Transform);
        var (center, toRight, toTop) = (matrix.Translation, matrix.X.AsVector3() * Size / 2, matrix.Y.AsVector3() * Size / 2);
        // The two subtractions give the depth of the nearest corner, so no corner of a piece is
        // nearer than NearDepth.
        if (Sprite is null || Opacity <= 0 || center.Z - Math.Abs(toRight.Z) - Math.Abs(toTop.Z) < Projection.NearDepth)
            return;

        var right = (projection.Flatten(center + toRight) - projection.Flatten(center - toRight)) / 2;
        var down = (projection.Flatten(center - toTop) - projection.Flatten(center + toTop)) / 2;
        pieces.Add(new Piece(this, center.Length(), projection.Flatten(center), Vector2.Abs(right) + Vector2.Abs(down))
        {
            Right = right,
            Down = down,
            Color = Color.White.WithAlpha(Opacity),
            Sprite = Sprite,
        });
    }

    internal override void Ready(in Piece piece, Raster raster) => raster.SpriteLooks(piece);

    internal override void Draw(in Piece piece, Raster raster, Strip strip, Span<uint> pixels) =>
        raster.DrawSprite(piece, strip, pixels);
}
