namespace VelkPlatform;

/// <summary>The viewport that the game draws into, in pixels. The host keeps it up to date.</summary>
public static class Screen
{
    public static int Width { get; private set; } = 1080;

    public static int Height { get; private set; } = 1920;

    public static Vector2 Size => new(Width, Height);

    /// <summary>Below 1, sprites are rasterised at that share of their size: softer, and smaller in memory.</summary>
    public static float RenderScale { get; set; } = 1;

    public static void Resize(int width, int height) => (Width, Height) = (Math.Max(1, width), Math.Max(1, height));
}
