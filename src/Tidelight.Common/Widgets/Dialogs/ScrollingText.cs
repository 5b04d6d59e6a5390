using System.Diagnostics.CodeAnalysis;
using System.Drawing;
using Tidelight.Formats;
using static Tidelight.Common.DesignScreen;

namespace Tidelight.Common;

/// <summary>The text of a scrolling dialog, and its scroll bar. A ring of 27 objects shows any number of lines.</summary>
internal sealed class ScrollingText
{
    private const int RingSize = 27;
    private const int LineHeight = 24;
    private const int BoxPadding = 32, ButtonGap = 8;
    private const int LeftMargin = 56, CentreShiftLeft = 4;
    private const int TrackGap = 8, TrackScreenMargin = 64, ThumbInset = 4;

    /// <summary>How far a line hangs below its row. The clip reaches as far, or the last line would lose its tails.</summary>
    private const int Overhang = 6;

    private static readonly Rectangle ViewWithoutBox = Rectangle.FromLTRB(0, 56, dw, 608);
    private static readonly Size TrackSource = new(24, 448), ThumbSource = new(16, 48);
    private static readonly TextLook Look = new(FontSize.Text, DrawFlags.Left | DrawFlags.Shadow, Argb.White, Argb.NearBlack);

    private readonly DrawList drawList;
    private readonly ImageLoader images;
    private readonly ScrollHelper scroll;
    private readonly DrawGroup objects;
    private adrw[] user_dlg_fn_scr;
    private adrw user_dlg_clipon, track, thumb;
    private string[] user_dlg_str = [];

    /// <summary>Null while the whole text is in view.</summary>
    private APP_SCR_INF? user_dlg_scr_inf;

    /// <summary>The top of the first line.</summary>
    private int user_dlg_scr_topy;

    public ScrollingText(DrawList drawList, ImageLoader images, TouchState touch)
    {
        (this.drawList, this.images) = (drawList, images);
        scroll = new ScrollHelper(touch, drawList, images);
        objects = drawList.NewGroup(EngineLayer.Last);
        user_dlg_scr_init();
    }

    private int TextHeight => user_dlg_str.Length * LineHeight;

    [MemberNotNull(nameof(user_dlg_fn_scr), nameof(user_dlg_clipon), nameof(track), nameof(thumb))]
    public void user_dlg_scr_init()
    {
        user_dlg_fn_scr = [.. Enumerable.Range(0, RingSize).Select(_ => objects.Text(null, 0, 0, Look, DrawLayer.Overlay))];
        user_dlg_clipon = objects.Clip(Rectangle.Empty, DrawLayer.Overlay);
        user_dlg_clipon.setlayer(EngineLayer.ClipLast);
        (track, thumb) = (MakeBar(ArchiveEntry.ScrollTrack, TrackSource), MakeBar(ArchiveEntry.ScrollThumb, ThumbSource));

        adrw MakeBar(ArchiveEntry image, Size source) =>
            objects.Picture(images.SystemImage(image), new Rectangle(Point.Empty, source), DrawLayer.Overlay, DrawKind.Stretched);
    }

    public void user_dlg_scr_exit()
    {
        user_dlg_scr_close();
        objects.Dispose();
    }

    /// <param name="box">The dialog's box, if it has one.</param>
    /// <param name="buttonTop">Where the room for the text ends in a box.</param>
    public void Open(string[] lines, ScrollTextStart start, ScrollTextAlignment alignment, Rectangle? box, int buttonTop)
    {
        user_dlg_str = lines;
        var view = box is null ? ViewWithoutBox : Rectangle.FromLTRB(0, box.Value.Top + BoxPadding, dw, buttonTop - ButtonGap);
        user_dlg_scr_topy = start == ScrollTextStart.Top ? view.Top : TopShowingEnd(view);
        user_dlg_scr_inf = TextHeight > view.Height ? StartScrolling(view, box) : null;

        var area = box ?? Whole;
        var (x, flags) = alignment == ScrollTextAlignment.Centred
            ? (area.X + area.Width / 2 - (box is null ? 0 : CentreShiftLeft), DrawFlags.Centred)
            : (area.X + LeftMargin, DrawFlags.Left);
        foreach (var line in user_dlg_fn_scr)
        {
            (line.x, line.f) = (x, box is null ? flags : flags | DrawFlags.Shadow);
            line.setlayer(user_dlg_scr_inf is null ? EngineLayer.Last : EngineLayer.ClipLast);
        }
    }

    /// <summary>One frame: follows the finger and queues the text. While no text is open there is nothing to do.</summary>
    public void user_dlg_scr_update(bool frozen)
    {
        var firstLine = 0;
        if (user_dlg_scr_inf is { } inf)
        {
            user_dlg_scr_topy += frozen ? 0 : scroll.scroll_move(inf, user_dlg_scr_topy);
            thumb.y = inf.bary;
            drawList.dl_set(track, thumb, user_dlg_clipon);

            // The line above the view hangs into it.
            firstLine = Math.Max((inf.View.Top - user_dlg_scr_topy) / LineHeight - 1, 0);
        }

        for (var number = firstLine; number < Math.Min(firstLine + RingSize, user_dlg_str.Length); number++)
        {
            var line = user_dlg_fn_scr[number % RingSize];
            (line.s, line.y) = (user_dlg_str[number], user_dlg_scr_topy + (number + 1) * LineHeight + Overhang);
            drawList.dl_set(line);
        }
    }

    public void user_dlg_scr_close() => (user_dlg_str, user_dlg_scr_inf) = ([], null);

    /// <summary>A long text ends at the view's bottom. A short one stands near the middle, and never above the view.</summary>
    private int TopShowingEnd(Rectangle view)
    {
        var flush = view.Bottom - TextHeight;
        var spare = ViewWithoutBox.Height - TextHeight;
        return flush <= view.Top ? flush : spare <= 0 ? view.Top : Math.Max(view.Top, flush - spare / 2 + LineHeight);
    }

    private APP_SCR_INF StartScrolling(Rectangle view, Rectangle? box)
    {
        var inf = new APP_SCR_INF
        {
            View = view,
            topy = view.Top,
            btmy = view.Top + TextHeight,
            boxy = box is null ? view.Top : box.Value.Top + (box.Value.Height - view.Height) / 2,
            boxh = view.Height - 2 * ThumbInset,
        };
        scroll.scroll_init(inf);
        scroll.scroll_move(inf, user_dlg_scr_topy, isStop: true);

        track.x = box?.Right + TrackGap ?? dw - TrackSource.Width - TrackScreenMargin;
        (track.y, track.h2) = (inf.boxy - ThumbInset, view.Height);
        (thumb.x, thumb.h2) = (track.x + ThumbInset, inf.barh + 1);
        (user_dlg_clipon.x, user_dlg_clipon.y) = (view.X, view.Y);
        (user_dlg_clipon.w, user_dlg_clipon.h) = (view.Width, view.Height + Overhang);
        return inf;
    }
}
