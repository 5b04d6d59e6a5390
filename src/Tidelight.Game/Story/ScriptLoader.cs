using Tidelight.Common;
using Tidelight.Formats;

namespace Tidelight.Game;

/// <summary>Holds the play's script and message file, and sets the story up for each new one.</summary>
internal sealed class ScriptLoader(
    acmn cm, CurrentPlay play, cworkdata workdata, ContentCatalogue catalogue, StoryWindows windows, StoryTouchAreas areas,
    TitleCard card)
{
    private static readonly EventScript NoScript = new([]);

    public EventScript BaseEvtData { get; private set; } = NoScript;

    /// <summary>The message file.</summary>
    public byte[] SceMsgBuf { get; private set; } = [];

    /// <summary>The number of the script before this one.</summary>
    public int OldScrNo { get; private set; }

    private PlayRecord Record => play.Record;

    /// <summary>A reader for the operands of the command at a position.</summary>
    public ScriptReader Operands(int psp) => BaseEvtData.OperandsOf(psp);

    /// <summary>The string operand at a position.</summary>
    public string GetstringData(int dpos) => BaseEvtData.At(dpos).String();

    public void ClrEvtRes()
    {
        BaseEvtData = NoScript;
        SceMsgBuf = [];
        play.Registers = new Registers();
        cm.Unload.Raise();
    }

    /// <summary>Loads the play's script. If a title card is due before it, the story goes to that step.</summary>
    /// <param name="cardWaits">Whether a title card will not be seen before the player has answered something.</param>
    /// <exception cref="ScriptFaultException">The script or its messages are missing.</exception>
    public void SetEvtRes(bool cardWaits = false)
    {
        BaseEvtData = new EventScript(
            cm.Images.getfile(ContentPath.Script(play.SceFileName)) ?? throw new ScriptFaultException("there is no such script"));
        windows.HideNameAtOnce();
        SetLangEvtMsg();
        SetCapEvt(0);
        areas.SetEvtTouchDef();

        var script = catalogue.FindScript(play.SceFileName);
        OldScrNo = Record.ScriptNumber;
        Record.ScriptNumber = script.Number;
        Record.MessageBase = script.MessageBase;
        if (!StartsAfresh(play))
            return;

        Record.LastMessage = null;
        if (script.TitleCard == "")
            return;

        card.Show(script, whenDrawn: cardWaits);
        AwaitTitleCard();
        Record.CaptionOff |= catalogue.CapOffStrTbl.Contains(script.TitleCard);
    }

    /// <summary>The title card that the play's script will show first, if it shows one.</summary>
    public static string? TitleCardOf(ContentCatalogue catalogue, CurrentPlay play) =>
        StartsAfresh(play) && catalogue.FindScript(play.SceFileName).TitleCard is not "" and var card ? card : null;

    /// <summary>Fades the title card in, to wait there for a tap.</summary>
    public void AwaitTitleCard()
    {
        play.gm_stp = StoryStep.TitleCard;
        areas.ForTitleCard();
        cm.Fade.fadeinit(FadeType.In);
    }

    /// <summary>Loads the messages in the player's language. Where only Japanese ones exist, that becomes the language.</summary>
    /// <exception cref="ScriptFaultException">The Japanese messages are missing too.</exception>
    public void SetLangEvtMsg()
    {
        if (Messages(workdata.Lang) is not { } messages)
        {
            messages = Messages(Language.Japanese) ?? throw new ScriptFaultException("it has no message file");
            workdata.Lang = Language.Japanese;
        }

        SceMsgBuf = messages;
        SetEvtMsg();
    }

    /// <summary>Whether the script begins from its start, rather than from a saved place or at a replay's entry point.</summary>
    private static bool StartsAfresh(CurrentPlay play) =>
        !((play.LoadGameFlg && !play.Record.TitleCardPending) || play.Record.Mode == PlayMode.Replay);

    private byte[]? Messages(Language language) => cm.Images.getfile(ContentPath.Messages(play.SceFileName, language));

    /// <summary>Only the first script of a replay starts at an entry point.</summary>
    private void SetCapEvt(int capno)
    {
        play.Registers = new Registers { Position = EventScript.FirstCommand, EntryNumber = capno };
        if (Record.Mode != PlayMode.Replay || Record.ReplayEntered)
            return;

        play.Registers.Position = BaseEvtData.ReplayEntry(Record.ReplayEntry);
        Record.ReplayEntered = true;
    }

    private void SetEvtMsg()
    {
        var window = cm.MessageWindow;
        window.msg_ctrl(MessageRequest.Close);
        window.msg_ctrl(MessageRequest.Defaults);

        var work = window.msg_wrk;
        (work.Window, work.LinesPerPage) = TextArea.For(workdata.Lang, cm.Fonts);
        work.TextFlags = DrawFlags.Left | DrawFlags.Outline;
        (work.Colour, work.SecondColour) = (Argb.White, Argb.Black);
        window.msg_flg = MessageFlags.Marker | MessageFlags.PlacedMarker;
        if (workdata.Lang == Language.English)
            window.msg_flg |= MessageFlags.WrapAtSpaces;
        window.btnpos = StoryWindows.MarkerPlace;
        window.msg_ctrl(MessageRequest.Open);
        window.txtbuf = window.Words.wordbuf = SceMsgBuf;
    }
}
