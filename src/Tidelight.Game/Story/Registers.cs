namespace Tidelight.Game;

/// <summary>The interpreter's registers, made anew for every script.</summary>
public sealed class Registers
{
    /// <summary>How many of them, from the first, a save keeps.</summary>
    public const int SavedCount = 4;

    /// <summary>The position of an interpreter that has stopped.</summary>
    public const int Stopped = 0;

    private const int PausedBit = 1;

    public int[] EvtData { get; } = new int[8];

    public bool Paused => (EvtData[0] & PausedBit) != 0;

    /// <summary>The offset of the next command in the script.</summary>
    public int Position { get => EvtData[1]; set => EvtData[1] = value; }

    /// <summary>The frames left of the running wait command.</summary>
    public int WaitCounter { get => EvtData[2]; set => EvtData[2] = value; }

    public int EntryNumber { get => EvtData[3]; set => EvtData[3] = value; }

    /// <summary>The frames until the next quick save is allowed.</summary>
    public int QuickSaveCooldown { get => EvtData[4]; set => EvtData[4] = value; }

    public Span<int> Saved => EvtData.AsSpan(0, SavedCount);

    /// <summary>False for saved registers that would hold the interpreter for ever.</summary>
    public static bool CanResumeFrom(ReadOnlySpan<int> saved)
    {
        var registers = new Registers();
        saved.CopyTo(registers.Saved);
        return registers is { Paused: false, WaitCounter: >= 0 and <= byte.MaxValue };
    }

    public void Stop() => (Position, EntryNumber) = (Stopped, 0);
}
