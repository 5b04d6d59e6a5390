/*
 * Repeats the same round of play and compares counts and memory from before and after, to show
 * what keeps growing. PlayRound skips through a route, drawing each new message, and then opens
 * and draws the menus. Measure plays two rounds to warm up, takes a census, plays until both
 * minimum counts are reached and takes another. Both censuses thus follow a complete round and see
 * the game in the same scene.
 */
using Tidelight.Engine;
using Tidelight.Game;
using Tidelight.Tests;

namespace Tidelight.Benchmarks;

/// <summary>Plays the first route and visits the menus again and again, and compares the main menu before and after.</summary>
internal static class Growth
{
    private const int Messages = 10_000;
    private const int SceneChanges = 200;

    /// <summary>
    /// The main menu has to stay last: every round ends there, so both censuses compare like with
    /// like.
    /// </summary>
    private static readonly Scene[] Menus =
    [
        Scene.Gallery, Scene.ChapterSelect, Scene.CharacterMenu, Scene.CharacterSelect, Scene.SideStorySelect,
        Scene.SaveLoad, Scene.Configuration, Scene.MainMenu,
    ];

    public static IEnumerable<Figure> Measure()
    {
        using var game = new TestGame(Repository.SampleContent);
        (game.Data.KidokuOff, game.Data.ProFlg) = (true, true);

        // The first rounds fill the caches of glyphs and the like, which are bounded.
        PlayRound(game);
        PlayRound(game);
        // The census comes before the memory parts because it forces a garbage collection, which
        // they then reflect.
        var before = Census.Of(game);
        var (partsBefore, strikesBefore) = (MemoryParts.Now(game.Runtime.Textures.Memory), FontCache.Strikes);
        var (messages, scenes) = (0, 0);
        // Both minimums must be met. A round adds 9 scene changes, eight menus and the story, so
        // at least 23 rounds are played (23 * 9 = 207). The loop relies on rounds showing
        // messages.
        for (; messages < Messages || scenes < SceneChanges; scenes += Menus.Length + 1)
            messages += PlayRound(game);

        var after = Census.Of(game);
        var partsAfter = MemoryParts.Now(game.Runtime.Textures.Memory);
        yield return new Figure($"growth over {messages} messages and {scenes} scene changes", "", "none");
        yield return new Figure("  engine objects", $"{before.Objects} -> {after.Objects}");
        yield return new Figure("  textures", $"{before.Textures} -> {after.Textures}");
        yield return new Figure(
            "  managed memory", $"{before.Managed / Figure.Megabyte:F2} -> {after.Managed / Figure.Megabyte:F2} MB");
        yield return new Figure(
            "  resident memory", $"{before.Resident / Figure.Megabyte:F0} -> {after.Resident / Figure.Megabyte:F0} MB");
        yield return new Figure("  font cache: strikes", $"{strikesBefore} -> {FontCache.Strikes}");
        foreach (var figure in partsBefore.Compared(partsAfter))
            yield return figure;
    }

    /// <returns>How many messages were shown. Each is drawn once, and so is each menu.</returns>
    private static int PlayRound(TestGame game)
    {
        var (reader, messages) = (new Reader(game), 0);
        game.StartPlay(game.Catalogue.StartScriptTbl[0][0]);
        // SkipOn is the loop's step, so it also runs after a continue. Equal texts in succession
        // count as one message.
        for (var last = ""; game.gm.job == Scene.Story; reader.SkipOn())
        {
            if (game.Message == last || game.Message == "")
                continue;

            last = game.Message;
            messages++;
            game.Runtime.Draw();
        }

        foreach (var menu in Menus)
        {
            game.Open(menu);
            game.Runtime.Draw();
        }

        return messages;
    }

    private sealed record Census(int Objects, int Textures, long Managed, long Resident)
    {
        /// <summary>
        /// The arguments are evaluated in order, so the resident size is read after
        /// GetTotalMemory(true) has collected.
        /// </summary>
        public static Census Of(TestGame game) =>
            new(game.Runtime.World.ObjectCount, game.Runtime.Textures.Count, GC.GetTotalMemory(true), Environment.WorkingSet);
    }
}
