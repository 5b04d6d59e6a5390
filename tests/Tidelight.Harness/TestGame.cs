using System.Drawing;
using Tidelight.Common;
using Tidelight.Engine;
using Tidelight.Game;
using Tidelight.Shell;

namespace Tidelight.Tests;

/// <summary>The whole game on a headless host, just after its first frame: the account shell has been entered.</summary>
public sealed class TestGame : HeadlessRun
{
    /// <param name="makeShell">Without it, a <see cref="StandInShell"/> signs the player in at once.</param>
    public TestGame(
        string content, string? data = null, Func<Runtime, IAccountShell>? makeShell = null,
        Func<HostSetup, HeadlessHost>? makeHost = null)
        : base(content, data, makeHost)
    {
        Catalogue = GameScene.ReadCatalogue(Host.Content);
        Frame = GameScene.Load(Runtime, Catalogue, makeShell?.Invoke(Runtime) ?? Account);
        try
        {
            Step();
        }
        catch (StartupException)
        {
            // As the executable does, so that the data folder is free for the next start.
            Dispose();
            throw;
        }
    }

    public ContentCatalogue Catalogue { get; }

    public aman Frame { get; }

    public StandInShell Account { get; } = new();

    public acmn cm => Frame.cm!;

    public agam gm => Frame.gm!;

    public cworkdata Data => gm.workdata;

    public PlayRecord Record => gm.Play.Record;

    public StoryStep StoryStep => gm.Play.gm_stp;

    /// <summary>The texts of this frame that can be seen, from the bottom layer up.</summary>
    public string[] Texts =>
        [.. cm.DrawList.Queued.Where(each => each is { isStr: true, alpha: > 0, s.Length: > 0 }).Select(each => each.s!)];

    /// <summary>The laid-out lines of the message in the message window, as one text.</summary>
    public string Message => string.Concat(cm.MessageWindow.msgstr);

    /// <summary>Whether the story stands at a finished page or at choices.</summary>
    public bool WaitsForPlayer => gm.job == Scene.Story && StoryStep == StoryStep.Play && !Record.Busy && !cm.Fade.IsRunning
        && (cm.MessageWindow.HasMessage && cm.MessageWindow.IsPageDone || Record.ChoiceCount > 0);

    /// <summary>The game as a player without a settings file gets it: behind the real account shell.</summary>
    public static TestGame WithLocalProfile(string content, string? data = null) =>
        new(content, data, runtime => new ShellConnection(runtime, ShellSettings.LocalProfile()));

    /// <summary>Runs until the account shell shows its sign-in view and is ready for the keyboard.</summary>
    public void RunUntilSignInView()
    {
        RunUntil(() => Runtime.World.Find<LoginView>() is { Node.Active: true });
        Step();
    }

    /// <summary>Presses the sign-in button, which has the focus.</summary>
    public void SignIn()
    {
        RunUntilSignInView();
        Press(Key.Return);
    }

    /// <summary>Runs until a scene has been set up and has faded in.</summary>
    public void RunUntil(Scene scene)
    {
        RunUntil(() => gm.job == scene && Frame.qa == FrameMode.Game);
        Settle();
    }

    /// <summary>Runs until the story is at a step and no fade runs.</summary>
    public void RunUntil(StoryStep step)
    {
        RunUntil(() => gm.job == Scene.Story && StoryStep == step);
        Settle();
    }

    /// <summary>Runs a frame, for a screen that is due to set itself up, and then until no fade runs.</summary>
    public void Settle()
    {
        Step();
        RunUntil(() => !cm.Fade.IsRunning);
    }

    /// <summary>Goes straight to a scene, past the screens that lead there.</summary>
    public void Open(Scene scene)
    {
        RunUntil(() => Frame.qa == FrameMode.Game);
        gm.job = scene;
        RunUntil(scene);
    }

    /// <summary>Starts a play as a menu does, on a covered screen. The next frame is the story's set-up.</summary>
    public void StartPlay(string script, PlayMode mode = PlayMode.Chapter, int character = 0)
    {
        RunUntil(() => Frame.qa == FrameMode.Game);
        gm.Play.SelChr = character;
        gm.Play.Game_InitGameWork(mode, script);
        gm.job = Scene.Story;
        cm.Fade.fadeinit(FadeType.Out, ScreenFade.AtOnce);
    }

    /// <summary>The middle of a touch area of the present screen.</summary>
    public Point MiddleOf(int id)
    {
        var area = cm.TouchList.Areas.ToArray().First(candidate => candidate.id == id).Area;
        return area.Location + area.Size / 2;
    }

    public void TapArea(int id)
    {
        var middle = MiddleOf(id);
        Tap(middle.X, middle.Y);
    }

    /// <summary>Waits for a dialog, taps its only button or its yes or no, and runs until it has closed.</summary>
    public void Answer(bool? yes = null)
    {
        RunUntil(() => cm.Dialog.user_dlg_run);
        Step();
        Tap(yes switch { true => 844, false => 436, null => 640 }, 584);
        RunUntil(() => !cm.Dialog.user_dlg_run || cm.Dialog.dialogok != DialogResult.None);
        Step();
    }

    protected override string Describe() =>
        $"{Frame.qa}, scene {gm.job}, story step {StoryStep}, {gm.Play.SceFileName} at {gm.Play.Registers.Position}; "
        + $"showing [{string.Join(" | ", Texts)}]\n{base.Describe()}";
}
