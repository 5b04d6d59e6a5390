namespace Tidelight.Engine;

/// <summary>Adds up the sounds that are playing. The sound device calls it from a thread of its own.</summary>
internal sealed class Mixer
{
    public const int SampleRate = 48000;
    public const int Channels = 2;

    private readonly Lock gate = new();
    private readonly List<Voice> voices = [];

    /// <summary>While false, sounds run on but nothing is heard.</summary>
    public bool Audible { get; set; } = true;

    public static int SamplesIn(TimeSpan time) => (int)(time.TotalSeconds * SampleRate) * Channels;

    public static float ToFloat(short sample) => sample / -(float)short.MinValue;

    public void Add(Voice voice)
    {
        lock (gate)
            voices.Add(voice);
    }

    /// <summary>Fills the output with the next interleaved stereo samples.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        lock (gate)
        {
            voices.RemoveAll(static voice => voice.HasEnded);
            foreach (var voice in voices)
                voice.MixInto(output);
        }

        if (!Audible)
            output.Clear();
    }
}
