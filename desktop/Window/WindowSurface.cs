using SkiaSharp;
using static SDL.SDL_PixelFormat;

namespace KivoDesktop;

/// <summary>
/// The window's own pixels. The engine draws straight into them, and only what it redrew is sent to the display.
/// </summary>
internal sealed unsafe class WindowSurface(SDL_Window* window) : IDisposable
{
    private readonly Compositor _compositor = new();
    private SKSurface? _target;
    private bool _resized = true;
    private bool _exposed;

    public Viewport Viewport { get; private set; }

    /// <summary>The system has let go of the pixels; nothing may be drawn before <see cref="FollowWindow"/>.</summary>
    public void NoticeResize() => _resized = true;

    /// <summary>The display has lost its copy of the picture.</summary>
    public void NoticeExposure() => _exposed = true;

    /// <summary>After a resize, takes the window's new pixels and tells the engine their size.</summary>
    public void FollowWindow()
    {
        if (!_resized)
            return;

        _target?.Dispose();
        var surface = SDL_GetWindowSurface(window);
        if (surface is null)
            throw LaunchException.FromSdl("The window cannot be drawn in");

        SKColor bars = Theme.Colors.BackdropEdge;
        SDL_FillSurfaceRect(surface, null, SDL_MapSurfaceRGB(surface, bars.Red, bars.Green, bars.Blue));
        Viewport = Viewport.Fit(surface->w, surface->h, SDL_GetWindowPixelDensity(window));
        var info = new SKImageInfo(Viewport.Width, Viewport.Height, ColorTypeOf(surface->format), SKAlphaType.Premul);
        var corner = surface->pixels + Viewport.Top * surface->pitch + Viewport.Left * info.BytesPerPixel;
        _target = SKSurface.Create(info, corner, surface->pitch);
        Screen.Resize(Viewport.Width, Viewport.Height);
        _compositor.Invalidate();
        (_resized, _exposed) = (false, true);
    }

    /// <summary>False if nothing had to be redrawn.</summary>
    public bool Present()
    {
        var regions = _compositor.Draw(_target!);
        if (_exposed)
            _exposed = !SDL_UpdateWindowSurface(window);
        else if (!regions.IsEmpty)
            _exposed = !Send(regions);
        return !regions.IsEmpty;
    }

    public void Dispose()
    {
        _compositor.Dispose();
        _target?.Dispose();
    }

    private static SKColorType ColorTypeOf(SDL_PixelFormat format) => format switch
    {
        SDL_PIXELFORMAT_XRGB8888 or SDL_PIXELFORMAT_ARGB8888 => SKColorType.Bgra8888,
        SDL_PIXELFORMAT_XBGR8888 or SDL_PIXELFORMAT_ABGR8888 => SKColorType.Rgba8888,
        SDL_PIXELFORMAT_XRGB2101010 or SDL_PIXELFORMAT_ARGB2101010 => SKColorType.Bgra1010102,
        SDL_PIXELFORMAT_RGB565 => SKColorType.Rgb565,
        _ => throw new LaunchException($"The display's pixel format, {format}, is not supported."),
    };

    private bool Send(ReadOnlySpan<SKRectI> regions)
    {
        var rects = stackalloc SDL_Rect[regions.Length];
        for (var i = 0; i < regions.Length; i++)
        {
            var (region, left, top) = (regions[i], Viewport.Left, Viewport.Top);
            rects[i] = new SDL_Rect { x = left + region.Left, y = top + region.Top, w = region.Width, h = region.Height };
        }

        return SDL_UpdateWindowSurfaceRects(window, rects, regions.Length);
    }
}
