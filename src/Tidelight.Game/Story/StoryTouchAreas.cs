/*
 * Each public method here replaces the whole touch list: it empties the list, adds the areas for
 * one state of the story and, except in self-running play, places the cursor. In ordinary play the
 * play record chooses between choices, auto and the message area. The menu button and choice
 * panels come from StoryWindows, whose bounds give the touch areas.
 */
using System.Drawing;
using Tidelight.Common;
using Tidelight.Platform;

namespace Tidelight.Game;

/// <summary>The story's touch ids. Only the menu button, the message area, auto and the choices are ever given an area.</summary>
public enum StoryTouch
{
    None = TouchList.NoId,
    Menu = 0,
    HideWindow = 1,
    Backlog = 2,
    Skip = 3,
    ViewBackground = 4,
    Message = 5,
    Auto = 7,
    QuickLoad = 8,
    QuickSave = 9,

    /// <summary>The first of four.</summary>
    Choices = 10,
    Load = 15,
    Save = 16,
}

/// <summary>Fills the touch list for each state of the story.</summary>
internal sealed class StoryTouchAreas(TouchList touchList, CurrentPlay play, StoryWindows windows)
{
    /// <summary>
    /// Added on every side, so the 100 by 100 button at (1164, 604) answers in 124 by 124 from
    /// (1152, 592).
    /// </summary>
    private const int MenuButtonSlack = 12;

    private static readonly CursorRow EvtSys_CurTbl = CursorRow.Alone(KeyBits.Digit2);
    private static readonly CursorRow EvtMsg_CurTbl = CursorRow.Alone();
    private static readonly CursorRow EvtMsg_WinOffTbl = CursorRow.Alone(KeyBits.F2);
    private static readonly CursorRow EvtMsg_SkipTbl = CursorRow.Alone(KeyBits.F1);

    /// <summary>The menu button, and under it the choices or else the whole screen.</summary>
    public void SetEvtTouchDef()
    {
        // Has to come first, because it empties the list and would drop areas added before it.
        SetEvtTouch();
        if (play.Record.ChoiceCount > 0)
        {
            AddChoices(play.Record.ChoiceCount);
        }
        else if (play.Record.Mode == PlayMode.SelfRunning)
        {
            touchList.touch_list_set(DesignScreen.Whole, (int)StoryTouch.Auto);
        }
        else
        {
            touchList.touch_list_set(DesignScreen.Whole, (int)StoryTouch.Message, null, EvtMsg_CurTbl);
            touchList.cpos = (int)StoryTouch.Message;
        }
    }

    public void ForTitleCard() => OnlyWholeScreen(EvtMsg_CurTbl, cursor: 0);

    public void ForHiddenWindow() => OnlyWholeScreen(EvtMsg_WinOffTbl, TouchList.Parked);

    public void ForSkipping() => OnlyWholeScreen(EvtMsg_SkipTbl, TouchList.Parked);

    private void SetEvtTouch()
    {
        var button = windows.MenuButton;
        button.setcolorfill(FillPreset.Normal);
        touchList.touch_list_clr();
        var area = Rectangle.Inflate(button.Bounds, MenuButtonSlack, MenuButtonSlack);
        touchList.touch_list_set(area, (int)StoryTouch.Menu, button, EvtSys_CurTbl);
        play.Record.HeldTouch = StoryTouch.None;
    }

    private void AddChoices(int count)
    {
        for (var i = 0; i < count; i++)
        {
            var panel = windows.ChoicePanels[i];
            var neighbours = CursorRow.Alone() with { uid = IdOf(i + count - 1), did = IdOf(i + 1) };
            touchList.touch_list_set(panel.Bounds, IdOf(i), panel, neighbours);
        }

        touchList.cpos = IdOf(0);

        // The remainder wraps the ids round: with three choices, choice 0 gets uid 10 + 2 % 3 =
        // 12, and choice 2 gets did 10 + 3 % 3 = 10. A single choice is its own neighbour. The
        // count must be above zero, which the caller checks.
        int IdOf(int choice) => (int)StoryTouch.Choices + choice % count;
    }

    /// <summary>
    /// The area's id is 0, the same number as StoryTouch.Menu, so the id alone does not tell the
    /// two apart.
    /// </summary>
    private void OnlyWholeScreen(CursorRow row, int cursor)
    {
        touchList.touch_list_clr();
        touchList.touch_list_set(DesignScreen.Whole, 0, null, row);
        touchList.cpos = cursor;
    }
}
