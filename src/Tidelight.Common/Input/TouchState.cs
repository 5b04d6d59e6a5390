using System.Drawing;

namespace Tidelight.Common;

[Flags]
public enum TouchPhases
{
    None = 0,
    Press = 1,
    Move = 2,
    Release = 4,
    Cancel = 8,
    Any = Press | Move | Release,
}

/// <summary>What the finger, or the mouse in its place, did in this frame, in design pixels.</summary>
public sealed class TouchState(DesignScreen screen)
{
    /// <summary>A finger that has gone less far since its last move has not moved.</summary>
    private const int ShortestMove = 8;

    private TouchPhases touchsts;
    private int stouchx, stouchy;

    /// <summary>Whether the finger is down.</summary>
    public bool touched { get; private set; }

    /// <summary>The phases of this frame.</summary>
    public TouchPhases touchchg { get; private set; }

    public int touchx { get; private set; }

    public int touchy { get; private set; }

    /// <summary>Where the finger was at its press or its last move.</summary>
    public Point touchmov { get; private set; }

    /// <summary>Where it was at the move before that.</summary>
    public Point touchold { get; private set; }

    /// <summary>Records a press at a device pixel, counted from the top left.</summary>
    public void touch_start(int x, int y) => Record(TouchPhases.Press, x, y);

    public void touch_move(int x, int y) => Record(TouchPhases.Move, x, y);

    public void touch_end(int x, int y) => Record(TouchPhases.Release, x, y);

    public void touch_cancel()
    {
        touchsts |= TouchPhases.Cancel;
        touched = false;
    }

    /// <summary>Whether one of the phases happened in this frame.</summary>
    public bool Happened(TouchPhases timing) => (touchchg & timing) != TouchPhases.None;

    /// <summary>Whether the touch point lies in a rectangle, with all four edges included.</summary>
    public bool IsIn(Rectangle area) =>
        touchx >= area.Left && touchx <= area.Right && touchy >= area.Top && touchy <= area.Bottom;

    /// <summary>Whether one of the phases happened in this frame, in a rectangle.</summary>
    public bool touch_area_chk(TouchPhases timing, Rectangle area) => Happened(timing) && IsIn(area);

    /// <summary>Turns everything recorded since the last call into this frame's phases and point.</summary>
    internal void Evaluate()
    {
        (touchchg, touchsts) = (touchsts, TouchPhases.None);
        if (touchchg == TouchPhases.None)
            return;

        (touchx, touchy) = ((int)(stouchx / screen.smod), (int)(stouchy / screen.smod));
        var point = new Point(touchx, touchy);
        var (across, down) = (touchx - touchmov.X, touchy - touchmov.Y);
        if (Happened(TouchPhases.Press | TouchPhases.Release) || across * across + down * down < ShortestMove * ShortestMove)
            touchchg &= ~TouchPhases.Move;

        if (Happened(TouchPhases.Move))
            (touchold, touchmov) = (touchmov, point);
        if (Happened(TouchPhases.Press))
            touchold = touchmov = point;
    }

    private void Record(TouchPhases phase, int x, int y)
    {
        touchsts |= phase;
        touched = phase != TouchPhases.Release;
        (stouchx, stouchy) = (x - screen.dx, y - screen.dy);
    }
}
