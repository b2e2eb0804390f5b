namespace KivoDesktop;

/// <summary>Names SDL's keys in the engine's terms.</summary>
internal static class Keyboard
{
    /// <summary>Null for a key that means nothing besides the text it types.</summary>
    public static Key? KeyOf(in SDL_KeyboardEvent press) => press.key switch
    {
        // Many layouts have no backquote, or only a dead one, so the key left of 1 counts too. Holding it toggles once.
        _ when press.key == SDL_Keycode.SDLK_GRAVE || press.scancode == SDL_Scancode.SDL_SCANCODE_GRAVE =>
            press.repeat ? null : Key.Backquote,
        SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER => press.repeat ? null : Key.Enter,
        SDL_Keycode.SDLK_LEFT => Key.Left,
        SDL_Keycode.SDLK_RIGHT => Key.Right,
        SDL_Keycode.SDLK_UP => Key.Up,
        SDL_Keycode.SDLK_DOWN => Key.Down,
        SDL_Keycode.SDLK_HOME => Key.Home,
        SDL_Keycode.SDLK_END => Key.End,
        SDL_Keycode.SDLK_BACKSPACE => Key.Backspace,
        SDL_Keycode.SDLK_DELETE => Key.Delete,
        SDL_Keycode.SDLK_TAB => Key.Tab,
        SDL_Keycode.SDLK_ESCAPE => Key.Escape,
        SDL_Keycode.SDLK_A => Key.A,
        SDL_Keycode.SDLK_C => Key.C,
        SDL_Keycode.SDLK_V => Key.V,
        SDL_Keycode.SDLK_X => Key.X,
        _ => null,
    };

    public static KeyModifiers ModifiersOf(in SDL_KeyboardEvent press)
    {
        var control = OperatingSystem.IsMacOS() ? SDL_Keymod.SDL_KMOD_GUI : SDL_Keymod.SDL_KMOD_CTRL;
        return ((press.mod & SDL_Keymod.SDL_KMOD_SHIFT) != 0 ? KeyModifiers.Shift : KeyModifiers.None)
            | ((press.mod & control) != 0 ? KeyModifiers.Control : KeyModifiers.None);
    }
}
