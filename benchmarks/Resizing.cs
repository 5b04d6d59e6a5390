using Tidelight.Engine;
using Tidelight.Tests;

namespace Tidelight.Benchmarks;

/// <summary>
/// Shows the story's first line at many window sizes, as drags on the window's corner do, each time ending at the size it
/// began at: a second round of as many other sizes should leave memory where the first left it. The resident memory is
/// given at the start and after each round.
/// </summary>
internal static class Resizing
{
    private const int Sizes = 300;

    public static IEnumerable<Figure> Measure()
    {
        using var game = new TestGame(Repository.SampleContent);
        game.StartPlay(game.Catalogue.StartScriptTbl[0][0]);
        for (var reader = new Reader(game); !(game.WaitsForPlayer && game.Message != "");)
            reader.ReadOn();
        game.Runtime.Draw();

        var random = new Random(7);
        var parts = new List<MemoryParts> { MemoryParts.Now(game.Runtime.Textures.Memory) };
        var (resident, strikes) = (new List<long> { Environment.WorkingSet }, new List<int> { FontCache.Strikes });
        for (var round = 0; round < 2; round++)
        {
            for (var i = 0; i < Sizes; i++)
                ShowAt(game, random.Next(400, 1281), random.Next(240, 721));
            ShowAt(game, 1280, 720);
            parts.Add(MemoryParts.Now(game.Runtime.Textures.Memory));
            resident.Add(Environment.WorkingSet);
            strikes.Add(FontCache.Strikes);
        }

        yield return new Figure($"growth over {Sizes} window sizes after {Sizes} others", "", "none");
        yield return new Figure(
            "  resident memory", string.Join(" -> ", resident.Select(bytes => $"{bytes / Figure.Megabyte:F0}")) + " MB");
        yield return new Figure(
            "  font cache: strikes", $"{string.Join(" -> ", strikes)} (at most {FontCache.MostStrikes})");
        foreach (var figure in parts[1].Compared(parts[2]))
            yield return figure;
    }

    private static void ShowAt(TestGame game, int width, int height)
    {
        game.Host.Resize(width, height);
        game.Step();
        game.Runtime.Draw();
    }
}
