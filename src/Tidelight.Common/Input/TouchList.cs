using System.Drawing;
using Tidelight.Platform;

namespace Tidelight.Common;

public enum TouchDecision
{
    None = 0,
    Pressed = 1,
    Lost = 2,
    Decided = 3,
}

/// <summary>A screen's touch areas, what the finger has decided about them, and the key cursor that walks them.</summary>
public sealed class TouchList
{
    public const int NoId = -1;

    /// <summary>A key cursor that is on no area, but lets the shortcut keys work.</summary>
    public const int Parked = -2;

    private const int Capacity = 32;
    private const int SceneCount = 60;

    private readonly TouchState touch;
    private readonly KeyState keys;
    private readonly TOUCH_LIST[] touch_list = [.. Enumerable.Range(0, Capacity).Select(_ => new TOUCH_LIST())];
    private readonly TOUCH_LIST touch_dumy = new() { id = NoId };
    private readonly DoubleTap doubleTap = new();
    private int touch_list_cnt;
    private TOUCH_LIST? tcl_start, tcl_move, tcl_end;
    private KeyPress cposflg;

    /// <summary>The own number of a screen that runs inside the scene and has filled the list.</summary>
    private int? hostedScene;

    internal TouchList(TouchState touch, KeyState keys)
    {
        this.touch = touch;
        this.keys = keys;
    }

    /// <summary>A key press shows as pressed for a frame and decides in the next; this says which area's key it was.</summary>
    private enum KeyPress
    {
        None,
        OnCursor,
        Shortcut,
    }

    /// <summary>This frame's decision about <see cref="touch_id_sel"/>.</summary>
    public TouchDecision touch_id_inf { get; private set; }

    /// <summary>The id of the area that is pressed.</summary>
    public int touch_id_sel { get; private set; } = NoId;

    /// <summary>Whether the last decision was the second on its area within a second.</summary>
    public bool touch_id_infdbl => doubleTap.Happened;

    /// <summary>The key cursor: the id of the selected area.</summary>
    public int cpos { get; set; }

    /// <summary>The cursor memory: by scene number, the area last chosen there.</summary>
    public int[] cposbuf { get; } = [.. Enumerable.Repeat(NoId, SceneCount)];

    /// <summary>The game's present scene number, under which the cursor is remembered.</summary>
    public int SceneNumber { get; set; }

    /// <summary>
    /// Where presses and key decisions on the present areas are remembered: under the scene number or, while a screen
    /// that runs inside the scene has filled the list, under that screen's own number.
    /// </summary>
    public int CursorScene => hostedScene ?? SceneNumber;

    public ReadOnlySpan<TOUCH_LIST> Areas => touch_list.AsSpan(0, touch_list_cnt);

    /// <summary>Empties the list, forgets the decision and restores the scene's key cursor.</summary>
    /// <param name="sceneNumber">
    /// For a screen that runs inside the scene, its own number: the cursor of the areas that it adds is remembered there,
    /// so that it never overwrites what the scene that hosts it remembers.
    /// </param>
    public void touch_list_clr(int? sceneNumber = null)
    {
        foreach (var entry in Areas)
            (entry.d, entry.used) = (null, false);
        touch_list_cnt = 0;
        keys.kw = 0;
        doubleTap.Happened = false;
        Report(TouchDecision.None, NoId, KeyPress.None);
        hostedScene = sceneNumber;
        cpos = Remembered(CursorScene) ?? 0;
    }

    /// <summary>Adds an area. Where areas overlap, the one added first wins.</summary>
    public TOUCH_LIST touch_list_set(Rectangle area, int id, adrw? d, CursorRow tdat)
    {
        var entry = touch_list_set(area, id);
        (entry.d, entry.Cursor) = (d, tdat);
        d?.setwaku();
        return entry;
    }

    /// <summary>Adds an area that keeps whatever cursor row its place in the list last held.</summary>
    public TOUCH_LIST touch_list_set(Rectangle area, int id)
    {
        var entry = touch_list[touch_list_cnt++];
        (entry.Area, entry.id, entry.used) = (area, id, true);
        return entry;
    }

    /// <summary>What the cursor memory holds for a scene.</summary>
    public int? Remembered(int sceneNumber) => cposbuf[sceneNumber] == NoId ? null : cposbuf[sceneNumber];

    /// <summary>Whether the decide key has just been pressed with the key cursor on an area.</summary>
    public bool touch_area_chk(int id) => cpos == id && keys.kt.HasAny(KeyBits.Decide);

