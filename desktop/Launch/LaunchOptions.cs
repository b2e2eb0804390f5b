namespace KivoDesktop;

/// <param name="Backend">Without one, the sandbox runs inside this process.</param>
/// <param name="DataPath">Without one, a folder among the user's application data.</param>
/// <param name="WindowSize">Without one, a size that fits the display.</param>
/// <param name="IsDevelopment">Switches the debug console and the plain log messages on.</param>
/// <param name="IsShowcase">Loads the effects showcase instead of the game.</param>
internal sealed record LaunchOptions(Uri? Backend, string? DataPath, Vector2Int? WindowSize, bool IsDevelopment, bool IsShowcase);
