using System.Globalization;
using SkiaSharp;
using Tidelight.Formats;

namespace Tidelight.ContentBuilder;

/// <summary>Writes the logo movie and the opening movie from their shot lists, cut to the bars of their music.</summary>
public sealed class MovieStep(string sources, StoryOutline outline, Studio studio, OutputFolder output)
{
    private const int FramesPerSecond = 30;

    /// <summary>As loud as it goes without clipping, since the game plays a movie's sound at a fifth of its volume.</summary>
    private const double SoundLevel = 1;

    public void Run() => Parallel.Invoke(() => Write(ContentPath.LogoMovie), () => Write(ContentPath.OpeningMovie));

    private static void WriteFrames(Movie movie, Stream input)
    {
        var frames = Enumerable.Range(0, (int)(movie.Seconds * FramesPerSecond));
        foreach (var batch in frames.Chunk(Environment.ProcessorCount))
        {
            foreach (var picture in batch.AsParallel().AsOrdered().Select(Paint))
            {
                using (picture)
                using (var pixels = picture.PeekPixels())
                    input.Write(pixels.GetPixelSpan());
            }
        }

        SKImage Paint(int frame) => Raster.Paint(Raster.Screen, canvas => movie.Draw(canvas, (double)frame / FramesPerSecond));
    }

    private void Write(string contentPath)
    {
        var file = Path.Combine(sources, "interface", Path.ChangeExtension(contentPath, "txt"));
        if (Statement.ReadAll(file) is not [{ Words: ["music", var music, "from", var bar] } first, .. { Length: > 0 } lines])
            throw new SourceException(new(file, 1), "a shot list is \"music SCORE from BAR\" and then its shots");

        var score = SoundStep.ScoreOf(sources, music);
        var skipped = (first.Number(bar, 1, score.Bars) - 1) * score.SecondsPerBar;
        using var movie = new Movie(ReadShots(lines, score));
        var soundFile = output.Prepare(contentPath + ".wav");
        File.WriteAllBytes(soundFile, score.PlayOnce().AtLevel(SoundLevel).ToWave());
        try
        {
            var pixelFormat = SKImageInfo.PlatformColorType == SKColorType.Bgra8888 ? "bgra" : "rgba";
            var options = string.Create(CultureInfo.InvariantCulture, $"""
                -f rawvideo -pixel_format {pixelFormat} -video_size {Raster.Screen.Width}x{Raster.Screen.Height}
                -framerate {FramesPerSecond} -i - -ss {skipped} -t {movie.Seconds} -i "{soundFile}"
                -af afade=in:d=0.2,afade=out:st={movie.Seconds - Movie.FadeOutSeconds}:d={Movie.FadeOutSeconds} -c:a aac
                -c:v libx264 -preset superfast -crf 21 -pix_fmt yuv420p -colorspace smpte170m
                """);
            Ffmpeg.Run(options.ReplaceLineEndings(" "), output.Prepare(contentPath), input => WriteFrames(movie, input));
        }
        finally
        {
            File.Delete(soundFile);
        }
    }

    private List<Shot> ReadShots(Statement[] lines, Score score)
    {
        const string NoBackdrop = "paper";
        var codes = outline.Catalogue.JinIdTbl.Take(outline.Profiles.Count).Index().ToDictionary(code => code.Item, code => code.Index);
        var painter = new TemplatePainter(studio);
        List<Shot> shots = [];
        foreach (var line in lines)
        {
            if (line.Words is not ["shot", var bars, var backdrop, var template, .. var words])
                throw line.NotUnderstood();

            var card = new Recipe(line, template).With(line, words);
            if (card.Values.TryGetValue("person", out var code))
                card = card.WithCharacter(line.Find(codes, "person", code), outline);
            shots.Add(new(
                shots.Sum(shot => shot.Length),
                line.Number(bars, 1, score.Bars) * score.SecondsPerBar,
                backdrop == NoBackdrop ? null : studio.Backdrop(backdrop),
                painter.Paint(card, Language.English),
                int.IsEvenInteger(shots.Count) ? 1 : -1));
        }

        return shots;
    }
}
