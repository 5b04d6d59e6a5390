/*
 * Offers nine buttons on the main menu, and holds back eight of them until the prologue has been
 * started. The saved ProFlg drives this: while it is unset, the constructor adds an overlay and
 * Main_SetTouch registers Prologue alone. Decide leaves for the chosen scene, first setting what
 * that scene needs, or plays the opening movie and comes back to the menu. OnLeft sets the flag
 * and saves, except on the way to the title.
 */
using Tidelight.Common;
using Tidelight.Formats;
using Tidelight.Platform;
using static Tidelight.Game.MainMenuScreen.Button;

namespace Tidelight.Game;

/// <summary>The main menu. Until the prologue has been started once, it offers nothing else.</summary>
internal sealed class MainMenuScreen : Screen<MainMenuScreen.Button>
{
    private static readonly ButtonRow[] Layout =
    [
        new(Characters, ArchiveEntry.MainCharacterSelect, 940, 260, 320, 120),
        new(Prologue, ArchiveEntry.MainPrologue, 600, 260, 320, 120),
        new(Load, ArchiveEntry.MainLoad, 940, 400, 320, 120),
        new(Configuration, ArchiveEntry.MainConfiguration, 600, 540, 130, 128),
        new(HowToPlay, ArchiveEntry.MainHowToPlay, 732, 540, 130, 128),
        new(Name, ArchiveEntry.MainNameEntry, 864, 540, 130, 128),
        new(Movie, ArchiveEntry.MainMovie, 996, 540, 130, 128),
        new(SideStories, ArchiveEntry.MainSideStories, 600, 400, 320, 120),
        new(Title, ArchiveEntry.MainTitle, 1128, 540, 130, 128),
    ];

    /// <summary>
    /// The bottom row is a ring from Configuration through to Title and round again. Title also
    /// answers the Back key.
    /// </summary>
    private static readonly Links[] Cursor =
    [
        new(Characters, Movie, Load, Prologue, Prologue),
        new(Prologue, HowToPlay, SideStories, Characters, Characters),
        new(Load, Characters, Movie, SideStories, SideStories),
        new(Configuration, SideStories, Prologue, Title, HowToPlay),
        new(HowToPlay, SideStories, Prologue, Configuration, Name),
        new(Name, Load, Characters, HowToPlay, Movie),
        new(SideStories, Prologue, HowToPlay, Load, Load),
        new(Movie, Load, Characters, Name, Title),
        new(Title, Load, Characters, Movie, Configuration, KeyBits.Back),
    ];

    private readonly ContentCatalogue catalogue;
    private readonly SaveStore saves;
    private readonly CurrentPlay play;

    public MainMenuScreen(ScreenContext context, ContentCatalogue catalogue, SaveStore saves, CurrentPlay play)
        : base(context, Layout)
    {
        (this.catalogue, this.saves, this.play) = (catalogue, saves, play);
        scenery.Background(ArchiveEntry.MainMenuBackground);
        AddButtons();
        // Pictures lists the overlay under the same condition, and the two must agree.
        if (!IsOpened)
            scenery.Background(ArchiveEntry.MainPrologueOverlay);
        Main_SetTouch();
        FadeIn();
    }

    /// <summary>What the menu shows first; the overlay only until the prologue has been started.</summary>
    internal static FirstPictures Pictures(cworkdata workdata) => new(workdata.ProFlg
        ? [ArchiveEntry.MainMenuBackground, .. ImagesOf(Layout)]
        : [ArchiveEntry.MainMenuBackground, .. ImagesOf(Layout), ArchiveEntry.MainPrologueOverlay]);

    internal enum Button
    {
        Characters = 0,
        Prologue = 1,
        Load = 2,
        Configuration = 3,
        HowToPlay = 4,
        Name = 5,
        SideStories = 6,
        Movie = 7,
        Title = 8,
    }

    private bool IsOpened => saves.workdata.ProFlg;

    protected override void Decide(Button button)
    {
        switch (button)
        {
            case Characters: LeaveTo(Scene.CharacterSelect); break;
            case HowToPlay: LeaveTo(Scene.HowToPlay); break;
            case Configuration: Visit(Scene.Configuration); break;
            case Name: Visit(Scene.NameEntry); break;
            case Title: LeaveTo(Scene.Title, SystemSound.Back); break;
            case Movie: PlayMovie(); break;
            case Prologue:
                play.SelChr = Cast.Prologue;
                // ScriptTbl[0] is taken as the prologue's script, so that entry has to stay first
                // in the catalogue.
                play.Game_InitGameWork(PlayMode.Prologue, catalogue.ScriptTbl[0].Name);
                LeaveTo(Scene.Story);
                break;
            case Load:
                // Saving and loading share one scene; the flag is cleared so that it opens for
                // loading.
                flow.SaveFlg = false;
                Visit(Scene.SaveLoad);
                break;
            case SideStories:
                flow.SubSelPageNo = 0;
                LeaveTo(Scene.SideStorySelect);
                break;
        }
    }

    /// <summary>
    /// While ProFlg is unset, Prologue is the sole registered button, so getting here by a button
    /// means that the prologue was chosen. Later departures set the flag again without effect and
    /// save the work data. Going to the title does neither.
    /// </summary>
    protected override void OnLeft()
    {
        if (nextjob == Scene.Title)
            return;

        saves.workdata.ProFlg = true;
        saves.SaveWorkData();
    }

    /// <summary>
    /// The filter leaves Prologue as the sole button until ProFlg is set, and home has to be a
    /// button that passes it.
    /// </summary>
    private void Main_SetTouch() =>
        Register(Cursor, home: IsOpened ? Characters : Prologue, button => IsOpened || button == Prologue);

    /// <summary>
    /// For scenes that are opened from more than one place: retjob tells them where to go back to,
    /// and so must be set before leaving.
    /// </summary>
    private void Visit(Scene scene)
    {
        flow.retjob[scene] = Scene.MainMenu;
        LeaveTo(scene);
    }

    private void PlayMovie()
    {
        var movie = cm.plib.Movie;
        Play(SystemSound.Decide);
        // Takes the buttons out of play for the fade and the movie; ReturnFromMovie registers them
        // again.
        cm.TouchList.touch_list_clr();
        Context.Sound.stopbgm();
        FadeOutThen(() =>
        {
            movie.play_move(ContentPath.OpeningMovie, loop: false);
            WaitUntil(() => !movie.chk_moveplay(Argb.Black, skipflg: true), ReturnFromMovie);
        });
    }

    private void ReturnFromMovie()
    {
        cm.plib.Movie.delete_move();

        // A movie uncovers the menu under it a few frames in; one that is missing or very short never gets that far.
        if (cm.Fade.IsCovered)
            FadeIn();
        Context.Sound.playbgm(GameSound.MenuMusic);
        Main_SetTouch();
    }
}
