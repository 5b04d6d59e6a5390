namespace Tidelight.Platform;

/// <summary>The key mask: one fixed bit per key and mouse button.</summary>
[Flags]
public enum KeyBits : uint
{
    None = 0,
    PrimaryButton = 0x1,
    MiddleButton = 0x2,

    /// <summary>The Return key, and a finger on the screen.</summary>
    Return = 0x4,
    Escape = 0x8,
    Control = 0x10,
    Delete = 0x20,
    Up = 0x40,
    Down = 0x80,
    Left = 0x100,
    Right = 0x200,
    PageUp = 0x400,
    PageDown = 0x800,
    F1 = 0x1000,
    F2 = 0x2000,
    Space = 0x8000,
    Z = 0x10000,
    S = 0x20000,
    Digit1 = 0x40000,
    X = 0x80000,
    Backspace = 0x100000,
    SecondaryButton = 0x200000,
    B = 0x400000,
    Y = 0x800000,
    Digit2 = 0x2000000,
    F11 = 0x4000000,
    F12 = 0x8000000,
    Keypad8 = 0x10000000,
    Keypad2 = 0x20000000,
    Keypad4 = 0x40000000,
    Keypad6 = 0x80000000,

    Decide = Space,
    Back = B,
    PreviousPage = Digit1,
    NextPage = Digit2,
    AnyUp = Up | Keypad8,
    AnyDown = Down | Keypad2,
    AnyLeft = Left | Keypad4,
    AnyRight = Right | Keypad6,
}

public static class KeyBitsExtensions
{
    /// <summary>Whether any of the keys is in the mask.</summary>
    public static bool HasAny(this KeyBits mask, KeyBits keys) => (mask & keys) != KeyBits.None;
}
