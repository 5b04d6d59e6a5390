/*
 * Shows one character's gallery four entries at a time and lets the player view an unlocked
 * picture or replay its scene. The pager holds the page, EntryAt maps a place on it to an entry,
 * and Unlocked lets that entry through if its saved flag is set. Gall_SetGallImg fills the four
 * places after a page turn and then registers the touch links anew, as these depend on which
 * buttons have an image. A replay stores the page in flow.gall_page, from which the constructor
 * opens the gallery again.
 */
using Tidelight.Common;
using Tidelight.Formats;
using Tidelight.Platform;
using static Tidelight.Game.GalleryScreen.Button;

namespace Tidelight.Game;

/// <summary>The chosen character's event pictures, four to a page, each with a button that replays its scene.</summary>
internal sealed class GalleryScreen : PictureScreen<GalleryScreen.Button>
{
    private const int PerPage = 4;

    /// <summary>
    /// The first eight rows alternate picture and replay button: at = 5 gives place 2 and a replay,
    /// so Replay2 at x = 176 + 565 * 0 = 176 and y = 300 + 290 * 1 = 590. Their image is null
    /// because Gall_SetGallImg picks it for the page.
    /// </summary>
    private static readonly ButtonRow[] Gall_adrw_Tbl =
    [
        .. Each(2 * PerPage, at => (pos: at / 2, isReplay: at % 2 == 1) switch
        {
            (var pos, false) => new ButtonRow(Picture0 + pos, null, 160 + 565 * (pos % 2), 90 + 290 * (pos / 2), 355, 200),
            (var pos, true) => new ButtonRow(Replay0 + pos, null, 176 + 565 * (pos % 2), 300 + 290 * (pos / 2), 320, 64),
        }),
        new(Back, ArchiveEntry.BackButton, 1072, 592, 208, 128),
        new(PreviousPage, ArchiveEntry.PreviousPageArrow, 20, 310, 100, 100),
        new(NextPage, ArchiveEntry.NextPageArrow, 1160, 310, 100, 100),
    ];

    /// <summary>
    /// Down a column the links form a ring: Picture0, Replay0, Picture2, Replay2 and back to
    /// Picture0. Back lies in the bottom row between Replay3 and Replay2. The arrows have keys but
    /// no neighbours.
    /// </summary>
    private static readonly Links[] Gall_CurTbl =
    [
        new(Picture0, Replay2, Replay0, Picture1, Picture1),
        new(Picture1, Replay3, Replay1, Picture0, Picture0),
        new(Picture2, Replay0, Replay2, Picture3, Picture3),
        new(Picture3, Replay1, Replay3, Picture2, Picture2),
        new(Back, Left: Replay3, Right: Replay2, Key: KeyBits.Back),
        new(PreviousPage, Key: KeyBits.PreviousPage),
        new(NextPage, Key: KeyBits.NextPage),
        new(Replay0, Picture0, Picture2, Replay1, Replay1),
        new(Replay1, Picture1, Picture3, Replay0, Replay0),
        new(Replay2, Picture2, Picture0, Back, Replay3),
        new(Replay3, Picture3, Picture1, Replay2, Back),
    ];

    private readonly cworkdata workdata;
    private readonly CurrentPlay play;
    private readonly IReadOnlyList<GalleryEntry> entries;
    private readonly Pager pager;

    public GalleryScreen(ScreenContext context, cworkdata workdata, CurrentPlay play) : base(context, Gall_adrw_Tbl)
    {
        (this.workdata, this.play) = (workdata, play);
        entries = ContentCatalogue.Gall_FileData[play.SelChr];
        UnderPicture = scenery.Background(ArchiveEntry.GalleryBackground);
        AddButtons();
        // Must exist before Gall_SetGallImg runs, because EntryAt reads pager.Page.
        pager = AddPager(PreviousPage, NextPage, flow.gall_page, Pager.PagesFor(entries.Count, PerPage), withCounter: true);
        Gall_SetGallImg();
        FadeIn();
    }

