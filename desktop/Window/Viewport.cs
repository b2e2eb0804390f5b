namespace KivoDesktop;

/// <summary>The share of the window that the game sees, in the window's pixels with y down.</summary>
/// <param name="Left">The width of the left bar.</param>
/// <param name="Top">The height of the upper bar.</param>
/// <param name="Width">As the game's screen has it.</param>
/// <param name="Height">As the game's screen has it.</param>
/// <param name="Density">Pixels for each point of the window.</param>
internal readonly record struct Viewport(int Left, int Top, int Width, int Height, float Density)
{
    public const int AspectWidth = 9;
    public const int AspectHeight = 16;

    /// <summary>The largest 9:16 viewport, centred in a window of so many pixels.</summary>
    public static Viewport Fit(int windowWidth, int windowHeight, float density = 1)
    {
        var unit = Math.Min((double)windowWidth / AspectWidth, (double)windowHeight / AspectHeight);
        var width = Math.Max(1, (int)Math.Round(unit * AspectWidth));
        var height = Math.Max(1, (int)Math.Round(unit * AspectHeight));
        return new Viewport((windowWidth - width) / 2, (windowHeight - height) / 2, width, height, density);
    }

    /// <summary>From the window's points, y down, to the game's screen pixels, y up.</summary>
    public Vector2 ToScreen(float x, float y) => new(x * Density - Left, Top + Height - y * Density);

    /// <summary>The reverse of <see cref="ToScreen"/>.</summary>
    public Vector2 ToWindow(Vector2 screenPoint) => new Vector2(screenPoint.X + Left, Top + Height - screenPoint.Y) / Density;
}
