/*
 * Pairs the engine's mouse buttons and keys with KeyBits, for platform_lib.ky_set to walk through
 * every frame. It ORs the bits of matching entries into the key words, so an input without an
 * entry here never reaches them.
 */
using Tidelight.Engine;

namespace Tidelight.Platform.PlatformLib;

/// <summary>Which bit of the key mask each key and mouse button sets.</summary>
internal static class KeyTable
{
    /// <summary>
    /// For these, ky_set sets the held word only in the frame of the press, not for as long as the
    /// button is down.
    /// </summary>
    public static readonly (MouseButton Button, KeyBits Bit)[] MouseButtons =
    [
        (MouseButton.Primary, KeyBits.PrimaryButton),
        (MouseButton.Secondary, KeyBits.SecondaryButton),
        (MouseButton.Middle, KeyBits.MiddleButton),
    ];

    /// <summary>
    /// Both Control keys share a bit, so either one sets it. Left Control with Z gives 0x10 |
    /// 0x10000 = 0x10010.
    /// </summary>
    public static readonly (Key Key, KeyBits Bit)[] keycode_tbl =
    [
        (Key.Return, KeyBits.Return), (Key.Escape, KeyBits.Escape),
        (Key.LeftControl, KeyBits.Control), (Key.RightControl, KeyBits.Control), (Key.Delete, KeyBits.Delete),
        (Key.Up, KeyBits.Up), (Key.Down, KeyBits.Down), (Key.Left, KeyBits.Left), (Key.Right, KeyBits.Right),
        (Key.PageUp, KeyBits.PageUp), (Key.PageDown, KeyBits.PageDown), (Key.F1, KeyBits.F1), (Key.F2, KeyBits.F2),
        (Key.Space, KeyBits.Space), (Key.Z, KeyBits.Z), (Key.S, KeyBits.S), (Key.Digit1, KeyBits.Digit1), (Key.X, KeyBits.X),
        (Key.Backspace, KeyBits.Backspace), (Key.B, KeyBits.B), (Key.Y, KeyBits.Y), (Key.Digit2, KeyBits.Digit2),
        (Key.F11, KeyBits.F11), (Key.F12, KeyBits.F12),
        (Key.Keypad8, KeyBits.Keypad8), (Key.Keypad2, KeyBits.Keypad2),
        (Key.Keypad4, KeyBits.Keypad4), (Key.Keypad6, KeyBits.Keypad6),
    ];
}
