namespace Tidelight.Engine;

/// <summary>Plays an MP4 of the content folder, or of a device's package, stretched into a texture.</summary>
public sealed class MoviePlayer : Component
{
    /// <summary>A decoder that delivers nothing for this long is given up, so that no movie keeps the screen for ever.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(1.8);

    private MovieDecoder? decoder;
    private Texture? target;
    private AudioSource? speaker;
    private string name = "";
    private string? unpackedFile;
    private TimeSpan sinceLastFrame;
    private long framesShown;

    /// <summary>Raised with the number of each picture that is shown, from 0.</summary>
    public event Action<MoviePlayer, long>? FrameShown;

    /// <summary>Whether the movie's first picture has arrived.</summary>
    public bool IsPrepared => framesShown > 0;

    public bool IsPlaying => IsPrepared && decoder != null && !IsPaused;

    /// <summary>Whether the movie has run to its end, was stopped, or could not be played.</summary>
    public bool IsOver => decoder is null;

    public bool IsPaused { get; private set; }

    /// <summary>How far the movie has played.</summary>
    public TimeSpan Time { get; private set; }

    /// <summary>How many pictures the movie shows; 0 when its header does not say.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Starts a movie. One that cannot be played is over at once or within two seconds, with one log line.</summary>
    public void Play(string path, Texture picture, AudioSource sound, bool loop)
    {
        Stop();
        name = Path.GetFileName(path);
        (target, speaker) = (picture, sound);
        Time = sinceLastFrame = TimeSpan.Zero;
        FrameCount = framesShown = 0;
        IsPaused = false;
        HeldFile file;
        try
        {
            file = Hold(path);
        }
        catch (Exception error) when (error is FileNotFoundException or DirectoryNotFoundException or NotAFileException)
        {
            GiveUp("there is no such file");
            return;
        }
        catch (Exception error) when (error.IsFileError())
        {
            GiveUp("it is not a readable MP4 file");
            return;
        }

        FrameCount = (long)Math.Round(Mp4Header.ReadSeconds(file.Stream) * MovieDecoder.FrameRate);
        decoder = new MovieDecoder(Runtime.Host.MovieDecoder, file, picture.Size, loop);
    }

    /// <summary>Holds the present picture and ends the sound.</summary>
    public void Pause()
    {
        IsPaused = true;
        speaker?.Stop();
    }

    public void Stop()
    {
        speaker?.Stop();
        decoder?.Dispose();
        (decoder, target, speaker) = (null, null, null);
        if (unpackedFile != null)
            File.Delete(unpackedFile);
        unpackedFile = null;
    }

    protected internal override void OnFrame()
    {
        if (decoder is null || IsPaused)
            return;

        sinceLastFrame += Runtime.FrameTime;
        if (IsPrepared)
            Time += Runtime.FrameTime;

        // Rounded, so that the jitter of a frame's time does not show one picture twice and drop the next.
        while (decoder != null && !IsPaused && framesShown <= Math.Round(Time.TotalSeconds * MovieDecoder.FrameRate))
        {
            if (!ShowNextFrame(decoder))
                break;
        }
    }

    protected internal override void OnDestroy() => Stop();

    private bool ShowNextFrame(MovieDecoder source)
    {
        if (source.TakeFrame(Runtime.Host) is not { } frame)
        {
            EndIfNothingFollows(source);
            return false;
        }

        if (target!.Exchange(frame) is { } shown)
            source.Recycle(shown);
        if (!IsPrepared)
            speaker!.Play(source.Sound);
        sinceLastFrame = TimeSpan.Zero;
        framesShown++;
        FrameShown?.Invoke(this, framesShown - 1);
        return true;
    }

    private void EndIfNothingFollows(MovieDecoder source)
    {
        if (source.HasEnded && IsPrepared)
            Stop();
        else if (source.HasEnded)
            GiveUp(source.DecoderIsMissing ? "ffmpeg is not installed" : "it is not a readable MP4 file");
        else if (sinceLastFrame > Patience)
            GiveUp("the decoder does not answer");
    }

    private void GiveUp(string reason)
    {
        Log.Warning($"The movie {name} is not played: {reason}.");
        Stop();
    }

    /// <exception cref="FileNotFoundException">There is no such movie.</exception>
    /// <exception cref="IOException">It cannot be opened, or is no file.</exception>
    /// <exception cref="UnauthorizedAccessException">It is closed to this user.</exception>
    private HeldFile Hold(string path)
    {
        if (!PackageUrl.Is(path))
            return Runtime.Host.Content.HoldPathOrThrow(path);
        if (PackageUrl.Read(path) is not { } bytes)
            throw new FileNotFoundException($"{path} is not in the package", path);

        // The decoder seeks, which it cannot do inside a zip.
        unpackedFile = Path.GetTempFileName();
        File.WriteAllBytes(unpackedFile, bytes);
        return HeldFile.Open(unpackedFile);
    }
}
