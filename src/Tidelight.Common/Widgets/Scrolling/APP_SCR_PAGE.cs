namespace Tidelight.Common;

public enum SwipeState
{
    Idle = 0,
    Dragging = 1,
    Released = 10,
    Swiped = 20,
    Easing = 30,
}

/// <summary>The state of a row of pages that are swiped sideways, in design pixels. The pages' owner keeps it.</summary>
public sealed class APP_SCR_PAGE
{
    public SwipeState sts { get; internal set; }

    /// <summary>The width of all pages together.</summary>
    public int btmy { get; internal set; }

    /// <summary>Whether, in this frame, a touch has turned out to be a tap and not a swipe.</summary>
    public bool smalltap { get; internal set; }

    public int pagew { get; internal set; } = DesignScreen.dw;

    /// <summary>Where the pages are heading; during a drag, where the finger is.</summary>
    internal int tgtx { get; set; }

    /// <summary>How far they have got on the way to <see cref="tgtx"/>.</summary>
    internal int nowx { get; set; }

    /// <summary>How far into a page the release left them.</summary>
    internal int endx { get; set; }

    /// <summary>The offset that shows the last page.</summary>
    internal int Lowest => pagew - btmy;
}
