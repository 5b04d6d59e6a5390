/*
 * Offers what can be opened for the character in play.SelChr, and starts its extra scenarios
 * directly. The constructor settles from workdata whether the extras are locked, builds the
 * background, figure, buttons and score panel, and then registers the buttons that have an image
 * and are not greyed. Decide leaves for another scene or, through Start, prepares play with a
 * script and leaves for the story. Leaving also clears the mark of an ended route.
 */
using System.Drawing;
using Tidelight.Common;
using Tidelight.Formats;
using Tidelight.Platform;
using static Tidelight.Game.CharacterMenuScreen.Button;

namespace Tidelight.Game;

/// <summary>The chosen character's menu: its gallery, its chapters and, after an ending, its extra scenarios.</summary>
internal sealed class CharacterMenuScreen : Screen<CharacterMenuScreen.Button>
{
    private static readonly ButtonRow[] ChrMenu_adrw_Tbl =
    [
        new(Back, ArchiveEntry.BackButton, 1040, 576, 208, 128),
        new(WholeRoute, ArchiveEntry.WholeRouteButton, 680, 90, 380, 120),
        new(Gallery, ArchiveEntry.GalleryButton, 195, 574, 380, 120),
        new(Chapters, ArchiveEntry.ChapterSelectButton, 830, 90, 380, 110),
        new(ExtraG, ArchiveEntry.ExtraGButton, 830, 210, 380, 110),
        new(ExtraD, ArchiveEntry.ExtraDButton, 830, 330, 380, 110),
    ];

    private static readonly Links[] ChrMenu_CurTbl =
    [
        new(Back, ExtraD, Chapters, Gallery, Gallery, KeyBits.Back),
        new(Gallery, Left: Back, Right: Back),
        new(Chapters, Back, ExtraG, Gallery, Gallery),
        new(ExtraG, Chapters, ExtraD, Gallery, Gallery),
        new(ExtraD, ExtraG, Back, Gallery, Gallery),
    ];

    private readonly CurrentPlay play;
    private readonly IReadOnlyList<string> starts;
    /// <summary>
    /// Settled once at set-up; IsGreyed reads it both for the look and, through ChrMenu_SetTouch,
    /// for what can be chosen.
    /// </summary>
    private readonly bool extrasLocked;

    public CharacterMenuScreen(
        ScreenContext context, ContentCatalogue catalogue, cworkdata workdata, CurrentPlay play, Affection affection)
        : base(context, ChrMenu_adrw_Tbl)
    {
        var character = play.SelChr;
        this.play = play;
        starts = catalogue.StartScriptTbl[character];
        extrasLocked = !workdata.HasAnyEnding(character);
        scenery.Background(ArchiveEntry.CharacterBackgrounds + character);
        Add(Back);
        scenery.Figure(catalogue.ChrMenuFileTbl[character], x: -127);
        AddButtons();
        this[WholeRoute].alpha = 0;
        // An empty script name means that the character has no such scenario. This has to precede
        // ChrMenu_SetTouch, whose filter asks HasImage.
        if (starts[ContentCatalogue.ExtraD] == "")
            this[ExtraD].m = null;
        // The score is the one kept at the character's last save or load, not that of the running
        // play.
        affection.AddPanel(scenery, character, workdata.ChrABL[character], new(new Point(130, 480)));
        ChrMenu_SetTouch();
        FadeIn();
    }

    internal static FirstPictures Pictures(ContentCatalogue catalogue, Affection affection, int character) => new(
        [ArchiveEntry.CharacterBackgrounds + character, .. ImagesOf(ChrMenu_adrw_Tbl), .. affection.Pictures(character)],
        [ContentPath.Figure(catalogue.ChrMenuFileTbl[character])]);

    internal enum Button
    {
        Back = 0,

        /// <summary>Neither shown nor given an area: the chapter select's first chapter does the same.</summary>
        WholeRoute = 1,
        Gallery = 2,
        Chapters = 3,
        ExtraG = 4,
        ExtraD = 5,
    }

    protected override bool IsGreyed(Button button) => extrasLocked && button is (ExtraG or ExtraD);

    protected override void Decide(Button button)
    {
        switch (button)
        {
            case Back: LeaveTo(Scene.CharacterSelect, SystemSound.Back); break;
            case Chapters: LeaveTo(Scene.ChapterSelect); break;
            case WholeRoute: Start(PlayMode.WholeRoute, column: 0); break;
            case ExtraG: Start(PlayMode.Chapter, ContentCatalogue.ExtraG); break;
            case ExtraD: Start(PlayMode.Chapter, ContentCatalogue.ExtraD); break;
            case Gallery:
                // The gallery opens on the page held in flow, so without this it would open on the
                // page of an earlier visit.
                flow.gall_page = 0;
                LeaveTo(Scene.Gallery);
                break;
        }
    }

    protected override void OnLeft()
    {
        // Only the Ended marker is cleared; a route with another marker keeps it.
        if (play.Record.Route == RouteMarker.Ended)
            play.Record.Route = RouteMarker.None;
    }

    private void ChrMenu_SetTouch() => Register(ChrMenu_CurTbl, home: Chapters, button => HasImage(button) && !IsGreyed(button));

    /// <summary>
    /// The column indexes the character's start scripts, with 0 for the first chapter. The play is
    /// prepared before leaving because the story screen is built from it.
    /// </summary>
    private void Start(PlayMode mode, int column)
    {
        play.Game_InitGameWork(mode, starts[column]);
        LeaveTo(Scene.Story);
    }
}
