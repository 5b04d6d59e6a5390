using System.ComponentModel;
using System.Diagnostics;
using System.Drawing;
using System.Runtime.InteropServices;
using System.Threading.Channels;
using SkiaSharp;

namespace Tidelight.Engine;

/// <summary>Decodes a movie in the background, through two ffmpeg processes: one for the pictures, one for the sound.</summary>
internal sealed class MovieDecoder : IDisposable
{
    public const int FrameRate = 30;

    private const int FramesAhead = 2;
    private const int SamplesInBlock = 4096;

    private readonly string program;
    private readonly HeldFile file;
    private readonly string[] input;
    private readonly Size size;
    private readonly CancellationTokenSource stop = new();
    private readonly Channel<SKBitmap> frames = Channel.CreateBounded<SKBitmap>(FramesAhead);
    private readonly Channel<SKBitmap> spare = Channel.CreateUnbounded<SKBitmap>();
    private readonly Task decoding;

    /// <param name="file">Held until both processes have ended, and then let go of.</param>
    public MovieDecoder(string program, HeldFile file, Size size, bool loop)
    {
        this.program = program;
        this.file = file;
        this.size = size;

        // The name is only ever a local file, and the file only ever an MP4: never a playlist that names other files.
        input =
            ["-stream_loop", loop ? "-1" : "0", "-protocol_whitelist", "file", "-f", "mov", "-i", "file:" + file.NameForProgram];
        decoding = Task.WhenAll(Task.Run(DecodePictures), Task.Run(DecodeSound));
    }

    public SoundStream Sound { get; } = new();

    /// <summary>Whether the last picture has been taken.</summary>
    public bool HasEnded => frames.Reader.Completion.IsCompleted;

    public bool DecoderIsMissing { get; private set; }

    /// <summary>The next picture, which now belongs to the caller; null when none is ready.</summary>
    /// <param name="host">One that does not run in real time waits for the picture, or for the end.</param>
    public SKBitmap? TakeFrame(Host host)
    {
        if (frames.Reader.TryRead(out var frame))
            return frame;
        if (!host.IsRealTime)
            host.AwaitWorker(frames.Reader.WaitToReadAsync().AsTask(), Timeout.InfiniteTimeSpan);
        return frames.Reader.TryRead(out frame) ? frame : null;
    }

    /// <summary>Takes a picture back, to decode into it again.</summary>
    public void Recycle(SKBitmap frame) => spare.Writer.TryWrite(frame);

    /// <summary>Ends the processes. Their pictures are freed as soon as they have gone; the frame does not wait for it.</summary>
    public void Dispose()
    {
        stop.Cancel();
        decoding.ContinueWith(_ => FreeEverything(), TaskScheduler.Default);
    }

    private static bool Fill(Span<byte> buffer, Stream pipe) =>
        pipe.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false) == buffer.Length;

    private void FreeEverything()
    {
        file.Dispose();
        while (frames.Reader.TryRead(out var frame) || spare.Reader.TryRead(out frame))
            frame.Dispose();
        stop.Dispose();
    }

    private async Task DecodePictures()
    {
        var filter = $"fps={FrameRate},scale={size.Width}:{size.Height}";
        await Decode(["-an", "-vf", filter, "-pix_fmt", "bgra", "-f", "rawvideo"], ReadPicture);
        frames.Writer.Complete();
    }

    private Task DecodeSound() =>
        Decode(["-vn", "-ac", $"{Mixer.Channels}", "-ar", $"{Mixer.SampleRate}", "-f", "s16le"], ReadSound);

    private async Task<bool> ReadPicture(Stream pipe)
    {
        var frame = spare.Reader.TryRead(out var used) ? used : Bitmaps.Create(size, opaque: true);
        try
        {
            if (!Fill(frame.GetPixelSpan(), pipe))
                return false;

            await frames.Writer.WriteAsync(frame, stop.Token);
            frame = null;
            return true;
        }
        finally
        {
            frame?.Dispose();
        }
    }

    private async Task<bool> ReadSound(Stream pipe)
    {
        var block = new short[SamplesInBlock];
        var full = Fill(MemoryMarshal.AsBytes(block.AsSpan()), pipe);
        await Sound.WriteAsync(block, stop.Token);
        return full;
    }

    /// <summary>Runs the decoder and reads from it until the reader answers false or the movie is stopped.</summary>
    private async Task Decode(string[] output, Func<Stream, Task<bool>> readSome)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(program, ["-nostdin", "-v", "quiet", .. input, .. output, "-"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            })!;

            // Read and dropped: the loader and the codecs' own libraries talk past "quiet", and would do so into the log.
            process.BeginErrorReadLine();
            using var pipe = process.StandardOutput.BaseStream;
            using var killer = stop.Token.Register(process.Kill);
            while (await readSome(pipe))
            {
            }
        }
        catch (Win32Exception)
        {
            DecoderIsMissing = true;
        }
        catch (Exception error) when (error is OperationCanceledException or IOException)
        {
            // Stopped, or the decoder has died: either way the movie is over.
        }
    }
}
