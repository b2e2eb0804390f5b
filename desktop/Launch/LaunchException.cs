namespace KivoDesktop;

/// <summary>The game cannot run. The message is one line for the person who started it.</summary>
internal sealed class LaunchException(string message) : Exception(message)
{
    /// <summary>Says what could not be done, followed by SDL's reason.</summary>
    public static LaunchException FromSdl(string what) => new($"{what}: {SDL_GetError()}");
}
