/*
 * Feeds raw input events to the host and checks the key bits the library derives from them frame
 * by frame: kj for what is held, kt for new presses and kr for presses with repeats. Events sent
 * together may be spread over several frames, so that a quick press and release is still seen. The
 * tests therefore depend on exactly where the game is stepped between events.
 */
using System.Numerics;
using Tidelight.Common;
using Tidelight.Engine;
using Tidelight.Platform;

namespace Tidelight.Tests.Common;

public sealed class KeyStateTests : LibraryTest
{
    private KeyState Keys => Library.Keys;

    [Fact]
    public void Every_key_and_button_sets_its_bit()
    {
        (Key Key, uint Bit)[] table =
        [
            (Key.Return, 0x4), (Key.Escape, 0x8), (Key.LeftControl, 0x10), (Key.Delete, 0x20),
            (Key.Up, 0x40), (Key.Down, 0x80), (Key.Left, 0x100), (Key.Right, 0x200), (Key.PageUp, 0x400), (Key.PageDown, 0x800),
            (Key.F1, 0x1000), (Key.F2, 0x2000), (Key.Space, 0x8000), (Key.Z, 0x10000), (Key.S, 0x20000), (Key.Digit1, 0x40000),
            (Key.X, 0x80000), (Key.Backspace, 0x100000), (Key.B, 0x400000), (Key.Y, 0x800000), (Key.Digit2, 0x2000000),
            (Key.F11, 0x4000000), (Key.F12, 0x8000000), (Key.Keypad8, 0x10000000), (Key.Keypad2, 0x20000000),
            (Key.Keypad4, 0x40000000), (Key.Keypad6, 0x80000000), (Key.RightControl, 0x10),
        ];
        var pressed = NotePresses();

        // All within one frame's time, and the last key twice: none may be lost.
        foreach (var (key, _) in table.Append(table[^1]))
            Send(new InputEvent.KeyChange(key, true), new InputEvent.KeyChange(key, false));
        // Sending took no game time; these frames let the queued presses and releases come through
        // one after another.
        Game.Step(3 * table.Length);
        foreach (var button in Enum.GetValues<MouseButton>())
            Send(Button(button, true), Button(button, false));
        Game.Step(10);

        // The primary mouse button sets the same bit as Return. One entry for each press also
        // shows that no two presses were merged into one frame.
        Assert.Equal([.. table.Select(row => row.Bit), table[^1].Bit, 0x4, 0x200000, 0x2], pressed);
        Assert.Equal(KeyBits.None, Keys.kj);
    }

    [Fact]
    public void A_held_key_repeats_after_16_frames_and_then_every_8th()
    {
        var repeats = new List<long>();
        // The press is first seen in the next frame, which counts as 0.
        var pressedIn = Game.Runtime.FrameCount + 1;
        EachFrame = () => repeats.AddRange(Keys.kr == KeyBits.Down ? [Game.Runtime.FrameCount - pressedIn] : []);
        Game.Hold(Key.Down);
        // A repeat event from the system must not add to or shift the library's own rhythm.
        Game.SendAndStep(new InputEvent.KeyChange(Key.Down, true, Repeat: true));
        // Holds the key past frame 32 but not to 40, when the next repeat would be due; the 20
        // frames after the release would reveal one.
        Game.Step(33);
        Game.Release(Key.Down);
        Game.Step(20);

        Assert.Equal([0, 16, 24, 32], repeats);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_key_released_in_the_same_frame_as_a_click_does_not_stay_held(bool withThePress)
    {
        Game.Hold(Key.LeftControl);
        // No step lies between this release and the mouse press, so both reach the same frame. The
        // other case pairs the release with the mouse button's.
        if (withThePress)
            Send(new InputEvent.KeyChange(Key.LeftControl, false));
        Game.Down(0, 0);
        Game.Step();
        if (!withThePress)
            Send(new InputEvent.KeyChange(Key.LeftControl, false));
        Game.Up(0, 0);

        Assert.Equal(KeyBits.None, Keys.kj);
    }

    [Fact]
    public void Losing_the_focus_releases_everything_even_what_has_only_just_gone_down()
    {
        Game.Down(0, 0);
        Send(new InputEvent.KeyChange(Key.LeftControl, true), new InputEvent.Focus(false));
        Game.Step();
        // Both presses are seen for one frame although the focus has already gone; the release
        // follows in the next.
        Assert.Equal(KeyBits.Return | KeyBits.Control, Keys.kj);

        Game.Step();
        Assert.Equal(KeyBits.None, Keys.kj);
        Assert.False(Library.Touch.touched);
    }

    [Fact]
    public void Quitting_does_not_wait_for_a_burst_of_clicks()
    {
        // The press and release of one button need separate frames, yet the quit request behind
        // them must be seen in the first.
        Send(Button(MouseButton.Primary, true), Button(MouseButton.Primary, false), new InputEvent.Quit());
        Game.Step();
        Assert.True(Game.Runtime.Input.QuitRequested);
    }

    private static InputEvent.PointerButton Button(MouseButton button, bool down) => new(button, down, Vector2.Zero);

    private void Send(params InputEvent[] events) => Array.ForEach(events, Game.Host.Send);

    private List<uint> NotePresses()
    {
        var pressed = new List<uint>();
        // Notes the whole bit set of a frame, so two presses in one frame would show up as a
        // single combined number.
        EachFrame = () => pressed.AddRange(Keys.kt == KeyBits.None ? [] : [(uint)Keys.kt]);
        return pressed;
    }
}
