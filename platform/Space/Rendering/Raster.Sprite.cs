/*
 * Draws flat sprites by walking the pixels of their bounding box and mapping each back into the
 * sprite's own -1 to 1 square. SpriteRenderer.Ready calls SpriteLooks before the strips start, so
 * DrawSprite, which strips run side by side, only looks the texture up.
 */
namespace VelkPlatform;

internal sealed partial class Raster
{
    // In pixels. Only soft light gets any larger, and painting that in full would hold up the frame.
    private const float LargestSprite = 256;

    public Sampler SpriteLooks(in Piece piece)
    {
        var across = 2 * _scale * Math.Max(piece.Right.Length(), piece.Down.Length());
        return TextureOf(piece.Sprite!, Math.Min(across, LargestSprite)).Sampler;
    }

    public void DrawSprite(in Piece piece, Strip strip, Span<uint> pixels)
    {
        var toPixels = Matrix3x2.Create(piece.Right, piece.Down, piece.Center) * _toPixels;
        // A sprite seen edge-on has no area and so no inverse, which leaves nothing to draw.
        if (!Matrix3x2.Invert(toPixels, out var toSprite))
            return;

        var sampler = SpriteLooks(piece);
        var (center, reach) = (toPixels.Translation, Vector2.Abs(toPixels.X) + Vector2.Abs(toPixels.Y));
        var (top, bottom) = strip.Clip(Between(center.Y - reach.Y, center.Y + reach.Y, _box.Height));
        var (first, end) = Between(center.X - reach.X, center.X + reach.X, _box.Width);
        var (stepX, stepY) = (sampler.LengthOf(toSprite.M11), sampler.LengthOf(toSprite.M12));
        var opacity = (uint)(piece.Color.A * 256);
        for (var row = top; row < bottom; row++)
        {
            var line = pixels.Slice(row * _stride + first, end - first);
            // Each row starts afresh from the matrix, so the rounding of the whole-number steps
            // adds up along one row at most.
            var start = Vector2.Transform(new Vector2(first + 0.5f, row + 0.5f), toSprite);
            var (x, y) = (sampler.PlaceOf(start.X), sampler.PlaceOf(start.Y));
            for (var i = 0; i < line.Length; i++, x += stepX, y += stepY)
            {
                if (line[i] < Covered)
                    PutUnder(ref line[i], Texel.Scale(sampler.At(x, y), opacity));
            }
        }
    }
}
