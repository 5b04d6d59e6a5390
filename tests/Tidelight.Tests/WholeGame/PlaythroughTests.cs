/*
 * Plays the whole sample story through its menus, from an empty data folder to the last side
 * story, and then checks that nothing is left locked. One Reader drives the game through the
 * prologue, both endings and the extras of each character, and the side stories. The final check
 * opens a second game on the same folder, so it sees only progress that reached the disk.
 * StillLocked names what is missing, which makes a failure readable.
 */
using Tidelight.Engine;
using Tidelight.Game;

namespace Tidelight.Tests.WholeGame;

public sealed class PlaythroughTests
{
    private const int SideStoriesPerPage = 6;

    [Fact]
    public void The_sample_story_can_be_played_from_a_first_start_until_everything_is_open()
    {
        using var data = new TempFolder();
        using (var game = TestGame.WithLocalProfile(Repository.SampleContent, data.Root))
        {
            var reader = new Reader(game);
            game.SignIn();
            game.RunUntil(Scene.Title);
            reader.Go(TouchId.Title.Anywhere, Scene.NameEntry);
            reader.Go(TouchId.NameEntry.Ok, Scene.MainMenu);
            Read(reader, TouchId.MainMenu.Prologue);
            for (var character = 0; character < Cast.Count; character++)
                PlayCharacter(game, reader, character);

            reader.GoBack(Scene.MainMenu);
            PlaySideStories(game, reader);
            Assert.DoesNotContain(game.Log, line => line.Contains("The script") || line.Contains("cannot be read"));
        }

        using var restarted = new TestGame(Repository.SampleContent, data.Root);
        Assert.Empty(StillLocked(restarted.Data, restarted.Catalogue));
    }

    private static void Read(Reader reader, int button)
    {
        reader.Go(button, Scene.Story);
        reader.ReadToTheEnd();
    }

    /// <summary>The sample story is written so that the first choices lead to one ending and the last to the other.</summary>
    private static void PlayCharacter(TestGame game, Reader reader, int character)
    {
        reader.Go(character, Scene.CharacterMenu);
        for (var ending = 0; ending < Cast.EndingCount; ending++)
        {
            // Takes the first option for ending 0 and the last for the other: of three options,
            // index 0 or index 2.
            reader.Choose = ending == 0 ? _ => 0 : count => count - 1;
            reader.Go(TouchId.CharacterMenu.Chapters, Scene.ChapterSelect);
            Read(reader, TouchId.ChapterSelect.FirstChapter);
            Assert.True(game.Data.ChkEndFlg(character, ending));
            Assert.Contains(game.Log, line => line.Contains($"Chr{character} Ending{ending}"));
        }

        Read(reader, TouchId.CharacterMenu.ExtraG);
        if (character != Cast.SecondSeason)
            Read(reader, TouchId.CharacterMenu.ExtraD);
        reader.GoBack(Scene.CharacterSelect);
    }

    private static void PlaySideStories(TestGame game, Reader reader)
    {
        reader.Go(TouchId.MainMenu.SideStories, Scene.SideStorySelect);
        for (var place = 0; place < game.Catalogue.SubScriptTbl.Count; place++)
        {
            // The touch areas count from zero on each page, so the story at place 7 is area 1 of
            // the second page. The key is pressed only at places 6, 12 and so on, because the list
            // stays on its page between stories.
            if (place > 0 && place % SideStoriesPerPage == 0)
                game.Press(Key.Digit2);
            reader.Go(place % SideStoriesPerPage, Scene.SideStoryMenu);
            Read(reader, TouchId.SideStoryMenu.Play);
            Assert.Equal(Scene.SideStorySelect, game.gm.job);
        }
    }

    private static IEnumerable<string> StillLocked(cworkdata saved, ContentCatalogue catalogue)
    {
        foreach (var character in Enumerable.Range(0, Cast.Count))
        {
            foreach (var ending in Enumerable.Range(0, Cast.EndingCount).Where(ending => !saved.ChkEndFlg(character, ending)))
                yield return $"ending {ending} of character {character}";
            foreach (var picture in ContentCatalogue.Gall_FileData[character].Where(p => !saved.ChkGallFlg(character, p.Bit)))
                yield return picture.Picture;

            // An extra is started from the menu and not reached by the story, so it is its read marks that show it was played.
            foreach (var (column, first) in catalogue.StartScriptTbl[character].Index().Where(start => start.Item != ""))
            {
                // One read message is enough for an extra, but a column below ChapterCount needs
                // its chapter flag as well.
                if (!WasRead(first) || column < ContentCatalogue.ChapterCount && !saved.ChkReadFlg(character, column))
                    yield return first;
            }
        }

        foreach (var (number, story) in catalogue.SubScriptTbl.Index())
        {
            // A story without a picture has no gallery flag to wait for and counts by its read
            // marks alone.
            if (!WasRead(story.Script) || story.Picture != "" && !saved.ChkSubGallFlg(number))
                yield return story.Script;
        }

        // Each script owns a run of read marks that starts at its MessageBase: base 100 with 5
        // messages covers 100 to 104. One mark set in any script of the chapter will do, and a
        // chapter that no script belongs to counts as unread.
        bool WasRead(string chapter) => catalogue.ScriptTbl
            .Where(script => script.Chapter == chapter)
            .SelectMany(script => Enumerable.Range(script.MessageBase, catalogue.MsgMaxTbl[script.Number]))
            .Any(saved.ChkKidokuFlg);
    }
}
