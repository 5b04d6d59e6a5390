/*
 * Checks how text appears and what moves it on. Scripts are played at a chosen text speed, and the
 * tests count frames or look at the texts on screen after taps, keys, skip or auto. MarkRead
 * prepares which messages count as read, which decides how far skip may run. Pages hold two lines
 * in English and three in the other languages, so the same message can need a different number of
 * passes.
 */
using Tidelight.Common;
using Tidelight.Engine;
using Tidelight.Formats;
using Tidelight.Game;

namespace Tidelight.Tests.Game;

/// <summary>How messages are shown and moved on: by taps and keys, by skip and auto, and in a self-running play.</summary>
public sealed class ReadingTests : StoryTest
{
    /// <summary>
    /// Null while the button is not drawn, as in auto mode and in a self-running play.
    /// </summary>
    private adrw? MenuButton => PictureAt(1164, 604);

    private adrw? NameWindow => PictureAt(98, 452);

    /// <summary>
    /// A letter takes 16, 4 or 2 frames at the first three speeds, and the fastest shows the text
    /// at once. A self-running play ignores the setting and takes 256 frames a letter.
    /// </summary>
    [Theory]
    [InlineData(0, PlayMode.Chapter, 48)]
    [InlineData(1, PlayMode.Chapter, 12)]
    [InlineData(2, PlayMode.Chapter, 6)]
    [InlineData(3, PlayMode.Chapter, 1)]
    [InlineData(3, PlayMode.SelfRunning, 768)]
    public void ThreeLettersAreTypedAtTheTextSpeed(int speed, PlayMode mode, int frames)
    {
        Game.Data.MsgSpd = speed;
        Play(s => s.Say("abc").Finish(), mode);
        Assert.Equal(frames, Game.RunUntil(() => Game.Texts is ["abc"]));
    }

    [Fact]
    public void APressIsWorthOneTapHoweverLongItIsHeld()
    {
        Game.Data.MsgSpd = 0;
        MarkRead(2);
        Play(s => s.Say("one\ntwo\nthree").Say("next").Finish());
        // At 16 frames a letter this is just enough for the first one.
        Game.Step(16);
        Assert.Equal(["o"], Game.Texts);

        // The press completes the page that is being typed but does not turn it, neither while it
        // is held nor on release.
        Game.Down(20, 20);
        Assert.Equal(["one", "two"], Game.Texts);
        Game.Step(60);
        Game.Up(20, 20);
        Assert.Equal(["one", "two"], Game.Texts);

        Game.Hold(Key.Space);
        // Five letters need 80 frames, so "three" is complete, and a key that repeated would have
        // gone past it.
        Game.Step(100);
        Game.Release(Key.Space);
        Assert.Equal(["three"], Game.Texts);
        Game.Step();
        Game.Press(Key.Space);
        Assert.Equal("next", Game.Message);
    }

    [Theory]
    [InlineData(Language.English, "Mori Aya", "en Aya", 264, 606, 2)]
    [InlineData(Language.Japanese, "AyaMori", "jp Aya", 400, 598, 3)]
    [InlineData(Language.Chinese, "AyaMori", "ch Aya", 400, 598, 3)]
    public void EachLanguageHasItsTextAndItsPlace(Language language, string speaker, string first, int x, int y, int lines)
    {
        // Four lines overflow a page in every language, so the number of lines drawn shows the
        // page size.
        const string Rest = " △△△△\n2\n3\n4";
        SetLanguage(language);
        (Game.Data.PcFName, Game.Data.PcLName) = ("Aya", "Mori");
        // The triangles stand for the first name and the circles for the last. Side by side they
        // become "Mori Aya" in English and stay in the written order otherwise.
        Play(s => s.Say(new Translated("jp" + Rest, "en" + Rest, "ch" + Rest), "△△△△○○○○").Finish());
        Read();

        var texts = Game.cm.DrawList.Queued.Where(drawing => drawing.isStr).ToArray();
        // The message's lines come first in the draw list, so the speaker is found right behind
        // them.
        Assert.Equal((first, x, y), (texts[0].s, texts[0].x, texts[0].y));
        Assert.Equal((speaker, 154), (texts[lines].s, texts[lines].x));
        Assert.NotNull(PictureAt(949, 628));
    }

    [Theory]
    [InlineData(Language.English, "tide ", 40)]
    [InlineData(Language.Japanese, "しお", 25)]
    [InlineData(Language.Chinese, "潮光", 25)]
    public void ALongMessageFillsTheLinesOfItsLanguage(Language language, string word, int times)
    {
        var text = string.Concat(Enumerable.Repeat(word, times));
        SetLanguage(language);
        Play(s => s.Say(text).Finish());
        Assert.Equal(text, Read());

        var lines = Game.cm.MessageWindow.msgstr;
        // English breaks only between words, with at most 20 five-letter groups, or 100
        // characters, to a line. The other languages break after 25 characters wherever that
        // falls.
        if (language == Language.English)
            Assert.All(lines, line => Assert.Matches("^ ?(tide ?){1,20}$", line));
        else
            Assert.Equal([25, 25], lines.Select(line => line.Length));
    }

    [Fact]
    public void AMissingTranslationTurnsTheGameJapanese()
    {
        Package.Script(Script, s => s.Say(new Translated("jp", "en", "ch")).Finish());
        Package.Delete(ContentPath.Messages(Script, Language.English));
        // Started directly, because Play would write the English file again.
        Game.StartPlay(Script);
        Assert.Equal(("jp", Language.Japanese), (Read(), Game.Data.Lang));
    }

