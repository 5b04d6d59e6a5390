using System.Diagnostics;

namespace Tidelight.Tests;

/// <summary>Real sound and movie files, made by ffmpeg, and measures of the sound that comes out of them.</summary>
internal static class TestMedia
{
    private const int MixerRate = 48000;

    /// <summary>A sine tone, in the format that the name's extension and the options ask for.</summary>
    public static void AddTone(this TempFolder folder, string name, int hertz, double seconds, string options = "") =>
        Ffmpeg(folder, name, $"-f lavfi -i {Tone(hertz, seconds)} {options}");

    /// <summary>One second with a 600 Hz tone: red, and from its middle on blue.</summary>
    public static void AddMovie(this TempFolder folder, string name) => Ffmpeg(folder, name,
        $"-f lavfi -i color=red:64x36:30:1,drawbox=c=blue:t=fill:enable='gte(n,15)' -f lavfi -i {Tone(600, 1)} -pix_fmt yuv420p");

    /// <summary>Runs frames, and answers what the left speaker has played in them.</summary>
    public static float[] Listen(this HeadlessRun run, int frames = 1)
    {
        var heard = new List<float>();
        for (var frame = 0; frame < frames; frame++)
        {
            run.Step();
            heard.AddRange(run.Host.Sound.ToArray().Where((_, index) => index % 2 == 0));
        }

        return [.. heard];
    }

    /// <summary>The peak; 1 for a tone of this class at full volume.</summary>
    public static double Level(this float[] sound) => 2 * sound.Max(Math.Abs);

    public static double Hertz(this float[] sound) =>
        sound.Zip(sound.Skip(1)).Count(pair => pair.First < 0 && pair.Second >= 0) * (double)MixerRate / sound.Length;

    private static string Tone(int hertz, double seconds) =>
        FormattableString.Invariant($"aevalsrc=sin(2*PI*{hertz}*t)/2:c=stereo:s=44100:d={seconds}");

    private static void Ffmpeg(TempFolder folder, string name, string arguments)
    {
        folder.Write(name, []);
        using var ffmpeg = Process.Start("ffmpeg", $"-nostdin -v error -y {arguments} \"file:{folder.PathOf(name)}\"");
        ffmpeg.WaitForExit();
        Assert.Equal(0, ffmpeg.ExitCode);
    }
}
