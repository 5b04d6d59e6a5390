/*
 * Sends pointer and key input to the running game and follows what the touch list makes of it.
 * Register clears the list and enters the four areas; after each frame the constructor's callback
 * notes any decision with the selected id, so Decisions reads as a history in order. The other
 * tests look at the cursor, the highlight and the double-tap flag instead.
 */
using System.Drawing;
using System.Numerics;
using Tidelight.Common;
using Tidelight.Engine;
using Tidelight.Platform;

namespace Tidelight.Tests.Common;

/// <summary>Three buttons in a row, linked left and right, and a back button under the first one's lower half.</summary>
public sealed class TouchListTests : LibraryTest
{
    private const int None = TouchList.NoId, Back = 3;

    private readonly List<string> decisions = [];
    private readonly List<adrw> buttons = [];

    public TouchListTests()
    {
        Register();
        EachFrame = () =>
        {
            // Frames without a decision leave no entry, while a state that lasts, such as Lost, is
            // noted once in each frame.
            if (List.touch_id_inf != TouchDecision.None)
                decisions.Add($"{List.touch_id_inf} {List.touch_id_sel}");
        };
    }

    private TouchList List => Library.TouchList;

    private string Decisions => string.Join(", ", decisions);

    [Theory]
    [InlineData("Pressed 0, Decided 0", 100, 100)]
    [InlineData("Pressed 0, Decided 0", 150, 150)]
    [InlineData("Pressed 3, Decided 3", 150, 151)]
    [InlineData("Pressed -1, Lost -1", 151, 100)]
    [InlineData("Pressed 0, Decided 0", 100, 100, 140, 140)]
    [InlineData("Pressed 0, Decided 0", 150, 100, 157, 100, 150, 100)]
    [InlineData("Pressed 0, Lost -1, Lost -1, Lost -1", 150, 100, 158, 100, 150, 100)]
    [InlineData("Pressed 0, Lost -1, Lost -1", 150, 100, 200, 100)]
    public void A_press_decides_only_when_it_stays_and_ends_on_its_area(string expected, params int[] path)
    {
        // The path holds pairs of x and y. The press is at the first, each pair is then moved to
        // in turn, and the release is at the last. Edges belong to an area, so 150 still hits
        // button 0. A held press tolerates 7 pixels beyond the edge: 157 keeps it, 158 loses it
        // for good, even after returning. Sliding on to button 1 at 200 does not press that one.
        Game.Down(path[0], path[1]);
        foreach (var point in path.Chunk(2))
            Game.MoveTo(point[0], point[1]);
        Game.Up(path[^2], path[^1]);
        Assert.Equal(expected, Decisions);
    }

    [Fact]
    public void Taps_that_are_quicker_than_a_frame_are_each_seen_pressed_and_then_decided_where_they_were_made()
    {
        foreach (var x in (int[])[110, 210, 210])
        {
            Game.Host.Send(new InputEvent.PointerButton(MouseButton.Primary, true, new Vector2(x, 110)));
            Game.Host.Send(new InputEvent.PointerButton(MouseButton.Primary, false, new Vector2(x, 110)));
            // The pointer has left before a frame runs, so each tap must keep its own position.
            // Press and release get a frame each: six frames for three taps.
            Game.Host.Send(new InputEvent.PointerMove(Vector2.Zero));
        }

        Game.Step(10);
        Assert.Equal("Pressed 0, Decided 0, Pressed 1, Decided 1, Pressed 1, Decided 1", Decisions);
    }

    [Theory]
    [InlineData(110, 20, true)]
    [InlineData(110, 30, false)]
    [InlineData(210, 0, false)]
    public void A_double_tap_is_a_second_one_on_the_same_area_within_a_second(int secondX, int pause, bool isDouble)
    {
        Game.Tap(110, 110);
        // Twenty frames keep the second tap within the second, thirty do not. The third case has
        // no pause and fails because of its other area.
        Game.Step(pause);
        Game.Tap(secondX, 110);
        Assert.Equal(isDouble, List.touch_id_infdbl);

        Game.Step(30);
        Assert.False(List.touch_id_infdbl);
    }

    [Theory]
    [InlineData(new int[0], 1, Key.Right)]
    [InlineData(new int[0], 1, Key.Keypad6, Key.Right, Key.Keypad4)]
    [InlineData(new int[0], 0, Key.Up)]
    [InlineData(new[] { 1 }, 2, Key.Right)]
    [InlineData(new[] { 1, 2 }, 0, Key.Right)] // The two disabled areas lead to each other for ever.
    [InlineData(new[] { 0 }, 0, Key.Right)]
    public void The_arrow_keys_move_the_highlight_over_disabled_areas(int[] disabled, int expected, params Key[] keys)
    {
        // Disabled areas are skipped along their links: with 1 disabled, right from 0 leads to 2.
        // Area 2 links right to 1, so with both disabled the search would circle, and the cursor
        // stays at 0.
        Array.ForEach(disabled, id => List.Areas[id].used = false);
        Array.ForEach(keys, key => Game.Press(key));

        Assert.Equal(expected, List.cpos);
        var highlighted = buttons.Index().Where(button => button.Item.wflg != Highlight.Off).Select(button => button.Index);
        // A cursor on a disabled area keeps its place but lights nothing, hence the empty
        // expectation.
        Assert.Equal(disabled.Contains(expected) ? [] : [expected], highlighted);
    }

    [Fact]
    public void Space_decides_the_cursors_area_and_a_shortcut_its_own_a_frame_after_the_press()
    {
        Game.Press(Key.Right);
        Game.Hold(Key.Space);
        Assert.True(List.touch_area_chk(1));
        // Holding the key for forty more frames must not decide a second time.
        Game.Step(40);
        Game.Press(Key.B);

        Assert.Equal("Pressed 1, Decided 1, Pressed 3, Decided 3", Decisions);
        Assert.Equal(1, List.cpos);
    }

    [Fact]
    public void Each_scene_remembers_the_area_last_chosen_but_not_its_back_button()
    {
        Game.Tap(310, 110);
        // This hits the back button, which is decided like the others but must not replace button
        // 2 as the remembered choice.
        Game.Tap(110, 190);
        Assert.Equal(0, CursorOnEntering(scene: 5));

        Game.Press(Key.Right);
        Game.Press(Key.Space);
        // Moves the cursor without deciding, so scene 5 must still remember 1 and not 0.
        Game.Press(Key.Left);
        Assert.Equal(2, CursorOnEntering(scene: 0));
        Assert.Equal(1, CursorOnEntering(scene: 5));
    }

    private int CursorOnEntering(int scene)
    {
        // The scene has to be set before the areas are entered anew, as the cursor is then placed
        // for that scene.
        List.SceneNumber = scene;
        Register();
        return List.cpos;
    }

    private void Register()
    {
        List.touch_list_clr();
        buttons.Clear();
        // The last two numbers of a row are its left and right neighbours.
        CursorRow[] rows = [new(None, None, None, 1), new(None, None, 0, 2), new(None, None, 1, 1)];
        foreach (var (id, row) in rows.Index())
        {
            buttons.Add(On().Picture(null, new Rectangle(100 + 100 * id, 100, 50, 50)));
            List.touch_list_set(buttons[id].Bounds, id, buttons[id], row);
        }

        // Overlaps button 0 from 125 to 150, where button 0, entered earlier, wins the press. It
        // has no picture to highlight.
        List.touch_list_set(new Rectangle(100, 125, 50, 75), Back, null, CursorRow.Alone(KeyBits.Back));
    }
}
