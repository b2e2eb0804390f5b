using SkiaSharp;

namespace VelkPlatform;

/// <summary>Rasterised sprites by size and tint. Those used longest ago go when the cache outgrows a few viewports.</summary>
internal sealed class SpriteCache : IDisposable
{
    private const int BudgetInViewports = 6;
    private const int SmallestBudget = 2_000_000;

    private readonly Dictionary<Key, Entry> _entries = [];
    private long _pixels;
    private long _pass;

    /// <param name="sprite">The art.</param>
    /// <param name="units">The size that the art is told it has.</param>
    /// <param name="pixels">The size of the image.</param>
    /// <param name="tint">Multiplies the art's colours; its alpha is ignored.</param>
    public SKImage Get(Sprite sprite, SKSize units, SKSizeI pixels, SKColor tint)
    {
        // A tint that fades through many colours would otherwise leave an image for each.
        var key = new Key(sprite, pixels.Width, pixels.Height, (uint)tint | 0xFF030303);
        if (!_entries.TryGetValue(key, out var entry))
        {
            _entries[key] = entry = new Entry(Rasterise(key, units));
            _pixels += key.Width * key.Height;
        }

        entry.LastPass = _pass;
        return entry.Image;
    }

    public void EndPass()
    {
        var budget = Math.Max(SmallestBudget, (long)Screen.Width * Screen.Height * BudgetInViewports);
        if (_pixels > budget)
            Shrink(budget * 3 / 4);
        _pass++;
    }

    public void Dispose()
    {
        _pass++;
        Shrink(0);
    }

    private void Shrink(long pixels)
    {
        foreach (var (key, entry) in _entries.OrderBy(pair => pair.Value.LastPass).ToArray())
        {
            if (_pixels <= pixels || entry.LastPass == _pass)
                return;

            _entries.Remove(key);
            _pixels -= key.Width * key.Height;
            entry.Image.Dispose();
        }
    }

    private SKImage Rasterise(Key key, SKSize units)
    {
        var alpha = key.Sprite.IsOpaque ? SKAlphaType.Opaque : SKAlphaType.Premul;
        using var surface = SKSurface.Create(new SKImageInfo(key.Width, key.Height, Compositor.PixelFormat, alpha));
        if (key.Tint == (uint)SKColors.White)
        {
            surface.Canvas.Scale(key.Width / units.Width, key.Height / units.Height);
            key.Sprite.Paint(surface.Canvas, units);
        }
        else
        {
            var untinted = Get(key.Sprite, units, new(key.Width, key.Height), SKColors.White);
            surface.Canvas.DrawImage(untinted, 0, 0, SKSamplingOptions.Default);
            surface.Canvas.DrawColor(new SKColor(key.Tint), SKBlendMode.Modulate);
        }

        return surface.Snapshot();
    }

    private readonly record struct Key(Sprite Sprite, int Width, int Height, uint Tint);

    private sealed class Entry(SKImage image)
    {
        public SKImage Image => image;

        public long LastPass { get; set; }
    }
}
