using SkiaSharp;

namespace KivoDesktop;

/// <summary>The window: it hands the system's events to the engine and shows what the engine draws.</summary>
internal sealed unsafe partial class GameWindow : IDisposable
{
    public const int ShortestSide = 100;

    private const int IconSide = 128;

    private readonly SDL_Window* _window;
    private readonly WindowSurface _surface;
    private readonly TextEntry _textEntry;
    private readonly Cursors _cursors = new();

    /// <exception cref="LaunchException">The system refused the window.</exception>
    public GameWindow(Vector2Int size)
    {
        var flags = SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        _window = SDL_CreateWindow(Application.ProductName, size.X, size.Y, flags);
        if (_window is null)
            throw LaunchException.FromSdl("The window cannot be opened");

        SDL_SetWindowMinimumSize(_window, ShortestSide, ShortestSide);
        _textEntry = new TextEntry(_window);
        _surface = new WindowSurface(_window);
        _surface.FollowWindow();
        SetIcon(Art.Coin);
    }

    public bool IsMinimised { get; private set; }

    /// <summary>Shows the frame that the engine has just stepped. False if the picture stayed as it was.</summary>
    public bool Present()
    {
        _textEntry.FollowFocus(_surface.Viewport);
        _cursors.FollowHover();
        return !IsMinimised && _surface.Present();
    }

    public void Dispose()
    {
        _surface.Dispose();
        _cursors.Dispose();
        SDL_DestroyWindow(_window);
    }

    private void SetIcon(Sprite art)
    {
        using var bitmap = new SKBitmap(IconSide, IconSide, SKColorType.Bgra8888, SKAlphaType.Unpremul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        art.Paint(canvas, new SKSize(IconSide, IconSide));
        var icon = SDL_CreateSurfaceFrom(IconSide, IconSide, SDL_PIXELFORMAT_BGRA32, bitmap.GetPixels(), bitmap.RowBytes);
        SDL_SetWindowIcon(_window, icon);
        SDL_DestroySurface(icon);
    }
}
