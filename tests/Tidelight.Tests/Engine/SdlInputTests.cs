using System.Drawing;
using System.Runtime.InteropServices;
using SDL;
using Tidelight.Engine;
using static SDL.SDL_Keycode;
using static SDL.SDL_Scancode;

namespace Tidelight.Tests.Engine;

/// <summary>SDL's own events, as the window receives them, through the window's translation.</summary>
public sealed unsafe class SdlInputTests
{
    private readonly SdlInput input = new();

    /// <summary>
    /// SDL counts the caret and the clause in characters: here 𠮷 takes two UTF-16 units, and the combining accent is a
    /// character of its own.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 2, 2)]
    [InlineData(3, 1, 4, 1)]
    [InlineData(0, 9, 0, 5)]
    [InlineData(-1, 0, null, 0)]
    public void An_editing_events_caret_and_clause_become_positions_in_UTF16(
        int start, int length, int? caret, int clause)
    {
        const string text = "𠮷e\u0301x";
        var utf8 = Marshal.StringToCoTaskMemUTF8(text);
        try
        {
            var edit = new SDL_Event
            {
                edit = new SDL_TextEditingEvent
                {
                    type = SDL_EventType.SDL_EVENT_TEXT_EDITING,
                    text = (byte*)utf8,
                    start = start,
                    length = length,
                },
            };
            Assert.Equal(new InputEvent.Composition(text, caret, clause), Translated(edit).Single());
        }
        finally
        {
            Marshal.FreeCoTaskMem(utf8);
        }
    }

    /// <summary>
    /// On a Workman keyboard V lies where a US keyboard has B: with Control it pastes, alone it is the back key, and it is
    /// let go as what it was pressed as, whichever is let go first. On a Dvorak one X lies there.
    /// </summary>
    [Theory]
    [InlineData(SDL_SCANCODE_B, SDLK_V, true, Key.V)]
    [InlineData(SDL_SCANCODE_B, SDLK_V, false, Key.B)]
    [InlineData(SDL_SCANCODE_V, SDLK_V, false, Key.V)]
    [InlineData(SDL_SCANCODE_B, SDLK_X, true, Key.B)]
    [InlineData(SDL_SCANCODE_V, SDLK_Q, true, null)]
    public void The_paste_shortcut_goes_by_its_printed_letter_and_every_other_key_by_its_place(
        SDL_Scancode place, SDL_Keycode printed, bool withControl, Key? expected)
    {
        var pressed = Translated(KeyEvent(place, printed, down: true, withControl ? SDL_Keymod.SDL_KMOD_LCTRL : 0));
        var released = Translated(KeyEvent(place, printed, down: false, SDL_Keymod.SDL_KMOD_NONE));

        var command = withControl ? KeyModifiers.Command : KeyModifiers.None;
        Assert.Equal(expected is { } key ? [new InputEvent.KeyChange(key, true, command)] : [], pressed);
        Assert.Equal(expected is { } same ? [new InputEvent.KeyChange(same, false)] : [], released);
    }

    private static SDL_Event KeyEvent(SDL_Scancode place, SDL_Keycode printed, bool down, SDL_Keymod held) => new()
    {
        key = new SDL_KeyboardEvent
        {
            type = down ? SDL_EventType.SDL_EVENT_KEY_DOWN : SDL_EventType.SDL_EVENT_KEY_UP,
            scancode = place,
            key = printed,
            mod = held,
            down = down,
        },
    };

    private List<InputEvent> Translated(SDL_Event sdl)
    {
        var events = new Queue<InputEvent>();
        input.Translate(sdl, 1, new Size(1280, 720), events);
        return [.. events];
    }
}
