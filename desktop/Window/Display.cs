namespace KivoDesktop;

/// <summary>The connection to the system's display.</summary>
internal sealed unsafe class Display : IDisposable
{
    private const int TallestDefaultWindow = 960;

    // Leaves room for the title bar.
    private const float LargestShare = 0.92f;

    /// <exception cref="LaunchException">There is no display on which a player would see the window.</exception>
    public Display()
    {
        SDL_SetLogPriorities(SDL_LogPriority.SDL_LOG_PRIORITY_CRITICAL);
        SDL_SetAppMetadata(Application.ProductName, Application.Version, "kivo");
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1");
        SDL_SetHint(SDL_HINT_VIDEO_X11_NET_WM_BYPASS_COMPOSITOR, "0");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        SDL_SetHint(SDL_HINT_IME_IMPLEMENTED_UI, "composition");

        // Through XInput2 a quick click arrives twice under window managers that grab clicks to give focus.
        SDL_SetHint("SDL_VIDEO_X11_XINPUT2", "0");

        // X11 comes first because it shows plain memory. Wayland's library complains aloud when there is no compositor.
        if (OperatingSystem.IsLinux())
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, HasWayland ? "x11,wayland" : "x11");

        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO))
            throw LaunchException.FromSdl("There is no display to open a window on");

        var driver = SDL_GetCurrentVideoDriver();
        if (driver is "offscreen" or "dummy" or "evdev")
            throw new LaunchException($"There is no display to open a window on: the {driver} video driver shows nothing.");

        // A GPU renderer behind the surface would double the process's memory. The other systems cannot do without one.
        if (driver is "x11" or "windows")
            SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");
    }

    /// <summary>A 9:16 size that fits the primary display.</summary>
    public Vector2Int DefaultWindowSize
    {
        get
        {
            var display = SDL_GetPrimaryDisplay();
            var height = TallestDefaultWindow * Math.Max(1, SDL_GetDisplayContentScale(display));
            SDL_Rect usable;
            if (SDL_GetDisplayUsableBounds(display, &usable))
                height = Math.Min(height, LargestShare * Viewport.Fit(usable.w, usable.h).Height);

            var unit = (int)height / Viewport.AspectHeight;
            return new Vector2Int(unit * Viewport.AspectWidth, unit * Viewport.AspectHeight);
        }
    }

    private static bool HasWayland => Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is not null;

    public void Dispose() => SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
}
