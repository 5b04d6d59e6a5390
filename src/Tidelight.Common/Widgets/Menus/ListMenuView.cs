/*
 * Holds what a list menu draws and works out where it lies. ListMenu constructs it once wrk has
 * its defaults, the caller gives the items their texts, LayOut fits the window around them, and
 * Draw queues the menu each frame. LayOut has to come before Draw, because it writes the window
 * and the text origin to the shared MenuWork, where Draw reads them. Draw also registers the touch
 * areas whose numbers ListMenu turns into choices and page turns.
 */
using System.Drawing;

namespace Tidelight.Common;

/// <summary>The drawing objects of a list menu, where they lie, and the touch areas that go with them.</summary>
internal sealed class ListMenuView : IDisposable
{
    /// <summary>
    /// Item areas are numbered by item from 0, so these stay distinct for menus of up to 4096
    /// items.
    /// </summary>
    public const int PageUpId = 4096, PageDownId = 4097;

    private const uint RowFrameColour = 0xC0404040;
    private const int RowFrameInset = 2, BarInsetLeft = 2, BarInsetRight = 3, ScreenMargin = 2;

    private readonly MenuWork wrk;
    private readonly FontSize size;
    private readonly DrawList drawList;
    private readonly Fonts fonts;
    private readonly DrawGroup objects;
    private readonly WindowFrame frame;
    private readonly adrw[] rowFrames;

    public ListMenuView(MenuWork wrk, FontSize size, DrawList drawList, Fonts fonts, ImageLoader images, UnloadRequest unload)
    {
        (this.wrk, this.size, this.drawList, this.fonts, objects) = (wrk, size, drawList, fonts, drawList.NewGroup());
        frame = new WindowFrame(drawList, unload);
        Ask(FrameRequest.Make);
        (wrk.BoxColour, wrk.OuterColour, wrk.InnerColour) = (frame.BoxColour, frame.OuterColour, frame.InnerColour);

        ScrollBar = new MenuScrollBar(objects, images);
        Bar = objects.Box(Rectangle.Empty, wrk.BarColour, DrawLayer.Window);
        var row = new Rectangle(0, 0, 0, Pitch - 2 * RowFrameInset);
        rowFrames = [.. Enumerable.Range(0, MenuWork.MostRows).Select(_ => objects.Frame(row, RowFrameColour, DrawLayer.Window))];
        var look = new TextLook(size, DrawFlags.Left | DrawFlags.Shadow, wrk.ItemColour, wrk.SecondColour);
        var itemCount = wrk.ItemCount * wrk.Columns;
        // Item i of column c is at c * ItemCount + i, so ItemCount and Columns must keep their
        // values until the menu is created again.
        Items = [.. Enumerable.Range(0, itemCount).Select(_ => objects.Text(null, 0, 0, look, DrawLayer.Window))];
    }

    public adrw[] Items { get; }

    /// <summary>The selection bar.</summary>
    public adrw Bar { get; }

    public MenuScrollBar ScrollBar { get; }

    private int TextHeight => fonts.fh(size);

    private int Pitch => wrk.RowGap + TextHeight;

    private int CursorTop => wrk.FirstRowTop + (wrk.Cursor - wrk.PageStart) * Pitch;

    private bool IsCursorOnPage => wrk.Cursor >= wrk.PageStart && wrk.Cursor < wrk.PageStart + wrk.Rows;

    /// <summary>
    /// Writes the fitted window back over the one it was fitted from. An anchored menu therefore
    /// needs its edge set again before another layout, or the window moves by its own size once
    /// more.
    /// </summary>
    public void LayOut()
    {
        var window = wrk.Window = FitWindow();
        Ask(FrameRequest.LayOut);
        (wrk.TextLeft, wrk.FirstRowTop) = (window.X + wrk.SideMargin, window.Y + wrk.TopMargin - TextHeight / 8);
        foreach (var item in Items)
        {
            // The marker is used up here. ListMenu.Choose refuses an item by its DisabledColour,
            // so that has to differ from ItemColour.
            item.c = item.c == ListMenu.Disabled ? wrk.DisabledColour : wrk.ItemColour;
            if (wrk.Has(MenuFlags.CentredItems))
                item.f = DrawFlags.Centred | DrawFlags.Shadow;
        }

        Bar.x = window.X + fonts.fw(size) / 2 + BarInsetLeft;
        (Bar.w, Bar.h) = (window.Width - fonts.fw(size) - BarInsetLeft - BarInsetRight, wrk.BarPadding + TextHeight);
        Array.ForEach(rowFrames, row => (row.x, row.w) = (Bar.x, Bar.w));
    }

