using System.Threading.Channels;

namespace Tidelight.Engine;

/// <summary>Sound in the mixer's format that one thread produces while another plays it.</summary>
internal sealed class SoundStream
{
    private const int BlocksAhead = 16;

    private readonly Channel<short[]> blocks = Channel.CreateBounded<short[]>(BlocksAhead);
    private ReadOnlyMemory<short> playing;

    /// <summary>Adds interleaved stereo samples, waiting while enough lie ahead.</summary>
    public ValueTask WriteAsync(short[] samples, CancellationToken cancel) => blocks.Writer.WriteAsync(samples, cancel);

    /// <summary>Adds what is there to the output; a late producer is a moment of silence.</summary>
    public void MixInto(Span<float> output, float volume)
    {
        while (!output.IsEmpty)
        {
            if (playing.IsEmpty)
            {
                if (!blocks.Reader.TryRead(out var block))
                    return;
                playing = block;
            }

            var samples = playing.Span[..Math.Min(playing.Length, output.Length)];
            for (var i = 0; i < samples.Length; i++)
                output[i] += Mixer.ToFloat(samples[i]) * volume;
            output = output[samples.Length..];
            playing = playing[samples.Length..];
        }
    }
}
