using Tidelight.Formats;

namespace Tidelight.Game;

/// <summary>
/// Runs the script's commands until one has to wait. A handler is given its opcode's position and answers the next
/// position, or <see cref="Waits"/>: then the run ends, and goes on in the next frame at the position in the register.
/// </summary>
internal sealed class Interpreter(
    CurrentPlay play, ScriptLoader script, MessageCommands messages, StageCommands stage, FlowCommands flow,
    TransitionCommands transitions)
{
    public const int Waits = 0;

    /// <summary>A script that runs this many commands in one frame is going round in circles.</summary>
    private const int LongestRun = 200_000;

    /// <summary>Scripts that only hand on to each other are too, once there have been more of them than exist.</summary>
    private int scriptsWithoutWaiting;

    /// <exception cref="ScriptFaultException">The script cannot go on; the position register says where.</exception>
    public void ChkEvtCmd()
    {
        for (var count = 0; count < LongestRun; count++)
        {
            var psp = play.Registers.Position;
            var opcode = (Opcode)script.BaseEvtData.At(psp).Byte();
            var next = Execute(opcode, psp);
            if (next != Waits)
            {
                play.Registers.Position = next;
                continue;
            }

            scriptsWithoutWaiting = opcode == Opcode.Next ? scriptsWithoutWaiting + 1 : 0;
            if (scriptsWithoutWaiting > CatalogueFile.ScriptCount)
                break;

            stage.LookAhead(play.Registers.Position);
            return;
        }

        throw new ScriptFaultException("it runs on and never waits");
    }

    private int Execute(Opcode opcode, int psp) => opcode switch
    {
        Opcode.End => flow.EvtCmd_End(),
        Opcode.FadeIn => stage.EvtCmd_FadeIn(psp),
        Opcode.FadeOut => stage.EvtCmd_FadeOut(psp),
        Opcode.BG => stage.EvtCmd_BG(psp),
        Opcode.BU => stage.EvtCmd_BU(psp),
        Opcode.SP => stage.EvtCmd_SP(psp),
        Opcode.SW => stage.EvtCmd_SW(psp),
        Opcode.SL => stage.EvtCmd_SL(psp),
        Opcode.SR => stage.EvtCmd_SR(psp),
        Opcode.Next => transitions.EvtCmd_Next(psp),
        Opcode.Bgm => stage.EvtCmd_Bgm(psp),
        Opcode.Msg => messages.EvtCmd_Msg(psp),
        Opcode.MsgClose => messages.EvtCmd_MsgClose(psp),
        Opcode.Wait => flow.EvtCmd_Wait(psp),
        Opcode.Quake => stage.EvtCmd_Quake(psp),
        Opcode.XABL => flow.EvtCmd_XABL(psp),
        Opcode.GABL => flow.EvtCmd_GABL(psp),
        Opcode.CABL => flow.EvtCmd_CABL(psp),
        Opcode.Go => flow.EvtCmd_Go(psp),
        Opcode.Select => messages.EvtCmd_Select(psp),
        Opcode.MON => messages.EvtCmd_MON(psp),
        Opcode.MOF => messages.EvtCmd_MOF(psp),
        Opcode.Clr => FlowCommands.EvtCmd_Clr(psp),
        Opcode.GABL2 => flow.EvtCmd_GABL2(psp),
        Opcode.GALLEND => transitions.EvtCmd_GALLEND(psp),
        Opcode.GALLJP => flow.EvtCmd_GALLJP(psp),
        Opcode.CAPOFF => flow.EvtCmd_CAPOFF(psp),
        _ => throw new ScriptFaultException($"{(int)opcode} is not a command"),
    };
}
