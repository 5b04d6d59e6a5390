using System.Drawing;
using Tidelight.Formats;

namespace Tidelight.Common;

/// <summary>
/// Scrolls a list: follows a drag, throws the list on a quick release and eases it back into its range. The caller keeps
/// the position, passes it in every frame and adds the change that comes back.
/// </summary>
public sealed class ScrollHelper(TouchState touch, DrawList drawList, ImageLoader images)
{
    private const int LeastDragStep = 8;
    private const float BarOpacity = 0.7f;

    private static readonly Size BarSource = new(20, 100);

    /// <summary>How many frames a throw takes, by the distance that it exceeds.</summary>
    private static readonly (int Beyond, int Frames)[] ThrowTimes = [(64, 10), (48, 7), (32, 6), (-1, 5)];

    /// <summary>Drops the bar.</summary>
    public static void scroll_exit(APP_SCR_INF inf)
    {
        inf.bardp?.Dispose();
        inf.bardp = null;
    }

    /// <summary>Throws a list that is at rest, as a release this far from the drag would.</summary>
    public static void scroll_move_cnt(APP_SCR_INF inf, int addy)
    {
        if (inf.sts != ScrollState.Idle)
            return;

        var axis = inf.Vertical;
        axis.Now = addy > 0 ? inf.View.Bottom - 1 : inf.View.Top;
        axis.Target = axis.Now + addy;
        ScrollMotion.Throw(inf, axis, ThrowTimes.First(time => Math.Abs(addy) > time.Beyond).Frames);
    }

    /// <summary>Completes the record of a sideways list. Its bar, if it has one, is for the caller to make.</summary>
    public static void scroll_init_yoko(APP_SCR_INF inf) => Prepare(inf, inf.Horizontal, inf.View.Width);

    /// <summary>Completes a record whose range, view and track the caller has filled.</summary>
    public void scroll_init(APP_SCR_INF inf)
    {
        Prepare(inf, inf.Vertical, inf.View.Height);
        if (!inf.baron)
            return;

        scroll_exit(inf);
        var (image, area) = (images.SystemImage(ArchiveEntry.ScrollBar), new Rectangle(new Point(inf.barx, inf.bary), BarSource));
        var bar = inf.bardp = drawList.NewGroup().Picture(image, area, DrawLayer.Overlay, DrawKind.Stretched);
        (bar.w2, bar.h2, bar.alpha) = (inf.barw, inf.barh, BarOpacity);
    }

    /// <summary>One frame for a list at a position; answers the change.</summary>
    /// <param name="isStop">Ends whatever movement is going on.</param>
    public int scroll_move(APP_SCR_INF inf, int nowy, bool isStop = false) => Move(inf, sideways: false, nowy, isStop);

    /// <summary>The same for a sideways list, which knows neither a dead zone nor key steps.</summary>
    public int scroll_move_yoko(APP_SCR_INF inf, int nowx, bool isStop = false) => Move(inf, sideways: true, nowx, isStop);

    private static void Prepare(APP_SCR_INF inf, ScrollAxis axis, int viewLength)
    {
        axis.FitBar(viewLength);
        (inf.flickend, inf.tgty_chg_val) = (false, LeastDragStep);
    }

    private int Move(APP_SCR_INF inf, bool sideways, int position, bool isStop)
    {
        var motion = new ScrollMotion(inf, sideways, touch, position);

        // No change at all means an ignored touch, in whose frame the bar is not drawn either.
        if (!motion.HasRange || (isStop ? motion.Stop() : motion.Step()) is not { } change)
            return 0;

        motion.PlaceBar();
        if (inf is { baron: true, bardp: { } bar })
        {
            (bar.x, bar.y) = sideways ? (inf.barx, bar.y) : (bar.x, inf.bary);
            drawList.dl_set(bar);
        }

        return change;
    }
}
