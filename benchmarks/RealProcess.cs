/*
 * Runs the real executable on virtual displays. SecondsToFirstPicture times single starts, each
 * with a display and data folder of its own. Measure takes their median, then brings one windowed
 * game into the story and samples its processor time and resident memory while it waits.
 */
using System.Diagnostics;
using Tidelight.Engine;
using Tidelight.Tests;

namespace Tidelight.Benchmarks;

/// <summary>What only the real executable in a real window shows: its start, its idling and its size.</summary>
internal static class RealProcess
{
    private const int Starts = 5;
    private const int LinesRead = 6;

    private static readonly TimeSpan Idling = TimeSpan.FromSeconds(10);

    public static IEnumerable<Figure> Measure()
    {
        // ToArray makes the starts run here, one after another, before the longer-lived game
        // exists to disturb them.
        var starts = Enumerable.Range(0, Starts).Select(_ => SecondsToFirstPicture()).ToArray();
        yield return new Figure(
            "process start to first picture", $"{Figure.Percentile(starts, 50):F2} s (median of {Starts})", "0.4 s");

        using var display = new VirtualDisplay();
        using TempFolder data = new(), twinData = new();
        using var game = new WindowedGame(display, data.Root, twinData.Root);
        game.BeginThePrologue(addedToFirstName: "a");
        for (var line = 0; line < LinesRead && game.Twin.Record.ChoiceCount == 0; line++)
            game.ReadNextLine();

        var before = game.Process.TotalProcessorTime;
        Thread.Sleep(Idling);
        // Process caches what it has read; without this the values below could be old.
        game.Process.Refresh();
        // 0.2 s of processor time in 10 s gives 0.02, shown as 2 %. Several busy threads can
        // exceed 100 %.
        var share = (game.Process.TotalProcessorTime - before) / Idling;
        yield return new Figure("CPU while a finished line waits", $"{share * 100:F1} % of a core", "2 %");
        yield return new Figure("resident memory in the story", $"{game.Process.WorkingSet64 / Figure.Megabyte:F0} MB", "140 MB");
    }

    private static double SecondsToFirstPicture()
    {
        using var display = new VirtualDisplay();
        using var data = new TempFolder();
        var clock = Stopwatch.StartNew();
        using var game = display.Start(Repository.Executable, "--data", data.Root);
        // An exit also ends the wait, so a game that never draws and quits cannot hang the
        // benchmark.
        while (display.PixelAt(640, 700) == Colour.Black && !game.HasExited)
            Thread.Sleep(1);

        var seconds = clock.Elapsed.TotalSeconds;
        game.Terminate();
        return seconds;
    }
}
