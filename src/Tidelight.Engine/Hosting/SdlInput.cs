using System.Drawing;
using System.Numerics;
using SDL;
using static SDL.SDL_EventType;
using static SDL.SDL_Keycode;
using static SDL.SDL_Scancode;

namespace Tidelight.Engine;

/// <summary>Turns SDL's events into the engine's.</summary>
internal sealed class SdlInput
{
    /// <summary>What each key that is held was taken for when it went down.</summary>
    private readonly Dictionary<SDL_Scancode, Key> pressedAs = [];

    public void Translate(in SDL_Event sdl, float pixelDensity, Size screen, Queue<InputEvent> events)
    {
        InputEvent? input = sdl.Type switch
        {
            SDL_EVENT_QUIT => new InputEvent.Quit(),
            SDL_EVENT_WINDOW_FOCUS_GAINED => new InputEvent.Focus(true),
            SDL_EVENT_WINDOW_FOCUS_LOST => new InputEvent.Focus(false),
            SDL_EVENT_MOUSE_MOTION => new InputEvent.PointerMove(new Vector2(sdl.motion.x, sdl.motion.y) * pixelDensity),
            SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EVENT_MOUSE_BUTTON_UP when ButtonOf(sdl.button.Button) is { } button =>
                new InputEvent.PointerButton(button, sdl.button.down, new Vector2(sdl.button.x, sdl.button.y) * pixelDensity),
            SDL_EVENT_KEY_DOWN or SDL_EVENT_KEY_UP when KeyOf(sdl.key) is { } key =>
                new InputEvent.KeyChange(key, sdl.key.down, ModifiersOf(sdl.key.mod), sdl.key.repeat),
            SDL_EVENT_TEXT_INPUT => new InputEvent.Text(sdl.text.GetText() ?? ""),
            SDL_EVENT_TEXT_EDITING => Composition(sdl.edit),
            SDL_EVENT_FINGER_DOWN => Finger(sdl.tfinger, TouchPhase.Began, screen),
            SDL_EVENT_FINGER_MOTION => Finger(sdl.tfinger, TouchPhase.Moved, screen),
            SDL_EVENT_FINGER_UP => Finger(sdl.tfinger, TouchPhase.Ended, screen),
            SDL_EVENT_FINGER_CANCELED => Finger(sdl.tfinger, TouchPhase.Cancelled, screen),
            _ => null,
        };
        if (input != null)
            events.Enqueue(input);
    }

    /// <summary>SDL counts the caret and the clause in characters, -1 where the input method gave none.</summary>
    private static InputEvent.Composition Composition(in SDL_TextEditingEvent edit)
    {
        var text = edit.GetText() ?? "";
        if (edit.start < 0)
            return new InputEvent.Composition(text);

        var caret = Utf16Index(text, edit.start);
        return new InputEvent.Composition(text, caret, Utf16Index(text, edit.start + Math.Max(edit.length, 0)) - caret);
    }

    private static int Utf16Index(string text, int characters)
    {
        var index = 0;
        foreach (var rune in text.EnumerateRunes().Take(characters))
            index += rune.Utf16SequenceLength;
        return index;
    }

    private static InputEvent.Finger Finger(in SDL_TouchFingerEvent touch, TouchPhase phase, Size screen) =>
        new((long)touch.fingerID, phase, new Vector2(touch.x * screen.Width, touch.y * screen.Height));

    private static MouseButton? ButtonOf(SDLButton button) => button switch
    {
        SDLButton.SDL_BUTTON_LEFT => MouseButton.Primary,
        SDLButton.SDL_BUTTON_RIGHT => MouseButton.Secondary,
        SDLButton.SDL_BUTTON_MIDDLE => MouseButton.Middle,
        _ => null,
    };

    private static KeyModifiers ModifiersOf(SDL_Keymod held) =>
        ((held & SDL_Keymod.SDL_KMOD_SHIFT) != 0 ? KeyModifiers.Shift : KeyModifiers.None)
        | ((held & (SDL_Keymod.SDL_KMOD_CTRL | SDL_Keymod.SDL_KMOD_GUI)) != 0 ? KeyModifiers.Command : KeyModifiers.None);

    /// <summary>
    /// Keys are known by their place on the keyboard, whatever the layout prints on them: the game uses them for where they
    /// sit (1 and 2 beside each other, the arrows), not for what they type. Only the paste shortcut goes by its letter
    /// first, as it does everywhere else, wherever the layout puts the V. Typed text comes as text, by character. A key is
    /// released as what it was pressed as, even if the modifiers were let go before it.
    /// </summary>
    private Key? KeyOf(in SDL_KeyboardEvent key)
    {
        if (!key.down)
            return pressedAs.Remove(key.scancode, out var pressed) ? pressed : KeyByPlace(key);

        var isPaste = key.key == SDLK_V && ModifiersOf(key.mod).HasFlag(KeyModifiers.Command);
        var known = isPaste ? Key.V : KeyByPlace(key);
        if (known is { } held)
            pressedAs[key.scancode] = held;
        return known;
    }

    private static Key? KeyByPlace(in SDL_KeyboardEvent key) => key.scancode switch
    {
        SDL_SCANCODE_RETURN or SDL_SCANCODE_KP_ENTER => Key.Return,
        SDL_SCANCODE_ESCAPE => Key.Escape,
        SDL_SCANCODE_TAB => Key.Tab,
        SDL_SCANCODE_SPACE => Key.Space,
        SDL_SCANCODE_BACKSPACE => Key.Backspace,
        SDL_SCANCODE_DELETE => Key.Delete,
        SDL_SCANCODE_LCTRL => Key.LeftControl,
        SDL_SCANCODE_RCTRL => Key.RightControl,
        SDL_SCANCODE_UP => Key.Up,
        SDL_SCANCODE_DOWN => Key.Down,
        SDL_SCANCODE_LEFT => Key.Left,
        SDL_SCANCODE_RIGHT => Key.Right,
        SDL_SCANCODE_HOME => Key.Home,
        SDL_SCANCODE_END => Key.End,
        SDL_SCANCODE_PAGEUP => Key.PageUp,
        SDL_SCANCODE_PAGEDOWN => Key.PageDown,
        SDL_SCANCODE_F1 => Key.F1,
        SDL_SCANCODE_F2 => Key.F2,
        SDL_SCANCODE_F11 => Key.F11,
        SDL_SCANCODE_F12 => Key.F12,
        SDL_SCANCODE_B => Key.B,
        SDL_SCANCODE_S => Key.S,
        SDL_SCANCODE_X => Key.X,
        SDL_SCANCODE_Y => Key.Y,
        SDL_SCANCODE_Z => Key.Z,
        SDL_SCANCODE_1 => Key.Digit1,
        SDL_SCANCODE_2 => Key.Digit2,
        SDL_SCANCODE_KP_2 => Key.Keypad2,
        SDL_SCANCODE_KP_4 => Key.Keypad4,
        SDL_SCANCODE_KP_6 => Key.Keypad6,
        SDL_SCANCODE_KP_8 => Key.Keypad8,
        _ when key.key == SDLK_V => Key.V,
        _ => null,
    };
}
