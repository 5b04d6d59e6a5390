namespace Tidelight.Common;

/// <summary>
/// Moves a row of pages with the finger and brings it to rest on a page. The caller keeps the offset, which is 0 for the
/// first page and negative for the others, passes it in every frame and adds the change that comes back.
/// </summary>
public sealed class PageSwipeHelper(TouchState touch)
{
    private const int LeastDragStep = 8;

    /// <summary>A release further than this ahead of the pages is a swipe.</summary>
    private const int SwipeDistance = 15;

    /// <summary>A touch that leaves the pages no further than this into a page is a tap.</summary>
    private const int TapDistance = 5;

    /// <summary>What a swipe counts as, so that it is never taken for a tap.</summary>
    private const int SwipeEnd = 100;

    public static void scrpage_init(APP_SCR_PAGE page, int pagew, int pagemax)
    {
        (page.sts, page.tgtx, page.nowx, page.endx, page.smalltap) = (SwipeState.Idle, 0, 0, 0, false);
        (page.pagew, page.btmy) = (pagew, pagew * pagemax);
    }

    /// <summary>One frame for pages at an offset; answers the change.</summary>
    public int scrpage_move(APP_SCR_PAGE page, int nowx)
    {
        page.smalltap = false;
        var intoPage = Math.Abs(nowx) % page.pagew;
        switch (page.sts)
        {
            case SwipeState.Idle when touch.Happened(TouchPhases.Press):
                (page.sts, page.tgtx, page.nowx) = (SwipeState.Dragging, touch.touchx, touch.touchx);
                break;
            case SwipeState.Dragging when touch.Happened(TouchPhases.Release):
                page.tgtx = touch.touchx;
                page.sts = Math.Abs(page.tgtx - page.nowx) > SwipeDistance ? SwipeState.Swiped : SwipeState.Released;
                break;
            case SwipeState.Dragging when touch.Happened(TouchPhases.Move) && nowx >= page.Lowest && nowx <= 0:
                return Drag(page, nowx);
            case SwipeState.Released when intoPage == 0:
                Rest(page, tapped: true);
                break;
            case SwipeState.Released:
                EaseBy(page, intoPage < page.pagew / 2 ? intoPage : intoPage - page.pagew, intoPage);
                break;
            case SwipeState.Swiped:
                EaseBy(page, WithinPages(page, nowx, page.tgtx < page.nowx ? intoPage - page.pagew : intoPage), SwipeEnd);
                break;
            case SwipeState.Easing when page.tgtx == page.nowx:
                Rest(page, tapped: page.endx <= TapDistance);
                break;
            case SwipeState.Easing:
                return Advance(page, Easing.Halve(page.tgtx - page.nowx));
        }

        return 0;
    }

    private static int WithinPages(APP_SCR_PAGE page, int offset, int change) =>
        Math.Min(Math.Max(offset + change, page.Lowest), 0) - offset;

    private static void EaseBy(APP_SCR_PAGE page, int distance, int endx) =>
        (page.sts, page.tgtx, page.nowx, page.endx) = (SwipeState.Easing, distance, 0, endx);

    private static void Rest(APP_SCR_PAGE page, bool tapped) => (page.sts, page.smalltap) = (SwipeState.Idle, tapped);

    private static int Advance(APP_SCR_PAGE page, int change)
    {
        page.nowx += change;
        return change;
    }

    private int Drag(APP_SCR_PAGE page, int offset)
    {
        if (Math.Abs(page.tgtx - touch.touchx) >= LeastDragStep)
            page.tgtx = touch.touchx;
        return Advance(page, WithinPages(page, offset, (page.tgtx - page.nowx) / 2));
    }
}
