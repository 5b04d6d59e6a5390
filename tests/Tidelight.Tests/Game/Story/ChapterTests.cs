/*
 * Checks how a play moves between chapters and how it ends. The constructor supplies title card
 * pictures for two chapters and the script of the second, while the tests write the first chapter
 * themselves. FinishChapterOne brings the chapter end about and leaves the finger down, so its
 * callers can look at the dark screen before they lift it and the offer to save appears. Frame
 * counts are asserted exactly, so a change to a fade's length shows up here.
 */
using Tidelight.Engine;
using Tidelight.Formats;
using Tidelight.Game;
using static Tidelight.Formats.Opcode;

namespace Tidelight.Tests.Game;

/// <summary>Title cards, chapter ends, endings, replays and the ends of a play.</summary>
public sealed class ChapterTests : StoryTest
{
    private const string ChapterOne = "ZAVK_01_01_01", ChapterTwo = "ZAVK_01_02_01";

    /// <summary>
    /// Neither black nor white, so a pixel of this colour can only come from the card.
    /// </summary>
    private static readonly Colour Card = new(0, 200, 0);

    public ChapterTests()
    {
        Package.Write(ContentPath.TitleCard("ZAVK_AAA_titlebg001"), TestPackage.Png(8, 8, Card));
        Package.Write(ContentPath.TitleCard("ZAVK_AAA_titlebg002"), TestPackage.Png(8, 8, Card));
        Package.Script(ChapterTwo, s => s.Reveal().Say("two").Finish());
    }

    /// <summary>
    /// Japanese has no texts listed: its card is expected to show the picture alone.
    /// </summary>
    [Theory]
    [InlineData(Language.Japanese)]
    [InlineData(Language.English, "caption 2", "en chapter one")]
    [InlineData(Language.Chinese, "caption 3", "ch chapter one")]
    public void ATitleCardFadesInWaitsForATapAndFadesOut(Language language, params string[] texts)
    {
        SetLanguage(language);
        Play(s => s.Say("one").Finish(), name: ChapterOne);
        TapScreen();
        // The fade-in lasts 15 frames, four of which the tap has used up. That the rest still run
        // shows that a tap does not cut the fade short.
        Assert.Equal(15 - 4, Game.RunUntil(() => Fade.IsClear));
        // A minute-long wait is not needed: sixty frames without input suffice to show that the
        // card does not leave by itself.
        Game.Step(60);
        Assert.Equal(Card, Game.PixelAt(2, 2));
        Assert.Equal(texts, Game.Texts);

        Game.Press(Key.Space);
        Assert.Equal(15, Game.RunUntil(() => Game.Message == "one"));
        Assert.Null(PictureAt(0, 0));
        Assert.Equal((8, 8 * TestPackage.MessagesPerScript), (Record.ScriptNumber, Record.MessageBase));
    }

    [Fact]
    public void ACardWithoutPictureOrTextStillLeadsOn()
    {
        // No picture is written for this name, yet the card step is still entered and waits for
        // its tap.
        Play(s => s.Say("one").Finish(), name: "EV003_01_01");
        Game.RunUntil(StoryStep.TitleCard);
        Assert.Empty(Game.Texts);
        TapScreen();
        Assert.Equal("one", Read());
    }

    /// <summary>
    /// The next chapter may be given by its script name or by the special target; both have to lead
    /// to the same place.
    /// </summary>
    [Theory]
    [InlineData(ChapterTwo)]
    [InlineData(NextTarget.SecondChapter)]
    public void AChapterEndsInTheDarkWithTheOfferToSave(string next)
    {
        FinishChapterOne(next);
        // The finger is still down here: screen, music and figures are already cleared and the
        // chapter is already saved as read.
        Assert.Equal(Colour.Black, Game.PixelAt(2, 2));
        Assert.Equal((null, ""), (Music, Game.gm.Play.SPFileName[1]));
        Assert.True(SavedData.ChkReadFlg(0, 1));

        Game.Up(20, 20);
        Assert.Contains("en 95 en chapter one", Game.Texts);
        Assert.Null(PictureAt(0, 0));
        Game.Answer(yes: false);
        Game.RunUntil(StoryStep.TitleCard);
        Assert.Equal(Card, Game.PixelAt(2, 2));
        TapScreen();
        // The 7 points were scored in the first chapter and have to survive the change of script.
        Assert.Equal(("two", 7), (Read(), Record.Score(0)));
    }

    [Fact]
    public void TheNextTitleCardIsMadeBehindTheOfferToSaveAndTakenWhereItIsFirstDrawn()
    {
        FinishChapterOne(ChapterTwo);
        Game.Up(20, 20);
        Game.RunUntil(() => Game.cm.Dialog.user_dlg_run);
        // The card is decoded ahead while the question is open, but not drawn yet. Drawing it
        // takes it out of the store, hence the 0 below.
        Assert.Equal((1, null), (PicturesAheadTally.FilesAhead(Game), PictureAt(0, 0)));

        Game.Answer(yes: false);
        Game.RunUntil(StoryStep.TitleCard);
        Assert.Equal(Card, Game.PixelAt(2, 2));
        Assert.Equal(0, PicturesAheadTally.FilesAhead(Game));
    }

    [Fact]
    public void ASaveAtAChapterEndResumesAtTheNextTitleCard()
    {
        FinishChapterOne(ChapterTwo);
        Game.Up(20, 20);
        Game.Answer(yes: true);
        Game.RunUntil(StoryStep.ChapterEndSave);
        SaveAndLeave();
        // Leaving the save screen carries the play on into the second chapter. Its card is passed
        // so that the load really has to go back to it.
        PassTitleCard();

        Load();
        Game.RunUntil(StoryStep.TitleCard);
        Assert.Equal(Card, Game.PixelAt(2, 2));
        TapScreen();
        Assert.Equal(("two", 7), (Read(), Record.Score(0)));
    }

