using Tidelight.Common;
using Tidelight.Formats;
using static Tidelight.Game.Interpreter;

namespace Tidelight.Game;

/// <summary>The commands that show messages and choices, and the rule by which the player, skip or auto ends a message.</summary>
internal sealed class MessageCommands(
    acmn cm, CurrentPlay play, cworkdata workdata, ScriptLoader script, StoryWindows windows, StoryTouchAreas areas,
    Backlog backlog)
{
    private const int WholePage = 0;
    private const int SelfRunningSpeed = 1;

    /// <summary>The typing speed by the text-speed setting.</summary>
    private static readonly int[] msgspdtbl = [16, 64, 128, WholePage];

    /// <summary>The frames for which a finished message stays, by the auto-speed setting.</summary>
    private static readonly int[] automsgspdtbl = [240, 180, 120, 60];

    private readonly MessageWindow window = cm.MessageWindow;

    private PlayRecord Record => play.Record;

    public int EvtCmd_Msg(int psp)
    {
        var operands = script.Operands(psp);
        var message = operands.Word();
        if (cm.Fade.IsRunning || !ChkEvtMsgEnd())
            return Waits;

        Show(message);
        return operands.Position;
    }

    public int EvtCmd_MsgClose(int psp)
    {
        if (!ChkEvtMsgEnd())
            return Waits;

        window.msg_ctrl(MessageRequest.Clear);
        window.msg_flg &= ~MessageFlags.Frame;
        Record.MessageShown = false;
        return psp + 1;
    }

    /// <summary>Waits for the message's end and leaves it standing without its marker. No opcode leads here.</summary>
    public int EvtCmd_MsgWait(int psp)
    {
        if (!ChkEvtMsgEnd())
            return Waits;

        window.msg_flg &= ~MessageFlags.Marker;
        return psp + 1;
    }

    public int EvtCmd_MON(int psp)
    {
        Record.WindowOn = true;
        return psp + 1;
    }

    public int EvtCmd_MOF(int psp)
    {
        windows.EvtNameWindOff();
        return psp + 1;
    }

    /// <summary>Puts the choices on the screen. The position stays at this command until <see cref="Choose"/>.</summary>
    public int EvtCmd_Select(int psp)
    {
        var operands = script.Operands(psp);
        var (count, firstLabel) = (operands.Byte(), operands.Word());
        if (count is 0 or > EventScript.MostChoices)
            throw new ScriptFaultException($"it offers {count} choices");
        if (!ChkEvtMsgEnd() || Record.ChoiceCount != 0)
            return Waits;

        for (var i = 0; i < count; i++)
            windows.ShowChoice(i, Word(firstLabel + i));
        Record.ChoiceCount = count;
        Record.ChoicePosition = psp;
        Record.Busy = false;
        Record.Skipping = false;
        areas.SetEvtTouchDef();
        windows.EvtNameWindOff();
        return Waits;
    }

    /// <summary>Takes the choices away and has the interpreter go on where one of them leads.</summary>
    public void Choose(int choice)
    {
        Record.ChoiceCount = 0;
        play.Registers.Position = script.BaseEvtData.ChoiceTarget(play.Registers.Position, choice);
        areas.SetEvtTouchDef();
    }

    /// <summary>Shows the record's message and choices again, in a message window that has just been set up.</summary>
    public void ResetEvtMsgCmd()
    {
        if (Record is { MessageShown: true, LastMessage: { } message })
            Show(message);
        if (Record.ChoiceCount == 0)
            return;

        // Until the message has ended again the choices are not offered, so their areas must not stay either.
        Record.ChoiceCount = 0;
        areas.SetEvtTouchDef();
        EvtCmd_Select(Record.ChoicePosition);
    }

    /// <summary>Whether the message has ended, or there is none. Until then it types, turns pages and uses up taps.</summary>
    private bool ChkEvtMsgEnd()
    {
        if (!window.HasMessage)
            return true;

        Evt_SetEvtMsgSpd();
        if (window.msg_flg.HasFlag(MessageFlags.Hold))
            return false;

        if (Record.Skipping)
            window.msg_wrk.Speed = WholePage;

        var tapped = Record.Tap == TapState.Waiting;
        if (window.IsPageDone)
        {
            if (CountAutoTime() || Record.Skipping || tapped || !window.msg_flg.HasFlag(MessageFlags.Marker))
                return PassPage();
            Record.Busy = false;
        }
        else if (tapped)
        {
            window.msg_wrk.Speed = WholePage;
            Record.Tap = TapState.Used;
        }

        return false;
    }

    /// <returns>Whether the time is up. It starts again only with the next message, so later pages turn at once.</returns>
    private bool CountAutoTime()
    {
        if (!Record.Auto && Record.Mode != PlayMode.SelfRunning)
            return false;

        Record.AutoCounter++;
        return Record.AutoCounter >= automsgspdtbl[workdata.AutoMsgSpd];
    }

    /// <returns>Whether that was the last page.</returns>
    private bool PassPage()
    {
        var last = window.msg_flg.HasFlag(MessageFlags.Finished);
        if (last)
            backlog.Game_backlog_save(windows.Speaker, window.msgstr);
        else
            window.msg_ctrl(MessageRequest.NextPage);
        Record.Tap = TapState.Used;
        return last;
    }

    private void Evt_SetEvtMsgSpd() =>
        window.msg_wrk.Speed = Record.Mode == PlayMode.SelfRunning ? SelfRunningSpeed : msgspdtbl[workdata.MsgSpd];

    private void Show(int message)
    {
        if (Record.Mode != PlayMode.SelfRunning)
            MarkRead(Record.MessageBase + message);
        Record.LastMessage = message;
        Record.MessageShown = true;
        Record.WindowOn = true;
        Record.AutoCounter = 0;
        windows.ShowSpeaker(WithPlayerNames(Word(message)));
        if (!Record.Skipping && workdata.MsgSpd != cworkdata.FastestSpeed)
            CharacterAnimation.Evt_SetEmoteMouth(Record);

        window.msg_flg |= MessageFlags.Marker;
        window.txtbuf = script.SceMsgBuf;
        window.msg_ctrl(MessageRequest.RecreateLines);
        window.msg_wrk.Message = message + 1;
        window.msg_wrk.Colour = MessageWork.UsualColour;
        window.msg_wrk.SecondColour = MessageWork.UsualSecondColour;
        Evt_SetEvtMsgSpd();
        window.msg_ctrl(MessageRequest.LayOut);
    }

    private void MarkRead(int mark)
    {
        if (!workdata.KidokuOff && !workdata.ChkKidokuFlg(mark))
        {
            Record.Skipping = false;
            areas.SetEvtTouchDef();
        }

        workdata.OnKidokuFlg(mark);
    }

    private string Word(int index)
    {
        window.msg_wrk.Word = index;
        window.msg_ctrl(MessageRequest.PickWord);
        return window.Words.word_str ?? "";
    }

    private string WithPlayerNames(string speaker)
    {
        const string First = Placeholder.FirstName, Last = Placeholder.LastName;
        if (workdata.Lang == Language.English)
            speaker = speaker.Replace(First + Last, $"{Last} {First}");
        return speaker.Replace(First, workdata.PcFName).Replace(Last, workdata.PcLName);
    }
}
