using Tidelight.Engine;

namespace Tidelight.Platform;

/// <summary>Plays all music and effects, on nine channels. Fade rates are the lengths of fades in seconds.</summary>
public sealed class AudioManager : SingletonComponent<AudioManager>
{
    public const int AUDIO_BGM_CHAN = 0;
    public const int AUDIO_SE_CHAN1 = 1, AUDIO_SE_CHAN2 = 2, AUDIO_SE_CHAN3 = 3;
    public const int AUDIO_SE_CHAN4 = 4, AUDIO_SE_CHAN5 = 5, AUDIO_SE_CHAN6 = 6;
    public const int AUDIO_VOICE_CHAN = 7, AUDIO_VOICE_CHAN2 = 8;
    public const int AUDIO_SE_MAX = 6, AUDIO_VOICE_MAX = 2, AUDIO_MAX = 9;
    public const float BGM_VOLUME_DEFULT = 0.3f, SE_VOLUME_DEFULT = 0.3f;
    public const float BGM_FADE_SPEED_RATE_HIGH = 0.9f, BGM_FADE_SPEED_RATE_LOW = 0.3f;

    /// <summary>The node of the game scene that receives the audio sources.</summary>
    public const string SourcesNode = "GameObject";

    private AudioChannel[] channels = [];

    /// <summary>
    /// The effects that have been played, which are few and short. They stay decoded, so that the frame of a tap does not
    /// decode its sound again after every sweep.
    /// </summary>
    private readonly Dictionary<string, AssetHandle<SoundClip>> effects = [];

    /// <summary>Plays a clip. One that is playing already goes on; another one is faded out first.</summary>
    public void PlayBGM(int chan, string bgmName, bool loop, float fadeSpeedRate)
    {
        if (chan is >= AUDIO_SE_CHAN1 and < AUDIO_SE_CHAN1 + AUDIO_SE_MAX)
            PrepareEffects([bgmName]);
        channels[chan].Play(bgmName, loop, fadeSpeedRate);
    }

    /// <summary>Decodes effects that have not been played yet, to be kept like those that have.</summary>
    public void PrepareEffects(IEnumerable<string> names)
    {
        foreach (var name in names)
        {
            if (!effects.ContainsKey(name))
                effects[name] = Runtime.Assets.LoadSound(AudioChannel.KeyOf(name));
        }
    }

    /// <summary>Stops a channel and forgets the clip queued on it; at once when the rate is 0.</summary>
    public void StopBGM(int chan, float fadeSpeedRate) => channels[chan].Stop(fadeSpeedRate);

    public void FadeOutBGM(int chan, float fadeSpeedRate) => channels[chan].FadeOut(fadeSpeedRate);

    /// <summary>Fades a channel to a share of its base volume, without stopping it.</summary>
    public void Fade2(int chan, float fadeSpeedRate, float vol) => channels[chan].FadeTo(vol, fadeSpeedRate);

    /// <summary>Sets a channel's base volume, from 0 to 1.</summary>
    public void ChangeVolume(int chan, float Volume) => channels[chan].ChangeVolume(Volume);

    /// <summary>Sets a channel's base volume in percent.</summary>
    public void ChangeVolume(int chan, int Volume) => ChangeVolume(chan, Volume / 100f);

    public void ChgPitch(int chan, float pit) => channels[chan].audiosource.Pitch = pit;

    public bool IsPlaying(int chan) => channels[chan].audiosource.IsPlaying;

    /// <summary>Stops every channel at once, whatever the rate.</summary>
    public void allstopbgm(float fadeSpeedRate) => Array.ForEach(channels, channel => channel.Stop(0));

    /// <summary>How loud the channel's clip is around the sample that is playing, from 0 to 1.</summary>
    public float GetAveragedVolume(int chan) => channels[chan].AveragedVolume();

    protected override void OnCreate()
    {
        if (Instance(Runtime) != this)
        {
            Destroy();
            return;
        }

        Node.KeepAcrossScenes();
        var holder = Runtime.World.Find(SourcesNode) ?? Node;
        channels = new AudioChannel[AUDIO_MAX];
        for (var chan = 0; chan < AUDIO_MAX; chan++)
            channels[chan] = new AudioChannel(holder.Add(new AudioSource()), Runtime.Assets);
    }

    protected override void OnFrame()
    {
        foreach (var channel in channels)
            channel.StepFade((float)Runtime.FrameTime.TotalSeconds);
    }

    protected override void OnDestroy()
    {
        allstopbgm(0);
        foreach (var effect in effects.Values)
            effect.Dispose();
        effects.Clear();
    }
}
