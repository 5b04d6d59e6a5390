/*
 * Each movie comes from a text file that names a score, a starting bar and the shots. Write reads
 * it, turns each line into a Shot that begins where the one before ends, and renders the score to
 * a temporary sound file. Ffmpeg then reads that file while WriteFrames feeds it raw pictures
 * through its standard input. The last shot's end sets the length of both picture and sound.
 */
using System.Globalization;
using SkiaSharp;
using Tidelight.Formats;
using Tidelight.Game;

namespace Tidelight.ContentBuilder;

/// <summary>Writes the logo movie and the opening movie from their shot lists, cut to the bars of their music.</summary>
public sealed class MovieStep(string sources, StoryOutline outline, Studio studio, OutputFolder output)
{
    private const int FramesPerSecond = 30;
    private const double SoundFadeInSeconds = 0.05, FadeOutSeconds = 0.6;

    /// <summary>As loud as it goes without clipping, since the game plays a movie's sound at a fifth of its volume.</summary>
    private const double SoundLevel = 1;

    /// <summary>The word for a shot without a backdrop.</summary>
    private const string Paper = "paper";

    /// <summary>
    /// Options has to name the same size and byte order as this, since raw frames carry no header.
    /// </summary>
    private static readonly SKImageInfo Frame = new(Raster.Screen.Width, Raster.Screen.Height, SKImageInfo.PlatformColorType);

    public void Run() => Parallel.Invoke(() => Write(ContentPath.LogoMovie), () => Write(ContentPath.OpeningMovie));

    /// <summary>
    /// Picture and sound fade out together at the end: a movie of 20 seconds starts fading at 19.4.
    /// The invariant culture keeps the decimal point that ffmpeg expects.
    /// </summary>
    private static string Options(string soundFile, double soundStart, double seconds)
    {
        var fadeOut = string.Create(CultureInfo.InvariantCulture, $"out:st={seconds - FadeOutSeconds}:d={FadeOutSeconds}");
        // The options before each -i belong to that input, so -ss and -t cut the sound and not the
        // pictures. The line breaks become spaces to make one command line.
        return string.Create(CultureInfo.InvariantCulture, $"""
            -f rawvideo -pixel_format {(Frame.ColorType == SKColorType.Bgra8888 ? "bgra" : "rgba")}
            -video_size {Frame.Width}x{Frame.Height} -framerate {FramesPerSecond} -i -
            -ss {soundStart} -t {seconds} -i "{soundFile}"
            -vf format=yuv420p,fade=t={fadeOut} -c:v libx264 -preset superfast -crf 20 -colorspace smpte170m
            -af afade=t=in:d={SoundFadeInSeconds},afade=t={fadeOut} -c:a aac
            """).ReplaceLineEndings(" ");
    }

    private static void WriteFrames(List<Shot> shots, Stream input)
    {
        using var picture = new SKBitmap(Frame);
        using var canvas = new SKCanvas(picture);
        // Stops at the last shot's end, so the frames it would run on for a dissolve are not
        // written.
        for (var frame = 0; frame < shots[^1].End; frame++)
        {
            canvas.Clear(Palette.Cream);
            // List order matters: a later shot fades in over the one before it.
            shots.ForEach(shot => shot.Draw(canvas, frame));
            input.Write(picture.GetPixelSpan());
        }
    }

    private void Write(string contentPath)
    {
        var file = Path.Combine(sources, "interface", Path.ChangeExtension(contentPath, "txt"));
        // At least one line must follow the first, which is why shots[^1] exists further down.
        if (Statement.ReadAll(file) is not [{ Words: ["music", var music, "from", var bar] } first, .. { Length: > 0 } lines])
            throw new SourceException(new(file, 1), "a shot list is \"music SCORE from BAR\" and then its shots");

        var score = SoundStep.ScoreOf(sources, music);
        // Bars count from 1: with 2 seconds to a bar, bar 5 starts at 8 seconds.
        var soundStart = (first.Number(bar, 1, score.Bars) - 1) * score.SecondsPerBar;
        var soundFile = output.Prepare(contentPath + ".wav");
        // Declared outside the try so that shots already read are disposed even when a later line
        // fails.
        List<Shot> shots = [];
        try
        {
            foreach (var line in lines)
                shots.Add(ReadShot(line, score, shots));
            // The whole score is written, and must be complete before ffmpeg starts, which opens
            // it as a file and cuts it to length.
            File.WriteAllBytes(soundFile, score.PlayOnce().AtLevel(SoundLevel).ToWave());
            var options = Options(soundFile, soundStart, (double)shots[^1].End / FramesPerSecond);
            Ffmpeg.Run(options, output.Prepare(contentPath), input => WriteFrames(shots, input));
        }
        finally
        {
            shots.ForEach(shot => shot.Dispose());
            // Deleting a file that was never written does not throw, so this also holds when a
            // shot line fails first.
            File.Delete(soundFile);
        }
    }

    private Shot ReadShot(Statement line, Score score, List<Shot> earlier)
    {
        if (line.Words is not ["shot", var bars, var backdrop, var template, .. var words])
            throw line.NotUnderstood();
        if (backdrop != Paper && studio.Index.Backdrop(backdrop) is null)
            throw line.Mistake($"unknown backdrop \"{backdrop}\"");

        var card = new Recipe(line, template).With(line, words);
        if (card.Values.TryGetValue("person", out var code))
        {
            // Maps each character's code to its number, for looking up the code given as
            // person=CODE.
            var characters = Enumerable.Range(0, Cast.Count).ToDictionary(character => outline.Catalogue.JinIdTbl[character]);
            card = card.WithCharacter(line.Find(characters, "person", code), outline);
        }

        // Lengths are rounded to whole frames: 2 bars of 1.5 seconds make 90. The shot takes over
        // the card, while the backdrop stays with the studio. The drift changes direction with
        // each shot.
        return new(
            earlier.LastOrDefault()?.End ?? 0,
            (int)Math.Round(line.Number(bars, 1, score.Bars) * score.SecondsPerBar * FramesPerSecond),
            backdrop == Paper ? null : studio.Backdrop(backdrop),
            new TemplatePainter(studio).Paint(card, Language.English),
            leftward: int.IsOddInteger(earlier.Count));
    }
}
