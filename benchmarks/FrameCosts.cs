/*
 * Plays a scripted tour through a game and reports the busy story frames, the slowest frames and
 * how loading pictures ahead fared. Measure runs the whole tour before it yields a figure.
 * Meanwhile Note, hooked to FrameTimed, fills the two lists of frame costs, and the picture watch
 * counts the outcomes of loads. The steps of the tour depend on their order, as each starts from
 * the scene or story step that the one before has reached.
 */
using Tidelight.Common;
using Tidelight.Engine;
using Tidelight.Game;
using Tidelight.Tests;

namespace Tidelight.Benchmarks;

/// <summary>Times each frame's step and drawing on a tour: a first start, the prologue, the menus and a route.</summary>
internal sealed class FrameCosts
{
    /// <summary>How long the tour looks at a line before it taps, so that there is typing and cross-fading to time.</summary>
    private const int FramesPerLine = 12;

    private readonly TestGame game;
    private readonly Reader reader;
    private readonly List<(double Milliseconds, string Where)> frames = [];
    /// <summary>
    /// The costs, also kept in frames, of those frames for which IsTypingAndCrossFading held when
    /// Note ran.
    /// </summary>
    private readonly List<double> busyStoryFrames = [];
    private readonly PictureFiles pictureFiles = new();
    /// <summary>
    /// The host's running total of waiting as of the last Note, so that only the wait since then is
    /// taken off a frame.
    /// </summary>
    private TimeSpan waitedBefore;

    private FrameCosts(TestGame game)
    {
        (this.game, reader) = (game, new Reader(game));
        game.Runtime.Draw();
        game.FrameTimed = Note;
        game.Runtime.Assets.Ahead.Watch = pictureFiles;
    }

    /// <summary>
    /// Reads the draw list as it stands when Note is called, so it needs the timed frame's queue
    /// not yet emptied by clr. Without a message window it is false.
    /// </summary>
    private bool IsTypingAndCrossFading =>
        game.gm.job == Scene.Story && game.cm.MessageWindow is { HasMessage: true, IsPageDone: false }
        && game.cm.DrawList.Queued.Any(drawing => drawing is { g: DrawLayer.Figures, alphaadd: > 0 });

    /// <summary>
    /// Being an iterator, it starts the tour only when the first figure is asked for, and disposes
    /// the game when the enumeration ends.
    /// </summary>
    public static IEnumerable<Figure> Measure()
    {
        using var game = TestGame.WithLocalProfile(Repository.SampleContent);
        var costs = new FrameCosts(game);
        costs.Tour();
        costs.WriteLog(Environment.GetEnvironmentVariable("TIDELIGHT_FRAME_LOG"));

        var (story, slowest) = (costs.busyStoryFrames, costs.frames.OrderByDescending(frame => frame.Milliseconds).ToArray());
        yield return new Figure(
            "a story frame with typing and a cross-fade, 99th percentile",
            $"{Figure.Percentile(story, 99):F1} ms (median {Figure.Percentile(story, 50):F1} ms, of {story.Count})",
            "8 ms");
        yield return new Figure(
            $"the slowest of {slowest.Length} frames", $"{slowest[0].Milliseconds:F1} ms ({slowest[0].Where})", "33 ms");
        // Ranks two to four. The range throws if the tour recorded fewer than four frames.
        foreach (var (milliseconds, where) in slowest[1..4])
            yield return new Figure("  the next", $"{milliseconds:F1} ms ({where})");

        var files = costs.pictureFiles;
        yield return new Figure(
            "picture files that loads took from ahead / decoded themselves", $"{files.Taken} / {files.Missed} ({files.Unused} unused)");
    }

    /// <summary>With a file named, writes every frame of the tour to it, in order: its number, milliseconds and place.</summary>
    private void WriteLog(string? path)
    {
        if (!string.IsNullOrEmpty(path))
            File.WriteAllLines(path, frames.Select((frame, at) => FormattableString.Invariant($"{at}\t{frame.Milliseconds:F2}\t{frame.Where}")));
    }

