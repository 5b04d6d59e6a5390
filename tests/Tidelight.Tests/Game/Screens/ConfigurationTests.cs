/*
 * Tests the configuration screen, both opened by itself and hosted by the story. Sliders, options
 * and buttons are worked by touch and by key, and the outcome is read from the save data, the
 * sound volumes and the drawing. Settings gathers the six values that the defaults bring back, so
 * that a test can compare them in one go. Tests of saving either watch for a write while the
 * screen closes or quit and read the values from a game started again.
 */
using Tidelight.Common;
using Tidelight.Engine;
using Tidelight.Formats;
using Tidelight.Game;

namespace Tidelight.Tests.Game.Screens;

public sealed class ConfigurationTests : ScreenTest
{
    /// <summary>
    /// The ids are those of the touch areas. In a row of options the id is the first one's plus the
    /// value, so text speed 3 is area 8.
    /// </summary>
    private const int Defaults = 1, TextSpeeds = 5, AutoSpeeds = 9, SkipAll = 17, DeleteAccount = 18;
    private const int OpacityY = 115, MusicY = 185, EffectsY = 255;

    public ConfigurationTests() => AddSounds();

    private (int Opacity, int Music, int Effects, int Text, int Auto, bool SkipAll) Settings =>
        (game.Data.MsgWindAlpha, game.Data.BgmVol, game.Data.SeVol, game.Data.MsgSpd, game.Data.AutoMsgSpd, game.Data.KidokuOff);

    /// <summary>
    /// The volumes in the next test, 25 at x 400 and 75 at x 580, put the ends of an even track at
    /// 310 and 670. 730 and 290 lie beyond them and are held to the ends. 490 is the middle, where
    /// 127.5 is cut to 127, and 127 / 255 = 49.8% is shown as 49%.
    /// </summary>
    [Theory]
    [InlineData(730, 255, "100%")]
    [InlineData(490, 127, "49%")]
    [InlineData(290, 0, "0%")]
    public void A_slider_follows_the_finger(int x, int opacity, string shown)
    {
        Open(Scene.Configuration);
        game.Down(400, OpacityY);
        game.MoveTo(x, OpacityY);
        Assert.Equal((opacity, shown), (game.Data.MsgWindAlpha, game.Texts[0]));
        // The opacity must reach the drawing too: the queued boxes together have an alpha of 127 /
        // 255 in the middle case.
        Assert.Equal(opacity / 255f, game.cm.DrawList.Queued.Where(drawing => drawing.t == DrawKind.Box).Sum(box => box.alpha));
    }

    [Fact]
    public void The_volumes_apply_at_once_and_the_effects_are_tried_out_on_letting_go()
    {
        Open(Scene.Configuration);
        game.Tap(400, MusicY);
        game.Down(580, EffectsY);
        // Heard is none after both touches: the music slider makes no sound of its own, and the
        // effects slider waits until the finger lifts.
        Assert.Equal((25, 75, SystemSound.None), (game.cm.Sound.bgmvol, game.cm.Sound.sevol, Heard()));
        game.Up(580, EffectsY);
        Assert.Equal(SystemSound.Decide, Heard());

        game.Hold(Key.Right);
        game.Step(4);
        // Four frames give one step of 5, from 75 to 80. Holding on repeats the step until the
        // volume stops at 100, still without a sound until the key is released.
        Assert.Equal(80, game.Data.SeVol);
        game.Step(30);
        Assert.Equal((100, SystemSound.None), (game.Data.SeVol, Heard()));
        game.Release(Key.Right);
        game.Step();
        Assert.Equal(SystemSound.Decide, Heard());
    }

