using Tidelight.Engine;
using Tidelight.Formats;
using Tidelight.Platform;
using static Tidelight.Platform.AudioManager;

namespace Tidelight.Common;

public enum SystemSound
{
    /// <summary>Only stops the channel.</summary>
    None = -1,
    Decide = 0,
    Back = 1,
}

/// <summary>Plays music, effects and voices by number on the audio manager's channels. Volumes are in percent.</summary>
public sealed class SoundFrontEnd
{
    /// <summary>The music number that stops the music.</summary>
    public const int NoMusic = -1;

    public const int FullVolume = 100;

    private const int UsualVolume = 50, UsualVoiceVolume = 75;
    private const int EffectChannelsInUse = 4;
    private const float ChangeSeconds = 0.5f;

    /// <summary>The voice files by number; the game has none.</summary>
    private static readonly string[] voice_name_tbl = [];

    private readonly Runtime runtime;

    internal SoundFrontEnd(Runtime runtime)
    {
        this.runtime = runtime;
        sound_init();
    }

    /// <summary>The music last asked for.</summary>
    public int bgmno { get; set; }

    public int bgmvol { get; private set; }

    public int sevol { get; private set; }

    public int voicevol { get; private set; }

    /// <summary>While false, requests for music are ignored.</summary>
    public bool MusicEnabled { get; set; }

    public bool MusicPlaying { get; private set; }

    private AudioManager? Manager => AudioManager.Instance(runtime);

    /// <summary>There is nothing to free: the audio manager owns the clips.</summary>
    public static void sound_free() { }

    public void sound_init() => (bgmno, bgmvol, sevol, voicevol) = (NoMusic, UsualVolume, UsualVolume, UsualVoiceVolume);

    /// <summary>Loops a piece of music, unless it is playing already. A number without a file is silence.</summary>
    public void bgm_play(int num)
    {
        if (!MusicEnabled || MusicPlaying && num == bgmno && num != NoMusic)
            return;

        bgm_stop();
        if (num == NoMusic)
            return;

        (bgmno, MusicPlaying) = (num, true);
        Play(AUDIO_BGM_CHAN, ContentPath.bgm_name_tbl, num, bgmvol, loop: true);
    }

    public void bgm_stop()
    {
        Manager?.StopBGM(AUDIO_BGM_CHAN, BGM_FADE_SPEED_RATE_LOW);
        MusicPlaying = false;
    }

    public void bgm_vol_set(int vol) => bgmvol = SetVolume(AUDIO_BGM_CHAN, 1, vol);

    /// <summary>Plays an effect on one of the effect channels, counted from 0, in place of what plays there.</summary>
    public void se_play(int chan, SystemSound n, bool loopflg = false)
    {
        se_stop(chan);
        Play(AUDIO_SE_CHAN1 + chan, ContentPath.se_name_tbl, (int)n, sevol, loopflg);
    }

    public void se_play(SystemSound n) => se_play(0, n);

    /// <summary>
    /// Decodes the decide sound now, in a frame with time to spare, so that the frame of the first tap does not. Decoded on a
    /// worker instead, it showed as more resident memory in the story.
    /// </summary>
    public void se_prepare() => Manager?.PrepareEffects([ContentPath.se_name_tbl[(int)SystemSound.Decide]]);

    public void se_stop(int chan) => Manager?.StopBGM(AUDIO_SE_CHAN1 + chan, 0);

    public void se_stop()
    {
        for (var chan = 0; chan < EffectChannelsInUse; chan++)
            se_stop(chan);
    }

    public void se_vol_set(int vol) => sevol = SetVolume(AUDIO_SE_CHAN1, AUDIO_SE_MAX, vol);

    public void voice_play(int n)
    {
        voice_stop();
        if (voicevol != 0)
            Play(AUDIO_VOICE_CHAN, voice_name_tbl, n, voicevol, loop: false);
    }

    public void voice_stop() => Manager?.StopBGM(AUDIO_VOICE_CHAN, 0);

    public void voice_vol_set(int vol) => voicevol = SetVolume(AUDIO_VOICE_CHAN, 1, vol);

    /// <summary>Whether a voice is still speaking.</summary>
    public bool voice_wait() => Manager?.IsPlaying(AUDIO_VOICE_CHAN) ?? false;

    private void Play(int channel, IReadOnlyList<string> names, int number, int volume, bool loop)
    {
        if (names.ElementAtOrDefault(number) is not { } name)
            return;

        SetVolume(channel, 1, volume);
        Manager?.PlayBGM(channel, name, loop, ChangeSeconds);
    }

    private int SetVolume(int firstChannel, int channelCount, int volume)
    {
        volume = Math.Clamp(volume, 0, FullVolume);
        for (var i = 0; i < channelCount; i++)
            Manager?.ChangeVolume(firstChannel + i, volume);
        return volume;
    }
}
