using Tidelight.Common;
using Tidelight.Formats;

namespace Tidelight.Game;

/// <summary>The story scene: steps the play, shows what lies between chapters, and hosts the screens opened from it.</summary>
internal sealed class StoryScreen : IScreen
{
    private readonly StoryServices services;
    private readonly SceneRoutines routines;
    private readonly acmn cm;
    private readonly CurrentPlay play;
    private readonly GameSound sound;
    private readonly SceneFlow flow;
    private readonly ScreenHost hosted;
    private StoryPlayer? player;

    /// <summary>The step that this frame began with, which decides what it shows.</summary>
    private StoryStep stepped;

    private Scene nextjob;

    /// <summary>Whether the next set-up follows a load or a jump back.</summary>
    private bool restarting;

    /// <summary>Whether the screen after the play has been told to decode its pictures.</summary>
    private bool endExpected;

    public StoryScreen(StoryServices services, SceneRoutines routines)
    {
        this.services = services;
        this.routines = routines;
        cm = services.cm;
        hosted = new ScreenHost(services.Context.LookAhead);
        play = services.Play;
        sound = services.Context.Sound;
        flow = services.Context.Flow;
        gm_stp = StoryStep.SetUp;
        Step();
    }

    private StoryStep gm_stp { get => play.gm_stp; set => play.gm_stp = value; }

    /// <summary>
    /// What the story shows first: its windows, and the title card before its script or, after a load, the stage that the
    /// play names.
    /// </summary>
    internal static FirstPictures Pictures(ContentCatalogue catalogue, CurrentPlay play) => new(
        StoryWindows.Pictures,
        ScriptLoader.TitleCardOf(catalogue, play) is { } card ? [ContentPath.TitleCard(card)]
        : play.LoadGameFlg ? [.. Stage.KeysOf(play)]
        : []);

    private StoryPlayer Player => player ?? throw new InvalidOperationException("The story has not been set up.");

    private bool FadeIsOver => !cm.Fade.IsRunning;

    private DialogResult Answer => cm.Dialog.dialogok;

    public Scene Step()
    {
        stepped = gm_stp;
        try
        {
            Run(stepped);
        }
        catch (ScriptFaultException fault)
        {
            ReportBrokenScript(fault);
        }

        return nextjob;
    }

    public void Draw()
    {
        switch (stepped)
        {
            case StoryStep.TitleCard or StoryStep.TitleCardOut:
                player?.TitleCard.Game_DrawTitleBG();
                break;
            case StoryStep.Configuration or StoryStep.SaveLoad:
            case StoryStep.ChapterEnd or StoryStep.ChapterEndAnswer or StoryStep.ChapterEndSave:
            case StoryStep.EndingDone when cm.Fade.IsClear:
                break;
            case StoryStep.FunctionMenu when gm_stp == StoryStep.Backlog:
                // The menu has closed and the backlog opens in the next frame; the story must not light up in between.
                Player.Stage.Draw();
                Player.Windows.DrawVeil();
                break;
            case StoryStep.Backlog when gm_stp == StoryStep.Backlog:
                // The cards run down over the message window: their lines must not lie on the story's.
                Player.Stage.Draw();
                break;
            default:
                player?.Draw();
                break;
        }

        hosted.Draw();
    }

    public void Dispose() => Game_Free();

