namespace Tidelight.Common;

/// <summary>
/// A list of texts in a framed window, a page at a time. The caller fills <see cref="wrk"/>, has the menu created, gives the
/// <see cref="Items"/> their texts, has it laid out, and steps it every frame. While it is active, the touch list is its own.
/// </summary>
public sealed class ListMenu(DrawList drawList, Fonts fonts, ImageLoader images, TouchList touchList, UnloadRequest unload)
{
    /// <summary>The colour that, given to an item before each layout, disables it.</summary>
    public const uint Disabled = Argb.White;

    private const uint BarColourFromStart = 0x802080E0;
    private const MenuFlags Listening = MenuFlags.Active | MenuFlags.Armed;
    private const MenuFlags Reports = MenuFlags.Chosen | MenuFlags.Cancelled | MenuFlags.ChosenAgain;

    private ListMenuView? view;

    /// <summary>The font size of menus.</summary>
    public static FontSize cmd_t => FontSize.Small;

    public MenuWork wrk { get; } = new();

    /// <summary>
    /// The texts, column after column. Those of further columns stand at the right margin, for the caller to right-align.
    /// </summary>
    public IReadOnlyList<adrw> Items => view?.Items ?? [];

    /// <summary>A frame list to show beside the cursor's row while the menu is active.</summary>
    public aspr? CursorAnimation { get; set; }

    /// <summary>A hook for a report on the memory in use; there is none.</summary>
    public static void print_mem() { }

    /// <returns>From a step that has something to report, the flags with the report among them; else none.</returns>
    public MenuFlags cmd_ctrl(MenuRequest req)
    {
        switch (req)
        {
            case MenuRequest.Create: Create(); break;
            case MenuRequest.Free: Free(); break;
            case MenuRequest.LayOut when view != null: LayOut(view); break;
            case MenuRequest.Step when view != null: return Step(view);
        }

        return MenuFlags.None;
    }

    private void Create()
    {
        Free();
        wrk.FillDefaults();
        view = new ListMenuView(wrk, cmd_t, drawList, fonts, images, unload);
    }

    private void Free()
    {
        view?.Dispose();
        view = null;
    }

    private void LayOut(ListMenuView shown)
    {
        wrk.BringCursorOntoPage();
        shown.LayOut();
        wrk.Flags &= ~MenuFlags.BarVisible;
        wrk.LastChosen = MenuWork.NoItem;
    }

    private MenuFlags Step(ListMenuView shown)
    {
        wrk.FollowCursor();
        if (wrk.Has(MenuFlags.BarFromStart))
            ShowBar(shown, BarColourFromStart);

        if (wrk.Has(Listening) && !wrk.Has(MenuFlags.Paused))
            TakeTap(shown);
        else if (wrk.Has(MenuFlags.Active) && !wrk.Has(MenuFlags.Armed))
            Arm();

        if (wrk.Has(MenuFlags.Shown))
            Draw(shown);
        return Report();
    }

    private void ShowBar(ListMenuView shown, uint colour)
    {
        shown.Bar.c = colour;
        wrk.Flags |= MenuFlags.BarVisible;
    }

    private void Arm()
    {
        wrk.Flags |= MenuFlags.Armed;
        if (!wrk.Has(MenuFlags.BarFromStart))
            wrk.Flags &= ~MenuFlags.BarVisible;
    }

    private void TakeTap(ListMenuView shown)
    {
        wrk.CursorBeforeTap = wrk.Cursor;
        switch (touchList.touch_list_chk(TouchPhases.Release)?.id)
        {
            case ListMenuView.PageUpId: TurnPage(shown.ScrollBar.Up, wrk.cmd_pageup); break;
            case ListMenuView.PageDownId: TurnPage(shown.ScrollBar.Down, wrk.cmd_pagedown); break;
            case >= 0 and int item when item < wrk.ItemCount: Choose(shown, item); break;
        }
    }

    private void TurnPage(PageButton button, Action turn)
    {
        button.Press();
        turn();
        wrk.Flags |= MenuFlags.Chosen;
    }

    private void Choose(ListMenuView shown, int item)
    {
        wrk.Cursor = item;
        if (shown.Items[item].c == wrk.DisabledColour)
            return;

        ShowBar(shown, wrk.BarColour);
        wrk.Flags |= wrk.Has(MenuFlags.LastItemCancels) && item == wrk.ItemCount - 1 ? MenuFlags.Cancelled
            : item == wrk.LastChosen ? MenuFlags.Chosen | MenuFlags.ChosenAgain
            : MenuFlags.Chosen;
        wrk.LastChosen = item;
    }

    private void Draw(ListMenuView shown)
    {
        wrk.ShownPageStart = wrk.PageStart;
        if (wrk.Has(Listening))
        {
            touchList.touch_list_clr();
            shown.Draw(CursorAnimation, touchList);
        }
        else
        {
            shown.Draw(cursor: null, areas: null);
        }
    }

    private MenuFlags Report()
    {
        var flags = wrk.Flags;
        if ((flags & Reports) == MenuFlags.None)
            return MenuFlags.None;

        wrk.Flags &= ~(Listening | Reports);
        touchList.touch_list_clr();
        return flags;
    }
}
