namespace Tidelight.Engine;

/// <summary>
/// The keys that anything listens to, known by their place: each is named for what a US keyboard prints on it, whatever the
/// layout in use. <see cref="V"/> alone, the paste shortcut's letter, goes by what the layout prints.
/// </summary>
public enum Key
{
    Return, Escape, Tab, Space, Backspace, Delete, LeftControl, RightControl,
    Up, Down, Left, Right, Home, End, PageUp, PageDown,
    F1, F2, F11, F12,
    B, S, V, X, Y, Z, Digit1, Digit2,
    Keypad2, Keypad4, Keypad6, Keypad8,
}

[Flags]
public enum KeyModifiers
{
    None = 0,
    Shift = 1,

    /// <summary>Control, or the command key of a Mac.</summary>
    Command = 2,
}

public enum MouseButton
{
    Primary,
    Secondary,
    Middle,
}
