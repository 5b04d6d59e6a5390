/*
 * Skips through a route and works out how many messages a second a player would see. The
 * FrameTimed callback adds up the messages and their times while the loop drives the reader.
 */
using Tidelight.Game;
using Tidelight.Tests;

namespace Tidelight.Benchmarks;

/// <summary>Skips through the first route. A frame passes one message, so the rate is whole while no frame overruns.</summary>
internal static class Skipping
{
    public static IEnumerable<Figure> Measure()
    {
        using var game = new TestGame(Repository.SampleContent);
        var (reader, period) = (new Reader(game), TimeSpan.FromSeconds(1.0 / HeadlessRun.FrameRate));
        var (messages, work, shown, last) = (0, TimeSpan.Zero, TimeSpan.Zero, game.Record.LastMessage);
        game.FrameTimed = cost =>
        {
            // A frame lasts at least its period: with one of 20 ms, a cost of 5 ms counts as 20
            // and one of 50 ms as 50.
            if (game.Record.Skipping && game.Record.LastMessage != last)
                (messages, work, shown) = (messages + 1, work + cost, shown + (cost > period ? cost : period));
            // Updated outside skipping too, so that a message which came before is not counted
            // later.
            last = game.Record.LastMessage;
        };

        game.Data.KidokuOff = true;
        game.StartPlay(game.Catalogue.StartScriptTbl[0][0]);
        while (game.gm.job == Scene.Story)
            reader.SkipOn();

        yield return new Figure(
            "skipping, messages a second",
            $"{messages / shown.TotalSeconds:F1} ({work.TotalMilliseconds / messages:F1} ms each, of {messages})",
            "30");
    }
}
