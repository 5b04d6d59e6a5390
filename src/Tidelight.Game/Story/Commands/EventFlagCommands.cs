/*
 * Sets, clears and tests bits of one shared array, each picked by a byte operand. The jumps hand
 * their test to FlowCommands.JumpIf.
 */
using Tidelight.Formats;
using static Tidelight.Game.WorkBits;

namespace Tidelight.Game;

/// <summary>The commands on 256 flags that last while the game runs and are never saved. No opcode leads here.</summary>
public sealed class EventFlagCommands
{
    /// <summary>
    /// Eight ints of 32 bits make 256 flags, one for every byte value from 0 to 255.
    /// </summary>
    private readonly int[] EvtFlgBuf = new int[8];

    public int EvtCmd_FlgOn(EventScript script, int psp)
    {
        var operands = script.OperandsOf(psp);
        WorkBitOn(EvtFlgBuf, operands.Byte());
        return operands.Position;
    }

    public int EvtCmd_FlgOff(EventScript script, int psp)
    {
        var operands = script.OperandsOf(psp);
        WorkBitOff(EvtFlgBuf, operands.Byte());
        return operands.Position;
    }

    public int EvtCmd_FlgOnJp(EventScript script, int psp) => JumpIfFlagIs(true, script.OperandsOf(psp));

    public int EvtCmd_FlgOffJp(EventScript script, int psp) => JumpIfFlagIs(false, script.OperandsOf(psp));

    /// <summary>
    /// The flag number is read first, which leaves the reader at the position operand that JumpIf
    /// needs.
    /// </summary>
    private int JumpIfFlagIs(bool set, ScriptReader operands) =>
        FlowCommands.JumpIf(WorkBitChk(EvtFlgBuf, operands.Byte()) == set, operands);
}
