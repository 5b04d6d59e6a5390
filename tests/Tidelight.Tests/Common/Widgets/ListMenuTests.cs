/*
 * Drives a ListMenu through the requests of cmd_ctrl and checks its window, paging, reports and
 * cleaning up. Open creates the menu, fills in the items, lays them out and then runs a Step
 * request in each frame. Those steps gather their report flags in a shared field, which Tap clears
 * before it presses a touch area and returns afterwards.
 */
using System.Drawing;
using Tidelight.Common;
using Tidelight.Engine;

namespace Tidelight.Tests.Common.Widgets;

public sealed class ListMenuTests : WidgetTest
{
    private const MenuFlags Reports = MenuFlags.Chosen | MenuFlags.Cancelled | MenuFlags.ChosenAgain;
    /// <summary>
    /// Touch ids of the page buttons; the items use their own index as id.
    /// </summary>
    private const int PageUp = 4096, PageDown = 4097;

    private readonly ListMenu menu;
    private MenuFlags reported;

    public ListMenuTests()
    {
        // The window starts without a size because LayOut works it out from the text width and the
        // rows.
        menu = new ListMenu(Library.DrawList, Library.Fonts, Library.Images, Library.TouchList, Library.Unload);
        (menu.wrk.Window, menu.wrk.TextWidth) = (new Rectangle(400, 400, 0, 0), 200);
    }

    /// <summary>
    /// The width is the text width + 40 and the height 8 * 38 + 20 = 324, as 8 of the 20 rows are
    /// shown. Anchored at the bottom right, the window starts at 400 - 240 = 160 and 400 - 324 =
    /// 76. Centring the widest one would give 20, but it is moved on to 6, which leaves 34 pixels
    /// on its right.
    /// </summary>
    [Theory]
    [InlineData(MenuFlags.None, 200, 400, 400, 240)]
    [InlineData(MenuFlags.AnchoredAtBottom | MenuFlags.AnchoredAtRight, 200, 160, 76, 240)]
    [InlineData(MenuFlags.CentredWindow, 200, 520, 400, 240)]
    [InlineData(MenuFlags.CentredWindow, 1200, 6, 400, 1240)]
    public void The_window_is_fitted_to_the_rows_and_anchored(MenuFlags flags, int textWidth, int x, int y, int width)
    {
        menu.wrk.TextWidth = textWidth;
        Open(20, flags);
        Assert.Equal(new Rectangle(x, y, width, 324), menu.wrk.Window);
        Assert.Equal((x + 20, y + 40 + 7 * 38), (TextObject("item 7").x, TextObject("item 7").y));
        Assert.All(Queued, drawing => Assert.Equal(DrawLayer.Window, drawing.g));
    }

    [Fact]
    public void The_page_buttons_walk_through_the_list_and_around_its_ends()
    {
        Open(20);
        int[] buttons = [PageDown, PageDown, PageDown, PageDown, PageUp, PageUp, PageUp, PageUp];
        // The query is lazy: the taps happen while Assert.Equal reads it, and each tap comes
        // before the text and cursor it is paired with. Reading it twice would tap twice.
        var seen = buttons.Select(button => (Tap(button), Game.Texts[0], menu.wrk.Cursor));
        (int First, int Cursor)[] expected = [(8, 8), (12, 12), (12, 19), (0, 0), (12, 19), (4, 11), (0, 7), (0, 0)];
        Assert.Equal(expected.Select(page => (MenuFlags.Chosen, $"item {page.First}", page.Cursor)), seen);
    }

    [Fact]
    public void Taps_report_a_choice_a_repeat_and_a_cancel_but_no_disabled_item()
    {
        Open(4, MenuFlags.LastItemCancels, disabled: 2);
        Assert.Equal(
            [MenuFlags.Chosen, MenuFlags.Chosen | MenuFlags.ChosenAgain, MenuFlags.None, MenuFlags.Cancelled],
            [Tap(1), Tap(1), Tap(2), Tap(3)]);
        // The rows begin 18 below the window's top, so this pixel lies in the highlight of row 3,
        // the item tapped last.
        Assert.Equal(Colour.FromRgb(0x2080E0), Game.PixelAt(600, 418 + 3 * 38 + 9));
    }

    [Fact]
    public void A_menu_that_has_reported_stays_on_the_screen_without_touch_areas()
    {
        Open(20);
        Tap(5);
        Game.Step(40);
        Assert.Equal((8, 0), (Game.Texts.Length, Library.TouchList.Areas.Length));
    }

    [Fact]
    public void The_cursor_animation_stands_beside_its_row_and_freeing_leaves_nothing_behind()
    {
        var arrow = Objects.Picture(null, new Rectangle(0, 0, 16, 30), DrawLayer.Window);
        var objectsBefore = Game.Runtime.World.ObjectCount;
        (menu.CursorAnimation, menu.wrk.Cursor, menu.wrk.Columns) = (new aspr(arrow), 2, 2);
        Open(3);
        Assert.Equal((403, 418 + 2 * 38 - 6), (arrow.x, arrow.y));
        // ItemCount is the number of rows in a column, so with two columns item 3 heads the second
        // one, at 400 + 20 + 200 = 620.
        Assert.Equal((620, TextObject("item 0").y), (TextObject("item 3").x, TextObject("item 3").y));

        menu.cmd_ctrl(MenuRequest.Free);
        Game.Step(2);
        Assert.Equal(objectsBefore, Game.Runtime.World.ObjectCount);
    }

    private void Open(int count, MenuFlags flags = MenuFlags.None, int disabled = -1)
    {
        (menu.wrk.ItemCount, menu.wrk.Flags) = (count, flags | MenuFlags.Shown | MenuFlags.Active);
        menu.cmd_ctrl(MenuRequest.Create);
        // The labels are set between Create and LayOut, so that the items exist and the layout
        // finds their texts.
        foreach (var (i, item) in menu.Items.Index())
            (item.s, item.c) = ($"item {i}", i == disabled ? ListMenu.Disabled : item.c);
        menu.cmd_ctrl(MenuRequest.LayOut);
        EachFrame = () => reported |= menu.cmd_ctrl(MenuRequest.Step) & Reports;
        Game.Step();
    }

    /// <summary>
    /// A menu that has reported drops its touch areas. Active is therefore set again, and one frame
    /// has to pass before TapArea can find the id.
    /// </summary>
    private MenuFlags Tap(int id)
    {
        (reported, menu.wrk.Flags) = (MenuFlags.None, menu.wrk.Flags | MenuFlags.Active);
        Game.Step();
        Game.TapArea(id);
        return reported;
    }
}
