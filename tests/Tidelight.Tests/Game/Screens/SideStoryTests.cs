/*
 * Covers the side story list and the menu of a single story, with its panel, its start button and
 * its picture. SubStoryNo chooses the story when the menu is opened directly; otherwise a card
 * tapped in the list does. Unlocked pictures, the list's page and the cursor are followed across
 * these screens. An open picture leaves a single enabled area, which is how the tests recognise
 * it.
 */
using Tidelight.Common;
using Tidelight.Engine;
using Tidelight.Formats;
using Tidelight.Game;

namespace Tidelight.Tests.Game.Screens;

public sealed class SideStoryTests : ScreenTest
{
    private const int Start = 1, Picture = 2;

    [Fact]
    public void Cards_stand_in_display_order_and_the_last_page_has_four()
    {
        Open(Scene.SideStorySelect);
        Assert.Equal(["en 192", "en AAA", "en 193", "en 194"], game.Texts[..4]);
        // Pressing a card and lifting elsewhere moves the cursor onto it without opening it; on
        // the last page the cursor must be back at 0.
        game.Down(900, 480);
        game.Up(0, 0);
        Walk(Key.Digit2, Key.Digit2, Key.Digit2);
        // A card draws four texts, the first being its title, so chunks of four leave the page
        // number alone in the fifth.
        Assert.Equal(["en 156", "en 162", "en 150", "en 186", "3/3"], game.Texts.Chunk(4).Select(card => card[0]));
        Assert.Equal([0, 1, 2, 3, 6, 7, 8], EnabledIds);
        Assert.Equal(0, Cursor);
    }

    /// <summary>
    /// Story 1 has a picture and thus one more line, its count: text 125, a colon and 1, with a
    /// counter word in Japanese. Story 2 has neither that line nor the button.
    /// </summary>
    [Theory]
    [InlineData(1, Language.Japanese, new[] { "jp 132", "jp 125:1枚", "jp 135", "jp 136", "jp 137" })]
    [InlineData(1, Language.Chinese, new[] { "ch 132", "ch 125:1", "ch 135", "ch 136", "ch 137" })]
    [InlineData(2, Language.English, new[] { "en 138", "en 141", "en 142", "en 143" })]
    public void The_panel_counts_the_picture_if_there_is_one(int story, Language language, string[] lines)
    {
        game.gm.Play.SubStoryNo = story;
        Open(Scene.SideStoryMenu, language);
        Assert.Equal(lines, game.Texts);
        Assert.Equal(story == 1, IsDrawn(Picture));
    }

    [Fact]
    public void Closing_the_picture_remembers_the_cursor_that_it_brings_back()
    {
        const int Number = 1, Back = 0;
        game.Data.OnSubGallFlg(Number);
        game.gm.Play.SubStoryNo = Number;
        Open(Scene.SideStoryMenu);
        var picture = game.MiddleOf(Picture);
        game.Down(picture.X, picture.Y);
        // The key moves the cursor to Back while the finger still holds the picture. The release
        // then opens the picture, so closing it must bring back Back, not the button that was
        // touched.
        game.Press(Key.Left);
        game.Up(picture.X, picture.Y);
        game.RunUntil(() => EnabledIds.Length == 1 && game.cm.Fade.IsClear);
        game.Press(Key.Space);
        game.RunUntil(() => EnabledIds.Length > 1 && game.cm.Fade.IsClear);
        Assert.Equal(Back, Cursor);

        Open(Scene.SideStoryMenu);
        Assert.Equal(Back, Cursor);
    }

    [Fact]
    public void A_story_unlocks_its_picture_and_returns_to_its_page()
    {
        const int Number = 7, Card = 1;
        var colour = new Colour(4, 5, 200);
        var story = game.Catalogue.SubScriptTbl[Number];
        Package.Write(ContentPath.Background(story.Picture), TestPackage.Png(1280, 720, colour));
        // Showing the picture as a background is what unlocks it. The script has no line to read,
        // so it ends without further input.
        Package.Script(story.Script, script => script.Do(Opcode.BG, 0, story.Picture).Finish());
        Open(Scene.SideStorySelect);
        game.Press(Key.Digit2);
        LeaveByTap(Card, Scene.SideStoryMenu);
        // Story 7 belongs to character 3, which selects the background; its picture is still
        // greyed.
        Assert.Equal((ArchiveEntry.CharacterBackgrounds + 3, FillPreset.Greyed), (EntryAt(0, 0), PictureOf(Picture).fillno));
        AssertInert(Picture);

        game.TapArea(Start);
        Assert.Equal((PlayMode.SideStory, Number, 3), (game.Record.Mode, game.Record.SideStory, game.Record.Character));
        PassTitleCard();
        game.RunUntil(Scene.SideStorySelect);
        Assert.Equal("2/3", game.Texts[^1]);

        LeaveByTap(Card, Scene.SideStoryMenu);
        game.TapArea(Picture);
        game.RunUntil(() => EnabledIds.Length == 1 && game.cm.Fade.IsClear);
        Assert.Equal(colour, game.PixelAt(1000, 200));
        game.Press(Key.B);
        game.RunUntil(() => EnabledIds.Length > 1);
        Assert.Equal(Picture, Cursor);

        // Going out to the main menu and in again forgets the page, unlike returning from the
        // story.
        LeaveByKey(Scene.SideStorySelect);
        LeaveByKey(Scene.MainMenu);
        game.Tap(760, 460);
        game.RunUntil(Scene.SideStorySelect);
        Assert.Equal("1/3", game.Texts[^1]);
    }
}
