using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Tidelight.Engine;

/// <summary>The sound device, which pulls from the mixer on a thread of its own. Without one the game runs silent.</summary>
internal sealed unsafe class AudioOutput : IDisposable
{
    private const int SamplesAtOnce = 2048;

    private readonly Mixer mixer;
    private readonly SDL_AudioStream* device;
    private GCHandle mixerHandle;
    private float[] unheard = [];

    public AudioOutput(Mixer mixer, Log log)
    {
        this.mixer = mixer;
        mixerHandle = GCHandle.Alloc(mixer);
        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = Mixer.Channels, freq = Mixer.SampleRate };
        SilenceAlsa();
        if (SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            device = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Feed, GCHandle.ToIntPtr(mixerHandle));

        if (device == null)
            log.Warning("There is no sound device; the game runs silent.");
        else
            SDL_ResumeAudioStreamDevice(device);
    }

    /// <summary>Where no device pulls, lets the sounds run on unheard, so that they still end in time.</summary>
    public void KeepTime(TimeSpan frame)
    {
        if (device != null)
            return;

        Array.Resize(ref unheard, Mixer.SamplesIn(frame));
        mixer.Mix(unheard);
    }

    public void Dispose()
    {
        SDL_DestroyAudioStream(device);
        mixerHandle.Free();
    }

    /// <summary>Without a sound card, ALSA would fill standard error with its search for one.</summary>
    private static void SilenceAlsa()
    {
        if (OperatingSystem.IsLinux()
            && NativeLibrary.TryLoad("libasound.so.2", out var alsa)
            && NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setErrorHandler))
        {
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<void>, int>)setErrorHandler)(&IgnoreError);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void IgnoreError() { }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed(nint mixerHandle, SDL_AudioStream* stream, int bytesWanted, int bytesInAll)
    {
        var mixer = (Mixer)GCHandle.FromIntPtr(mixerHandle).Target!;
        var samples = stackalloc float[SamplesAtOnce];
        for (; bytesWanted > 0; bytesWanted -= SamplesAtOnce * sizeof(float))
        {
            mixer.Mix(new Span<float>(samples, SamplesAtOnce));
            SDL_PutAudioStreamData(stream, (nint)samples, SamplesAtOnce * sizeof(float));
        }
    }
}
