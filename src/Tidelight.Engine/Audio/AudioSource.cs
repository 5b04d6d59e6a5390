namespace Tidelight.Engine;

/// <summary>Plays one sound at a time.</summary>
public sealed class AudioSource : Component
{
    private Voice? voice;

    /// <summary>What <see cref="Play()"/> plays.</summary>
    public SoundClip? Clip { get; set; }

    /// <summary>From 0 to 1; other values are taken as the nearer end.</summary>
    public float Volume { get; set => field = Math.Clamp(value, 0, 1); } = 1;

    /// <summary>The speed of a clip; 1 is its own.</summary>
    public float Pitch { get; set; } = 1;

    public bool Loop { get; set; }

    public bool IsPlaying => voice is { HasEnded: false };

    /// <summary>How far the clip has played, in samples of one channel.</summary>
    public int SamplePosition => voice is ClipVoice { HasEnded: false } playing ? playing.SamplePosition : 0;

    /// <summary>Plays the clip from its beginning.</summary>
    public void Play() => Start(Clip is null ? null : new ClipVoice(Clip, this));

    public void Stop() => Start(null);

    internal void Play(SoundStream stream) => Start(new StreamVoice(stream, this));

    protected internal override void OnDestroy() => Stop();

    private void Start(Voice? next)
    {
        voice?.HasEnded = true;
        voice = next;
        if (next != null)
            Runtime.Host.Mixer.Add(next);
    }
}

/// <summary>The ear of the world: sound is heard only while a listener is enabled.</summary>
public sealed class AudioListener : Component
{
    public bool Enabled { get; set; } = true;
}
