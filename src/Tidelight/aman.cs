using Tidelight.Common;
using Tidelight.Engine;
using Tidelight.Game;
using Tidelight.Shell;

namespace Tidelight;

/// <summary>Who has the frames.</summary>
public enum FrameMode
{
    Game = 1,
    Shell = 10,
}

/// <summary>The steps of the hand-over between the game and the account shell, one a frame.</summary>
public enum HandOverStep
{
    EnterShell = 0,
    ShellRuns = 1,
    ReturnToGame = 2,
    ReloadShell = 99,
    SignOut = 100,
}

/// <summary>The frame object: steps the game once a frame, or hands over to the account shell and back.</summary>
public sealed class aman(ContentCatalogue catalogue, IAccountShell shell) : Component, IFrameObject, IGameHost, IGameFrame
{
    public const string ShellScene = "DemoScene";

    private const int FrameRate = 30;

    private readonly DestructionQueue del_list = new();
    private CameraRig? cameras;
    private IShellBridge? bridge;

    /// <summary>The common library, from the first frame until the frame object is destroyed.</summary>
    public acmn? cm { get; private set; }

    /// <summary>The game, for as long as <see cref="cm"/>.</summary>
    public agam? gm { get; private set; }

    public FrameMode qa { get; private set; }

    public HandOverStep qv_stp { get; private set; }

    public float pixelPerUnit { get; init; } = 100;

    public IAccountBridge? cog => bridge;

    public Camera maincam => Cameras.maincam;

    public IReadOnlyDictionary<EngineLayer, Camera> ClipCameras => Cameras.ClipCameras;

    private CameraRig Cameras => cameras ??= new CameraRig(Runtime.World, pixelPerUnit);

    public void setDelGameObj(IDestroyable obj) => del_list.Add(obj);

    /// <summary>Queues a node for destruction together with its children, as every destroyed node takes them along.</summary>
    public void setDelGameObj2(Node obj) => del_list.Add(obj);

    /// <summary>The shell's request to return to the game, once the player is signed in.</summary>
    public void main_ret() => qv_stp = HandOverStep.ReturnToGame;

    /// <summary>The shell's request to be loaded anew, after a sign-out of its own.</summary>
    public void main_ret2() => qv_stp = HandOverStep.ReloadShell;

    /// <summary>Opens a page in the system browser.</summary>
    public void OpenUrl(string url) => Runtime.Host.OpenPage(url);

    public void EnterShell() => (qa, qv_stp) = (FrameMode.Shell, HandOverStep.EnterShell);

    public void SignOut() => (qa, qv_stp) = (FrameMode.Shell, HandOverStep.SignOut);

    protected override void OnCreate()
    {
        Cameras.Letterbox(Runtime.Screen);
        Runtime.FrameRate = FrameRate;
        Runtime.World.DefineScene(ShellScene, world => shell.BuildScene(world, this));
    }

    protected override void OnScreenResized()
    {
        Cameras.Letterbox(Runtime.Screen);
        cm?.Screen.scr_set(Runtime.Screen);
    }

    protected override void OnFirstFrame()
    {
        qa = FrameMode.Game;
        cm = new acmn(this);
        gm = new agam(this, cm, catalogue);
    }

    protected override void OnFrame()
    {
        cm?.input_touch_inf();
        del_list.Drain(Runtime.Log);
        if (cm is null || gm is null)
            return;

        cm.DrawList.clr();
        if (qa == FrameMode.Shell)
        {
            HandOver(gm);
            return;
        }

        cm.touch_chk();
        gm.main();
        cm.Dialog.user_dlg_update();
        cm.Fade.fadeloop();
        cm.DrawList.dl_exec();
        if (cm.Unload.IsRaised)
        {
            Runtime.Assets.UnloadUnused();
            Runtime.GiveBackFreeMemory();
        }
        cm.Unload.Clear();
    }

    protected override void OnDestroy()
    {
        gm?.Dispose();
        cm?.Dispose();
        (gm, cm) = (null, null);
        del_list.Drain(Runtime.Log);
    }

    private void HandOver(agam game)
    {
        switch (qv_stp)
        {
            case HandOverStep.EnterShell:
                bridge?.Dispose();
                bridge = null;
                qv_stp = HandOverStep.ShellRuns;
                Cameras.Switch(on: false);
                Runtime.World.LoadScene(ShellScene);
                break;
            case HandOverStep.ReturnToGame:
                Runtime.World.UnloadScene(ShellScene);
                Cameras.Switch(on: true);
                qv_stp = HandOverStep.EnterShell;
                bridge = shell.AttachBridge(this);
                qa = FrameMode.Game;
                game.job = Scene.Splash;
                break;
            case HandOverStep.ReloadShell:
                Runtime.World.UnloadScene(ShellScene);
                qv_stp = HandOverStep.EnterShell;
                break;
            case HandOverStep.SignOut:
                qv_stp = HandOverStep.EnterShell;
                bridge?.LogOut();
                break;
        }
    }
}
