using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace VelkPlatform;

/// <summary>
/// The pixels of a <see cref="SpaceView"/>, shaded one by one. No transform of a flat image bends a print round a ball, and
/// this is also several times quicker than Skia's scaled images and smooth strokes. Pieces come nearest first, each going
/// under what is there, so hidden pixels cost nothing. The picture is cut into <see cref="Strips"/> of rows, shaded side by
/// side.
/// </summary>
internal sealed partial class Raster
{
    // The art on 3D objects is smooth enough to be enlarged a little.
    private const float Enlargement = 1.2f;

    private const uint Covered = 0xFF000000;

    private readonly Dictionary<(Sprite, int), Texture> _textures = [];
    private readonly Strip[] _strips = [.. Enumerable.Range(0, Strips.Count).Select(_ => new Strip())];
    private List<Piece>? _pieces;
    private SKPixmap? _target;
    private uint _opacity;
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
    public void Draw(List<Piece> pieces, SKRect extent, Painter painter)
    {
        var canvas = painter.Canvas;
        var m = canvas.TotalMatrix;
        var touched = SKRectI.Ceiling(SKRect.Inflate(m.MapRect(extent), 1, 1), outwards: true);
        _box = SKRectI.Intersect(touched, canvas.DeviceClipBounds);
        if (_box.Area() == 0)
            return;

        _toPixels = new Matrix3x2(m.ScaleX, m.SkewY, m.SkewX, m.ScaleY, m.TransX - _box.Left, m.TransY - _box.Top);
        _scale = painter.PixelsPerUnit;
        MakeRoom();

        // Textures are made here, so that the strips only read them.
        foreach (ref readonly var piece in CollectionsMarshal.AsSpan(pieces))
            piece.Source.Ready(piece, this);
        // Within a plain rectangle of clip, each strip lays its rows straight onto the target, which is as quick as a copy.
        var direct = painter.Target is { ColorType: Compositor.PixelFormat } && canvas.IsClipRect;
        (_pieces, _target, _opacity) = (pieces, direct ? painter.Target : null, (uint)(painter.Alpha * 256));
        Strips.Shade(this);
        (_pieces, _target) = (null, null);
        if (direct)
            return;

        canvas.ResetMatrix();
        painter.Clip(_box);
        _surface!.Draw(canvas, _box.Left, _box.Top, painter.Fill(Color.White));
    }

    /// <summary>Clears one strip of the picture and draws every piece into it.</summary>
    public void Shade(int index)
    {
        var strip = _strips[index];
        var pixels = _pixmap!.GetPixelSpan<uint>();
        for (var row = strip.Top; row < strip.Bottom; row++)
            pixels.Slice(row * _stride, _box.Width).Clear();
        foreach (ref readonly var piece in CollectionsMarshal.AsSpan(_pieces!))
            piece.Source.Draw(piece, this, strip, pixels);
        if (_target is not null)
            LayOnto(_target, strip, pixels);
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

    /// <summary>Puts the strip's rows over what the target holds at the box.</summary>
    private void LayOnto(SKPixmap target, Strip strip, Span<uint> pixels)
    {
        var targetPixels = target.GetPixelSpan<uint>();
        var targetStride = target.RowBytes / sizeof(uint);
        var (opacity, width) = (new Vector<uint>(_opacity), _box.Width);
        for (var row = strip.Top; row < strip.Bottom; row++)
        {
            var from = pixels.Slice(row * _stride, width);
            var onto = targetPixels.Slice((row + _box.Top) * targetStride + _box.Left, width);
            var at = 0;
            for (; at + Lanes <= width; at += Lanes)
            {
                var above = Texel.Scale(new Vector<uint>(from[at..]), opacity);
                if (above == Vector<uint>.Zero)
                    continue;

                var below = Texel.Scale(new Vector<uint>(onto[at..]), new Vector<uint>(256) - Texel.Alpha(above));
                (above + below).CopyTo(onto[at..]);
            }

            for (; at < width; at++)
            {
                var above = Texel.Scale(Texel.Unpack(from[at]), _opacity);
                onto[at] = Texel.Pack(above + Texel.Scale(Texel.Unpack(onto[at]), 256 - Texel.Alpha(above)));
            }
        }
    }

    private void MakeRoom()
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

        for (var i = 0; i < _strips.Length; i++)
        {
            var strip = _strips[i];
            (strip.Top, strip.Bottom) = (_box.Height * i / _strips.Length, _box.Height * (i + 1) / _strips.Length);
            if (strip.Line.Length < _stride)
                strip.Line = new uint[_stride];
        }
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