    [Theory]
    [InlineData(PlayMode.Chapter, 1)]
    [InlineData(PlayMode.Replay, 0)]
    public void TheNextChaptersTitleCardIsMadeWhileTheLastMessageWaitsUnlessInAReplay(PlayMode mode, int made)
    {
        Play(s => s.Reveal().Say("one").Close().Next(ChapterTwo), mode, name: ChapterOne);
        // A replay shows no title cards, so there is none to pass, and none is made ahead either.
        if (mode != PlayMode.Replay)
            PassTitleCard();
        Assert.Equal("one", Read());
        Assert.Equal(made, PicturesAheadTally.FilesAhead(Game));
    }

    [Theory]
    [InlineData(PlayMode.Chapter, Scene.CharacterMenu)]
    [InlineData(PlayMode.SelfRunning, Scene.Title)]
    [InlineData(PlayMode.Standalone, Scene.CharacterSelect)]
    [InlineData(PlayMode.Prologue, Scene.CharacterSelect)]
    [InlineData(PlayMode.WholeRoute, Scene.CharacterMenu)]
    [InlineData(PlayMode.SideStory, Scene.SideStorySelect)]
    [InlineData(PlayMode.Replay, Scene.Gallery)]
    public void APlayEndsWhereItsModeBegan(PlayMode mode, Scene scene)
    {
        // Only a whole route keeps a marker: it is Running during the play and Ended afterwards.
        var route = mode == PlayMode.WholeRoute;
        Play(s => s.Finish(), mode);
        Assert.Equal(route ? RouteMarker.Running : RouteMarker.None, Record.Route);
        // One frame for the script to reach its end, then a fade of 15.
        Assert.Equal(1 + 15, Game.RunUntil(() => Game.gm.job == scene));
        Assert.Equal((0, route ? RouteMarker.Ended : RouteMarker.None), (Music, Record.Route));
    }

    [Theory]
    [InlineData(0, "en 101")]
    [InlineData(5, "en 102")]
    public void EveryEndingIsReportedAndTheFirstAnnounced(int character, string notice)
    {
        Play(s => s.Do(MON).Next("END1"), character: character);
        // An ending fades for 30 frames, twice as long as a plain end.
        Assert.Equal(1 + 30, Game.RunUntil(() => Game.cm.Dialog.user_dlg_run));
        Assert.Contains(notice, Game.Texts);
        Game.Answer();
        Assert.Equal(Colour.Black, Game.PixelAt(640, 600));
        Game.RunUntil(Scene.CharacterMenu);
        // END1 is kept under index 0, so index 1 has to stay clear until END2 is played.
        Assert.False(Game.Data.ChkEndFlg(character, 1));

        Play(s => s.Next("END2"), character: character);
        // The second ending goes straight to the menu in the same 31 frames, without a notice.
        Assert.Equal(1 + 30, Game.RunUntil(() => Game.gm.job == Scene.CharacterMenu));
        // The first call recorded is not about an ending and is skipped.
        Assert.Equal([$"Chr{character} Ending0", $"Chr{character} Ending1"], Game.Account.Calls.Skip(1));
        var saved = SavedData;
        Assert.True(saved.ChkEndFlg(character, 0) && saved.ChkEndFlg(character, 1));
    }

    [Fact]
    public void AnEndingOfThePrologueIsNeitherReportedNorSaved()
    {
        Play(s => s.Reveal().Say("a").Close().Next("END1"), PlayMode.Prologue, Cast.Prologue);
        Pass();
        Game.RunUntil(Scene.CharacterSelect);
        Assert.Empty(Game.Account.Calls.Skip(1));
        // The message was read, but this way out does not write the read marks, unlike a stop at a
        // broken script.
        Assert.False(SavedData.ChkKidokuFlg(ReadMark(0)));
    }

    [Fact]
    public void AReplayEntersOnceJumpsShowsNoCardsAndEndsAtItsMark()
    {
        // Both scripts carry the same entry mark. If the second one were also obeyed, "two" would
        // be jumped over, so reading it shows that the entry is used up.
        Package.Script(ChapterOne, s =>
        {
            s.Say("start").Code.ReplayEntry(2);
            s.Do(GALLJP, "->replay").Say("story only").Label("replay").Say("one").Close().Next(ChapterTwo);
        });
        Package.Script(ChapterTwo, s =>
        {
            s.Say("two").Close().Code.ReplayEntry(2);
            s.Do(GALLEND).Say("story only").Finish();
        });
        Game.StartPlay(ChapterOne, PlayMode.Replay);
        // Set before Read lets the script run on, so that the play enters behind "start".
        Record.ReplayEntry = 2;
        Assert.Equal("one", Read());
        Pass();
        Assert.Equal("two", Read());
        Game.Down(20, 20);
        // GALLEND ends the replay after its 30 frames, before "story only" can be shown.
        Assert.Equal(30, Game.RunUntil(() => Game.gm.job == Scene.Gallery));
    }

    /// <summary>Plays up to the frame in which the first chapter hands on, with the finger still down.</summary>
    private void FinishChapterOne(string next)
    {
        Play(
            s => s.Do(XABL, "AAA", 7).Do(SP, 4, "a").Do(Bgm, "BGM_001").Reveal().Say("one").Close().Next(next),
            name: ChapterOne);
        PassTitleCard();
        Read();
        // The press alone passes the message, and the finger stays down. Callers lift it at the
        // same point, where no button is hit.
        Game.Down(20, 20);
    }
}