    /// <summary>
    /// Takes the waiting out of a frame's cost before filing it. If the host's total went from 30
    /// to 42 ms during a frame of 20 ms, 8 ms are recorded.
    /// </summary>
    private void Note(TimeSpan cost)
    {
        // A headless frame waits for the workers that a window's frame only looks at: for the movie decoder and the service.
        var waited = game.Host.WaitedForWorkers - waitedBefore;
        (waitedBefore, cost) = (game.Host.WaitedForWorkers, cost - waited);
        // Comes after waitedBefore is brought up to date; otherwise the waits of a whole movie
        // would be taken off the first frame after it.
        if (game.cm.plib.Movie.IsShowing)
            return;

        // The first match wins: in shell mode the scene is not named, and a story frame carries
        // its step too.
        var place = game.Frame.qa == FrameMode.Shell ? "shell"
            : game.gm.job == Scene.Story ? $"story, {game.StoryStep}"
            : $"{game.gm.job}";
        frames.Add((cost.TotalMilliseconds, place));
        if (IsTypingAndCrossFading)
            busyStoryFrames.Add(cost.TotalMilliseconds);
    }

    private void Tour()
    {
        game.SignIn();
        game.RunUntil(Scene.Title);
        reader.Go(TouchId.Title.Anywhere, Scene.NameEntry);
        reader.Go(TouchId.NameEntry.Ok, Scene.MainMenu);
        reader.Go(TouchId.MainMenu.Prologue, Scene.Story);
        // Stops at the first choice to visit the menus from within the story, then reads on until
        // the story is left.
        ReadSlowly(until: () => game.Record.ChoiceCount > 0);
        VisitTheStorysMenus();
        ReadSlowly(until: () => game.gm.job != Scene.Story);
        game.Settle();

        reader.Go(0, Scene.CharacterMenu);
        reader.Go(TouchId.CharacterMenu.Chapters, Scene.ChapterSelect);
        reader.Go(TouchId.ChapterSelect.FirstChapter, Scene.Story);
        ReadSlowly(until: () => game.gm.job != Scene.Story);
        Scene[] others = [Scene.Gallery, Scene.Introduction, Scene.HowToPlay, Scene.SideStorySelect, Scene.SideStoryMenu];
        foreach (var scene in others)
        {
            game.Open(scene);
            game.Press(Key.Digit2);
        }
    }

    /// <summary>
    /// The condition is tested only between lines, so the tour can run past it by up to a line and
    /// its twelve frames. If it holds at the start, nothing is read.
    /// </summary>
    private void ReadSlowly(Func<bool> until)
    {
        while (!until())
        {
            reader.ReadOn();
            game.Step(FramesPerLine);
        }
    }

    /// <summary>
    /// Begins and ends in StoryStep.Play. The backlog goes back to Play and not to the function
    /// menu, which is why the menu is opened again before loading.
    /// </summary>
    private void VisitTheStorysMenus()
    {
        Open((int)StoryTouch.Menu, StoryStep.FunctionMenu);
        Open(TouchId.FunctionMenu.Configuration, StoryStep.Configuration);
        GoBack(StoryStep.FunctionMenu);
        Open(TouchId.FunctionMenu.Save, StoryStep.SaveLoad);
        // Area 0 is tapped here in the save screen and again in the load screen at the end, where
        // it has to lead to Play.
        game.TapArea(0);
        GoBack(StoryStep.FunctionMenu);
        Open(TouchId.FunctionMenu.Backlog, StoryStep.Backlog);
        GoBack(StoryStep.Play);
        Open((int)StoryTouch.Menu, StoryStep.FunctionMenu);
        Open(TouchId.FunctionMenu.Load, StoryStep.SaveLoad);
        Open(0, StoryStep.Play);

        void Open(int id, StoryStep step)
        {
            game.TapArea(id);
            game.RunUntil(step);
        }

        void GoBack(StoryStep step)
        {
            game.Press(Key.B);
            game.RunUntil(step);
        }
    }

    /// <summary>Counts what became of the picture files that were loaded or expected.</summary>
    private sealed class PictureFiles : IPicturesAheadWatch
    {
        public int Taken { get; private set; }

        public int Missed { get; private set; }

        public int Unused { get; private set; }

        /// <summary>
        /// Implemented explicitly because the counters bear the same names as the interface's
        /// methods. Keys that are not files add nothing.
        /// </summary>
        void IPicturesAheadWatch.Taken(PictureKey key) => Taken += key.IsFile ? 1 : 0;

        void IPicturesAheadWatch.Missed(PictureKey key) => Missed += key.IsFile ? 1 : 0;

        void IPicturesAheadWatch.Unused(PictureKey key) => Unused += key.IsFile ? 1 : 0;
    }
}