    private void Run(StoryStep step)
    {
        if (!endExpected && step is StoryStep.FirstEnding or StoryStep.FirstEndingWait or StoryStep.EndingDone or StoryStep.PlayEnd)
            ExpectEnd();

        switch (step)
        {
            case StoryStep.SetUp: SetUp(); break;
            case StoryStep.Play: Player.Input.ChkEvt(); break;
            case StoryStep.MenuWait when FadeIsOver: OpenFunctionMenu(); break;
            case StoryStep.FunctionMenu: HostFunctionMenu(); break;
            case StoryStep.Backlog: HostBacklog(); break;
            case StoryStep.Configuration: HostConfiguration(); break;
            case StoryStep.SaveLoadWait when FadeIsOver: OpenSaveScreenFromPlay(); break;
            case StoryStep.SaveLoad: HostSaveScreen(); break;
            case StoryStep.TitleCard when FadeIsOver: AwaitTapOnTitleCard(); break;
            case StoryStep.TitleCardOut when FadeIsOver: BeginChapter(); break;
            case StoryStep.ChapterEnd: OfferToSave(); break;
            case StoryStep.ChapterEndAnswer when Answer == DialogResult.First: OpenChapterEndSave(); break;
            case StoryStep.ChapterEndAnswer when Answer == DialogResult.Second: Player.Script.AwaitTitleCard(); break;
            case StoryStep.ChapterEndSave: HostChapterEndSave(); break;
            case StoryStep.FirstEnding when FadeIsOver: AnnounceFirstEnding(); break;
            case StoryStep.FirstEndingWait when Answer != DialogResult.None: gm_stp = StoryStep.EndingDone; break;
            case StoryStep.EndingDone: gm_stp = StoryStep.PlayEnd; break;
            case StoryStep.PlayEnd when FadeIsOver: EndPlay(); break;
            case StoryStep.QuickLoadQuestion when Answer == DialogResult.First: FadeTo(StoryStep.QuickLoad, FadeType.Out); break;
            case StoryStep.QuickLoadQuestion when Answer == DialogResult.Second: gm_stp = StoryStep.Play; break;
            case StoryStep.QuickLoad when FadeIsOver: QuickLoad(); break;
            case StoryStep.BrokenScript when Answer != DialogResult.None: Player.Transitions.EndPlay(); break;
        }
    }

    private void SetUp()
    {
        sound.stopbgm();
        player = new StoryPlayer(services);
        player.Start();

        // Set up again after a load, the story has taken what was decoded for it; after its first set-up, its host lets go.
        if (restarting)
            services.Context.LookAhead.SetUp();
        restarting = false;
        if (gm_stp == StoryStep.SetUp)
            gm_stp = StoryStep.Play;
    }

    private void Game_Free()
    {
        hosted.freejob();
        player?.Dispose();
        player = null;
    }

    /// <summary>Frees the story, so that the next frame sets it up from the play that has just been resumed.</summary>
    private void Restart()
    {
        restarting = true;
        sound.stopbgm();
        Game_Free();
        gm_stp = StoryStep.SetUp;
    }

    private void LeaveTo(Scene scene)
    {
        sound.stopbgm();
        sound.playbgm(GameSound.MenuMusic);
        nextjob = scene;
    }

    private void FadeTo(StoryStep step, FadeType fade, int time = ScreenFade.UsualTime)
    {
        cm.Fade.fadeinit(fade, time);
        gm_stp = step;
    }

    private void ResumePlay()
    {
        Player.Areas.SetEvtTouchDef();
        gm_stp = StoryStep.Play;
    }

    private void OpenFunctionMenu()
    {
        // A script that has stopped behind a fade-out will never fade in again, and the menu is the only way on.
        if (cm.Fade.IsCovered && play.Registers.Position == Registers.Stopped)
            cm.Fade.fadeinit(FadeType.In, ScreenFade.AtOnce);
        gm_stp = StoryStep.FunctionMenu;
    }

    /// <summary>Hosts a screen that could also be a scene of its own, and tells it to come back here.</summary>
    private void OpenHosted(Scene screen, StoryStep step)
    {
        flow.retjob[screen] = Scene.HostingStory;
        gm_stp = step;
    }

    private void HostFunctionMenu()
    {
        switch (hosted.Step(() => routines.Kino_Main(Player.Modes, Player.Backlog)))
        {
            case Scene.Story when gm_stp != StoryStep.Backlog: ResumePlay(); break;
            case Scene.Configuration: OpenHosted(Scene.Configuration, StoryStep.Configuration); break;
            case Scene.SaveLoad: OpenHosted(Scene.SaveLoad, StoryStep.SaveLoad); break;
            case Scene.MainMenu: LeaveTo(Scene.MainMenu); break;
        }
    }

    private void HostBacklog()
    {
        switch (hosted.Step(() => routines.backlog_main(Player.Backlog)))
        {
            case Scene.HostingStory: ResumePlay(); break;
            case Scene.Story: Restart(); break;
        }
    }

    private void HostConfiguration()
    {
        switch (hosted.Step(() => routines.Conf_Main(Player.FollowLanguage)))
        {
            case Scene.HostingStory: FadeTo(StoryStep.FunctionMenu, FadeType.In); break;
            case Scene.SignedOut: nextjob = Scene.SignedOut; break;
        }
    }

