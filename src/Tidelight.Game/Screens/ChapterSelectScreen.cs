/*
 * Lets the player start one of the chapters of the character in play.SelChr. The constructor opens
 * the first chapter, lays out the buttons and gives a picture to each chapter that has a start
 * script; Pictures names the same images ahead of entry through the same ImageOf. Decide then
 * either goes back to the character menu or hands the chapter's script to play and leaves for the
 * story. The catalogue's start scripts tell which chapters exist, and the read flags in workdata
 * tell which may be played.
 */
using Tidelight.Common;
using Tidelight.Formats;
using Tidelight.Platform;
using static Tidelight.Game.ChapterSelectScreen.Button;

namespace Tidelight.Game;

/// <summary>The chosen character's chapters, in three rows of five. Those that the story has reached can be played.</summary>
internal sealed class ChapterSelectScreen : Screen<ChapterSelectScreen.Button>
{
    private const int Columns = 5;
    private const int ImagesPerChapter = 2;

    /// <summary>
    /// The chapters carry no image here because it depends on progress. Chapter 7 is column 2 of
    /// row 1, so it lies at x 130 + 390 = 520 and y 220 + 125 = 345.
    /// </summary>
    private static readonly ButtonRow[] Syousel_adrw_Tbl =
    [
        new(Back, ArchiveEntry.BackButton, 1040, 576, 208, 128),
        .. Each(ContentCatalogue.ChapterCount, i =>
            new ButtonRow(FirstChapter + i, null, 130 + 195 * (i % Columns), 220 + 125 * (i / Columns), 180, 100)),
    ];

    // Left and right go round within a row; up and down leave the grid for the back button.
    private static readonly Links[] Syosel_CurTbl =
    [
        new(Back, ChapterOrBack(ContentCatalogue.ChapterCount - 1), ChapterOrBack(Columns - 1), Key: KeyBits.Back),
        .. Each(ContentCatalogue.ChapterCount, i => new Links(
            FirstChapter + i, ChapterOrBack(i - Columns), ChapterOrBack(i + Columns), InRow(i, Columns - 1), InRow(i, 1))),
    ];

    private readonly cworkdata workdata;
    private readonly CurrentPlay play;
    private readonly IReadOnlyList<string> starts;

    public ChapterSelectScreen(ScreenContext context, ContentCatalogue catalogue, cworkdata workdata, CurrentPlay play)
        : base(context, Syousel_adrw_Tbl)
    {
        (this.workdata, this.play) = (workdata, play);
        starts = catalogue.StartScriptTbl[play.SelChr];
        // Set before the pictures are chosen and before IsReached is asked, so that the first
        // chapter can be played.
        workdata.OnReadFlg(play.SelChr, 0);
        scenery.Background(ArchiveEntry.ChapterSelectBackgrounds + play.SelChr);
        AddButtons();
        foreach (var i in Chapters.Where(i => starts[i] != ""))
            this[FirstChapter + i].m = scenery.Images[ImageOf(workdata, play.SelChr, i)];
        Syousel_SetTouch();
        FadeIn();
    }

    internal static FirstPictures Pictures(ContentCatalogue catalogue, cworkdata workdata, int character) => new(
    [
        ArchiveEntry.ChapterSelectBackgrounds + character, .. ImagesOf(Syousel_adrw_Tbl),
        .. Chapters.Where(i => catalogue.StartScriptTbl[character][i] != "").Select(i => ImageOf(workdata, character, i)),
    ]);

    internal enum Button
    {
        Back = 0,

        /// <summary>The first of fifteen.</summary>
        FirstChapter = 1,
    }

    private static IEnumerable<int> Chapters => Enumerable.Range(0, ContentCatalogue.ChapterCount);

    protected override void Decide(Button button)
    {
        if (button == Back)
        {
            LeaveTo(Scene.CharacterMenu, SystemSound.Back);
        }
        else if (IsReached(button - FirstChapter))
        {
            play.Game_InitGameWork(PlayMode.Chapter, starts[button - FirstChapter]);
            LeaveTo(Scene.Story);
        }
    }

    /// <summary>
    /// Chapter 2 going up gives -3 and chapter 12 going down gives 17; both are outside the grid
    /// and become Back.
    /// </summary>
    private static Button ChapterOrBack(int chapter) =>
        chapter is >= 0 and < ContentCatalogue.ChapterCount ? FirstChapter + chapter : Back;

    /// <summary>
    /// Going left is four steps right: from chapter 5 that is 5 + (5 + 4) % 5 = 9, the end of the
    /// same row.
    /// </summary>
    private static Button InRow(int chapter, int stepsRight) =>
        FirstChapter + chapter / Columns * Columns + (chapter + stepsRight) % Columns;

    private bool IsReached(int chapter) => workdata.ChkReadFlg(play.SelChr, chapter);

    /// <summary>A chapter's button; the first chapter is open from the screen's set-up on.</summary>
    private static ArchiveEntry ImageOf(cworkdata workdata, int character, int chapter) =>
        ArchiveEntry.ChapterButtons + chapter * ImagesPerChapter + (chapter == 0 || workdata.ChkReadFlg(character, chapter) ? 1 : 0);

    private void Syousel_SetTouch() => Register(Syosel_CurTbl, home: FirstChapter, HasImage);
}
