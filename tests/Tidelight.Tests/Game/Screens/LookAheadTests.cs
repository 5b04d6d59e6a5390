/*
 * Checks that pictures and sounds are loaded before they are needed. PicturesAheadTally counts the
 * files held ready and records which pictures a step took from them or missed. AssertDecodedAhead
 * and AssertHostedDecodedAhead stop the game just before a screen sets itself up, check that one
 * frame and then let the fade end, so that the next input is accepted. The tests walk the roads
 * between the screens, the start of the game, a play and the screens that the story hosts.
 */
using Tidelight.Common;
using Tidelight.Engine;
using Tidelight.Formats;
using Tidelight.Game;

namespace Tidelight.Tests.Game.Screens;

/// <summary>
/// Each screen's first pictures are decoded while the screen before it fades out: all of them, and no others, so that its
/// first frame decodes nothing and nothing is decoded for nothing.
/// </summary>
public sealed class LookAheadTests : ScreenTest
{
    private const int StartChapter = 1, Save = 5;

    [Theory]
    [MemberData(nameof(Roads))]
    public void A_screen_and_the_one_that_it_returns_to_find_their_first_pictures_decoded(Scene from, int x, int y, Scene to)
    {
        Open(from);
        // The flags are set once the first screen is already open, so what is prepared must follow
        // the save data as it stands when the player leaves, not as it was when the screen opened.
        game.Data.OnGallFlg(6, 0);
        game.Data.OnReadFlg(6, 1);
        game.Tap(x, y);
        AssertDecodedAhead(to);

        game.Press(Key.B);
        AssertDecodedAhead(from);
    }

    [Fact]
    public void The_title_is_decoded_while_the_logo_plays_and_the_main_menu_while_the_title_fades()
    {
        AssertDecodedAhead(Scene.Title);
        game.Press(Key.Space);
        // The scene that must follow the key press here is the name entry.
        AssertDecodedAhead(Scene.NameEntry);
    }

    [Fact]
    public void The_decide_sound_is_decoded_behind_the_logo_and_the_first_tap_only_plays_it()
    {
        AddSounds();
        game.RunUntil(() => game.gm.job == Scene.Splash);
        // Two frames of the logo must be enough to load the sound. Its file is then deleted, so
        // the sound heard after the key press can come from memory alone and not from a load at
        // that moment.
        game.Step(2);
        Package.Delete(ContentPath.BASE_ADDRESSABLES + ContentPath.se_name_tbl[(int)SystemSound.Decide]);
        game.RunUntil(Scene.Title);
        game.Press(Key.Space);
        Assert.Equal(SystemSound.Decide, Heard());
    }

    [Fact]
    public void A_play_finds_its_windows_and_its_title_card_made_and_its_first_pictures_are_made_behind_the_card()
    {
        Package.Write(ContentPath.TitleCard("ZAVK_AAA_titlebg001"), TestPackage.Png(8, 8, Colour.White));
        Package.Write(ContentPath.Background("sea"), TestPackage.Png(8, 8, Colour.White));
        Package.Script(FirstChapter, script => script.Do(Opcode.BG, 0, "sea").Reveal().Say("a").Finish());
        Open(Scene.ChapterSelect);
        game.TapArea(StartChapter);
        // The one file ready at this point is the title card. By the second count the story has
        // taken it, and the one file is the background that the script names first.
        Assert.Equal(1, PicturesAheadTally.FilesAhead(game));

        AssertDecodedAhead(Scene.Story);
        Assert.Equal(StoryStep.TitleCard, game.StoryStep);
        Assert.Equal(1, PicturesAheadTally.FilesAhead(game));
    }

    [Fact]
    public void The_screen_after_a_play_and_those_that_the_story_hosts_find_their_pictures_decoded()
    {
        Play(script => script.Reveal().Say("a").Finish());
        game.Press(Key.Digit2);
        game.RunUntil(StoryStep.FunctionMenu);
        game.TapArea((int)Hosted.Configuration);
        AssertHostedDecodedAhead(StoryStep.Configuration);
        game.Press(Key.B);
        game.RunUntil(StoryStep.FunctionMenu);
        game.TapArea(Save);
        AssertHostedDecodedAhead(StoryStep.SaveLoad);
        game.Press(Key.B);
        game.RunUntil(StoryStep.FunctionMenu);
        game.Press(Key.B);
        game.RunUntil(() => game.WaitsForPlayer);

        game.Press(Key.Space);
        game.RunUntil(() => game.gm.job == Scene.CharacterMenu);
        // The count is taken as soon as the scene is chosen, before it sets itself up, when its
        // one file must already be waiting.
        Assert.Equal(1, PicturesAheadTally.FilesAhead(game));
        AssertDecodedAhead(Scene.CharacterMenu);
    }

    [Fact]
    public void The_pictures_that_the_script_names_next_stay_decoded_while_the_story_hosts_a_screen()
    {
        Package.Write(ContentPath.Figure("B"), TestPackage.Png(8, 8, Colour.White));
        // The figure comes after the line on which the story waits, so it can be ready only if the
        // script is read ahead. The script's "b" is looked up as the file "B".
        Play(script => script.Reveal().Say("a").Close().Do(Opcode.SP, 4, "b").Say("b").Finish());
        Assert.Equal(1, PicturesAheadTally.FilesAhead(game));

        OpenFromStory(Hosted.Configuration);
        game.Press(Key.B);
        game.RunUntil(StoryStep.FunctionMenu);
        game.Press(Key.B);
        game.RunUntil(() => game.WaitsForPlayer);
        // The count shows that a file is still held after the visit, and the tally that it is the
        // right one: the next step takes just this figure and has to load nothing.
        Assert.Equal(1, PicturesAheadTally.FilesAhead(game));
        var tally = PicturesAheadTally.Of(game, () => game.Press(Key.Space));
        Assert.Equal([new PictureKey(ContentPath.Figure("B"))], tally.Taken);
        Assert.Empty(tally.Missed);
    }

    [Fact]
    public void The_screen_after_a_first_ending_is_decoded_while_the_ending_is_announced()
    {
        Play(script => script.Reveal().Say("a").Close().Next("END1"));
        game.Press(Key.Space);
        // The answer closes the announcement, and by then the pictures of the menu must be ready.
        game.Answer();
        AssertDecodedAhead(Scene.CharacterMenu);
    }

    /// <summary>Runs until the scene is chosen, checks its set-up in the next frame, and lets it fade in.</summary>
    private void AssertDecodedAhead(Scene scene)
    {
        // The scene alone is not enough to stop on, since it is chosen before the frames of the
        // game run again. The check has to meet the very frame of the set-up, as a later one would
        // find the pictures already taken.
        game.RunUntil(() => game.gm.job == scene && game.Frame.qa == FrameMode.Game);
        PicturesAheadTally.AssertSetUpFindsItsPictures(game);
        game.RunUntil(() => !game.cm.Fade.IsRunning);
    }

    /// <summary>
    /// While the story hosts a screen the scene stays Story, so the step of the story is what tells
    /// when the hosted screen is about to be set up.
    /// </summary>
    private void AssertHostedDecodedAhead(StoryStep step)
    {
        game.RunUntil(() => game.gm.job == Scene.Story && game.StoryStep == step);
        PicturesAheadTally.AssertSetUpFindsItsPictures(game);
        game.RunUntil(() => !game.cm.Fade.IsRunning);
    }
}
