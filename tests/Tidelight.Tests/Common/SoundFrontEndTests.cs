/*
 * Plays generated tones through the sound front end and measures what the game puts out, so a
 * piece of music or an effect is recognised by its pitch in hertz. StartMusic stores music 0 as a
 * 300 Hz tone, enables music and plays it; the tests then act on the front end or directly on the
 * manager beneath it. AssertHeard listens, which also moves the game on, and compares pitch and
 * level. The expected level of untouched music is 0.5.
 */
using Tidelight.Common;
using Tidelight.Formats;
using Tidelight.Platform;

namespace Tidelight.Tests.Common;

/// <summary>The front end and the audio manager under it, judged by what is heard.</summary>
public sealed class SoundFrontEndTests : LibraryTest
{
    private const int Music = AudioManager.AUDIO_BGM_CHAN;

    private SoundFrontEnd Sound => Library.Sound;

    private AudioManager Manager => AudioManager.Instance(Game.Runtime)!;

    [Fact]
    public void Other_music_starts_at_full_volume_when_the_playing_one_has_faded_for_half_a_second()
    {
        StartMusic();
        Package.AddTone(MusicFile(1), 900, 0.1);
        Sound.bgm_play(1);
        // Each listening takes one step of the fade, so the level falls by a fifteenth of 0.5 at a
        // time: 0.5 at first, about 0.033 at the fifteenth. Fifteen frames make the half second.
        for (var frame = 0; frame < 15; frame++)
            AssertHeard(300, 0.5 * (15 - frame) / 15);

        Game.Step();
        AssertHeard(900, 0.5);
        Game.Runtime.Assets.UnloadUnused();
        // The one asset left is the new music; the faded one must no longer be held, or the sweep
        // would leave two.
        Assert.Equal(1, Game.Runtime.Assets.Count);
    }

    [Fact]
    public void Stopping_fades_out_and_forgets_the_music_that_was_to_follow()
    {
        StartMusic();
        Package.AddTone(MusicFile(1), 900, 0.1);
        Sound.bgm_play(1);
        Sound.bgm_stop();

        Assert.InRange(Game.RunUntil(() => !Manager.IsPlaying(Music)), 9, 10);
        // Twenty frames outlast the fade by far, so music 1 would be heard here if the stop had
        // left it waiting.
        Assert.Equal(0, Game.Listen(20).Level());
    }

    [Fact]
    public void Music_that_is_asked_for_again_goes_on_even_out_of_its_fade()
    {
        StartMusic();
        var source = Manager.Node.Get<Tidelight.Engine.AudioSource>()!;
        Game.Step();
        var position = source.SamplePosition;
        Sound.bgm_play(0);
        Sound.bgm_stop();
        Sound.bgm_play(0);
        // No frame passes between the calls, so an equal position proves that the music was not
        // started afresh.
        Assert.Equal(position, source.SamplePosition);

        // Longer than the ten frames a stop takes to fade, so full level shows that the fade was
        // called off.
        Game.Step(20);
        AssertHeard(300, 0.5);
    }

    [Fact]
    public void Disabled_missing_and_unknown_music_is_silence()
    {
        Package.AddTone(MusicFile(0), 300, 0.1);
        Sound.bgm_play(0);
        Assert.Equal(SoundFrontEnd.NoMusic, Sound.bgmno);

        Sound.MusicEnabled = true;
        // Music 1 has no file in the package here, unlike music 0 above, whose silence comes from
        // music being disabled.
        Sound.bgm_play(1);
        Sound.bgm_play(99);
        Assert.Equal(0, Game.Listen(3).Level());
        Assert.Empty(Game.Log);
    }

    [Fact]
    public void An_effect_replaces_its_channels_sound_at_once_at_a_volume_of_its_own()
    {
        Package.AddTone("Assets/Data/se/ok.ogg", 600, 1);
        Package.AddTone("Assets/Data/se/can.ogg", 1200, 1);
        Sound.bgm_vol_set(-5);
        // Out-of-range volumes are limited: 150 is heard as level 1, and the music's -5 does not
        // touch effects.
        Sound.se_vol_set(150);
        Sound.se_play(SystemSound.Decide);
        AssertHeard(600, 1);

        Sound.se_play(SystemSound.Back);
        Sound.se_vol_set(20);
        AssertHeard(1200, 0.2);

        Sound.se_play(SystemSound.None);
        Assert.Equal(0, Game.Listen().Level());
    }

    [Fact]
    public void Effects_that_have_played_stay_decoded_through_sweeps_and_music_does_not()
    {
        StartMusic();
        Package.AddTone("Assets/Data/se/ok.ogg", 600, 1);
        Package.AddTone("Assets/Data/se/can.ogg", 1200, 1);
        Sound.se_play(SystemSound.Decide);
        Sound.se_play(SystemSound.Back);
        Sound.bgm_stop();
        Game.Step(20);
        Game.Runtime.Assets.UnloadUnused();
        Assert.Equal(2, Game.Runtime.Assets.Count);
    }

    [Fact]
    public void A_partial_fade_scales_the_volume_until_the_channel_is_stopped()
    {
        StartMusic();
        Manager.Fade2(Music, 0.1f, 0.5f);
        // Four frames cover the 0.1 seconds of the fade. Its factor of 0.5 then stays on the
        // channel: 0.5 × 0.5 = 0.25, and after the change to 0.8, 0.8 × 0.5 = 0.4.
        Game.Step(4);
        AssertHeard(300, 0.25);
        Manager.ChangeVolume(Music, 0.8f);
        AssertHeard(300, 0.4);
        Assert.InRange(Manager.GetAveragedVolume(Music), 0.25, 0.4);

        Manager.allstopbgm(5);
        Manager.PlayBGM(Music, ContentPath.bgm_name_tbl[0], loop: true, 0);
        // The whole number 80 counts as per cent. Hearing 0.8 and not 0.4 shows that stopping
        // cleared the fade's factor.
        Manager.ChangeVolume(Music, 80);
        AssertHeard(300, 0.8);
    }

    [Fact]
    public void A_second_manager_removes_itself_and_without_any_the_calls_go_nowhere()
    {
        var first = Manager;
        Assert.True(Game.Runtime.World.CreateNode("second").Add(new AudioManager()).IsDestroyed);
        Assert.Same(first, Manager);

        first.Destroy();
        Sound.se_stop(0);
        Assert.Equal(["AudioManageris nothing"], Game.Log);
    }

    private static string MusicFile(int number) => $"Assets/Data/bgm/bgm_00{number}.wav";

    private void StartMusic()
    {
        Package.AddTone(MusicFile(0), 300, 0.1);
        Sound.MusicEnabled = true;
        Sound.bgm_play(0);
    }

    private void AssertHeard(int hertz, double level)
    {
        var sound = Game.Listen();
        // The tones in use lie 300 Hz apart, so a tolerance of 65 cannot confuse them. The level's
        // tolerance grows with it: 0.07 at 0.5.
        Assert.Equal(hertz, sound.Hertz(), 65.0);
        Assert.Equal(level, sound.Level(), 0.02 + level / 10);
    }
}
