using System.Drawing;
using System.Numerics;
using SDL;
using static SDL.SDL_EventType;
using static SDL.SDL_Keycode;

namespace Tidelight.Engine;

/// <summary>Turns SDL's events into the engine's.</summary>
internal static class SdlInput
{
    public static void Translate(in SDL_Event sdl, float pixelDensity, Size screen, Queue<InputEvent> events)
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
            SDL_EVENT_TEXT_EDITING => new InputEvent.Composition(sdl.edit.GetText() ?? ""),
            SDL_EVENT_FINGER_DOWN => Finger(sdl.tfinger, TouchPhase.Began, screen),
            SDL_EVENT_FINGER_MOTION => Finger(sdl.tfinger, TouchPhase.Moved, screen),
            SDL_EVENT_FINGER_UP => Finger(sdl.tfinger, TouchPhase.Ended, screen),
            SDL_EVENT_FINGER_CANCELED => Finger(sdl.tfinger, TouchPhase.Cancelled, screen),
            _ => null,
        };
        if (input != null)
            events.Enqueue(input);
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

    private static Key? KeyOf(in SDL_KeyboardEvent key) => key.key switch
    {
        SDLK_RETURN or SDLK_KP_ENTER => Key.Return,
        SDLK_ESCAPE => Key.Escape,
        SDLK_TAB => Key.Tab,
        SDLK_SPACE => Key.Space,
        SDLK_BACKSPACE => Key.Backspace,
        SDLK_DELETE => Key.Delete,
        SDLK_LCTRL => Key.LeftControl,
        SDLK_RCTRL => Key.RightControl,
        SDLK_UP => Key.Up,
        SDLK_DOWN => Key.Down,
        SDLK_LEFT => Key.Left,
        SDLK_RIGHT => Key.Right,
        SDLK_HOME => Key.Home,
        SDLK_END => Key.End,
        SDLK_PAGEUP => Key.PageUp,
        SDLK_PAGEDOWN => Key.PageDown,
        SDLK_F1 => Key.F1,
        SDLK_F2 => Key.F2,
        SDLK_F11 => Key.F11,
        SDLK_F12 => Key.F12,
        SDLK_B => Key.B,
        SDLK_S => Key.S,
        SDLK_V => Key.V,
        SDLK_X => Key.X,
        SDLK_Y => Key.Y,
        SDLK_Z => Key.Z,
        SDLK_1 => Key.Digit1,
        SDLK_2 => Key.Digit2,
        SDLK_KP_2 => Key.Keypad2,
        SDLK_KP_4 => Key.Keypad4,
        SDLK_KP_6 => Key.Keypad6,
        SDLK_KP_8 => Key.Keypad8,
        _ => null,
    };
}
