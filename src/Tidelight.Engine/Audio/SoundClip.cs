using System.Runtime.InteropServices;
using NVorbis;
using SDL;
using static SDL.SDL3;

namespace Tidelight.Engine;

/// <summary>A decoded sound. Whoever made it destroys it, after its sources have stopped playing it.</summary>
public sealed unsafe class SoundClip : IDestroyable
{
    // Outside the managed heap, where a piece of music would stay until the next full collection.
    private short* samples;
    private int sampleCount;

    private SoundClip(short* samples, int sampleCount, int channels, int sampleRate)
    {
        this.samples = samples;
        this.sampleCount = sampleCount;
        Channels = channels;
        SampleRate = sampleRate;
    }

    public string Name { get; set; } = "";

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>The length in samples of one channel.</summary>
    public int Length => sampleCount / Channels;

    public bool IsDestroyed => samples == null;

    /// <summary>Held while the samples are mixed or freed, which happens on different threads.</summary>
    internal Lock Gate { get; } = new();

    internal ReadOnlySpan<short> Samples => new(samples, sampleCount);

    /// <summary>Decodes a WAV or Ogg Vorbis file's bytes; null when they are neither, or damaged.</summary>
    public static SoundClip? Decode(byte[] file)
    {
        if (file.AsSpan().StartsWith("OggS"u8))
            return DecodeVorbis(file);

        fixed (byte* bytes = file)
            return ReadWave(SDL_IOFromConstMem((nint)bytes, (nuint)file.Length));
    }

    /// <summary>The same for a packaged file.</summary>
    public static SoundClip? Load(ContentFolder content, string name)
    {
        using var file = content.Hold(name);
        return file is null ? null : Load(file);
    }

    /// <summary>The same for a file that is held. A WAV file is read straight into its place, as music is large.</summary>
    public static SoundClip? Load(HeldFile file)
    {
        if (ReadWave(SDL_IOFromFile(file.Name, "rb")) is { } wave)
            return wave;

        try
        {
            return Decode(file.ReadAll());
        }
        catch (Exception error) when (error.IsFileError())
        {
            return null;
        }
    }

    /// <summary>All samples from -1 to 1, the channels by turns.</summary>
    public float[] CopySamples() => Array.ConvertAll(Samples.ToArray(), Mixer.ToFloat);

    public void Destroy()
    {
        lock (Gate)
        {
            SDL_free(samples);
            samples = null;
            sampleCount = 0;
        }
    }

    private static SoundClip? ReadWave(SDL_IOStream* stream)
    {
        SDL_AudioSpec format;
        byte* data;
        uint size;
        if (!SDL_LoadWAV_IO(stream, closeio: true, &format, &data, &size))
            return null;

        if (format.format == SDL_AUDIO_S16)
            return new SoundClip((short*)data, (int)size / sizeof(short), format.channels, format.freq);

        var clip = Convert(format, new ReadOnlySpan<byte>(data, (int)size));
        SDL_free(data);
        return clip;
    }

    private static SoundClip? DecodeVorbis(byte[] file)
    {
        try
        {
            using var vorbis = new VorbisReader(new MemoryStream(file));
            var decoded = new List<float>();
            var block = new float[1024 * vorbis.Channels];
            for (int count; (count = vorbis.ReadSamples(block, 0, block.Length)) > 0;)
                decoded.AddRange(block.AsSpan(0, count));

            var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = vorbis.Channels, freq = vorbis.SampleRate };
            return Convert(format, MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(decoded)));
        }
        catch (Exception)
        {
            // The decoder reports a damaged stream with whichever exception the damage happens to cause.
            return null;
        }
    }

    private static SoundClip? Convert(SDL_AudioSpec format, ReadOnlySpan<byte> data)
    {
        var wanted = format with { format = SDL_AUDIO_S16 };
        byte* converted;
        int size;
        fixed (byte* bytes = data)
        {
            return SDL_ConvertAudioSamples(&format, bytes, data.Length, &wanted, &converted, &size)
                ? new SoundClip((short*)converted, size / sizeof(short), format.channels, format.freq)
                : null;
        }
    }
}
