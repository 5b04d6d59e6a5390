/*
 * Checks the order in which World calls its components and resumes their routines. Each Probe
 * appends its name and the callback's to one shared list, which the tests read as a line of words.
 * NextFrame empties that list, steps the run once and returns what the step recorded; TakeCalls
 * returns and empties what has gathered so far. Calls made between frames must therefore be taken
 * before NextFrame, or they are lost.
 */
using Tidelight.Engine;

namespace Tidelight.Tests.Engine;

public sealed class WorldTests : IDisposable
{
    private readonly HeadlessRun run = new() { ToleratesFaults = true };
    private readonly List<string> calls = [];

    private World World => run.Runtime.World;

    public void Dispose() => run.Dispose();

    [Fact]
    public void Each_kind_of_callback_runs_over_all_components_before_the_next_kind()
    {
        // A routine runs to its first yield inside StartRoutine, so its first tick comes before b
        // is created.
        Add("a").StartRoutine(Tick("tick"));
        Add("b");
        // An inactive node gets no resize, focus or frame calls, yet it is still destroyed with
        // the rest.
        Add("off").Node.Active = false;
        Assert.Equal("a.create tick b.create off.create", TakeCalls());

        run.Host.Resize(800, 600);
        run.SendAndStep(new InputEvent.Focus(false));
        Assert.Equal("a.resized b.resized a.focus b.focus a.first b.first a.frame b.frame tick", TakeCalls());
        Assert.Equal("a.frame b.frame tick", NextFrame());

        // The test class disposes the run once more afterwards, so a second disposal has to be
        // harmless.
        run.Dispose();
        Assert.Equal("a.quit b.quit a.destroy b.destroy off.destroy tick.finally", TakeCalls());
    }

    [Fact]
    public void What_is_added_or_destroyed_in_a_frame_takes_effect_after_it()
    {
        var (first, second) = (Add("a"), Add("b"));
        second.Node.AddChild("child").Add(new Probe("child", calls));
        NextFrame();
        first.Once = () =>
        {
            second.Node.Destroy();
            Add("c");
        };

        // The node of b is destroyed before its turn and gets no frame, though its destroy calls
        // wait until a's frame is over. The new c has its first frame only in the next step.
        Assert.Equal("a.frame c.create b.destroy child.destroy", NextFrame());
        Assert.Equal("c.first a.frame c.frame", NextFrame());
        Assert.Null(World.Find("child"));
    }

    [Fact]
    public void A_second_scene_comes_and_goes_at_a_frames_end_and_leaves_what_was_kept()
    {
        World.DefineScene("second", _ =>
        {
            Add("gone");
            Add("kept").Node.KeepAcrossScenes();
            calls.Add("built");
        });
        var owner = Add("a");
        owner.Once = () => World.LoadScene("second");
        // The scene is built after the frame's calls, and its components get their create calls
        // only when the builder has returned.
        Assert.Equal("a.first a.frame built gone.create kept.create", NextFrame());

        NextFrame();
        owner.Once = () => World.UnloadScene("second");
        Assert.Equal("a.frame gone.frame kept.frame gone.destroy", NextFrame());
        Assert.Equal("a.frame kept.frame", NextFrame());
    }

    [Fact]
    public void An_exception_ends_one_call_and_is_logged_and_the_frame_goes_on()
    {
        var faulty = Add("a");
        faulty.Once = () => throw new InvalidOperationException("from a callback");
        faulty.StartRoutine(Fail());
        Add("b").StartRoutine(Tick("tick"));

        // The callback's exception costs b neither its frame nor its routine. Fail passed its
        // first yield in StartRoutine, so it throws when this frame resumes it.
        Assert.Equal("a.first b.first a.frame b.frame tick", NextFrame());
        Assert.Equal("a.frame b.frame tick", NextFrame());
        Assert.Collection(
            run.Log, line => Assert.Contains("from a callback", line), line => Assert.Contains("from a routine", line));

        static IEnumerable<Wait> Fail()
        {
            yield return Wait.NextFrame;
            throw new InvalidOperationException("from a routine");
        }
    }

    [Fact]
    public void A_routine_waits_in_frame_time_and_is_cleaned_up_when_stopped()
    {
        var routine = Add("a").StartRoutine(Tick("tick", Wait.Seconds(1)));
        // Drops the tick made at the start, so that the wait below ends with the second one, a
        // full second of frames later.
        TakeCalls();
        Assert.Equal(HeadlessRun.FrameRate, run.RunUntil(() => calls.Contains("tick")));

        routine.Stop();
        // NextFrame empties the list first, so finding tick.finally here shows that the routine is
        // cleaned up in the step after Stop and not within it.
        Assert.Equal("a.frame tick.finally", NextFrame());
    }

    private Probe Add(string name) => World.CreateNode(name).Add(new Probe(name, calls));

    private string NextFrame()
    {
        calls.Clear();
        run.Step();
        return TakeCalls();
    }

    private string TakeCalls()
    {
        var taken = string.Join(' ', calls);
        calls.Clear();
        return taken;
    }

    /// <summary>
    /// Ticks until it is stopped; the default wait resumes it in every frame. The finally block
    /// records that the world disposed of the enumerator.
    /// </summary>
    private IEnumerable<Wait> Tick(string name, Wait wait = default)
    {
        try
        {
            while (true)
            {
                calls.Add(name);
                yield return wait;
            }
        }
        finally
        {
            calls.Add(name + ".finally");
        }
    }

    private sealed class Probe(string name, List<string> calls) : Component
    {
        /// <summary>What to do in the next frame.</summary>
        public Action? Once { get; set; }

        protected internal override void OnCreate() => calls.Add(name + ".create");

        protected internal override void OnScreenResized() => calls.Add(name + ".resized");

        protected internal override void OnFocusChanged(bool focused) => calls.Add(name + ".focus");

        protected internal override void OnFirstFrame() => calls.Add(name + ".first");

        protected internal override void OnFrame()
        {
            calls.Add(name + ".frame");
            var action = Once;
            // Cleared before the call, so that an action that throws is not repeated in the next
            // frame.
            Once = null;
            action?.Invoke();
        }

        protected internal override void OnQuit() => calls.Add(name + ".quit");

        protected internal override void OnDestroy() => calls.Add(name + ".destroy");
    }
}