    /// <param name="cursor">The animation to show beside the cursor's row, if any.</param>
    /// <param name="areas">The list to add the touch areas to, if any.</param>
    public void Draw(aspr? cursor, TouchList? areas)
    {
        frame.win_ctrl(FrameRequest.Draw);
        Bar.y = CursorTop - wrk.BarPadding / 2;
        if (wrk.Has(MenuFlags.BarVisible) && IsCursorOnPage)
            drawList.dl_set(Bar);
        if (cursor?.Frames?.dp is { } picture)
        {
            (picture.x, picture.y) = (wrk.TextLeft - picture.w - 1, CursorTop - Math.Max(picture.h - TextHeight, 0) / 2);
            cursor.SetPaused(wrk.Has(MenuFlags.Paused));
            cursor.anim(drawList);
        }

        if (wrk.Scrolls)
        {
            // Draw hands the buttons their place, so it comes before their bounds are read.
            ScrollBar.Draw(drawList, wrk);
            areas?.touch_list_set(ScrollBar.Up.Bounds, PageUpId);
            areas?.touch_list_set(ScrollBar.Down.Bounds, PageDownId);
        }

        for (var column = 0; column < wrk.Columns; column++)
            DrawColumn(column, wrk.Has(MenuFlags.NoItemAreas) ? null : areas);
    }

    public void Dispose()
    {
        // The frame was made apart from the group and is freed on its own; the scroll bar's shapes
        // go with the group.
        frame.win_ctrl(FrameRequest.Free);
        objects.Dispose();
    }

    /// <summary>
    /// Brings the frame up to date from wrk before the request. Draw skips this, so a changed area
    /// or colour waits for the next layout.
    /// </summary>
    private void Ask(FrameRequest request)
    {
        frame.Area = wrk.Window;
        (frame.BoxColour, frame.OuterColour, frame.InnerColour) = (wrk.BoxColour, wrk.OuterColour, wrk.InnerColour);
        frame.win_ctrl(request);
    }

    private Rectangle FitWindow()
    {
        var window = wrk.Window with { Height = wrk.HeightFor(wrk.Rows, TextHeight) };
        if (!wrk.Has(MenuFlags.KeepWidth))
            window.Width = (wrk.TextWidth != 0 ? wrk.TextWidth : WidestItem()) + 2 * wrk.SideMargin;
        if (wrk.Has(MenuFlags.CentredWindow))
        {
            window.X = (DesignScreen.dw - window.Width) / 2;
            // On a screen 1000 wide, a window of 960 would put the bar's end at 1012; the window
            // moves from 20 to 6, and the bar ends at 998.
            if (wrk.Scrolls && window.Right + MenuScrollBar.Width > DesignScreen.dw)
                window.X = DesignScreen.dw - ScreenMargin - MenuScrollBar.Width - window.Width;
        }

        window.X -= wrk.Has(MenuFlags.AnchoredAtRight) ? window.Width : 0;
        window.Y -= wrk.Has(MenuFlags.AnchoredAtBottom) ? window.Height : 0;
        return window;
    }

    /// <summary>
    /// Measures the items of all pages, so the width holds when a page turns. With no items it is
    /// 0.
    /// </summary>
    private int WidestItem() => Items.Select(item => fonts.str_disp_size(item.s ?? "", size)).DefaultIfEmpty().Max();

    /// <summary>Queues the page's items that have a text, without gaps. Areas and row frames go with the first column.</summary>
    private void DrawColumn(int column, TouchList? areas)
    {
        var window = wrk.Window;
        var x = column > 0 ? window.Right - wrk.SideMargin
            : wrk.Has(MenuFlags.CentredItems) ? window.X + window.Width / 2
            : wrk.TextLeft;
        var top = wrk.FirstRowTop;
        for (var row = 0; row < wrk.Rows; row++)
        {
            // PageStart + Rows must not pass ItemCount, or the index runs into the next column or
            // off the array. A row without a text leaves top as it is, so the next one closes up.
            if (Items[column * wrk.ItemCount + wrk.PageStart + row] is not { s: not null } item)
                continue;

            (item.x, item.y, item.c2) = (x, top + TextHeight + TextHeight / 4, wrk.SecondColour);
            drawList.dl_set(item);
            if (column == 0)
                MarkRow(row, top - wrk.RowGap / 2, areas);
            top += Pitch;
        }
    }

    private void MarkRow(int row, int top, TouchList? areas)
    {
        // The number is the item's index, not its place on the page, so rows that have closed up
        // still report the right item. With a gap of 8 and a text height of 24, areas are 32 high
        // and meet without overlap.
        areas?.touch_list_set(wrk.Window with { Y = top + 1, Height = Pitch }, wrk.PageStart + row);
        rowFrames[row].y = top + RowFrameInset;
        if (!wrk.Has(MenuFlags.NoRowFrames))
            drawList.dl_set(rowFrames[row]);
    }
}
