/*
 * Drives the character select, the character menu and the chapter select through taps and keys,
 * and reads the result from the drawn texts, the archive pictures and the enabled touch areas.
 * Locks are opened in two ways: by setting ending flags in the save data, or by playing a short
 * script from the package up to an ending or a later chapter. Saved flags and the selected
 * character are set before the screen that depends on them is opened.
 */
using Tidelight.Common;
using Tidelight.Formats;
using Tidelight.Game;
using static Tidelight.Tests.TouchId.CharacterMenu;

namespace Tidelight.Tests.Game.Screens;

/// <summary>The character select, the character menu and the chapter select, with their locks.</summary>
public sealed class CharacterScreenTests : ScreenTest
{
    public CharacterScreenTests() => AddSounds();

    [Theory]
    [InlineData(Language.English, "en BBB", "en")]
    [InlineData(Language.Japanese, "jp BBB(en BBB)", "jp")]
    public void A_card_shows_its_name_and_three_lines(Language language, string name, string tag)
    {
        Open(Scene.CharacterSelect, language);
        // Each card gives four texts, so 4 to 7 belong to the second card, which is character 1
        // and has the second face.
        Assert.Equal([name, $"{tag} 67", $"{tag} 68", $"{tag} 69"], game.Texts[4..8]);
        Assert.Equal(ArchiveEntry.Faces + 1, EntryAt(690, 100));
    }

    [Theory]
    [InlineData(NextTarget.FirstEnding, ArchiveEntry.EndingMarks, ArchiveEntry.EndingMissingMark)]
    [InlineData(NextTarget.SecondEnding, ArchiveEntry.EndingMissingMark, ArchiveEntry.EndingMarks + 1)]
    public void An_ending_opens_the_extras_and_the_second_season(string ending, ArchiveEntry firstMark, ArchiveEntry secondMark)
    {
        Package.Script(game.Catalogue.StartScriptTbl[Cast.FirstSeason][0], script => script.Next(ending));
        // Another character's ending is on file, and the locks below must hold all the same: the
        // second season and the extras wait for an ending of the first season itself.
        game.Data.OnEndFlg(0, 0);
        Open(Scene.CharacterSelect);
        AssertInert(Cast.SecondSeason);
        Assert.Contains(game.cm.DrawList.Queued, drawing => drawing is { t: DrawKind.Box, x: 680, y: 400 });
        LeaveByTap(Cast.FirstSeason, Scene.CharacterMenu);
        Heard();
        AssertInert(ExtraG);
        AssertInert(ExtraD);
        Assert.Equal(FillPreset.Greyed, PictureOf(ExtraG).fillno);

        LeaveByTap(Chapters, Scene.ChapterSelect);
        game.TapArea(1);
        PassTitleCard();
        game.Answer();
        game.RunUntil(Scene.CharacterMenu);
        Assert.Equal([0, Gallery, Chapters, ExtraG, ExtraD], EnabledIds);
        // The two marks stand side by side, one for each ending. The ending not yet reached keeps
        // the missing mark, so the test runs once for each order.
        Assert.Equal((firstMark, secondMark), (EntryAt(460, 498), EntryAt(530, 498)));

        LeaveByKey(Scene.CharacterSelect);
        LeaveByTap(Cast.SecondSeason, Scene.CharacterMenu);
        Assert.Equal(ArchiveEntry.CharacterBackgrounds + Cast.SecondSeason, EntryAt(0, 0));
    }

    [Theory]
    [InlineData(ExtraG, "ZAVK_02_G_01")]
    [InlineData(ExtraD, "ZAVK_02_D_01")]
    public void An_extra_plays_its_script(int button, string script)
    {
        game.Data.OnEndFlg(1, 1);
        game.Data.ChrABL[1] = 27;
        game.gm.Play.SelChr = 1;
        Open(Scene.CharacterMenu);
        // The text is message 85 run together with the percentage, and a value of 27 is shown as
        // 50%.
        Assert.Equal(["en 8550%"], game.Texts);
        game.TapArea(button);
        // Character 1 has scripts numbered 02, as the numbers in script names start at 1 and the
        // characters at 0.
        Assert.Equal((script, 1, PlayMode.Chapter), (game.gm.Play.SceFileName, game.Record.Character, game.Record.Mode));
    }

    [Fact]
    public void The_second_season_lacks_an_extra_and_five_chapters()
    {
        game.Data.OnEndFlg(Cast.SecondSeason, 0);
        game.gm.Play.SelChr = Cast.SecondSeason;
        Open(Scene.CharacterMenu);
        Assert.False(IsDrawn(ExtraD));
        AssertInert(ExtraD);
        LeaveByTap(Chapters, Scene.ChapterSelect);
        // Areas 9 to 13 are the five missing chapters. The next line checks that they are not
        // drawn either, so no button is left that does nothing.
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7, 8, 14, 15], EnabledIds);
        Assert.Equal(EnabledIds, Enumerable.Range(0, 16).Where(IsDrawn));
    }

    [Fact]
    public void A_chapter_opens_when_the_story_has_reached_it()
    {
        const string Seventh = "ZAVK_01_07_01";
        Package.Script(FirstChapter, script => script.Next(Seventh));
        Package.Script(Seventh, script => script.Reveal().Say("Seven").Finish());
        Open(Scene.ChapterSelect);
        // Each chapter has two button pictures, locked and then open. The seventh starts at 2 * 6
        // = 12, and 13 is its open one.
        Assert.Equal(ArchiveEntry.ChapterButtons + 12, EntryAt(325, 345));
        AssertInert(7);

        game.TapArea(1);
        PassTitleCard();
        game.Answer(yes: false);
        Open(Scene.ChapterSelect);
        Assert.Equal(ArchiveEntry.ChapterButtons + 13, EntryAt(325, 345));
        // Playing has left a script name behind. Clearing it makes sure that the name found below
        // was set by the tap.
        game.gm.Play.SceFileName = "";
        game.TapArea(7);
        Assert.Equal(Seventh, game.gm.Play.SceFileName);
    }
}
