using Tidelight.Common;

namespace Tidelight.Game;

/// <summary>
/// The parts of one sitting of a play, wired together. A load or a jump back makes a new one, so nothing carries over but
/// the <see cref="CurrentPlay"/>.
/// </summary>
internal sealed class StoryPlayer : IDisposable
{
    private readonly acmn cm;
    private readonly CurrentPlay play;
    private readonly GameSound sound;
    private readonly MessageCommands messages;
    private readonly StageCommands staging;

    public StoryPlayer(StoryServices services)
    {
        cm = services.cm;
        play = services.Play;
        sound = services.Context.Sound;
        var workdata = services.Saves.workdata;
        var catalogue = services.Catalogue;
        Backlog = new Backlog(play);
        Stage = new Stage(cm, play);
        Windows = new StoryWindows(cm, play, workdata);
        Areas = new StoryTouchAreas(cm.TouchList, play, Windows);
        Modes = new ReadingModes(play, workdata, Windows.ShowAutoButton);
        TitleCard = new TitleCard(cm, catalogue, workdata, Stage);
        Script = new ScriptLoader(cm, play, workdata, catalogue, Windows, Areas, TitleCard);
        messages = new MessageCommands(cm, play, workdata, Script, Windows, Areas, Backlog);
        staging = new StageCommands(cm.Fade, sound, play, Script, Stage, new GalleryUnlocks(catalogue, workdata, play), catalogue);
        Transitions = new TransitionCommands(services, Script, staging);
        var flow = new FlowCommands(play, catalogue, Script);
        var interpreter = new Interpreter(play, Script, messages, staging, flow, Transitions);
        Input = new StoryInput(services.Context, play, services.Slots, Windows, Areas, Modes, Backlog, messages, interpreter);
        EvtInit(workdata);
    }

    public Backlog Backlog { get; }

    public Stage Stage { get; }

    public StoryWindows Windows { get; }

    public StoryTouchAreas Areas { get; }

    public ReadingModes Modes { get; }

    public TitleCard TitleCard { get; }

    public ScriptLoader Script { get; }

    public TransitionCommands Transitions { get; }

    public StoryInput Input { get; }

    /// <summary>Loads the play's script and, after a load or a jump back, brings the screen to where the play stood.</summary>
    public void Start()
    {
        Backlog.Game_backlog_init();
        Script.ClrEvtRes();
        Script.SetEvtRes();

        // The script waits behind its title card, and can have its first pictures made meanwhile.
        if (play.gm_stp == StoryStep.TitleCard)
            staging.LookAhead(play.Registers.Position);
        if (play.LoadGameFlg && play.gm_stp != StoryStep.TitleCard)
            SetLoadGame();
        play.LoadGameFlg = false;
    }

    /// <summary>Shows the buttons, the message and the choices in the language that has just been set.</summary>
    public void FollowLanguage()
    {
        Windows.ChgEvtModeLang();
        Script.SetLangEvtMsg();
        messages.ResetEvtMsgCmd();
    }

    public void Draw()
    {
        Stage.Draw();
        Windows.Draw();
    }

    public void Dispose()
    {
        cm.MessageWindow.msg_ctrl(MessageRequest.Close);
        TitleCard.Dispose();
        Windows.Dispose();
        Stage.Dispose();
    }

    private void EvtInit(cworkdata workdata)
    {
        (cm.MessageWindow.Inserts.PcFName, cm.MessageWindow.Inserts.PcLName) = (workdata.PcFName, workdata.PcLName);
        cm.Unload.Raise();
    }

    private void SetLoadGame()
    {
        if (play.Record.Music != SoundFrontEnd.NoMusic)
            sound.playbgm(play.Record.Music);
        Stage.Restore();
        play.Record.SavedRegisters.CopyTo(play.Registers.Saved);
        messages.ResetEvtMsgCmd();
        cm.Fade.fadeinit(FadeType.In);
    }
}