    /// <summary>One step of the key cursor; true when it has moved. Screens call it before they read the decision.</summary>
    public bool cur_list_chk()
    {
        if (cpos == NoId)
            return false;

        foreach (var entry in Areas)
        {
            if (!entry.used)
                continue;

            if (entry.id != cpos)
                StepOtherArea(entry);
            else if (StepCursorArea(entry))
                return true;
        }

        return false;
    }

    /// <summary>The area that a phase hit: one with <see cref="NoId"/> outside all, null without that phase.</summary>
    public TOUCH_LIST? touch_list_chk(TouchPhases timing)
    {
        if (!touch.Happened(timing))
            return null;

        // A finger counts as the Return key. Its release is added, so that a key released with it does not stay held.
        if (timing == TouchPhases.Press)
            keys.kj = KeyBits.Return;
        if (timing == TouchPhases.Release)
            keys.kj2 |= KeyBits.Return;

        foreach (var entry in Areas)
        {
            if (entry.used && touch.IsIn(entry.Area))
                return entry;
        }

        return touch_dumy;
    }

    internal void HitTest()
    {
        tcl_start = touch_list_chk(TouchPhases.Press);
        tcl_move = touch_list_chk(TouchPhases.Move);
        tcl_end = touch_list_chk(TouchPhases.Release);
    }

    /// <summary>Works out the finger's decision from the hit test.</summary>
    internal void touch_id_chk()
    {
        touch_id_inf = TouchDecision.None;
        if (tcl_start != null)
            Press(tcl_start);
        if (tcl_move != null && !IsPressed(tcl_move) || tcl_end != null && !IsPressed(tcl_end))
        {
            (touch_id_inf, touch_id_sel) = (TouchDecision.Lost, NoId);
        }
        else if (tcl_end != null)
        {
            touch_id_inf = TouchDecision.Decided;
            doubleTap.Decide();
        }

        doubleTap.Step(lost: touch_id_inf == TouchDecision.Lost);
    }

    private bool IsPressed(TOUCH_LIST entry) => entry.id != NoId && entry.id == touch_id_sel;

    private void Press(TOUCH_LIST entry)
    {
        doubleTap.Press(sameArea: touch_id_sel == entry.id);
        (touch_id_inf, touch_id_sel) = (TouchDecision.Pressed, entry.id);
        if (entry.id != NoId && entry.Cursor.key == KeyBits.None)
            cpos = cposbuf[CursorScene] = entry.id;
    }

    private void Report(TouchDecision decision, int id, KeyPress awaiting) =>
        (touch_id_inf, touch_id_sel, cposflg) = (decision, id, awaiting);

    private void StepOtherArea(TOUCH_LIST entry)
    {
        entry.d?.wflg = Highlight.Off;
        if (keys.kt.HasAny(entry.Cursor.key))
            Report(TouchDecision.Pressed, entry.id, KeyPress.Shortcut);
        else if (touch_id_sel == entry.id && cposflg == KeyPress.Shortcut)
            Report(TouchDecision.Decided, entry.id, KeyPress.None);
    }

    private bool StepCursorArea(TOUCH_LIST entry)
    {
        if (entry.d is { wflg: Highlight.Off })
            entry.d.wflg = Highlight.Falling;

        if (keys.kt.HasAny(KeyBits.Decide | entry.Cursor.key))
        {
            Report(TouchDecision.Pressed, cpos, KeyPress.OnCursor);
            return false;
        }

        if (touch_id_sel != cpos || cposflg != KeyPress.OnCursor)
            return MoveFrom(entry);

        Report(TouchDecision.Decided, cpos, KeyPress.None);
        if (entry.Cursor.key == KeyBits.None)
            cposbuf[CursorScene] = cpos;
        return false;
    }

    /// <summary>Follows the links in the keys' direction, over disabled areas, for as many steps as there are areas.</summary>
    private bool MoveFrom(TOUCH_LIST start)
    {
        var from = start;
        for (var step = 0; step < touch_list_cnt; step++)
        {
            var id = LinkOf(from.Cursor);
            if (id == NoId || id == cpos)
                return false;

            // A link of the cursor's own area is followed even to an id that no area carries.
            var next = Find(id);
            if (next?.used ?? from == start)
            {
                cpos = id;
                return true;
            }

            if (next is null)
                return false;
            from = next;
        }

        return false;
    }

    private int LinkOf(CursorRow row) =>
        keys.kr.HasAny(KeyBits.AnyUp) ? row.uid
        : keys.kr.HasAny(KeyBits.AnyDown) ? row.did
        : keys.kr.HasAny(KeyBits.AnyLeft) ? row.lid
        : keys.kr.HasAny(KeyBits.AnyRight) ? row.rid
        : NoId;

    private TOUCH_LIST? Find(int id) => touch_list.Take(touch_list_cnt).FirstOrDefault(entry => entry.id == id);
}
