/*
 * Checks the buttons of the function menu and the way back into the story from the screens behind
 * them. Use opens the menu and taps a button, and Save and Load run through the slot screens. The
 * tests about loading change stage, music or score after saving, so that a value left over from
 * the running play cannot pass for a restored one. A quake strength of 1 serves as the sign that
 * the branch behind a chosen answer was reached.
 */
using Tidelight.Common;
using Tidelight.Engine;
using Tidelight.Formats;
using Tidelight.Game;
using static Tidelight.Formats.Opcode;

namespace Tidelight.Tests.Game;

/// <summary>The function menu, and how the story comes back from the screens that it opens.</summary>
public sealed class FunctionMenuTests : StoryTest
{
    [Fact]
    public void AChapterPlayShowsAffectionAndEndings()
    {
        // Only the second ending is known, so the first place shows the missing mark and the
        // second its own.
        Game.Data.OnEndFlg(1, 1);
        Play(s => s.Do(XABL, "BBB", 27).Reveal().Say("a").Finish(), character: 1);
        OpenMenu();
        // Character 1 is measured by the score BBB, whose 27 points are shown as 50%.
        Assert.Contains("en 8550%", Game.Texts);
        Assert.Equal(TestPackage.ColourOf(ArchiveEntry.EndingMissingMark), Game.PixelAt(695, 398));
        Assert.Equal(TestPackage.ColourOf(ArchiveEntry.EndingMarks + 1), Game.PixelAt(750, 398));

        Game.Press(Key.B);
        Assert.Equal(StoryStep.Play, Game.StoryStep);
        Assert.Equal(["a"], Game.Texts);
    }

    [Theory]
    [InlineData(Menu.Log, 184, 60)]
    [InlineData(Menu.Save, 184, 218)]
    [InlineData(Menu.Load, 412, 218)]
    public void AReplayWithAnEmptyBacklogGreysThreeButtons(Menu button, int x, int y)
    {
        // No message has been passed yet, which leaves the backlog empty, and a replay can neither
        // save nor load.
        Play(s => s.Reveal().Say("a").Finish(), PlayMode.Replay);
        Use(button);
        Game.Step(20);
        Assert.Equal((StoryStep.FunctionMenu, FillPreset.Greyed), (Game.StoryStep, PictureAt(x, y)!.fillno));
        Assert.Null(PictureAt(385, 380));
    }

    [Fact]
    public void AHiddenWindowComesBackWithATapThatDoesNothingElse()
    {
        Play(s => s.Reveal().Say("a", "Mio").Say("b").Finish());
        Use(Menu.HideWindow);
        // Hiding takes everything off the draw list, not just the message window.
        Assert.Empty(Game.cm.DrawList.Queued);
        TapScreen();
        // The tap is spent on bringing the window back; had it also counted for the story, "b"
        // would be shown.
        Assert.Equal(["a", "Mio"], Game.Texts);
    }

    [Fact]
    public void TheMainMenuIsOpenedOnlyAfterAYes()
    {
        Play(s => s.Do(Bgm, "BGM_002").Reveal().Say("a").Finish());
        Use(Menu.MainMenu);
        Assert.Contains("en 92", Game.Texts);
        Game.Answer(yes: false);
        // After a no the menu is still open and the story's track 2 plays on.
        Assert.Equal((StoryStep.FunctionMenu, 2), (Game.StoryStep, Music));

        Game.TapArea((int)Menu.MainMenu);
        Game.Answer(yes: true);
        // A yes stops the story's music at once; track 0 starts only with the main menu.
        Assert.Null(Music);
        Game.RunUntil(Scene.MainMenu);
        Assert.Equal(0, Music);
    }

    [Fact]
    public void ALoadRestoresStageMusicScoreAndMessageWithoutTheTitleCard()
    {
        var sea = new Colour(0, 0, 200);
        AddBackground("sea", sea);
        Package.Write(ContentPath.Figure("A"), TestPackage.Png(100, 2, Colour.White));
        // What follows the first message clears background and figure, changes the track and adds
        // a point, so the load has something to undo in each respect.
        Play(
            s => s.Do(BG, 0, "sea").Do(SL, 0, "a").Do(Bgm, "BGM_002").Do(XABL, "AAA", 1).Reveal().Say("a", "Mio").Close()
                .Do(BG, 0, "").Do(SP, 4, "").Do(Bgm, "BGM_003").Do(XABL, "AAA", 1).Say("b").Finish(),
            name: "ZAVK_01_01_01");
        PassTitleCard();
        Save();
        Pass();

        Load();
        // The figure is fully opaque at once, without fading in again. The title card is not
        // passed here because a load has to skip it.
        Assert.Equal((1, 2, 1), (PictureAt(270, 0)!.alpha, Music, Record.Score(0)));
        Read();
        Assert.Equal(sea, Game.PixelAt(2, 2));
        Assert.Equal(["a", "Mio"], Game.Texts);
        Pass();
        // The restored 1 plus the second point gives 2; a score kept from before the load would
        // give 3.
        Assert.Equal(("b", 2), (Read(), Record.Score(0)));
    }

    [Fact]
    public void ALoadFindsTheStoryDecodedWhileTheSlotsFadedOut()
    {
        AddBackground("sea", Colour.White);
        Play(s => s.Do(BG, 0, "sea").Reveal().Say("a").Say("b").Finish());
        Save();
        Use(Menu.Load);
        // The steps are taken singly here, because the test has to stop at SetUp, before the
        // pictures are used.
        Game.RunUntil(StoryStep.SaveLoad);
        Game.TapArea(0);
        Game.RunUntil(() => Game.StoryStep == StoryStep.SetUp);
        PicturesAheadTally.AssertSetUpFindsItsPictures(Game);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALoadOffersTheChoicesAgainOnceTheirMessageHasEnded(bool closed)
    {
        // With Close the message is over when the choices appear, so a load returns to them
        // directly. Without it the load shows the message again, and it has to be passed once
        // more.
        Play(s => (closed ? s.Reveal().Say("q").Close() : s.Reveal().Say("q")).Choose("a", "b")
            .Label("a").Do(End).Label("b").Do(Quake, 1).Do(End));
        Pass();
        Save();
        Load();
        if (!closed)
        {
            Assert.Equal(("q", 0), (Read(), Record.ChoiceCount));
            Pass();
        }

        Read();
        // Areas 10 and 11 are the first and second choice, so this picks "b".
        Game.TapArea(11);
        Assert.Equal(1, Record.QuakeStrength);
    }

    [Fact]
    public void TheStoryFollowsALanguageChangeInTheConfiguration()
    {
        const int Defaults = 1;
        SetLanguage(Language.Chinese);
        Play(s => s.Reveal().Say(new Translated("jp", "en", "ch")).Choose("a").Label("a").Do(Quake, 1).Do(End));
        Pass();
        Use(Menu.Configuration);
        Game.RunUntil(StoryStep.Configuration);
        // The defaults include English, so restoring them changes the language that was set above.
        Game.TapArea(Defaults);
        Game.Answer(yes: true);
        Game.Press(Key.B);
        Game.RunUntil(StoryStep.FunctionMenu);
        Game.Press(Key.B);

        // The message returns in the new language, and passing it brings the choices back.
        Assert.Equal("en", Read());
        Assert.Equal(TestPackage.ColourOf(ArchiveEntry.MessageWindow, Language.English), Game.PixelAt(187, 468));
        Pass();
        Game.TapArea(10);
        Assert.Equal(1, Record.QuakeStrength);
    }
}
