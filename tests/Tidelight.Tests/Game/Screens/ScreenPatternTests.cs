/*
 * Checks behaviour shared by the screens: fades, pressed buttons, the key cursor, sounds and the
 * ways in and out. Tests open a scene directly or through a story, send taps and keys, and read
 * the touch list, the pictures and the fade. Heard stops the sound it reports, so each call covers
 * what has started since the one before.
 */
using Tidelight.Common;
using Tidelight.Engine;
using Tidelight.Game;

namespace Tidelight.Tests.Game.Screens;

/// <summary>What all screens have in common, and the roads between them.</summary>
public sealed class ScreenPatternTests : ScreenTest
{
    /// <summary>
    /// The sounds must be in the package before game is first used. The test framework builds a new
    /// instance for each case, so this runs ahead of every test here.
    /// </summary>
    public ScreenPatternTests() => AddSounds();

    [Theory]
    [MemberData(nameof(Roads))]
    public void A_button_leads_on_and_both_ways_back_return(Scene from, int x, int y, Scene to)
    {
        Open(from);
        // Each road is taken twice, once for the B key and once for a tap on the back button.
        foreach (var goBack in new Action[] { () => game.Press(Key.B), () => game.Tap(1160, 640) })
        {
            game.Tap(x, y);
            Assert.Equal(SystemSound.Decide, Heard());
            game.RunUntil(to);
            goBack();
            Assert.Equal(SystemSound.Back, Heard());
            game.RunUntil(from);
        }
    }

    [Fact]
    public void A_screen_fades_for_fifteen_frames_each_way_and_is_deaf_while_it_leaves()
    {
        Open(Scene.MainMenu);
        game.Down(1100, 320);
        game.Up(1100, 320);
        // This tap hits the button to Configuration while the screen is already leaving for
        // CharacterSelect, and must be ignored.
        game.Tap(665, 600);
        const int FramesOfTheTap = 3;
        // The frames of the ignored tap already belong to the fade: 3 of the 15 are used up, so 12
        // more must follow.
        Assert.Equal(15, FramesOfTheTap + game.RunUntil(() => game.gm.job != Scene.MainMenu));
        Assert.Equal(Scene.CharacterSelect, game.gm.job);
        Assert.Empty(EnabledIds);

        // The buttons work from the first step on the new screen, while it still fades in. That
        // step is the 1 added below, which leaves 14 frames.
        game.Step();
        Assert.NotEmpty(EnabledIds);
        Assert.Equal(15, 1 + game.RunUntil(() => game.cm.Fade.IsClear));
    }

    [Fact]
    public void A_button_looks_pressed_until_the_finger_slides_off_and_is_then_not_decided()
    {
        Open(Scene.MainMenu);
        game.Down(1100, 320);
        Assert.Equal(FillPreset.Pressed, PictureOf(0).fillno);
        // The finger slides onto the button to SaveLoad, so lifting it there must not decide that
        // one either.
        game.MoveTo(1100, 460);
        Assert.Equal(FillPreset.Normal, PictureOf(0).fillno);
        game.Up(1100, 460);
        Assert.False(game.cm.Fade.IsRunning);
    }

