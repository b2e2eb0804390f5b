using SkiaSharp;

namespace VelkPlatform;

/// <summary>Keeps a host's pixels in step with the <see cref="DisplayList"/>, redrawing only what changed.</summary>
public sealed class Compositor : IDisposable
{
    /// <summary>The format in which sprites are kept, and so the quickest for the target.</summary>
    public const SKColorType PixelFormat = SKColorType.Bgra8888;

    private readonly Painter _painter = new();
    private readonly DamageTracker _damage = new();
    private SKSurface? _target;
    private SKPixmap? _pixels;
    private bool _invalid = true;
    private float _renderScale;

    /// <summary>Makes the next <see cref="Draw"/> start afresh, for a target that is new or has lost its pixels.</summary>
    public void Invalidate() => _invalid = true;

    /// <param name="surface">As large as the <see cref="Screen"/>, and still holding what was last drawn.</param>
    /// <returns>The regions that were redrawn: none when nothing visible changed.</returns>
    public ReadOnlySpan<SKRectI> Draw(SKSurface surface)
    {
        if (!ReferenceEquals(surface, _target))
        {
            _pixels?.Dispose();
            (_target, _pixels) = (surface, surface.PeekPixels());
        }

        _painter.Target = _pixels;
        var target = surface.Canvas;
        var items = DisplayList.Items;
        var viewport = new SKRectI(0, 0, Screen.Width, Screen.Height);
        var regions = _damage.Compare(items, _invalid || _renderScale != Screen.RenderScale ? viewport : SKRectI.Empty);
        (_invalid, _renderScale) = (false, Screen.RenderScale);
        foreach (var region in regions)
        {
            target.Save();
            target.ClipRect(region);
            if (!DisplayList.HasBackdrop)
                target.Clear(SKColors.Black);
            foreach (ref readonly var item in items)
            {
                if (item.Bounds.Overlaps(region))
                    _painter.Draw(target, item);
            }

            target.Restore();
        }

        if (!regions.IsEmpty)
            _painter.EndPass();
        return regions;
    }

    public void Dispose()
    {
        _painter.Dispose();
        _pixels?.Dispose();
    }
}
