/*
 * Handlers read their operands in script order and answer where the interpreter goes on, or Waits,
 * which ends the run until the next frame. Conditional jumps read everything before the target,
 * then leave the choice to JumpIf. Scores and the mode come from the play record.
 */
using Tidelight.Formats;
using static Tidelight.Game.Interpreter;

namespace Tidelight.Game;

/// <summary>The commands that wait, jump, and change or compare scores. An unknown person's score is 0 and stays so.</summary>
internal sealed class FlowCommands(CurrentPlay play, ContentCatalogue catalogue, ScriptLoader script)
{
    public static int EvtCmd_Clr(int psp) => psp + 1;

    /// <summary>Passes over its byte operand. No opcode leads here.</summary>
    public static int EvtCmd_Sys(int psp) => psp + 2;

    public int EvtCmd_End()
    {
        play.Registers.Stop();
        return Waits;
    }

    public int EvtCmd_Wait(int psp)
    {
        var operands = script.Operands(psp);
        var sixtieths = operands.Byte();
        var registers = play.Registers;
        // Zero means not yet started, and the added 1 keeps a fresh count from being zero. An
        // operand of 60 sets 31, so 31 calls answer Waits and the 32nd goes on; an operand of 0
        // still waits once.
        registers.WaitCounter = registers.WaitCounter == 0 ? sixtieths / 2 + 1 : registers.WaitCounter - 1;
        return registers.WaitCounter == 0 ? operands.Position : Waits;
    }

    public int EvtCmd_Go(int psp) => script.Operands(psp).Target();

    public int EvtCmd_GALLJP(int psp) => JumpIf(play.Record.Mode == PlayMode.Replay, script.Operands(psp));

    public int EvtCmd_CAPOFF(int psp)
    {
        play.Record.CaptionOff = true;
        return psp + 1;
    }

    public int EvtCmd_XABL(int psp)
    {
        var operands = script.Operands(psp);
        // Both operands are read even for an unknown person, so the position answered is right
        // either way.
        var (owner, delta) = (catalogue.ScoreOwner(operands.String()), operands.SignedByte());
        if (owner is { } character)
            play.Record.Score(character) += delta;
        return operands.Position;
    }

    public int EvtCmd_GABL(int psp)
    {
        var operands = script.Operands(psp);
        return JumpIf(ScoreOf(operands.String()) >= operands.Byte(), operands);
    }

    public int EvtCmd_GABL2(int psp)
    {
        var operands = script.Operands(psp);
        return JumpIf(ScoreOf(operands.String()) >= operands.Word(), operands);
    }

    public int EvtCmd_CABL(int psp)
    {
        var operands = script.Operands(psp);
        // The third operand is read only to bring the reader to the target. Equal scores jump too.
        var (first, second, _) = (ScoreOf(operands.String()), ScoreOf(operands.String()), operands.Byte());
        return JumpIf(first >= second, operands);
    }

    /// <summary>The position operand that the reader is at, or else the command behind it.</summary>
    internal static int JumpIf(bool condition, ScriptReader operands) =>
        condition ? operands.Target() : operands.Position + sizeof(ushort);

    private int ScoreOf(string code) => catalogue.ScoreOwner(code) is { } character ? play.Record.Score(character) : 0;
}