    private void OpenSaveScreenFromPlay()
    {
        flow.retjob[Scene.SaveLoad] = Scene.Story;
        FadeTo(StoryStep.SaveLoad, FadeType.In);
    }

    private void HostSaveScreen()
    {
        switch (hosted.Step(routines.Save_Main))
        {
            case Scene.HostingStory: FadeTo(StoryStep.FunctionMenu, FadeType.In); break;
            case Scene.Story when play.LoadGameFlg: Restart(); break;
            case Scene.Story:
                cm.Fade.fadeinit(FadeType.In);
                ResumePlay();
                break;
        }
    }

    private void QuickLoad()
    {
        services.Slots.Save_LoadGameWorkPos(SaveSlots.QuickSave);
        Restart();
    }

    private void AwaitTapOnTitleCard()
    {
        cm.TouchList.cur_list_chk();
        if (cm.TouchList.touch_id_inf != TouchDecision.Decided)
            return;

        play.Record.TitleCardPending = false;
        sound.play_sysse(SystemSound.Decide);
        FadeTo(StoryStep.TitleCardOut, FadeType.Out);
    }

    private void BeginChapter()
    {
        Player.TitleCard.Remove();
        Player.Script.SetLangEvtMsg();
        ResumePlay();
    }

    private void OfferToSave()
    {
        var finished = services.Catalogue.ScriptAt(Player.Script.OldScrNo).Title[services.Saves.workdata.Lang];
        var question = cm.Messages[SystemMessage.ChapterEndQuestion].Replace("{0}", finished);
        cm.Dialog.showseldialog(cm.Messages[SystemMessage.ConfirmTitle], question);
        FadeTo(StoryStep.ChapterEndAnswer, FadeType.In, ScreenFade.AtOnce);
    }

    private void OpenChapterEndSave()
    {
        flow.SaveFlg = true;
        OpenHosted(Scene.SaveLoad, StoryStep.ChapterEndSave);
    }

    private void HostChapterEndSave()
    {
        if (hosted.Step(routines.Save_Main) != Scene.None)
            Player.Script.AwaitTitleCard();
    }

    private void AnnounceFirstEnding()
    {
        sound.stopbgm();
        Player.Stage.ClearBackdrop();

        // The empty message window would flash up between the notice and the next scene.
        play.Record.WindowHidden = true;
        var secondSeason = play.Record.Character == Cast.SecondSeason;
        var notice = secondSeason ? SystemMessage.SecondSeasonEndingNotice : SystemMessage.FirstEndingNotice;
        cm.Dialog.showdialog(null, cm.Messages[notice]);
        FadeTo(StoryStep.FirstEndingWait, FadeType.In, ScreenFade.AtOnce);
    }

    private void EndPlay()
    {
        if (play.Record.Mode == PlayMode.WholeRoute)
            play.Record.Route = RouteMarker.Ended;
        LeaveTo(SceneAfterPlay);
    }

    /// <summary>While the play fades out or announces its ending, the screen after it decodes its pictures.</summary>
    private void ExpectEnd()
    {
        endExpected = true;
        services.Context.LookAhead.Expect(SceneAfterPlay, hosted: false);
    }

    private Scene SceneAfterPlay => play.Record.Mode switch
    {
        PlayMode.Chapter or PlayMode.WholeRoute => Scene.CharacterMenu,
        PlayMode.SelfRunning => Scene.Title,
        PlayMode.SideStory => Scene.SideStorySelect,
        PlayMode.Replay => Scene.Gallery,
        _ => Scene.CharacterSelect,
    };

    private void ReportBrokenScript(ScriptFaultException fault)
    {
        services.am.Runtime.Log.Error(
            $"The script \"{play.SceFileName}\" stops at position {play.Registers.Position}: {fault.Message}.");
        hosted.freejob();
        play.LoadGameFlg = false;
        play.Record.ChoiceCount = 0;
        cm.Dialog.showdialog(null, GameTexts.BrokenScript[services.Saves.workdata.Lang]);
        FadeTo(StoryStep.BrokenScript, FadeType.In, ScreenFade.AtOnce);
    }
}
