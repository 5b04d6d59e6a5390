/*
 * Plays one clip at a time on an audio source and runs its volume fades. Play, Stop, FadeOut and
 * FadeTo only set a fade up; StepFade, which the manager calls each frame, moves the volume. A
 * fade that reaches 0 releases the clip and then starts the queued one, if there is one.
 */
using Tidelight.Engine;
using Tidelight.Formats;

namespace Tidelight.Platform;

/// <summary>One channel of the <see cref="AudioManager"/>: its clip, its fade, and the clip queued behind a fade-out.</summary>
internal sealed class AudioChannel
{
    /// <summary>A fade down to 0 would stop the channel.</summary>
    private const float QuietestShare = 0.001f;

    // The probe averages 1/120 s of sound from 1/480 s before the playing sample.
    private const int ProbeLeadsPerSecond = 480, ProbesPerSecond = 120;
    /// <summary>
    /// An average at or below this counts as silence and is reported as 0.
    /// </summary>
    private const float ProbeSilence = 0.004f;

    private readonly AssetStore assets;
    private AssetHandle<SoundClip>? bgmclip;
    /// <summary>
    /// Copied from the clip on the first probe and kept until ReleaseClip, so that later probes of
    /// the same clip do not copy again.
    /// </summary>
    private float[]? wavedata;
    private float audiovol = AudioManager.BGM_VOLUME_DEFULT;
    /// <summary>
    /// The share of audiovol that FadeTo last asked for; ChangeVolume multiplies by it, so a new
    /// base volume keeps the share.
    /// </summary>
    private float subvol = 1;

    // The queued clip and whether it loops.
    private string nextaudioname = "";
    private bool boolflg;

    // The running fade: its length, the time gone, the volume it started from, and the change it makes (0: no fade).
    private float faderate, fadetime, basevol, fadeoutvol;

    public AudioChannel(AudioSource source, AssetStore assets)
    {
        this.assets = assets;
        audiosource = source;
        source.Volume = audiovol;
    }

    public AudioSource audiosource { get; }

    /// <summary>The asset key of a clip's name.</summary>
    public static string KeyOf(string name) => ContentPath.BASE_ADDRESSABLES + name;

    public void Play(string name, bool loop, float fadeSeconds)
    {
        if (!audiosource.IsPlaying)
        {
            Start(name, loop);
        }
        else if (audiosource.Clip?.Name == name)
        {
            RestoreVolume();
        }
        else
        {
            (nextaudioname, boolflg) = (name, loop);
            FadeOut(fadeSeconds);
        }
    }

    public void Stop(float fadeSeconds)
    {
        // Cleared before the fade, or StepFade would start the queued clip when the volume reaches
        // 0.
        nextaudioname = "";
        if (fadeSeconds != 0 && audiosource.IsPlaying)
        {
            FadeOut(fadeSeconds);
            return;
        }

        ReleaseClip();
        RestoreVolume();
        subvol = 1;
    }

    /// <summary>
    /// A change of 0 would mean no fade, so a channel already at volume 0 gets -1 and ends on the
    /// next StepFade.
    /// </summary>
    public void FadeOut(float seconds) => StartFade(audiosource.Volume == 0 ? -1 : -audiosource.Volume, seconds);

    public void FadeTo(float share, float seconds)
    {
        subvol = share == 0 ? QuietestShare : share;
        if (seconds == 0)
            audiosource.Volume = audiovol * subvol;
        // With base volume 0.3, share 0.5 and the source at 0.3, the change is 0.15 - 0.3 = -0.15.
        // With no time to fade, the change of 0 also cancels a running fade.
        StartFade(seconds == 0 ? 0 : audiovol * subvol - audiosource.Volume, seconds);
    }

    public void ChangeVolume(float volume)
    {
        audiovol = volume;
        audiosource.Volume = volume * subvol;
    }

    public void StepFade(float seconds)
    {
        if (fadeoutvol == 0)
            return;

        fadetime += seconds;
        // Held at 1 once the time is up, which also keeps a fade of 0 seconds from dividing by
        // zero.
        var progress = fadetime < faderate ? fadetime / faderate : 1;
        audiosource.Volume = basevol + fadeoutvol * progress;
        if (progress == 1)
            fadeoutvol = 0;
        if (audiosource.Volume > 0)
            return;

        ReleaseClip();
        // The source stands at 0 after the fade; without this the queued clip would start unheard.
        RestoreVolume();
        if (nextaudioname != "")
            Start(nextaudioname, boolflg);
    }

    public float AveragedVolume()
    {
        if (audiosource.Clip is not { } clip)
            return 0;

        wavedata ??= clip.CopySamples();
        // Positions count sample frames, hence the factor for channels. At 48000 Hz in mono, the
        // probe starts 100 samples back and averages 400.
        var start = clip.Channels * Math.Max(0, audiosource.SamplePosition - clip.SampleRate / ProbeLeadsPerSecond);
        var average = wavedata.Skip(start).Take(clip.SampleRate / ProbesPerSecond).Select(Math.Abs).DefaultIfEmpty().Average();
        return average > ProbeSilence ? average : 0;
    }

    private void Start(string name, bool loop)
    {
        nextaudioname = "";
        ReleaseClip();
        bgmclip = assets.LoadSound(KeyOf(name));
        // When loading gives no clip, the channel stays stopped and empty.
        if (bgmclip.Asset is not { } clip)
            return;

        clip.Name = name;
        (audiosource.Clip, audiosource.Loop, audiosource.Pitch) = (clip, loop, 1);
        audiosource.Play();
    }

    private void StartFade(float change, float seconds)
    {
        (faderate, fadetime) = (seconds, 0);
        (basevol, fadeoutvol) = (audiosource.Volume, change);
    }

    private void RestoreVolume()
    {
        audiosource.Volume = audiovol;
        fadeoutvol = 0;
    }

    private void ReleaseClip()
    {
        // The source lets go of the clip before its handle is disposed.
        audiosource.Stop();
        audiosource.Clip = null;
        bgmclip?.Dispose();
        (bgmclip, wavedata) = (null, null);
    }
}
