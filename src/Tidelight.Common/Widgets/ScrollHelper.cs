/*
 * Moves an upright list through states kept in the caller's APP_SCR_INF, so one helper can serve
 * several lists. After scroll_init, scroll_move runs once a frame and Step picks the handler for
 * the current state. A press starts a drag, its release leads to a snap, after a flick if it was
 * quick, and the snap sets a target that is eased to. The target is tgty and the progress nowy:
 * finger positions in a drag or flick, list positions from the snap on. Handlers answer a change,
 * or null for an ignored touch.
 */
using System.Drawing;
using Tidelight.Formats;

namespace Tidelight.Common;

/// <summary>
/// Scrolls a list up and down: follows a drag, throws the list on a quick release and eases it back into its range. The
/// caller keeps the position, passes it in every frame and adds the change that comes back.
/// </summary>
public sealed class ScrollHelper(TouchState touch, DrawList drawList, ImageLoader images)
{
    private const int LeastDragStep = 8;
    private const int KeyStep = 8;
    private const int FlickDistance = 80;
    private const int FlickFrames = 7;
    private const int EaseDistance = 80;
    private const int UsualRubberBand = 24;
    private const float BarOpacity = 0.7f;

    private static readonly Size BarSource = new(20, 100);

    /// <summary>Drops the bar.</summary>
    public static void scroll_exit(APP_SCR_INF inf)
    {
        inf.bardp?.Dispose();
        inf.bardp = null;
    }

    /// <summary>Completes a record whose range, view and track the caller has filled.</summary>
    public void scroll_init(APP_SCR_INF inf)
    {
        inf.bary = inf.boxy;
        // The bar takes the share of the track that the view takes of the content: view 400,
        // content 1600 and track 400 give 100. An empty range fills the track, which also avoids
        // dividing by 0.
        inf.barh = inf.btmy == inf.topy ? inf.boxh : inf.boxh * inf.View.Height / (inf.btmy - inf.topy);
        (inf.flickend, inf.tgty_chg_val) = (false, LeastDragStep);
        if (!inf.baron)
            return;

        scroll_exit(inf);
        var area = new Rectangle(new Point(inf.barx, inf.bary), BarSource);
        var bar = inf.bardp = drawList.NewGroup().Picture(images.SystemImage(ArchiveEntry.ScrollBar), area, DrawLayer.Overlay, DrawKind.Stretched);
        (bar.w2, bar.h2, bar.alpha) = (inf.barw, inf.barh, BarOpacity);
    }

    /// <summary>One frame for a list at a position; answers the change.</summary>
    /// <param name="isStop">Ends whatever movement is going on.</param>
    public int scroll_move(APP_SCR_INF inf, int nowy, bool isStop = false)
    {
        if (inf.topy == inf.btmy)
            return 0;

        // No change at all means an ignored touch, in whose frame the bar is not drawn either.
        if ((isStop ? Enter(inf, ScrollState.Idle) : Step(inf, nowy)) is not { } change)
            return 0;

        PlaceBar(inf, nowy);
        return change;
    }

    /// <summary>The position at which the list's end is at the view's bottom.</summary>
    private static int Lowest(APP_SCR_INF inf) => inf.View.Y + inf.View.Bottom - inf.btmy;

    /// <summary>How far a drag may pull the list beyond its start and its end.</summary>
    private static (int Upper, int Lower) Limits(APP_SCR_INF inf)
    {
        // A list that starts below the view's top gets four times that gap: view top 100 and start
        // 110 give a band of 40 and an upper limit of 140.
        var band = inf.topy == inf.View.Y ? UsualRubberBand : 4 * (inf.topy - inf.View.Y);
        return (inf.View.Y + band, inf.View.Bottom + inf.topy - inf.btmy - band);
    }

    private static int Enter(APP_SCR_INF inf, ScrollState state, bool movementEnded = false)
    {
        inf.sts = state;
        inf.flickend |= movementEnded;
        return 0;
    }

    private static int Advance(APP_SCR_INF inf, int change)
    {
        inf.nowy += change;
        return change;
    }

    private static int Follow(APP_SCR_INF inf, int position)
    {
        var (upper, lower) = Limits(inf);
        var half = (inf.tgty - inf.nowy) / 2;
        // Stops one pixel inside a limit: with upper 124, position 120 and half 10, the change is
        // 3. The next frame gives 0 and clears the gap, so a finger that turns back need not first
        // make up the lost way.
        var change = position + half <= lower ? lower + 1 - position : position + half >= upper ? upper - 1 - position : half;

        // Against the end of the rubber band the rest of the drag is forgotten.
        if (change == 0 && (position + half <= lower || position + half >= upper))
            inf.nowy = inf.tgty;
        return Advance(inf, change);
    }

    private static int Snap(APP_SCR_INF inf, int position)
    {
        inf.nowy = position;
        inf.tgty = inf.rng != 0 ? NearestGridPoint(inf, position) : position > inf.topy ? inf.topy : Math.Max(position, Lowest(inf));
        return Enter(inf, ScrollState.Easing);
    }

    private static int NearestGridPoint(APP_SCR_INF inf, int position)
    {
        var (upper, lower) = Limits(inf);
        var beyondStart = position > inf.topy;
        // With start 0 and grid 50, position -70 gives -2 steps, so -100 and -50 are compared and
        // -50 is nearer. The least step of 1 lets a list exactly at its start stay there; a tie
        // goes to the upper point.
        var steps = beyondStart ? (position - inf.topy - 1) / inf.rng : -Math.Max(1, (inf.topy - position + inf.rng - 1) / inf.rng);
        var below = inf.topy + steps * inf.rng;
        var above = below + inf.rng;
        return position - below < above - position && (beyondStart ? below <= upper : below >= lower) ? below : above;
    }

