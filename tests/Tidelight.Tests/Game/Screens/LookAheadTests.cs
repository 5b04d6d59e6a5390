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

    private ImageLoader Images => game.cm.Images;

    [Theory]
    [MemberData(nameof(Roads))]
    public void A_screen_and_the_one_that_it_returns_to_find_their_first_pictures_decoded(Scene from, int x, int y, Scene to)
    {
        Open(from);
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
        game.RunUntil(Scene.Title);
        AssertDecodedAhead(Scene.Title);
        game.Press(Key.Space);
        AssertDecodedAhead(Scene.NameEntry);
    }

    [Fact]
    public void The_decide_sound_is_decoded_behind_the_logo_and_the_first_tap_only_plays_it()
    {
        AddSounds();
        game.RunUntil(() => game.gm.job == Scene.Splash);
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
        Assert.Equal(1, game.Runtime.Assets.Prefetching);

        AssertDecodedAhead(Scene.Story);
        Assert.Equal(StoryStep.TitleCard, game.StoryStep);
        Assert.Equal(1, game.Runtime.Assets.Prefetching);
    }

    [Fact]
    public void The_screen_after_a_play_and_those_that_the_story_hosts_find_their_pictures_decoded()
    {
        Play(script => script.Reveal().Say("a").Finish());
        OpenFromStory(Hosted.Configuration);
        AssertNothingMissedOrWasted();
        game.Press(Key.B);
        game.RunUntil(StoryStep.FunctionMenu);
        game.TapArea(Save);
        game.RunUntil(StoryStep.SaveLoad);
        AssertNothingMissedOrWasted();
        game.Press(Key.B);
        game.RunUntil(StoryStep.FunctionMenu);
        game.Press(Key.B);
        game.RunUntil(() => game.WaitsForPlayer);

        game.Press(Key.Space);
        game.RunUntil(() => game.gm.job == Scene.CharacterMenu);
        Assert.Equal(1, game.Runtime.Assets.Prefetching);
        AssertDecodedAhead(Scene.CharacterMenu);
    }

    [Fact]
    public void The_screen_after_a_first_ending_is_decoded_while_the_ending_is_announced()
    {
        Play(script => script.Reveal().Say("a").Close().Next("END1"));
        game.Press(Key.Space);
        game.Answer();
        AssertDecodedAhead(Scene.CharacterMenu);
    }

    private void AssertDecodedAhead(Scene scene)
    {
        game.RunUntil(scene);
        game.Step();
        AssertNothingMissedOrWasted();
    }

    private void AssertNothingMissedOrWasted()
    {
        Assert.NotEqual(0, Images.TakenAhead);
        Assert.Equal<ArchiveEntry>([], Images.MissedAhead);
        Assert.Equal<ArchiveEntry>([], Images.WastedAhead);
    }
}
