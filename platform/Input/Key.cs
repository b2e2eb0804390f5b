namespace VelkPlatform;

/// <summary>The keys that mean something besides the text they type.</summary>
public enum Key
{
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    Backspace,
    Delete,
    Tab,
    Enter,
    Escape,
    Backquote,
    A,
    C,
    V,
    X,
}

[Flags]
public enum KeyModifiers
{
    None = 0,
    Shift = 1,

    /// <summary>Control, or Command on a Mac.</summary>
    Control = 2,
}
