/*
 * Plays the save and load screens in a running game, both as a scene of their own and hosted by a
 * story. Where a story is needed, Play starts a short script and OpenFromStory reaches the screen
 * through the function menu. The outcome is judged by drawn texts, sampled pixels, the slots in
 * memory and save.bin. Quit drops the running game but keeps the data folder, so whatever shows
 * after it has been read back from disk.
 */
using Tidelight.Engine;
using Tidelight.Formats;
using Tidelight.Game;

namespace Tidelight.Tests.Game.Screens;

public sealed class SaveScreenTests : ScreenTest
{
    private const int PreviousPage = 7, NextPage = 8;
    private const string Time = "2025/01/03 09:05";

    [Fact]
    public void A_save_gives_back_the_same_picture_and_line_after_a_restart()
    {
        // Background and figures get different colours, so a picture that is lost or misplaced on
        // loading changes the pixels that Picture samples.
        Package.Write(ContentPath.Background("sea"), TestPackage.Png(1280, 720, new Colour(0, 90, 160)));
        Package.Write(ContentPath.Figure("left"), TestPackage.Png(1024, 768, new Colour(200, 0, 0, 100)));
        Package.Write(ContentPath.Figure("right"), TestPackage.Png(1024, 768, new Colour(0, 200, 0, 100)));
        Play(script => script.Do(Opcode.BG, 0, "sea").Reveal().Do(Opcode.SW, 4, "left", "right").Do(Opcode.XABL, "AAA", 13)
            .Say("One").Say("Two", "Nagi").Say("Three").Finish());
        game.Press(Key.Space);
        game.RunUntil(() => game.WaitsForPlayer && game.Message == "Two");
        var before = Picture();
        OpenFromStory(Hosted.Save);
        Assert.Equal(ArchiveEntry.SaveBackground, EntryAt(0, 0));
        // Saving on the second page also tests the remembered page: the reopened screen must start
        // at "2/16".
        game.TapArea(NextPage);
        game.TapArea(3);

        Quit();
        Open(Scene.SaveLoad);
        Assert.Equal(ArchiveEntry.LoadBackground, EntryAt(0, 0));
        // The last caption line is text 85 followed by the percentage, so "en 8525%" reads as "en
        // 85" and "25%", reached from a score of 13.
        Assert.Equal(["en AAA\u3000en chapter one", Time, "en 8525%", "2/16"], game.Texts);
        AssertInert(2);
        game.TapArea(3);
        game.RunUntil(() => game.WaitsForPlayer);
        Assert.Equal(["Two", "Nagi"], game.Texts);
        Assert.Equal(before, Picture());
        Assert.Equal(13, game.Record.Score(0));
        // Reading on to "Three" shows that the place in the script came back too, not just the
        // visible line.
        game.Press(Key.Space);
        game.RunUntil(() => game.Message == "Three");

        // Takes 16 points at height 300, from x = 0 to x = 1200 in steps of 80, which spans the
        // 1280 wide picture.
        Colour[] Picture() => [.. Enumerable.Range(0, 16).Select(i => game.PixelAt(80 * i, 300))];
    }

    /// <summary>
    /// Slot 0 is traced by the line it holds. The first save stores "One", the refused one at "Two"
    /// leaves it, so loading gives "One"; the accepted save at "Two" then makes loading give "Two".
    /// </summary>
    [Fact]
    public void A_used_slot_is_only_replaced_on_yes_and_loads_inside_the_story()
    {
        Play(script => script.Reveal().Say("One").Say("Two").Say("Three").Finish());
        SaveAndReadOn(answer: null, "Two");
        SaveAndReadOn(answer: false, "Three");
        LoadAndExpect("One");

        game.Press(Key.Space);
        game.RunUntil(() => game.WaitsForPlayer && game.Message == "Two");
        SaveAndReadOn(answer: true, "Three");
        LoadAndExpect("Two");

        // A null answer stands for an empty slot, where no question may appear; true and false
        // answer the question about replacing a used one.
        void SaveAndReadOn(bool? answer, string next)
        {
            OpenFromStory(Hosted.Save);
            game.TapArea(0);
            Assert.Equal(answer != null, DialogIsOpen);
            if (answer != null)
                game.Answer(answer);
            // The first B returns from the save screen to the function menu, the second closes
            // that menu, and only then can Space turn the page.
            game.Press(Key.B);
            game.RunUntil(StoryStep.FunctionMenu);
            game.Press(Key.B);
            game.Press(Key.Space);
            game.RunUntil(() => game.WaitsForPlayer && game.Message == next);
        }

        void LoadAndExpect(string line)
        {
            OpenFromStory(Hosted.Load);
            Assert.Equal(ArchiveEntry.StoryLoadBackground, EntryAt(0, 0));
            // Saves deletes save.bin before the tap, so from here the slot lives in memory until
            // the next save writes the file again.
            Assert.False(Saves(() => game.TapArea(0)));
            game.RunUntil(() => game.WaitsForPlayer);
            Assert.Equal(line, game.Message);
        }
    }

