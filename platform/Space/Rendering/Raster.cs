using System.Runtime.CompilerServices;
using SkiaSharp;

namespace VelkPlatform;

/// <summary>
/// The pixels of a <see cref="SpaceView"/>, shaded one by one. No transform of a flat image bends a print round a ball, and
/// this is also several times quicker than Skia's scaled images and smooth strokes. Pieces come nearest first, each going
/// under what is there, so hidden pixels cost nothing.
/// </summary>
internal sealed partial class Raster
{
    // The art on 3D objects is smooth enough to be enlarged a little.
    private const float Enlargement = 1.2f;

    private const uint Covered = 0xFF000000;

    private readonly Dictionary<(Sprite, int), Texture> _textures = [];
    private SKSurface? _surface;
    private SKPixmap? _pixmap;
    private SKRectI _box;
    private int _stride;
    private Matrix3x2 _toPixels;
    private float _scale;

    /// <summary>Pixels are shaded this many at a time, so every row has as many to spare at its end.</summary>
    private static int Lanes => Vector<uint>.Count;

    /// <param name="pieces">Nearest first.</param>
    /// <param name="extent">Encloses them all.</param>
    /// <param name="painter">Takes the finished picture.</param>
    public void Draw(ReadOnlySpan<Piece> pieces, SKRect extent, Painter painter)
    {
        var canvas = painter.Canvas;
        var m = canvas.TotalMatrix;
        var touched = SKRectI.Ceiling(SKRect.Inflate(m.MapRect(extent), 1, 1), outwards: true);
        _box = SKRectI.Intersect(touched, canvas.DeviceClipBounds);
        if (_box.Area() == 0)
            return;

        _toPixels = new Matrix3x2(m.ScaleX, m.SkewY, m.SkewX, m.ScaleY, m.TransX - _box.Left, m.TransY - _box.Top);
        _scale = painter.PixelsPerUnit;
        var pixels = ClearedPixels();
        foreach (ref readonly var piece in pieces)
            piece.Source.Draw(piece, this, pixels);

        canvas.ResetMatrix();
        painter.Clip(_box);
        _surface!.Draw(canvas, _box.Left, _box.Top, painter.Fill(Color.White));
    }

    /// <summary>Gives back its memory until it next draws.</summary>
    public void Release()
    {
        _textures.Clear();
        DropSurface();
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void PutUnder(ref uint pixel, ulong texel) =>
        pixel += Texel.Pack(pixel == 0 ? texel : Texel.Scale(texel, 256 - Texel.Alpha(Texel.Unpack(pixel))));

    /// <summary>Puts colours under the first pixels of a line. Their shares run from 0 to 1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void PutUnder(Span<uint> line, Vector<uint> colors, Vector<float> shares)
    {
        var above = new Vector<uint>(line);
        var room = new Vector<uint>(256) - Texel.Alpha(above);
        (above + Texel.Scale(colors, Texel.Share(shares) * room >> 8)).CopyTo(line);
    }

    /// <summary>The pixels whose centres lie between two places, of those from 0 up to a limit.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static (int First, int End) Between(float from, float to, int limit)
    {
        var first = Math.Clamp(float.ConvertToIntegerNative<int>(from + 0.5f), 0, limit);
        return (first, Math.Clamp(float.ConvertToIntegerNative<int>(to + 0.5f), first, limit));
    }

    private Span<uint> ClearedPixels()
    {
        if (_pixmap is null || _stride < _box.Width + Lanes || _pixmap.Height < _box.Height)
        {
            // With room to spare, since the picture grows a little at a time.
            DropSurface();
            _stride = Math.Max(_box.Width, Screen.Width) + Lanes;
            var height = Math.Max(_box.Height, Math.Min(2 * _box.Height, Screen.Height));
            _surface = SKSurface.Create(new SKImageInfo(_stride, height, Compositor.PixelFormat, SKAlphaType.Premul));
            _pixmap = _surface.PeekPixels();
        }

        var pixels = _pixmap.GetPixelSpan<uint>();
        for (var row = 0; row < _box.Height; row++)
            pixels.Slice(row * _stride, _box.Width).Clear();
        return pixels;
    }

    private Texture TextureOf(Sprite sprite, float pixelsAcross)
    {
        var size = Texture.SizeFor(pixelsAcross / Enlargement);
        if (!_textures.TryGetValue((sprite, size), out var texture))
            _textures[(sprite, size)] = texture = new Texture(size, sprite.Paint);
        return texture;
    }

    private void DropSurface()
    {
        _pixmap?.Dispose();
        _surface?.Dispose();
        (_pixmap, _surface) = (null, null);
    }
}
