/*
 * Each voice adds its samples to what the output already holds, reading its source's settings
 * afresh on every call. It ends when its source sets HasEnded or its clip runs out, and the mixer
 * drops it at the next mix. A stream voice does not end by itself.
 */
namespace Tidelight.Engine;

/// <summary>One playing of a sound, with the volume that its source has at each moment.</summary>
internal abstract class Voice
{
    public bool HasEnded { get; set; }

    public abstract void MixInto(Span<float> output);
}

internal sealed class StreamVoice(SoundStream stream, AudioSource source) : Voice
{
    public override void MixInto(Span<float> output) => stream.MixInto(output, source.Volume);
}

internal sealed class ClipVoice(SoundClip clip, AudioSource source) : Voice
{
    private double position;

    public int SamplePosition => (int)position;

    public override void MixInto(Span<float> output)
    {
        // Destroy frees the samples under this lock; afterwards the length is 0, so nothing is
        // read and the voice ends.
        lock (clip.Gate)
        {
            var samples = clip.Samples;
            var (length, channels) = (clip.Length, clip.Channels);
            var (loop, volume) = (source.Loop, source.Volume);
            // At pitch 1, a 44100 Hz clip advances 0.91875 samples per output sample; a negative
            // pitch holds the position.
            var step = Math.Max(source.Pitch, 0) * (double)clip.SampleRate / Mixer.SampleRate;
            // For a mono clip this is 0, so both sides get its one channel.
            var right = Math.Min(1, channels - 1);
            for (var i = 0; i < output.Length && position < length; i += Mixer.Channels)
            {
                // The sample behind the last one is the first, so that a loop has no gap.
                var at = (int)position;
                var next = at + 1 < length ? at + 1 : loop ? 0 : at;
                var (from, to) = (at * channels, next * channels);
                var between = (float)(position - at);
                output[i] += Between(samples[from], samples[to], between) * volume;
                output[i + 1] += Between(samples[from + right], samples[to + right], between) * volume;
                position += step;
                // The remainder keeps the fraction: with length 100, 100.5 becomes 0.5.
                if (loop && position >= length)
                    position %= length;
            }

            if (position >= length)
                HasEnded = true;
        }
    }

    private static float Between(short from, short to, float amount) =>
        float.Lerp(Mixer.ToFloat(from), Mixer.ToFloat(to), amount);
}
