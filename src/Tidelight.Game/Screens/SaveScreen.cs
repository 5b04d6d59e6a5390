/*
 * Shows one page of slots and either writes the game to the chosen one or loads it, as
 * flow.SaveFlg says. The constructor builds the pictures, caption lines and pager, then ShowPage
 * fills the captions and registers the touch areas. After that the base class passes decided
 * buttons to Decide, which saves, loads, turns the page or leaves. Buttons know only their
 * position on the page; SlotAt turns it into a slot number with the pager's current page.
 */
using Tidelight.Common;
using Tidelight.Formats;
using Tidelight.Platform;
using static Tidelight.Game.SaveScreen.Button;

namespace Tidelight.Game;

/// <summary>The save slots, six to a page, for saving or for loading. It is a scene of its own, or hosted by the story.</summary>
internal sealed class SaveScreen : Screen<SaveScreen.Button>
{
    /// <summary>
    /// Two columns by three rows: position 3 lies at x = 120 + 540 * 1 = 660 and y = 80 + 165 * 1 =
    /// 245.
    /// </summary>
    private static readonly ButtonRow[] Save_adrw_Tbl =
    [
        .. Each(SaveSlots.PerPage, pos =>
            new ButtonRow(Slot0 + pos, ArchiveEntry.SlotFrame, 120 + 540 * (pos % 2), 80 + 165 * (pos / 2), 500, 155)),
        new(Back, ArchiveEntry.BackButton, 1040, 576, 208, 128),
        new(PreviousPage, ArchiveEntry.PreviousPageArrow, 10, 310, 100, 100),
        new(NextPage, ArchiveEntry.NextPageArrow, 1170, 310, 100, 100),
    ];

    /// <summary>
    /// The neighbours stand in the order up, down, left, right. The page arrows have none, so the
    /// arrow keys don't reach them, only touch and their shortcut keys.
    /// </summary>
    private static readonly Links[] Save_CurTbl =
    [
        new(Slot0, Back, Slot2, Slot1, Slot1),
        new(Slot1, Back, Slot3, Slot0, Slot0),
        new(Slot2, Slot0, Slot4, Slot3, Slot3),
        new(Slot3, Slot1, Slot5, Slot2, Slot2),
        new(Slot4, Slot2, Back, Slot5, Slot5),
        new(Slot5, Slot3, Back, Slot4, Slot4),
        new(Back, Slot5, Slot1, Key: KeyBits.Back),
        new(PreviousPage, Key: KeyBits.PreviousPage),
        new(NextPage, Key: KeyBits.NextPage),
    ];

    private readonly SaveSlots slots;
    private readonly SlotCaptions captions;
    private readonly Pager pager;
    /// <summary>
    /// Caption lines, by position on the page and then by row.
    /// </summary>
    private readonly adrw[][] fn;

    public SaveScreen(ScreenContext context, SaveSlots slots, SlotCaptions captions)
        : base(context, Save_adrw_Tbl, Scene.SaveLoad)
    {
        (this.slots, this.captions) = (slots, captions);
        // Objects are drawn in the order they are made, so the background comes first and the
        // captions follow the frames they lie on. AddCaption and AddPager look up pictures that
        // AddButtons makes, and ShowPage needs both fn and pager.
        scenery.Background(BackgroundOf(flow.SaveFlg, flow.retjob[Scene.SaveLoad]));
        AddButtons();
        fn = [.. Enumerable.Range(0, SaveSlots.PerPage).Select(pos => AddCaption(this[Slot0 + pos]))];
        pager = AddPager(PreviousPage, NextPage, slots.LastPage, SaveSlots.PageCount, withCounter: true);
        ShowPage();
        FadeIn();
    }

    /// <summary>The story tells the screens that it hosts to come back to it.</summary>
    protected override bool IsHosted => flow.retjob[Scene.SaveLoad] is Scene.HostingStory or Scene.Story;

    /// <param name="hosted">Whether the story will host the screen, which it then tells to come back to it.</param>
    internal static FirstPictures Pictures(SceneFlow flow, bool hosted) => new(
        [BackgroundOf(flow.SaveFlg, hosted ? Scene.HostingStory : flow.retjob[Scene.SaveLoad]), .. ImagesOf(Save_adrw_Tbl)]);

    /// <summary>
    /// The slots must stay consecutive from 0: the layout adds a position to Slot0, and Decide
    /// compares with Slot5 and subtracts Slot0.
    /// </summary>
    internal enum Button
    {
        Slot0 = 0, Slot1 = 1, Slot2 = 2, Slot3 = 3, Slot4 = 4, Slot5 = 5,
        Back = 6, PreviousPage = 7, NextPage = 8,
    }

    protected override void Decide(Button button)
    {
        // The guards do the work: a load that fails or a page that doesn't exist matches no later
        // case, so nothing happens.
        switch (button)
        {
            case <= Slot5 when flow.SaveFlg: SaveInto(button - Slot0); break;
            case <= Slot5 when Save_LoadGameWork(button - Slot0): LeaveTo(Scene.Story); break;
            case Back: LeaveTo(flow.retjob[Scene.SaveLoad], SystemSound.Back); break;
            case PreviousPage when pager.TryTurn(-1):
            case NextPage when pager.TryTurn(+1): ShowPage(); break;
        }
    }

    /// <summary>
    /// On page 2, position 3 is slot 2 * 6 + 3 = 15.
    /// </summary>
    private int SlotAt(int pos) => pager.Page * SaveSlots.PerPage + pos;

    private adrw[] AddCaption(adrw frame) =>
    [
        .. Enumerable.Range(0, SlotCaptions.LineCount).Select(row => scenery.Text(
            "",
            frame.x + 20,
            cm.Fonts.CentredIn(frame.y + 20, 24, FontSize.Text) + row * (cm.Fonts.fhT + 8),
            new TextLook(FontSize.Text, DrawFlags.Left, Argb.Black))),
    ];

    private void ShowPage()
    {
        for (var pos = 0; pos < SaveSlots.PerPage; pos++)
            Save_SetSaveInf(pos);
        Save_SetTouch();
    }

    private void Save_SetTouch() => Register(Save_CurTbl, home: Slot0);

    private void Save_SetSaveInf(int pos)
    {
        var caption = captions.For(slots[SlotAt(pos)]);
        // Rows past the caption's end get the default, which clears what the previous page left
        // there.
        foreach (var (row, line) in fn[pos].Index())
            line.s = caption.ElementAtOrDefault(row);
    }

    private bool Save_LoadGameWork(int pos) => slots.Save_LoadGameWorkPos(SlotAt(pos));

    private void SaveInto(int pos)
    {
        Play(SystemSound.Decide);
        if (slots[SlotAt(pos)].IsEmpty)
            Save();
        else
            Ask(SystemMessage.OverwriteQuestion, yes: Save);

        // After a question this runs some frames later, but the screen takes no input while it
        // waits, so the page and thus the slot are unchanged.
        void Save()
        {
            slots.Save_SaveGameWork(SlotAt(pos));
            Save_SetSaveInf(pos);
        }
    }

    /// <summary>
    /// Both the constructor and Pictures choose here, so the image decoded ahead is the one the
    /// screen loads.
    /// </summary>
    private static ArchiveEntry BackgroundOf(bool saving, Scene returnsTo) =>
        saving ? ArchiveEntry.SaveBackground
        : returnsTo == Scene.MainMenu ? ArchiveEntry.LoadBackground
        : ArchiveEntry.StoryLoadBackground;
}