    [Fact]
    public void TheNameWindowComesAndGoesWithinTwoFramesAtTheChosenOpacity()
    {
        Game.Data.MsgWindAlpha = 51;
        Play(s => s.Say("a").Say("b", "Mio").Say("c", "Mio").Do(Opcode.MOF).Finish());
        Read();
        // 51 of 255 is 0.2. Without a speaker the name window is still drawn, but wholly
        // transparent.
        Assert.Equal((0, 0.2f), (NameWindow!.alpha, PictureAt(187, 468)!.alpha));
        Pass();
        Assert.Equal(0.2f, NameWindow.alpha);
        Assert.Equal(["b", "Mio"], Game.Texts);
        Pass();
        // MOF stands behind "c" without a close between them, so it already runs while that
        // message is on screen and takes its speaker away.
        Assert.Equal(0, NameWindow.alpha);
        Assert.Equal(["c"], Game.Texts);
    }

    [Fact]
    public void TheMenuButtonGreysAndRefusesWhileTheInterpreterIsBusy()
    {
        // The long wait keeps the interpreter busy well beyond the checks below.
        Play(s => s.Say("a").Close().Do(Opcode.Wait, 200).Finish());
        Read();
        Game.Down(20, 20);
        Assert.Equal(3, Game.RunUntil(() => MenuButton!.fillno == FillPreset.Greyed));

        Game.Up(20, 20);
        Game.Step();
        Game.TapArea((int)StoryTouch.Menu);
        Game.Press(Key.Digit2);
        Assert.Equal(StoryStep.Play, Game.StoryStep);
    }

    /// <summary>
    /// Messages 0 to 3 are marked as read, so skip stops at 4. If unread text may be skipped as
    /// well, it runs through 7 and stops at the choices, where no message is left.
    /// </summary>
    [Theory]
    [InlineData(false, 4)]
    [InlineData(true, 8)]
    public void SkipPassesOneMessageAFrameUpToUnreadTextOrChoices(bool skipsUnread, int last)
    {
        Game.Data.MsgSpd = 0;
        Game.Data.KidokuOff = skipsUnread;
        MarkRead(4);
        Play(s => Count(s.Reveal(), 8).Close().Choose("on").Label("on").Finish());
        Use(Menu.Skip);
        for (var message = 1; message < last; message++)
        {
            Game.Step();
            Assert.Equal([$"{message}"], Game.Texts);
            Assert.NotNull(PictureAt(490, 210));
        }

        Game.Step();
        Assert.False(Record.Skipping);
        Assert.Equal(skipsUnread ? "" : "4", Read());

        // Started again on unread text, skip passes message 4, which has now been seen, and stops
        // at 5. At the choices it stops at once.
        Use(Menu.Skip);
        Game.Step();
        Assert.False(Record.Skipping);
        Assert.Equal(skipsUnread ? "" : "5", Read());
    }

    [Fact]
    public void ATapStopsSkipWithoutPassingTheMessage()
    {
        MarkRead(20);
        Play(s => Count(s.Reveal(), 20).Finish());
        Use(Menu.Skip);
        // The press alone ends the skip; releasing it must not pass the message either.
        Game.Down(20, 20);
        var shown = Game.Message;
        Game.Up(20, 20);
        Assert.Equal((false, shown), (Record.Skipping, Read()));
    }

    [Theory]
    [InlineData(0, 240)]
    [InlineData(1, 180)]
    [InlineData(2, 120)]
    [InlineData(3, 60)]
    public void AutoWaitsOnceForEachMessage(int speed, int frames)
    {
        Game.Data.AutoMsgSpd = speed;
        Play(s => s.Reveal().Say("a").Say("b\nb\nsecond page").Say("c").Finish());
        Use(Menu.Auto);
        Assert.Equal(frames, Game.RunUntil(() => Game.Message != "a"));
        // The first page of "b" gets the whole wait and the second only a single frame, so a long
        // message does not hold auto up once per page.
        Assert.Equal(frames, Game.RunUntil(() => Game.Texts is ["second page"]));
        Assert.Equal(1, Game.RunUntil(() => Game.Message == "c"));
        Assert.NotNull(PictureAt(1130, 571));
        Assert.Null(MenuButton);
    }

    /// <summary>
    /// The second point lies where the menu button is drawn outside auto mode; a tap there must not
    /// open the menu.
    /// </summary>
    [Theory]
    [InlineData(20, 20)]
    [InlineData(1200, 650)]
    public void ATapStopsAutoAndDoesNothingElse(int x, int y)
    {
        Play(s => Count(s.Reveal(), 3).Finish());
        Use(Menu.Auto);
        Game.Tap(x, y);
        Assert.Equal((false, "0", StoryStep.Play), (Record.Auto, Game.Message, Game.StoryStep));
    }

    [Fact]
    public void ASelfRunningPlayIgnoresTapsAndMarksNothing()
    {
        Game.Data.AutoMsgSpd = cworkdata.FastestSpeed;
        Play(s => s.Reveal().Say("a").Finish(), PlayMode.SelfRunning);
        Read();
        Assert.Null(MenuButton);
        TapScreen();
        // The tap has used up four of the 60 frames and shortened nothing.
        Assert.Equal(60 - 4, Game.RunUntil(() => Game.StoryStep == StoryStep.PlayEnd));
        Assert.False(Game.Data.ChkKidokuFlg(ReadMark(0)));
    }
}
