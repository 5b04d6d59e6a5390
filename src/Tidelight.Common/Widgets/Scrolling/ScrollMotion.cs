namespace Tidelight.Common;

/// <summary>One frame of a scrolling list at a position, along either axis. Each step answers the change of position.</summary>
internal readonly struct ScrollMotion(APP_SCR_INF inf, bool sideways, TouchState touch, int position)
{
    private const int KeyStep = 8;
    private const int FlickDistance = 80;
    private const int FlickFrames = 7;
    private const int EaseDistance = 80;
    private const int UsualRubberBand = 24;

    /// <summary>How many times the gap between the view's edge and the list's start the rubber band stretches.</summary>
    private const int RubberBandPerInset = 4;

    public bool HasRange => Axis.Start != Axis.End;

    private ScrollAxis Axis => sideways ? inf.Horizontal : inf.Vertical;

    private int Finger => sideways ? touch.touchx : touch.touchy;

    private int ViewStart => sideways ? inf.View.Left : inf.View.Top;

    private int ViewEnd => sideways ? inf.View.Right : inf.View.Bottom;

    /// <summary>The position at which the list's end is at the view's end.</summary>
    private int Lowest => ViewStart + ViewEnd - Axis.End;

    private int RubberBand => Axis.Start == ViewStart ? UsualRubberBand : RubberBandPerInset * (Axis.Start - ViewStart);

    /// <summary>How far a drag may pull the list beyond its start.</summary>
    private int UpperLimit => ViewStart + RubberBand;

    /// <summary>How far a drag may pull the list beyond its end.</summary>
    private int LowerLimit => ViewEnd + Axis.Start - Axis.End - RubberBand;

    /// <summary>Starts a flick whose first step is the way still to go, and which slows to nothing in so many frames.</summary>
    public static void Throw(APP_SCR_INF inf, ScrollAxis axis, int frames)
    {
        axis.FlickStep = axis.Target - axis.Now;
        (inf.sts, inf.flickdev, inf.flickcnt) = (ScrollState.Flick, -axis.FlickStep / frames, frames);
    }

    /// <returns>Null when the frame's touch is to be ignored.</returns>
    public int? Step() => inf.sts switch
    {
        ScrollState.Idle => touch.touch_area_chk(TouchPhases.Press, inf.View) ? BeginDrag() : 0,
        ScrollState.Dragging when touch.Happened(TouchPhases.Release) => Release(),
        ScrollState.Dragging when touch.Happened(TouchPhases.Move) => Drag(),
        ScrollState.Dragging => Follow(),
        ScrollState.SnapRequested => Snap(),
        ScrollState.Easing => Ease(),
        ScrollState.Flick => Flick(),
        ScrollState.KeyStepToStart when !sideways => StepByKey(KeyStep),
        ScrollState.KeyStepToEnd when !sideways => StepByKey(-KeyStep),
        _ => 0,
    };

    public int Stop() => Enter(ScrollState.Idle);

    /// <summary>Has the bar show the position before this frame's change.</summary>
    public void PlaceBar()
    {
        var shown = Math.Max(Math.Min(position, Axis.Start), Lowest);
        var travel = Axis.End - Axis.Start - (inf.scr_bar_h_fix ? ViewEnd - ViewStart : 0);
        Axis.BarStart = Axis.TrackStart + (travel == 0 ? 0 : (ViewStart - shown) * Axis.TrackLength / travel);
    }

    private int Enter(ScrollState state, bool movementEnded = false)
    {
        inf.sts = state;
        inf.flickend |= movementEnded;
        return 0;
    }

    private int Advance(int change)
    {
        Axis.Now += change;
        return change;
    }

    private int? BeginDrag()
    {
        if (touch.IsIn(inf.Mask))
            return null;

        (inf.Horizontal.Now, inf.Vertical.Now, Axis.Target) = (touch.touchx, touch.touchy, Finger);
        (inf.flickend, inf.start_y) = (false, inf.use_start_y && !sideways ? Finger : null);
        return Enter(ScrollState.Dragging);
    }

    private int? Drag()
    {
        if (touch.touchx < inf.View.Left || touch.touchx > inf.View.Right || touch.touchy > inf.View.Bottom)
            return Enter(ScrollState.SnapRequested);
        if (touch.IsIn(inf.Mask) || inf.start_y is { } press && Math.Abs(press - Finger) < inf.ok_start_y)
            return null;

        inf.start_y = null;
        if (position > UpperLimit || position < LowerLimit)
            return 0;

        if (Math.Abs(Axis.Target - Finger) >= inf.tgty_chg_val)
            Axis.Target = Finger;
        var (crossAxis, crossTouch) = sideways ? (inf.Vertical, touch.touchy) : (inf.Horizontal, touch.touchx);
        crossAxis.Now = crossTouch;
        return Follow();
    }

    private int Follow()
    {
        var wanted = position + (Axis.Target - Axis.Now) / 2;
        var allowed = wanted <= LowerLimit ? LowerLimit + 1 : Math.Min(wanted, UpperLimit - 1);

        // Against the end of the rubber band the rest of the drag is forgotten.
        if (allowed != wanted && allowed == position)
            Axis.Now = Axis.Target;
        return Advance(allowed - position);
    }

    private int? Release()
    {
        Axis.Target = Math.Clamp(Finger, 0, sideways ? DesignScreen.dw : DesignScreen.dh);
        if (Math.Abs(Axis.Target - Axis.Now) <= FlickDistance)
            return Enter(ScrollState.SnapRequested);

        Throw(inf, Axis, FlickFrames);
        return Flick();
    }

    private int? Flick()
    {
        Axis.Target += Axis.FlickStep;
        Axis.FlickStep += inf.flickdev;
        if (touch.touch_area_chk(TouchPhases.Press, inf.View))
        {
            if (touch.IsIn(inf.Mask))
                return null;
            inf.flickcnt = 0;
        }

        if (--inf.flickcnt < 0 || position > Axis.Start || position < Lowest)
            return Enter(ScrollState.SnapRequested, movementEnded: true);

        return Advance(Easing.Halve(Axis.Target - Axis.Now));
    }

    private int Snap()
    {
        Axis.Now = position;
        Axis.Target = inf.rng != 0 ? NearestGridPoint() : position > Axis.Start ? Axis.Start : Math.Max(position, Lowest);
        return Enter(ScrollState.Easing);
    }

    private int NearestGridPoint()
    {
        var (grid, beyondStart) = (inf.rng, position - Axis.Start);
        var steps = beyondStart > 0 ? (beyondStart - 1) / grid : -Math.Max(1, (grid - 1 - beyondStart) / grid);
        var below = Axis.Start + steps * grid;
        var above = below + grid;
        var inReach = beyondStart > 0 ? below <= UpperLimit : below >= LowerLimit;
        return inReach && position - below < above - position ? below : above;
    }

    /// <summary>A far target is approached in one leap, then by quarters, halves and single pixels.</summary>
    private int Ease()
    {
        var distance = Axis.Target - Axis.Now;
        if (distance == 0)
            return Enter(ScrollState.Idle, movementEnded: true);

        return Advance(
            Math.Abs(distance) > EaseDistance ? distance - Math.Sign(distance) * EaseDistance : Easing.Quarter(distance));
    }

    private int StepByKey(int step)
    {
        Enter(ScrollState.Idle, movementEnded: true);
        var next = position + step;
        return next >= Axis.Start ? Axis.Start - next : next > Lowest ? step : Lowest - next;
    }
}