    [Fact]
    public void Options_are_chosen_on_the_press_and_kept_over_a_restart()
    {
        Open(Scene.Configuration);
        // Text speed 1 is the default and so already chosen, which leaves its button nothing to
        // do.
        AssertInert(TextSpeeds + 1);
        game.Down(1000, 330);
        Assert.Equal((3, SystemSound.Decide), (game.Data.MsgSpd, Heard()));
        // The chosen option is drawn from a different row of its picture, v 0 instead of 60. The
        // finger is still down here, so the choice was made on the press.
        Assert.Equal([60, 60, 60, 0], Enumerable.Range(TextSpeeds, 4).Select(id => PictureOf(id).v));
        game.Up(1000, 330);
        Walk(Key.Down, Key.Right, Key.Space);
        game.TapArea(SkipAll);
        LeaveByKey(Scene.MainMenu);

        Quit();
        Assert.Equal((255, 50, 50, 3, 0, true), Settings);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Closing_saves_only_when_a_setting_may_have_changed(bool cursorOnAnOption)
    {
        // No value changes in either case, since AutoSpeeds + 1 is speed 1, the default. What
        // differs is where the cursor stands when the screen is opened again and closed: on an
        // option, which has been dealt with when it was chosen, no save is made.
        Open(Scene.Configuration);
        if (cursorOnAnOption)
        {
            game.TapArea(AutoSpeeds + 1);
            Open(Scene.Configuration);
        }

        Assert.Equal(!cursorOnAnOption, Saves(() => LeaveByKey(Scene.MainMenu)));
    }

    [Fact]
    public void The_defaults_are_asked_for_and_bring_back_English_and_the_music()
    {
        (game.Data.MsgWindAlpha, game.Data.BgmVol, game.Data.SeVol) = (9, 0, 70);
        (game.Data.MsgSpd, game.Data.AutoMsgSpd, game.Data.KidokuOff) = (3, 2, true);
        Open(Scene.Configuration, Language.Japanese);
        game.gm.Sound.playbgm(GameSound.MenuMusic);
        game.TapArea(Defaults);
        Assert.Contains("jp 93", game.Texts);
        game.Answer(yes: false);
        Assert.Equal((9, 0, 70, 3, 2, true), Settings);

        game.TapArea(Defaults);
        game.Answer(yes: true);
        Assert.Equal((255, 50, 50, 1, 1, false), Settings);
        Assert.Equal(["100%", "50%", "50%"], game.Texts);
        // The background has a picture for each language, so its colour shows that the open screen
        // was redrawn in English at once.
        Assert.Equal(TestPackage.ColourOf(ArchiveEntry.ConfigurationBackground, Language.English), game.PixelAt(0, 0));
        Assert.True(game.cm.Sound.MusicPlaying);
        LeaveByKey(Scene.MainMenu);
        Assert.Equal((int)Language.English, SavedCells()[SaveCell.Lang]);
    }

    [Fact]
    public void Hosted_defaults_turn_the_storys_line_into_English()
    {
        Speak(Language.Japanese);
        Play(script => script.Reveal().Say("…").Say(new Translated("海", "Sea", "大海")).Say("Next").Finish());
        game.Press(Key.Space);
        game.RunUntil(() => game.WaitsForPlayer && game.Message == "海");
        OpenFromStory(Hosted.Configuration);
        game.TapArea(Defaults);
        game.Answer(yes: true);
        game.Press(Key.B);
        game.RunUntil(StoryStep.FunctionMenu);
        game.Press(Key.B);
        game.RunUntil(() => game.WaitsForPlayer);
        Assert.Equal("Sea", game.Message);

        // The line was shown again in the new language, and one press must still lead on to the
        // next line without repeating it.
        game.Press(Key.Space);
        game.RunUntil(() => game.Message == "Next");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Deleting_the_account_is_offered_only_when_the_account_allows_it(bool allowed)
    {
        game.Account.deleteAccountOption = allowed;
        Open(Scene.Configuration);
        game.TapArea(DeleteAccount);
        Assert.Equal((allowed, allowed), (IsDrawn(DeleteAccount), game.Account.Calls.Contains("DeleteAccount")));
        // Even where the account is asked to delete itself, the screen stays and no fade begins.
        Assert.False(game.cm.Fade.IsRunning);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Signing_out_frees_everything_saves_nothing_and_returns_to_the_title(bool hosted)
    {
        if (hosted)
        {
            Play(script => script.Reveal().Do(Opcode.Bgm, "BGM_001").Say("Hello").Finish());
            OpenFromStory(Hosted.Configuration);
        }
        else
        {
            Open(Scene.Configuration);
        }

        // This leaves a changed setting unsaved. Signing out must not write it, though it is still
        // held in memory at the title.
        game.TapArea(SkipAll);
        Assert.False(Saves(() =>
        {
            game.Down(960, 640);
            game.Up(960, 640);
        }));
        Assert.Equal(FrameMode.Shell, game.Frame.qa);
        Assert.False(game.gm.Host.IsOpen || game.cm.Sound.MusicPlaying);
        Assert.Equal(-1, game.cm.MessageWindow.msg_ctrl(MessageRequest.Draw));

        game.RunUntil(Scene.Title);
        // The account screen is built again after the sign-out, so the order of the calls matters
        // as well as their number.
        Assert.Equal(["BuildScene", "LogOut", "BuildScene"], game.Account.Calls);
        Assert.True(game.Data.KidokuOff);
        Assert.Empty(game.Texts);
    }
}
