using System.Drawing;

namespace Tidelight.Common;

public enum ScrollState
{
    Idle = 0,
    Dragging = 1,
    SnapRequested = 2,
    Easing = 3,
    Flick = 10,

    /// <summary>Set by the caller for one frame: a small step towards the list's start.</summary>
    KeyStepToStart = 20,

    /// <summary>Set by the caller for one frame: a small step towards the list's end.</summary>
    KeyStepToEnd = 21,
}

/// <summary>
/// The settings and the state of one scrolling list, in design pixels. The list's owner keeps it, and fills the values of
/// the direction in which the list scrolls.
/// </summary>
public sealed class APP_SCR_INF
{
    public ScrollState sts { get; set; }

    /// <summary>The list's position when it shows its start, which is the highest position.</summary>
    public int topy { get => Vertical.Start; set => Vertical.Start = value; }

    /// <summary>The bottom of the list's content at that position.</summary>
    public int btmy { get => Vertical.End; set => Vertical.End = value; }

    /// <summary>A sideways list's position when it shows its start.</summary>
    public int topx { get => Horizontal.Start; set => Horizontal.Start = value; }

    /// <summary>The right edge of its content at that position.</summary>
    public int btmx { get => Horizontal.End; set => Horizontal.End = value; }

    /// <summary>The grid that the list snaps to; 0 for none.</summary>
    public int rng { get; set; }

    /// <summary>Where the list is seen, and where a drag may start.</summary>
    public Rectangle View { get; set; }

    /// <summary>A part of the view in which touches are ignored.</summary>
    public Rectangle Mask { get; set; }

    /// <summary>The top of the scroll bar's track.</summary>
    public int boxy { get => Vertical.TrackStart; set => Vertical.TrackStart = value; }

    /// <summary>The length of the scroll bar's track.</summary>
    public int boxh { get => Vertical.TrackLength; set => Vertical.TrackLength = value; }

    /// <summary>The left of a sideways list's track.</summary>
    public int boxx { get => Horizontal.TrackStart; set => Horizontal.TrackStart = value; }

    /// <summary>The length of a sideways list's track.</summary>
    public int boxw { get => Horizontal.TrackLength; set => Horizontal.TrackLength = value; }

    public int barx { get => Horizontal.BarStart; set => Horizontal.BarStart = value; }

    public int bary { get => Vertical.BarStart; set => Vertical.BarStart = value; }

    public int barw { get => Horizontal.BarLength; set => Horizontal.BarLength = value; }

    public int barh { get => Vertical.BarLength; set => Vertical.BarLength = value; }

    /// <summary>Whether the helper draws a bar itself.</summary>
    public bool baron { get; set; }

    public adrw? bardp { get; set; }

    /// <summary>Whether the bar travels the whole track, for one that is not sized to the view.</summary>
    public bool scr_bar_h_fix { get; set; }

    /// <summary>The least movement of the finger that a drag follows.</summary>
    public int tgty_chg_val { get; set; }

    /// <summary>Whether a drag starts only <see cref="ok_start_y"/> pixels from the press.</summary>
    public bool use_start_y { get; set; }

    public int ok_start_y { get; set; }

    /// <summary>Set when a flick, an ease or a key step has ended; cleared when a drag starts.</summary>
    public bool flickend { get; set; }

    /// <summary>How far a sideways list has followed; for an upright one, the x of the drag's last touch.</summary>
    public int nowx => Horizontal.Now;

    /// <summary>How far an upright list has followed; for a sideways one, the y of the drag's last touch.</summary>
    public int nowy => Vertical.Now;

    internal ScrollAxis Vertical { get; } = new();

    internal ScrollAxis Horizontal { get; } = new();

    /// <summary>The press, while the finger has not left the dead zone around it.</summary>
    internal int? start_y { get; set; }

    /// <summary>The change of a flick's step per frame.</summary>
    internal int flickdev { get; set; }

    /// <summary>The frames left of a flick.</summary>
    internal int flickcnt { get; set; }
}
