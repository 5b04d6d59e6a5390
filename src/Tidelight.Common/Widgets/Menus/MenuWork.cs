using System.Drawing;
using System.Numerics;

namespace Tidelight.Common;

/// <summary>
/// A list menu's work block: what its caller sets before a request, and reads after one. Colours and measures that are
/// left at 0 take their defaults when the menu is created.
/// </summary>
public sealed class MenuWork
{
    public const int MostRows = 16;
    public const int NoItem = -1;

    private const uint UsualDisabledColour = Argb.Grey, UsualSecondColour = 0xFF101010, UsualBarColour = 0xC02080E0;
    private const int UsualSpacing = 20, UsualRowsPerPage = 8, UsualBarPadding = 16, UsualFrameCorner = 8;

    /// <summary>The height of a row's text until the layout has measured it.</summary>
    private const int AssumedTextHeight = 24;

    public int[] Words { get; } = new int[30];

    public Rectangle Window
    {
        get => new(Words[0], Words[1], Words[2], Words[3]);
        set => (Words[0], Words[1], Words[2], Words[3]) = (value.X, value.Y, value.Width, value.Height);
    }

    public uint BoxColour { get => (uint)Words[4]; set => Words[4] = (int)value; }

    public uint OuterColour { get => (uint)Words[5]; set => Words[5] = (int)value; }

    public uint InnerColour { get => (uint)Words[6]; set => Words[6] = (int)value; }

    /// <summary>Kept for the frame, whose plain lines have no use for it.</summary>
    public int FrameCorner { get => Words[7]; set => Words[7] = value; }

    public MenuFlags Flags { get => (MenuFlags)Words[8]; set => Words[8] = (int)value; }

    /// <summary>The items of each column.</summary>
    public int ItemCount { get => Words[9]; set => Words[9] = value; }

    /// <summary>The item that the cursor is on.</summary>
    public int Cursor { get => Words[10]; set => Words[10] = value; }

    public uint ItemColour { get => (uint)Words[11]; set => Words[11] = (int)value; }

    public uint DisabledColour { get => (uint)Words[12]; set => Words[12] = (int)value; }

    /// <summary>The colour of the items' shadow.</summary>
    public uint SecondColour { get => (uint)Words[13]; set => Words[13] = (int)value; }

    public uint BarColour { get => (uint)Words[14]; set => Words[14] = (int)value; }

    public int RowGap { get => Words[15]; set => Words[15] = value; }

    /// <summary>The room above the first row and below the last.</summary>
    public int TopMargin { get => Words[16]; set => Words[16] = value; }

    public int SideMargin { get => Words[17]; set => Words[17] = value; }

    public int RowsPerPage { get => Words[18]; set => Words[18] = value; }

    /// <summary>The cursor's row within the page.</summary>
    public int CursorRow { get => Words[19]; set => Words[19] = value; }

    /// <summary>The first item of the page.</summary>
    public int PageStart { get => Words[20]; set => Words[20] = value; }

    public int TextLeft { get => Words[21]; internal set => Words[21] = value; }

    public int FirstRowTop { get => Words[22]; internal set => Words[22] = value; }

    /// <summary>The cursor as it was before this frame's tap.</summary>
    public int CursorBeforeTap { get => Words[24]; internal set => Words[24] = value; }

    /// <summary>The first item of the page as last laid out or drawn.</summary>
    public int ShownPageStart { get => Words[25]; internal set => Words[25] = value; }

    /// <summary>How much higher the selection bar is than the text.</summary>
    public int BarPadding { get => Words[26]; set => Words[26] = value; }

    public int Columns { get => Words[27]; set => Words[27] = value; }

    public int LastChosen { get => Words[28]; internal set => Words[28] = value; }

    /// <summary>With 0, that of the widest item.</summary>
    public int TextWidth { get => Words[29]; set => Words[29] = value; }

    /// <summary>The rows that are shown.</summary>
    public int Rows => Math.Min(Math.Min(RowsPerPage, MostRows), ItemCount);

    public bool Scrolls => Rows < ItemCount;

    private int LastPageStart => ItemCount - Rows;

    /// <summary>Turns back a page. On the first, the cursor goes to the top, and from there to the very last item.</summary>
    public void cmd_pageup()
    {
        if (PageStart != 0)
            Show(Math.Max(PageStart - Rows, 0), CursorRow);
        else if (CursorRow != 0)
            Show(0, 0);
        else
            Show(LastPageStart, Rows - 1);
    }

    /// <summary>Turns on a page. On the last, the cursor goes to the bottom, and from there to the very first item.</summary>
    public void cmd_pagedown()
    {
        if (PageStart != LastPageStart)
            Show(Math.Min(PageStart + Rows, LastPageStart), CursorRow);
        else if (CursorRow != Rows - 1)
            Show(PageStart, Rows - 1);
        else
            Show(0, 0);
    }

    internal bool Has(MenuFlags all) => (Flags & all) == all;

    internal int HeightFor(int rows, int textHeight) => textHeight + 2 * TopMargin + (rows - 1) * (RowGap + textHeight);

    internal void FillDefaults()
    {
        (ItemColour, DisabledColour) = (Or(ItemColour, MessageWork.UsualColour), Or(DisabledColour, UsualDisabledColour));
        (SecondColour, BarColour) = (Or(SecondColour, UsualSecondColour), Or(BarColour, UsualBarColour));
        (RowGap, TopMargin, SideMargin) = (Or(RowGap, UsualSpacing), Or(TopMargin, UsualSpacing), Or(SideMargin, UsualSpacing));
        (RowsPerPage, Columns) = (Or(RowsPerPage, UsualRowsPerPage), Or(Columns, 1));
        (BarPadding, FrameCorner) = (Or(BarPadding, UsualBarPadding), Or(FrameCorner, UsualFrameCorner));
        Window = Window with { Height = Or(Window.Height, HeightFor(RowsPerPage, AssumedTextHeight)) };
    }

    /// <summary>For a layout: starts the page at a cursor that is off it, or else shows the last page from its top.</summary>
    internal void BringCursorOntoPage()
    {
        if (Cursor < PageStart || Cursor >= PageStart + Rows)
            PageStart = Cursor;
        if (PageStart > LastPageStart)
            Cursor = PageStart = LastPageStart;
        ShownPageStart = PageStart;
    }

    /// <summary>For a step: takes on whatever the caller has done to the cursor or the page since the last.</summary>
    internal void FollowCursor()
    {
        PageStart = Math.Min(PageStart, Cursor);
        CursorRow = Cursor - PageStart < Rows ? Cursor - PageStart : 0;
        if (PageStart > LastPageStart || PageStart < 0)
            PageStart = 0;
    }

    private static T Or<T>(T value, T usual) where T : INumber<T> => T.IsZero(value) ? usual : value;

    private void Show(int pageStart, int cursorRow) =>
        (PageStart, CursorRow, Cursor) = (pageStart, cursorRow, pageStart + cursorRow);
}
