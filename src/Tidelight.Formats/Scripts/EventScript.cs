namespace Tidelight.Formats;

/// <summary>A compiled event script: a byte that is not read, three replay entry points, then the commands.</summary>
public sealed class EventScript(byte[] bytes)
{
    public const int ReplayEntryCount = 3;
    public const int FirstCommand = 7;
    public const int MostChoices = 4;

    /// <summary>In a choice command the targets follow the opcode, the count and the first label.</summary>
    private const int ChoiceTargetsOffset = 4;

    /// <summary>Where the 16-bit position of a replay entry point is stored.</summary>
    public static int ReplayEntryOffset(int entry) => 1 + entry * sizeof(ushort);

    public int ReplayEntry(int entry) =>
        entry is >= 0 and < ReplayEntryCount
            ? At(ReplayEntryOffset(entry)).Target()
            : throw new ScriptFaultException($"there is no replay entry point {entry}");

    /// <summary>Where one of the choices of the choice command at a position leads.</summary>
    public int ChoiceTarget(int command, int choice) => At(command + ChoiceTargetsOffset + choice * sizeof(ushort)).Target();

    public ScriptReader At(int position) => new(bytes, position);

    /// <summary>A reader just behind the opcode of the command at a position.</summary>
    public ScriptReader OperandsOf(int command) => At(command + 1);
}
