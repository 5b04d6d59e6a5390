using Tidelight.Common;

namespace Tidelight.Game;

/// <summary>The game: owns the player's data, the present play and the screen of the present scene, and steps it.</summary>
public sealed class agam : IDisposable
{
    private readonly acmn cm;
    private readonly SaveFailureNotice notice;

    /// <summary>Reads the save file and leaves the frame to the account shell; no scene runs until that returns.</summary>
    public agam(IGameHost am, acmn cm, ContentCatalogue catalogue)
    {
        this.cm = cm;
        Saves = new SaveStore(cm, am.Runtime.Log);
        notice = new SaveFailureNotice(cm, Saves);
        cm.load();
        Saves.LoadSaveData();
        if (Saves.NewSaveFlg)
            Play.SceFileName = catalogue.ScriptTbl[0].Name;

        var nameFields = am.Runtime.World.Require<inputstr>(inputstr.NodeName);
        nameFields.init(cm.Fonts);
        Sound = new GameSound(cm.Sound, workdata);
        var lookAhead = new ScreenLookAhead(cm.Images, FirstPictures);
        Host = new ScreenHost(lookAhead);
        Routines = new SceneRoutines(am, new ScreenContext(cm, Sound, Flow, lookAhead), catalogue, Saves, Play, nameFields);
        am.EnterShell();
    }

    /// <summary>The scene number. Setting it ends the present screen; the new scene sets itself up in its first frame.</summary>
    public Scene job
    {
        get;
        set
        {
            Host.freejob();
            field = value;
            cm.TouchList.SceneNumber = (int)value;
        }
    }

    /// <summary>The frames stepped so far.</summary>
    public int ptm { get; private set; }

    public cworkdata workdata => Saves.workdata;

    public SaveStore Saves { get; }

    public CurrentPlay Play { get; } = new();

    public SceneFlow Flow { get; } = new();

    public GameSound Sound { get; }

    public SceneRoutines Routines { get; }

    public ScreenHost Host { get; }

    /// <summary>The pieces between the delimiters, with the one after the last even when it is empty.</summary>
    public static string[] splitLine(string str, string delim) => str.Split(delim);

    /// <summary>A hook for a platform's start screen; there is none.</summary>
    public static void sysstart() { }

    /// <summary>A hook for a platform's web screen; there is none.</summary>
    public static void sitemain() { }

    /// <summary>One frame of the game.</summary>
    public void main()
    {
        ptm++;
        notice.FollowDialog();
        if (!notice.IsOpen)
            StepScene();
        Host.Draw();
        if (Host.IsOpen)
            notice.OpenWhenItCanBeSeen();
        cm.plib.chk_gc();
    }

    /// <summary>One frame of the splash, when that is the scene.</summary>
    public void sysmain()
    {
        if (job == Scene.Splash)
            main();
    }

    public void Dispose() => Host.freejob();

    private void StepScene()
    {
        var answer = Host.Step(Open);
        if (answer is not (Scene.None or Scene.SignedOut))
            job = answer;
    }

    private IScreen? Open() => Routines.Open(job);

    // Screens that the story hosts go back to it when they close; it sets itself up again only after a load.
    private FirstPictures FirstPictures(Scene next, bool hosted) =>
        next == Scene.Story && hosted && !Play.LoadGameFlg ? Game.FirstPictures.None : Routines.FirstPictures(next, hosted);
}
