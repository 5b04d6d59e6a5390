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

/// <summary>The settings and the state of one scrolling list, in design pixels. The list's owner keeps it.</summary>
public sealed class APP_SCR_INF
{
    public ScrollState sts { get; set; }

    /// <summary>The list's position when it shows its start, which is the highest position.</summary>
    public int topy { get; set; }

    /// <summary>The bottom of the list's content at that position.</summary>
    public int btmy { get; set; }

    /// <summary>The grid that the list snaps to; 0 for none.</summary>
    public int rng { get; set; }

    /// <summary>Where the list is seen, and where a drag may start.</summary>
    public Rectangle View { get; set; }

    /// <summary>A part of the view in which touches are ignored.</summary>
    public Rectangle Mask { get; set; }

    /// <summary>The top of the scroll bar's track.</summary>
    public int boxy { get; set; }

    /// <summary>The length of the scroll bar's track.</summary>
    public int boxh { get; set; }

    public int barx { get; set; }

    public int bary { get; set; }

    public int barw { get; set; }

    public int barh { get; set; }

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

    /// <summary>The press, while the finger has not left the dead zone around it.</summary>
    internal int? start_y { get; set; }

    /// <summary>Where the list is heading; during a drag, where the finger is.</summary>
    internal int tgty { get; set; }

    /// <summary>How far it has got on the way to <see cref="tgty"/>.</summary>
    internal int nowy { get; set; }

    /// <summary>A flick's step per frame.</summary>
    internal int flicky { get; set; }

    /// <summary>The change of that step per frame.</summary>
    internal int flickdev { get; set; }

    /// <summary>The frames left of a flick.</summary>
    internal int flickcnt { get; set; }
}
