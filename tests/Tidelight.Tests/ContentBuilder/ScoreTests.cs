/*
 * Checks how a written score is read into notes, which line a mistake is blamed on, and that a
 * looped score has no audible seam. Tests append a part or a faulty line to TwoBars, and Read
 * passes the text through a temporary file, whose path then opens the error messages.
 */
using Tidelight.ContentBuilder;

namespace Tidelight.Tests;

public sealed class ScoreTests : IDisposable
{
    private const string TwoBars = "tempo 120\nbeats 2\nreverb 0.4\nchords | C | Am G/B |\n";

    private readonly string file = Path.GetTempFileName();

    public void Dispose() => File.Delete(file);

    [Fact]
    public void Notes_share_their_bar_are_held_across_bars_and_follow_the_chords()
    {
        var score = Read(TwoBars + "part flute\n| . Bb4 | - . |\npart harp from G3\n| 1+4 r |");

        // At tempo 120 a beat lasts 0.5 s: the rest fills the first, Bb4 starts at 0.5 s, and the
        // dash holds it for another beat across the bar line, 1 s in all.
        Assert.Equal([new Note(70, 0.5, 1)], score.Parts[0].Notes);
        // The single bar serves both bars of chords. Counted up from G3, tones 1 and 4 of C are 55
        // and 67 and its root is 60; Am gives 57 and 69, and r under G/B gives the bass, B3 = 59.
        Assert.Equal([55, 67, 60, 57, 69, 59], score.Parts[1].Notes.Select(note => note.Pitch));
    }

    [Theory]
    [InlineData("part kazoo", 5)]
    [InlineData("chords | Cdim |", 5)]
    [InlineData("part harp\n| C4 | H4 |", 6)]
    [InlineData("part harp\n| 1 | 2 | 3 |", 5)]
    public void A_mistake_names_its_line(string lines, int number) =>
        Assert.StartsWith($"{file}:{number}:", Assert.Throws<SourceException>(() => Read(TwoBars + lines)).Message);

    [Fact]
    public void A_loop_sounds_across_its_seam_as_it_does_across_any_bar_line()
    {
        // Both bars are alike, so the halves differ only if the notes or the echo are cut off at the seam.
        var loop = Read(TwoBars + "part harp\n| . A3 |").PlayLooped().AtLevel(1).Left;
        var half = loop.Length / 2;

        // The loop must really sound, as two silent halves would be alike as well.
        Assert.InRange(loop.Max(Math.Abs), 0.5, 1);
        Assert.InRange(loop[..half].Zip(loop[half..], (first, second) => Math.Abs(first - second)).Max(), 0, 0.001);
    }

    private Score Read(string text)
    {
        File.WriteAllText(file, text);
        return ScoreReader.Read(file);
    }
}
