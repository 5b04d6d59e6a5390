/*
 * Follows the way from the splash over the title to the main menu, on a first start and on later
 * ones, and the pages and movies reached from there. Some tests let the game run from its real
 * start, others use Open, which supplies a name and a started prologue. Files that the start needs
 * are written before game is first used. Quit followed by a new run shows which progress was
 * saved.
 */
using Tidelight.Common;
using Tidelight.Engine;
using Tidelight.Formats;
using Tidelight.Game;

namespace Tidelight.Tests.Game.Screens;

/// <summary>The splash, the title and the main menu.</summary>
public sealed class StartTests : ScreenTest
{
    private const int Prologue = 1, HowToPlay = 4, Movie = 7;

    [Fact]
    public void A_first_start_leads_through_name_entry_and_the_prologue_to_the_open_menu()
    {
        Package.Script("ZAVK_00_01_01", script => script.Reveal().Say("Hello").Finish());
        game.RunUntil(Scene.Title);
        Assert.True(game.cm.Sound.MusicPlaying);
        game.Press(Key.Space);
        game.RunUntil(Scene.NameEntry);
        game.Press(Key.Space);
        game.RunUntil(Scene.MainMenu);

        // Until the prologue has been started, it is the one enabled button.
        Assert.Equal([Prologue], EnabledIds);
        Assert.Equal(ArchiveEntry.MainPrologueOverlay, EntryAt(0, 0));
        // B must not lead back from this state; the check on HowToPlay, which expects no running
        // fade, covers this key as well.
        game.Press(Key.B);
        AssertInert(HowToPlay);
        game.Press(Key.Space);
        PassTitleCard();
        game.RunUntil(() => game.WaitsForPlayer);
        Assert.Equal((Cast.Prologue, PlayMode.Prologue, "Hello"), (game.Record.Character, game.Record.Mode, game.Message));

        // The prologue is left unfinished: having started it is enough for the restarted game to
        // open the menu, and the stored name skips the name entry.
        Quit();
        game.RunUntil(Scene.Title);
        game.Tap(5, 700);
        game.RunUntil(Scene.MainMenu);
        Assert.Equal(9, EnabledIds.Length);
        Assert.Equal(ArchiveEntry.MainMenuBackground, EntryAt(0, 0));
    }

    [Fact]
    public void A_player_who_quit_before_giving_a_name_is_asked_again()
    {
        game.RunUntil(Scene.Title);
        Quit();
        game.RunUntil(Scene.Title);
        // The first run has already written a save, so it must be the missing name that leads to
        // the name entry.
        Assert.False(game.gm.Saves.NewSaveFlg);
        game.Tap(640, 360);
        game.RunUntil(Scene.NameEntry);
    }

    [Fact]
    public void The_logo_cannot_be_skipped()
    {
        CopyFromSample(ContentPath.LogoMovie);
        game.RunUntil(() => game.cm.plib.Movie.move_time > 1);
        game.Tap(640, 360);
        game.Press(Key.Space);
        Assert.Equal(Scene.Splash, game.gm.job);
        game.RunUntil(Scene.Title);
        Assert.False(game.cm.plib.Movie.IsShowing);
    }

    [Fact]
    public void The_title_prompt_blinks()
    {
        game.RunUntil(() => game.gm.job == Scene.Title);
        game.Step();
        // The prompt is on and off for 32 frames each; the first count is 31 because the step
        // above has used one.
        Assert.Equal([31, 32, 32], [FramesWhile(shown: true), FramesWhile(shown: false), FramesWhile(shown: true)]);

        // Runs until the picture at x = 232, the prompt, changes its state and returns the frames
        // that took.
        int FramesWhile(bool shown) => game.RunUntil(() => game.cm.DrawList.Queued.Any(picture => picture.x == 232) != shown);
    }

    [Fact]
    public void The_main_menu_saves_on_every_road_but_that_to_the_title()
    {
        Open(Scene.MainMenu);
        // Saves deletes the file beforehand, so its presence afterwards means that leaving the
        // menu wrote it.
        Assert.True(Saves(() => LeaveByTap(HowToPlay, Scene.HowToPlay)));
        LeaveByKey(Scene.MainMenu);
        Assert.False(Saves(() => LeaveByKey(Scene.Title)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_the_movie_the_menu_fades_in_with_its_music(bool movieExists)
    {
        if (movieExists)
            CopyFromSample(ContentPath.OpeningMovie);
        Open(Scene.MainMenu);
        // The music is started by hand so that its stop and its return can both be seen.
        game.gm.Sound.playbgm(GameSound.MenuMusic);
        game.TapArea(Movie);
        Assert.False(game.cm.Sound.MusicPlaying);
        if (movieExists)
        {
            game.RunUntil(() => game.cm.plib.Movie.move_time > 1);

            // The tap that skips the movie lies over a button, which must not take it.
            game.Tap(1100, 320);
        }

        // Without the movie file the menu has to come back by itself, within the same 60 frames.
        game.RunUntil(() => EnabledIds.Length > 0 && game.cm.Fade.IsClear, mostFrames: 60);
        Assert.Equal(ArchiveEntry.MainMenuBackground, EntryAt(0, 0));
        Assert.Equal(FillPreset.Normal, PictureOf(Movie).fillno);
        Assert.True(game.cm.Sound.MusicPlaying);
        LeaveByTap(HowToPlay, Scene.HowToPlay);
    }

    [Theory]
    [InlineData(Scene.HowToPlay, ArchiveEntry.HowToPlayPages, 1)]
    [InlineData(Scene.Introduction, ArchiveEntry.IntroductionPages, 7)]
    public void Pages_turn_and_stop_at_both_ends(Scene scene, ArchiveEntry first, int count)
    {
        const int Previous = 1, Next = 2;
        AddSounds();
        Open(scene);
        AssertInert(Previous);
        for (var page = 0; page < count; page++)
        {
            Assert.Equal((first + page, page > 0, page < count - 1), (EntryAt(0, 0), IsDrawn(Previous), IsDrawn(Next)));
            game.Press(Key.Digit2);
            // On the last page the key turns nothing and must stay silent.
            Assert.Equal(page < count - 1 ? SystemSound.Decide : SystemSound.None, Heard());
        }

        game.Press(Key.Digit1);
        // One step back from the last page: with 7 pages that is index 5, and with a single page
        // it stays at 0.
        Assert.Equal(first + Math.Max(count - 2, 0), EntryAt(0, 0));
    }
}