    /// <summary>A far target is approached in one leap, then by quarters, halves and single pixels.</summary>
    private static int Ease(APP_SCR_INF inf)
    {
        // The bounds below match their divisors: 3 / 4 would be 0 and the ease would never end. A
        // distance of 100 leaps 20, then moves 20 and 15.
        var distance = inf.tgty - inf.nowy;
        return Math.Abs(distance) switch
        {
            0 => Enter(inf, ScrollState.Idle, movementEnded: true),
            1 => Advance(inf, distance),
            <= 3 => Advance(inf, distance / 2),
            <= EaseDistance => Advance(inf, distance / 4),
            _ => Advance(inf, distance - Math.Sign(distance) * EaseDistance),
        };
    }

    private static int StepByKey(APP_SCR_INF inf, int position, int step)
    {
        Enter(inf, ScrollState.Idle, movementEnded: true);
        var next = position + step;
        return next >= inf.topy ? inf.topy - next : next > Lowest(inf) ? step : Lowest(inf) - next;
    }

    /// <summary>
    /// Release is tested before move, so a frame with both ends the drag; with neither, the list
    /// still closes its gap to a resting finger.
    /// </summary>
    private int? Step(APP_SCR_INF inf, int position) => inf.sts switch
    {
        ScrollState.Idle => touch.touch_area_chk(TouchPhases.Press, inf.View) ? BeginDrag(inf) : 0,
        ScrollState.Dragging when touch.Happened(TouchPhases.Release) => Release(inf, position),
        ScrollState.Dragging when touch.Happened(TouchPhases.Move) => Drag(inf, position),
        ScrollState.Dragging => Follow(inf, position),
        ScrollState.SnapRequested => Snap(inf, position),
        ScrollState.Easing => Ease(inf),
        ScrollState.Flick => Flick(inf, position),
        ScrollState.KeyStepToStart => StepByKey(inf, position, KeyStep),
        ScrollState.KeyStepToEnd => StepByKey(inf, position, -KeyStep),
        _ => 0,
    };

    private int? BeginDrag(APP_SCR_INF inf)
    {
        if (touch.IsIn(inf.Mask))
            return null;

        inf.tgty = inf.nowy = touch.touchy;
        (inf.flickend, inf.start_y) = (false, inf.use_start_y ? touch.touchy : null);
        return Enter(inf, ScrollState.Dragging);
    }

    private int? Drag(APP_SCR_INF inf, int position)
    {
        if (touch.touchx < inf.View.Left || touch.touchx > inf.View.Right || touch.touchy > inf.View.Bottom)
            return Enter(inf, ScrollState.SnapRequested);
        if (touch.IsIn(inf.Mask) || inf.start_y is { } press && Math.Abs(press - touch.touchy) < inf.ok_start_y)
            return null;

        inf.start_y = null;
        var (upper, lower) = Limits(inf);
        if (position > upper || position < lower)
            return 0;

        // Smaller finger movements keep the old target, so jitter is ignored while the list goes
        // on closing the gap.
        if (Math.Abs(inf.tgty - touch.touchy) >= inf.tgty_chg_val)
            inf.tgty = touch.touchy;
        return Follow(inf, position);
    }

    private int? Release(APP_SCR_INF inf, int position)
    {
        inf.tgty = Math.Clamp(touch.touchy, 0, DesignScreen.dh);
        // The list halves its gap each frame, so more than 80 pixels left at the release means a
        // fast finger. A distance of 140 throws the target on by 140, 120, 100 and so down to 20
        // over seven frames.
        var distance = inf.tgty - inf.nowy;
        if (Math.Abs(distance) <= FlickDistance)
            return Enter(inf, ScrollState.SnapRequested);

        (inf.sts, inf.flicky, inf.flickdev, inf.flickcnt) = (ScrollState.Flick, distance, distance / -FlickFrames, FlickFrames);
        return Flick(inf, position);
    }

    private int? Flick(APP_SCR_INF inf, int position)
    {
        inf.tgty += inf.flicky;
        inf.flicky += inf.flickdev;
        if (touch.touch_area_chk(TouchPhases.Press, inf.View))
        {
            if (touch.IsIn(inf.Mask))
                return null;
            // A new press catches the list: the countdown drops below 0 and the snap is requested.
            inf.flickcnt = 0;
        }

        if (--inf.flickcnt < 0 || position > inf.topy || position < Lowest(inf))
            return Enter(inf, ScrollState.SnapRequested, movementEnded: true);

        var distance = inf.tgty - inf.nowy;
        return Advance(inf, Math.Abs(distance) <= 1 ? distance : distance / 2);
    }

    private void PlaceBar(APP_SCR_INF inf, int position)
    {
        // Clamped, so the bar rests at its end while the list is in the rubber band.
        var shown = Math.Max(Math.Min(position, inf.topy), Lowest(inf));
        // Normally the bar's top leaves room for its length: content 1600, view 400 and track 400
        // stop it at 300. With scr_bar_h_fix the top reaches the track's very end.
        var travel = inf.btmy - inf.topy - (inf.scr_bar_h_fix ? inf.View.Height : 0);
        inf.bary = inf.boxy + (travel == 0 ? 0 : (inf.View.Y - shown) * inf.boxh / travel);
        if (inf is not { baron: true, bardp: { } bar })
            return;

        bar.y = inf.bary;
        drawList.dl_set(bar);
    }
}
