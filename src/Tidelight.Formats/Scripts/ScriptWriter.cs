using System.Buffers.Binary;
using System.Text;

namespace Tidelight.Formats;

/// <summary>Assembles an <see cref="EventScript"/> from opcodes, operands and named labels.</summary>
public sealed class ScriptWriter
{
    private readonly List<byte> bytes = [.. new byte[EventScript.FirstCommand]];
    private readonly Dictionary<string, int> labels = [];
    private readonly List<(int Offset, string Label)> targets = [];
    private readonly int[] replayEntries = [.. Enumerable.Repeat(EventScript.FirstCommand, EventScript.ReplayEntryCount)];

    public ScriptWriter Command(Opcode opcode) => Byte((int)opcode);

    /// <summary>A byte operand, signed or not.</summary>
    public ScriptWriter Byte(int value)
    {
        bytes.Add((byte)value);
        return this;
    }

    public ScriptWriter Word(int value) => Byte(value).Byte(value >> 8);

    public ScriptWriter String(string text)
    {
        bytes.AddRange(Encoding.UTF8.GetBytes(text));
        return Byte(0);
    }

    /// <summary>A position operand. The label may be placed before or after it.</summary>
    public ScriptWriter Target(string label)
    {
        targets.Add((bytes.Count, label));
        return Word(0);
    }

    /// <summary>Names the position of the next command.</summary>
    public ScriptWriter Label(string label)
    {
        labels.Add(label, bytes.Count);
        return this;
    }

    /// <summary>Makes the next command a replay entry point. One that is never placed is the first command.</summary>
    public ScriptWriter ReplayEntry(int entry)
    {
        replayEntries[entry] = bytes.Count;
        return this;
    }

    /// <exception cref="KeyNotFoundException">A label was used and never placed.</exception>
    /// <exception cref="OverflowException">A label lies beyond the reach of a 16-bit position.</exception>
    public byte[] ToArray()
    {
        var script = bytes.ToArray();
        for (var entry = 0; entry < replayEntries.Length; entry++)
            Patch(EventScript.ReplayEntryOffset(entry), replayEntries[entry]);
        foreach (var (offset, label) in targets)
            Patch(offset, labels[label]);
        return script;

        void Patch(int offset, int position) =>
            BinaryPrimitives.WriteUInt16LittleEndian(script.AsSpan(offset), checked((ushort)position));
    }
}
