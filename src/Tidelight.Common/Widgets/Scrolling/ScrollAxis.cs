namespace Tidelight.Common;

/// <summary>What an <see cref="APP_SCR_INF"/> holds once for each direction of scrolling.</summary>
internal sealed class ScrollAxis
{
    /// <summary>The list's position when it shows its start, which is the highest position.</summary>
    public int Start { get; set; }

    /// <summary>The far edge of the list's content at that position.</summary>
    public int End { get; set; }

    public int TrackStart { get; set; }

    public int TrackLength { get; set; }

    public int BarStart { get; set; }

    public int BarLength { get; set; }

    /// <summary>Where the list is heading; during a drag, where the finger is.</summary>
    public int Target { get; set; }

    /// <summary>How far it has got on the way to <see cref="Target"/>.</summary>
    public int Now { get; set; }

    /// <summary>A flick's step per frame.</summary>
    public int FlickStep { get; set; }

    /// <summary>Puts the bar at the start of its track, as long in proportion as the view is to the content.</summary>
    public void FitBar(int viewLength) =>
        (BarStart, BarLength) = (TrackStart, End == Start ? TrackLength : TrackLength * viewLength / (End - Start));
}