    /// <summary>
    /// A null third line means that two lines are expected before the page number. The percentage
    /// is not the raw score: 53 gives 98% for character 1, but 60 gives 50% for character 5.
    /// </summary>
    [Theory]
    [InlineData(Cast.Prologue, PlayMode.Prologue, 0, "ch HHH\u3000ch prologue", Time, null)]
    [InlineData(2, PlayMode.SideStory, 0, "ch CCC", "ch prologue", Time)]
    [InlineData(0, PlayMode.Chapter, -13, "ch AAA\u3000ch prologue", Time, "ch 85-25%")]
    [InlineData(1, PlayMode.Chapter, 53, "ch BBB\u3000ch prologue", Time, "ch 8598%")]
    [InlineData(5, PlayMode.Chapter, 60, "ch FFF\u3000ch prologue", Time, "ch 8550%")]
    public void A_caption_suits_its_play_and_the_present_language(
        int character, PlayMode mode, int score, string first, string second, string? third)
    {
        game.gm.Play.SelChr = character;
        game.gm.Play.Game_InitGameWork(mode, "script");
        game.Record.Score(character) = score;
        Assert.True(new SaveSlots(game.cm, game.gm.Saves, game.gm.Play).Save_SaveGameWorkPos(5));
        Assert.Equal(score, game.Data.ChrABL[character]);

        // The language is set after the slot was written, so the caption must be put together when
        // the screen opens.
        Open(Scene.SaveLoad, Language.Chinese);
        Assert.Equal(new[] { first, second, third, "1/16" }.OfType<string>(), game.Texts);
    }

    [Fact]
    public void Sixteen_pages_are_turned_and_only_a_save_remembers_one()
    {
        Open(Scene.SaveLoad);
        AssertInert(PreviousPage);
        // Fifteen presses reach page 16 from page 1; the sixteenth must do nothing.
        Walk([.. Enumerable.Repeat(Key.Digit2, 16)]);
        Assert.Equal(("16/16", true, false), (game.Texts[^1], IsDrawn(PreviousPage), IsDrawn(NextPage)));
        Open(Scene.SaveLoad);
        Assert.Equal(["1/16"], game.Texts);
    }

    [Fact]
    public void A_failed_write_is_told_and_leaves_the_slot_empty()
    {
        Play(script => script.Reveal().Say("One").Finish());
        OpenFromStory(Hosted.Save);
        var before = DataFolder.Read(SaveFile);
        // A directory under the name save.bin.new makes the write fail while save.bin itself stays
        // readable for the comparison.
        var obstacle = Directory.CreateDirectory(DataFolder.PathOf(SaveFile + ".new"));
        game.TapArea(NextPage);
        game.TapArea(0);
        Assert.Contains("Your progress could not be saved.", game.Texts);
        // The dialog is still open, so this key must not turn the page; "2/16" below proves it.
        game.Press(Key.Digit2);
        game.Answer();
        Assert.Equal(["2/16"], game.Texts);
        Assert.Equal(before, DataFolder.Read(SaveFile));

        // Neither the slot nor its page may slip into the file with a later save.
        obstacle.Delete();
        game.gm.Saves.SaveWorkData();
        Quit();
        Open(Scene.SaveLoad);
        Assert.Equal(["1/16"], game.Texts);
        Assert.All(game.Data.Slots, slot => Assert.True(slot.IsEmpty));
    }

    [Fact]
    public void A_write_that_fails_at_the_start_is_told_on_the_title_not_under_the_logo()
    {
        // Both obstacles must be in place before the first use of game, which starts it. The logo
        // movie gives the early failure a time in which its dialog has to wait.
        CopyFromSample(ContentPath.LogoMovie);
        Directory.CreateDirectory(DataFolder.PathOf(SaveFile + ".new"));
        game.RunUntil(() => DialogIsOpen);
        Assert.True(game.gm.job == Scene.Title && game.gm.Host.IsOpen && game.cm.Fade.IsClear);
        game.Answer();
        // Answering the dialog must not count as the tap that leaves the title.
        Assert.False(game.cm.Fade.IsRunning);
        game.Tap(640, 360);
        game.RunUntil(Scene.NameEntry);
    }
}
