/*
 * Steps a whole test game frame by frame and checks how control passes between the account shell
 * and the game, and what the frame loop clears away. The tests call main_ret, main_ret2 or SignOut
 * as the shell or the game would, then step, since the change shows only in the frames that
 * follow. A noting shell stands in for the real one and lists the calls it gets, so their order
 * can be compared. The last tests cover objects queued for destruction and the sweep of unused
 * assets.
 */
using Tidelight.Common;
using Tidelight.Engine;
using Tidelight.Game;

namespace Tidelight.Tests.Frame;

public sealed class HandOverStepTests : IDisposable
{
    private readonly TestPackage package = new();
    private readonly NotingShell shell = new();
    /// <summary>
    /// Every shell this game asks for is the same instance, so its list of calls runs on across
    /// sign-outs.
    /// </summary>
    private readonly TestGame game;

    public HandOverStepTests() => game = new TestGame(package.Root, makeShell: _ => shell);

    /// <summary>
    /// The game goes first, as it runs on the package's folder.
    /// </summary>
    public void Dispose()
    {
        game.Dispose();
        package.Dispose();
    }

    [Fact]
    public void The_first_frame_enters_the_shell_and_the_game_waits_for_its_return()
    {
        game.Step(5);
        AssertShellRuns();
        Assert.Equal(0, game.gm.ptm);

        // The shell hands over here. One step later the bridge is attached, the shell's node is
        // gone and the step is back at EnterShell, ready for the next sign-out.
        game.Frame.main_ret();
        game.Step();
        Assert.Equal((FrameMode.Game, HandOverStep.EnterShell, Scene.Splash), (game.Frame.qa, game.Frame.qv_stp, game.gm.job));
        Assert.Same(shell, game.Frame.cog);
        Assert.Null(game.Runtime.World.Find(NotingShell.NodeName));
        Assert.Equal([true, true, true], SwitchedOn());
        Assert.Equal(["build", "attach"], shell.Calls);
    }

    [Fact]
    public void Signing_out_takes_one_frame_for_the_bridge_and_one_to_hide_the_game()
    {
        game.Frame.main_ret();
        game.RunUntil(Scene.Title);
        game.Frame.SignOut();
        game.Step();
        Assert.Equal(["build", "attach", "log out"], shell.Calls);

        // The bridge is let go before the scene is built anew, all within this second frame.
        game.Step();
        Assert.Equal(["build", "attach", "log out", "detach", "build"], shell.Calls);
        AssertShellRuns();
    }

    [Fact]
    public void The_shells_own_sign_out_unloads_its_scene_and_loads_it_again()
    {
        game.Frame.main_ret2();
        game.Step();
        Assert.Null(game.Runtime.World.Find(NotingShell.NodeName));

        // No bridge was attached on this path, so the list holds two builds and nothing between
        // them.
        game.Step();
        AssertShellRuns();
        Assert.Equal(["build", "build"], shell.Calls);
    }

    [Fact]
    public void What_another_thread_releases_is_destroyed_in_the_next_frame()
    {
        var objects = game.Runtime.World.ObjectCount;
        var groups = Enumerable.Range(0, 200).Select(_ => game.cm.DrawList.NewGroup()).ToList();
        groups.ForEach(group => group.Picture(null, DesignScreen.Whole));
        var withPictures = game.Runtime.World.ObjectCount;

        // The count must not move until the step: releasing from another thread only queues the
        // objects, and the frame destroys them.
        Parallel.ForEach(groups, group => group.Dispose());
        Assert.Equal(withPictures, game.Runtime.World.ObjectCount);
        game.Step();
        Assert.Equal(objects, game.Runtime.World.ObjectCount);
    }

    [Fact]
    public void One_object_that_fails_to_be_destroyed_is_logged_once_and_the_rest_of_its_batch_goes_all_the_same()
    {
        using var tolerant = new TestGame(package.Root) { ToleratesFaults = true };
        // The failing object stands second, so the two behind it show that the batch goes on after
        // the exception.
        Doomed[] batch = [new(), new(fails: true), new(), new()];
        Array.ForEach(batch, tolerant.Frame.setDelGameObj);
        tolerant.Step();
        Assert.Equal([true, false, true, true], batch.Select(obj => obj.IsDestroyed));
        Assert.Single(tolerant.Log, line => line.Contains(Doomed.Failure));
    }

    [Fact]
    public void Unused_assets_are_swept_every_300_game_frames()
    {
        package.Write("a.png", TestPackage.Png(1, 1, Colour.White));
        game.Frame.main_ret();
        game.RunUntil(Scene.Title);
        // Disposing the texture leaves it counted among the assets until a sweep, so the count
        // reaches 0 only when one runs.
        game.Runtime.Assets.LoadTexture("a.png").Dispose();

        game.RunUntil(() => game.Runtime.Assets.Count == 0);
        // ptm stays 0 while the shell runs, so these are frames of the game alone.
        Assert.Equal(300, game.gm.ptm);
    }

    private void AssertShellRuns()
    {
        Assert.Equal((FrameMode.Shell, HandOverStep.ShellRuns, null), (game.Frame.qa, game.Frame.qv_stp, game.Frame.cog));
        Assert.NotNull(game.Runtime.World.Find(NotingShell.NodeName));
        Assert.Equal([false, false, false], SwitchedOn());
        Assert.Equal(Colour.Black, game.PixelAt(0, 0));
    }

    /// <summary>
    /// Two cameras and the listener change hands together: all three are off under the shell and on
    /// in the game.
    /// </summary>
    private bool[] SwitchedOn() =>
    [
        game.Frame.maincam.Enabled,
        game.Runtime.World.Require<Camera>("LastCamera").Enabled,
        game.Runtime.World.Require<AudioListener>("MainCamera").Enabled,
    ];

    private sealed class Doomed(bool fails = false) : IDestroyable
    {
        public const string Failure = "This object cannot be destroyed.";

        public bool IsDestroyed { get; private set; }

        /// <summary>
        /// The throw comes before the assignment, so a failing object keeps IsDestroyed false.
        /// </summary>
        public void Destroy() => IsDestroyed = fails ? throw new InvalidOperationException(Failure) : true;
    }

    /// <summary>
    /// Shell and bridge in one object, so that calls to either role land in one list in order.
    /// Disposing only adds a note, which lets the same instance be attached again.
    /// </summary>
    private sealed class NotingShell : IAccountShell, IShellBridge
    {
        public const string NodeName = "Shell";

        public List<string> Calls { get; } = [];

        public bool deleteAccountOption => false;

        public void BuildScene(World world, aman frame)
        {
            Calls.Add("build");
            world.CreateNode(NodeName);
        }

        public IShellBridge AttachBridge(aman frame)
        {
            Calls.Add("attach");
            return this;
        }

        public void LogOut() => Calls.Add("log out");

        public void Dispose() => Calls.Add("detach");

        public void DeleteAccount() { }

        public void SetApiGameCompleted(string val) { }
    }
}
