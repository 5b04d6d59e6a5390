/*
 * Tests the gallery's paging, its locks, the full picture and the replays. The constructor writes
 * a thumbnail and a full picture in two distinct colours for one entry, so that a single pixel
 * tells which of them is on the screen. Most tests then go to that entry's page with
 * OpenThirdPage, unlocking it either by its flag or by a story that shows the picture.
 */
using Tidelight.Common;
using Tidelight.Engine;
using Tidelight.Formats;
using Tidelight.Game;

namespace Tidelight.Tests.Game.Screens;

public sealed class GalleryTests : ScreenTest
{
    /// <summary>
    /// Areas 0 to 3 are the four thumbnails of a page, and 7 to 10 are their replay buttons in the
    /// same order.
    /// </summary>
    private const int Back = 4, PreviousPage = 5, NextPage = 6, Replays = 7;

    private static readonly Colour Thumbnail = new(1, 200, 3), FullPicture = new(4, 5, 200);

    /// <summary>The first of the third page, whose bit is not its position.</summary>
    private static readonly GalleryEntry Entry = ContentCatalogue.Gall_FileData[0][8];

    public GalleryTests()
    {
        AddSounds();
        Package.Write(ContentPath.Thumbnail(Entry.Picture), TestPackage.Png(355, 200, Thumbnail));
        Package.Write(ContentPath.Background(Entry.Picture), TestPackage.Png(1280, 720, FullPicture));
    }

    /// <summary>
    /// A picture without a replay leaves a gap: on the last page of character 4 area 7 is missing,
    /// so the first picture there has none. The page buttons stay among the areas even where there
    /// is a single page.
    /// </summary>
    [Theory]
    [InlineData(0, "3/3", new[] { 0, 1, 2, Back, PreviousPage, NextPage, 7, 8 })]
    [InlineData(4, "3/3", new[] { 0, 1, 2, 3, Back, PreviousPage, NextPage, 8, 9, 10 })]
    [InlineData(5, "1/1", new[] { 0, 1, 2, 3, Back, PreviousPage, NextPage, 7, 8, 9, 10 })]
    [InlineData(6, "2/2", new[] { 0, 1, Back, PreviousPage, NextPage, 7, 8 })]
    public void The_last_page_holds_what_is_left(int character, string counter, int[] areas)
    {
        game.gm.Play.SelChr = character;
        Open(Scene.Gallery);
        // Three presses are one more than three pages need, so this also checks that paging stops
        // at the last page and does not go round to the first.
        Walk(Key.Digit2, Key.Digit2, Key.Digit2);
        Assert.Equal([counter], game.Texts);
        Assert.Equal(areas, EnabledIds);
        Assert.False(IsDrawn(NextPage));
    }

    [Fact]
    public void A_picture_opens_once_the_story_has_shown_it()
    {
        OpenThirdPage();
        Assert.Equal((ArchiveEntry.LockedThumbnail, FillPreset.Greyed), (EntryAt(160, 90), PictureOf(Replays).fillno));
        AssertInert(0);
        AssertInert(Replays);

        Play(script => script.Do(Opcode.BG, 0, Entry.Picture).Reveal().Say("Look").Finish());
        OpenThirdPage();
        Assert.Equal(Thumbnail, game.PixelAt(300, 200));
        // A tap anywhere, B and Space each close the full picture. While it is open a single area
        // is enabled, which is how the waits below tell the two views apart, and the page must be
        // the same afterwards.
        foreach (var dismiss in new Action[] { () => game.Tap(5, 5), () => game.Press(Key.B), () => game.Press(Key.Space) })
        {
            game.TapArea(0);
            game.RunUntil(() => EnabledIds.Length == 1 && game.cm.Fade.IsClear);
            Assert.Equal(FullPicture, game.PixelAt(1160, 640));
            dismiss();
            game.RunUntil(() => EnabledIds.Length > 1 && game.cm.Fade.IsClear);
            Assert.Equal(["3/3"], game.Texts);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_gallery_stays_under_a_full_picture_that_is_missing_or_leaves_it_clear(bool missing)
    {
        // x + y is 0 for the top left pixel alone, so the picture is clear at that one point and
        // solid at 5, 5.
        var clearCorner = TestPackage.Png(640, 360, (x, y) => x + y == 0 ? default : FullPicture);
        if (missing)
            Package.Delete(ContentPath.Background(Entry.Picture));
        else
            Package.Write(ContentPath.Background(Entry.Picture), clearCorner);
        game.Data.OnGallFlg(0, Entry.Bit);
        OpenThirdPage();
        game.TapArea(0);
        game.RunUntil(() => EnabledIds.Length == 1 && game.cm.Fade.IsClear);
        Assert.Equal(ArchiveEntry.GalleryBackground, EntryAt(0, 0));
        // A missing picture gives black and not the gallery behind it, although the gallery's
        // background is still among the drawings.
        Assert.Equal(missing ? Colour.Black : FullPicture, game.PixelAt(5, 5));
    }

    [Fact]
    public void A_replay_returns_to_its_page_but_the_menu_opens_the_first()
    {
        Package.Script(Entry.ReplayScript, script => script.Finish());
        game.Data.OnGallFlg(0, Entry.Bit);
        OpenThirdPage();
        game.TapArea(Replays);
        Assert.Equal((Entry.ReplayScript, PlayMode.Replay), (game.gm.Play.SceFileName, game.Record.Mode));
        // The gallery is still the current scene just after the tap, so the test waits for the
        // story first. Otherwise the wait for the gallery could end before the replay had begun.
        game.RunUntil(() => game.gm.job == Scene.Story);
        game.RunUntil(Scene.Gallery);
        Assert.Equal(["3/3"], game.Texts);

        LeaveByKey(Scene.CharacterMenu);
        game.Tap(385, 630);
        game.RunUntil(Scene.Gallery);
        Assert.Equal(["1/3"], game.Texts);
    }

    private void OpenThirdPage()
    {
        Open(Scene.Gallery);
        Walk(Key.Digit2, Key.Digit2);
        // Reading the sounds clears them, so those of the page turns are not taken for the sound
        // of a later tap.
        Heard();
    }
}