    /// <summary>
    /// Each letter is an arrow key and each number the button the cursor reaches with it. On
    /// NameEntry, "URD" from button 0 visits 1, 2 and 0 again.
    /// </summary>
    [Theory]
    [InlineData(Scene.MainMenu, 0, "LDDLUUR", new[] { 1, 6, 4, 3, 6, 1, 0 })]
    [InlineData(Scene.CharacterSelect, 0, "RDDLLRD", new[] { 1, 3, 7, 8, 6, 8, 1 })]
    [InlineData(Scene.CharacterMenu, 3, "DLRU", new[] { 0, 2, 0, 3 })]
    [InlineData(Scene.ChapterSelect, 1, "LDRDDUUUUD", new[] { 5, 10, 6, 11, 0, 15, 10, 5, 0, 5 })]
    [InlineData(Scene.Gallery, 0, "DRDDRRD", new[] { 7, 8, 3, 10, 4, 9, 0 })]
    [InlineData(Scene.SaveLoad, 0, "LDDDDUU", new[] { 1, 3, 5, 6, 1, 6, 5 })]
    [InlineData(Scene.SideStorySelect, 0, "LRRDDDD", new[] { 0, 1, 1, 3, 5, 6, 1 })]
    [InlineData(Scene.SideStoryMenu, 1, "DD", new[] { 0, 1 })]
    [InlineData(Scene.Configuration, 2, "DDDRDDDDRU", new[] { 3, 4, 8, 5, 9, 13, 16, 1, 0, 17 })]
    [InlineData(Scene.NameEntry, 0, "URD", new[] { 1, 2, 0 })]
    public void The_key_cursor_starts_at_home_and_passes_what_is_locked(Scene scene, int home, string arrows, int[] visited)
    {
        Open(scene);
        Assert.Equal(home, Cursor);
        Assert.Equal(visited, Walk([.. arrows.Select(KeyOf)]));

        static Key KeyOf(char arrow) => arrow switch { 'U' => Key.Up, 'D' => Key.Down, 'L' => Key.Left, _ => Key.Right };
    }

    [Fact]
    public void The_key_cursor_is_remembered_unless_its_button_has_become_locked()
    {
        game.Data.OnEndFlg(0, 0);
        Open(Scene.CharacterMenu);
        game.Down(1020, 260);
        // Lifting the finger away from the button leaves the cursor on it without opening
        // anything.
        game.Up(0, 0);
        Open(Scene.CharacterMenu);
        Assert.Equal(TouchId.CharacterMenu.ExtraG, Cursor);

        // The ending flag was set while another character was selected, so for character 1 the
        // remembered button is locked and the cursor falls back to Chapters.
        game.gm.Play.SelChr = 1;
        Open(Scene.CharacterMenu);
        Assert.Equal(TouchId.CharacterMenu.Chapters, Cursor);
    }

    /// <summary>
    /// Slot 3 is empty on the load screen, so the tap moves the cursor without loading and leaving
    /// the screen.
    /// </summary>
    [Theory]
    [InlineData(Hosted.Configuration, 8)]
    [InlineData(Hosted.Load, 3)]
    public void A_hosted_screen_remembers_a_tapped_button_under_its_own_number_and_not_the_storys(Hosted screen, int id)
    {
        Play(script => script.Reveal().Say("Hello").Finish());
        var storys = game.cm.TouchList.cposbuf[(int)Scene.Story];
        OpenFromStory(screen);
        game.TapArea(id);
        game.Press(Key.B);
        game.RunUntil(StoryStep.FunctionMenu);
        Assert.Equal(storys, game.cm.TouchList.cposbuf[(int)Scene.Story]);

        OpenFromStory(screen);
        Assert.Equal(id, Cursor);
    }

    [Fact]
    public void The_arrows_sway_outwards()
    {
        const int Previous = 1, Next = 2;
        Open(Scene.Introduction);
        // Turns to the second page, where both arrows are shown.
        game.TapArea(Next);
        var sways = new List<int>();
        for (var frame = 0; frame < 27; frame++)
        {
            game.Step();
            sways.Add(PictureOf(Next).x - 1160);
            Assert.Equal(20 - sways[^1], PictureOf(Previous).x);
        }

        // The 27 frames split into nine at each offset of 2, 4 and 8; at 8 the arrows stand at x =
        // 1168 and x = 12. Sorting makes the phase at which counting starts irrelevant.
        Assert.Equal([(2, 9), (4, 9), (8, 9)], sways.CountBy(sway => sway).Select(pair => (pair.Key, pair.Value)).Order());
    }

    [Fact]
    public void At_volume_zero_nothing_sounds_but_the_music_is_remembered()
    {
        game.Data.SeVol = game.Data.BgmVol = 0;
        Open(Scene.Title);
        game.Tap(5, 5);
        Assert.Equal(SystemSound.None, Heard());
        // No music plays, yet bgmno still holds the number of the menu music.
        Assert.Equal((false, GameSound.MenuMusic), (game.cm.Sound.MusicPlaying, game.cm.Sound.bgmno));
    }
}