    /// <summary>What the gallery shows first: its buttons and the page that it opens on.</summary>
    internal static FirstPictures Pictures(cworkdata workdata, int character, int page)
    {
        var entries = ContentCatalogue.Gall_FileData[character];
        // Math.Clamp throws when the upper bound is below the lower, so PagesFor has to answer at
        // least 1, even for no entries.
        page = Math.Clamp(page, 0, Pager.PagesFor(entries.Count, PerPage) - 1);
        List<ArchiveEntry> images = [ArchiveEntry.GalleryBackground, .. ImagesOf(Gall_adrw_Tbl)];
        List<string> thumbnails = [];
        foreach (var entry in entries.Skip(page * PerPage).Take(PerPage))
        {
            // Makes the same choices as Gall_SetGallImg, and has to be changed together with it.
            if (workdata.ChkGallFlg(character, entry.Bit))
                thumbnails.Add(ContentPath.Thumbnail(entry.Picture));
            else
                images.Add(ArchiveEntry.LockedThumbnail);
            if (entry.ReplayScript != "")
                images.Add(ArchiveEntry.ReplayButton);
        }

        return new(images, thumbnails);
    }

    internal enum Button
    {
        Picture0 = 0, Picture1 = 1, Picture2 = 2, Picture3 = 3,
        Back = 4, PreviousPage = 5, NextPage = 6,
        Replay0 = 7, Replay1 = 8, Replay2 = 9, Replay3 = 10,
    }

    protected override bool IsGreyed(Button button) => button >= Replay0 && Unlocked(button - Replay0) is null;

    protected override bool HasPressedLook(Button button) => button > Picture3 || Unlocked(button - Picture0) != null;

    protected override void Decide(Button button)
    {
        switch (button)
        {
            // A place that is locked or has no entry fails the guard and matches no later case, so
            // the decision does nothing.
            case <= Picture3 when Unlocked(button - Picture0) is { } entry: Show(entry); break;
            case >= Replay0 when Unlocked(button - Replay0) is { } entry: Replay(entry); break;
            case Back: LeaveTo(Scene.CharacterMenu, SystemSound.Back); break;
            case PreviousPage when pager.TryTurn(-1):
            case NextPage when pager.TryTurn(+1): Gall_SetGallImg(); break;
        }
    }

    /// <summary>
    /// On page 2, place 1 is index 2 * 4 + 1 = 9; with nine entries that is past the end and gives
    /// null.
    /// </summary>
    private GalleryEntry? EntryAt(int pos) => entries.ElementAtOrDefault(pager.Page * PerPage + pos);

    private GalleryEntry? Unlocked(int pos) =>
        EntryAt(pos) is { } entry && workdata.ChkGallFlg(play.SelChr, entry.Bit) ? entry : null;

    private void Gall_SetGallImg()
    {
        for (var pos = 0; pos < PerPage; pos++)
        {
            var (thumbnail, entry) = (this[Picture0 + pos], EntryAt(pos));
            // Cleared first, since a place without an entry gets no new image and would keep the
            // one from the page before.
            scenery.Images.Clear(thumbnail);
            if (Unlocked(pos) is { } unlocked)
                scenery.Images.Show(thumbnail, ContentPath.Thumbnail(unlocked.Picture));
            else if (entry != null)
                thumbnail.m = scenery.Images[ArchiveEntry.LockedThumbnail];
            // A locked entry with a script still shows its replay button, which IsGreyed then
            // reports as grey.
            this[Replay0 + pos].m = entry is { ReplayScript: not "" } ? scenery.Images[ArchiveEntry.ReplayButton] : null;
        }

        Gall_SetTouch();
    }

    private void Gall_SetTouch() => Register(Gall_CurTbl, home: Picture0, HasImage);

    private void Show(GalleryEntry entry) => ShowPicture(entry.Picture, closingSound: SystemSound.Decide, Gall_SetTouch);

    private void Replay(GalleryEntry entry)
    {
        flow.gall_page = pager.Page;
        play.Game_InitGameWork(PlayMode.Replay, entry.ReplayScript);
        // Set after Game_InitGameWork, so that the set-up cannot overwrite it.
        play.Record.ReplayEntry = entry.ReplayEntry;
        LeaveTo(Scene.Story);
    }
}
