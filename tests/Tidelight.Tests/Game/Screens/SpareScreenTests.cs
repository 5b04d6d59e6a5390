/*
 * Exercises two screens by handing their routines to the host through Enter, since they cannot be
 * opened by scene. The picker is followed from choice to saved language, the menu by the scene it
 * leaves in gm.job and by SaveFlg. Enter can be called again within a test to see what a screen
 * remembers.
 */
using Tidelight.Common;
using Tidelight.Engine;
using Tidelight.Formats;
using Tidelight.Game;

namespace Tidelight.Tests.Game.Screens;

/// <summary>The language picker and the story's full-screen menu, to which no scene leads.</summary>
public sealed class SpareScreenTests : ScreenTest
{
    private const int Configuration = 0, MainMenu = 2, Back = 3, Save = 4, Load = 5;

    [Theory]
    [InlineData("", Scene.NameEntry)]
    [InlineData("Ada", Scene.MainMenu)]
    public void The_picker_switches_the_language_says_so_and_saves_it(string name, Scene next)
    {
        const int Ok = 0, English = 2, Chinese = 3;
        Enter(game.gm.Routines.Lang_Main);
        game.Data.PcFName = name;
        // English is already in use, so choosing it asks for no confirmation.
        game.TapArea(English);
        Assert.False(DialogIsOpen);

        Walk(Key.Right, Key.Space);
        // The message already appears in the newly chosen language, before it is answered.
        Assert.Contains("ch 87", game.Texts);
        game.Answer();
        // OK stays without effect until the screen has been redrawn in the new language, for which
        // 30 frames are allowed.
        AssertInert(Ok);
        game.Step(30);
        Assert.Equal(TestPackage.ColourOf(ArchiveEntry.ConfigurationBackground, Language.Chinese), game.PixelAt(0, 0));
        Assert.Equal((0, 60), (PictureOf(English).v, PictureOf(Chinese).v));

        LeaveByTap(Ok, next);
        Assert.Equal((int)Language.Chinese, SavedCells()[SaveCell.Lang]);
    }

    [Theory]
    [InlineData(Configuration, Scene.Configuration, false)]
    [InlineData(Back, Scene.Story, false)]
    [InlineData(Save, Scene.SaveLoad, true)]
    [InlineData(Load, Scene.SaveLoad, false)]
    public void The_menu_answers_where_it_leads_and_remembers_its_button(int button, Scene answer, bool saving)
    {
        // SaveFlg starts opposite to the expected result for Save and Load, so the menu must set
        // it for one and clear it for the other.
        game.gm.Flow.SaveFlg = button == Load;
        Enter(game.gm.Routines.GMMenu_Main);
        Assert.Equal(MainMenu, Cursor);
        Assert.Equal(["en 850%"], game.Texts);
        game.TapArea(button);
        // Enter leaves the job at Scene.None, so any other value is the menu's answer.
        game.RunUntil(() => game.gm.job != Scene.None);
        Assert.Equal((answer, saving), (game.gm.job, game.gm.Flow.SaveFlg));

        Enter(game.gm.Routines.GMMenu_Main);
        Assert.Equal(button, Cursor);
    }

    /// <summary>
    /// A replay shows no percentage and bars Save and Load; the main menu is reached only after a
    /// yes.
    /// </summary>
    [Fact]
    public void In_a_replay_the_menu_cannot_save_but_leads_out_after_asking()
    {
        game.gm.Play.Game_InitGameWork(PlayMode.Replay, "script");
        Enter(game.gm.Routines.GMMenu_Main);
        Assert.Empty(game.Texts);
        Assert.Equal(FillPreset.Greyed, PictureOf(Load).fillno);
        AssertInert(Save);
        game.TapArea(MainMenu);
        game.Answer(yes: false);
        Assert.False(game.cm.Fade.IsRunning);
        game.TapArea(MainMenu);
        game.Answer(yes: true);
        game.RunUntil(Scene.MainMenu);
    }

    private void Enter(Func<IScreen> screen)
    {
        // Scene.None comes first so that the job names no scene while the host steps the given
        // screen.
        game.Open(Scene.None);
        game.gm.Host.Step(screen);
        game.Settle();
    }
}
