using Tidelight.Formats;

namespace Tidelight.ContentBuilder;

/// <summary>Writes the music and the effects, each from the score of its name.</summary>
public static class SoundStep
{
    /// <summary>Mean levels. An effect's includes its long, quiet tail.</summary>
    private const double MusicLevel = 0.15, EffectLevel = 0.065;

    public static void Run(string sources, OutputFolder output) => Parallel.Invoke(
        () => Parallel.ForEach(ContentPath.bgm_name_tbl, name => output.Write(
            ContentPath.BASE_ADDRESSABLES + name, ScoreOf(sources, name).PlayLooped().AtLevel(MusicLevel).ToWave())),
        () => Parallel.ForEach(ContentPath.se_name_tbl, name => Ffmpeg.Run(
            "-i - -c:a libvorbis -q:a 5",
            output.Prepare(ContentPath.BASE_ADDRESSABLES + name),
            input => input.Write(ScoreOf(sources, name).PlayOnce().AtLevel(EffectLevel).ToWave()))));

    /// <summary>The score that is named like a file of the content.</summary>
    public static Score ScoreOf(string sources, string contentPath) =>
        ScoreReader.Read(Path.Combine(sources, "sound", Path.GetFileNameWithoutExtension(contentPath) + ".score"));
}
