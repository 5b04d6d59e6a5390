using System.Text;

namespace Tidelight.Formats;

/// <summary>Reads operands one after another. Reading outside the script is a <see cref="ScriptFaultException"/>.</summary>
public struct ScriptReader(byte[] bytes, int position)
{
    /// <summary>The position behind what has been read.</summary>
    public int Position { get; private set; } = position;

    public int Byte() =>
        (uint)Position < bytes.Length
            ? bytes[Position++]
            : throw new ScriptFaultException($"position {Position} lies outside the script");

    public int SignedByte() => (sbyte)Byte();

    public int Word() => Byte() | (Byte() << 8);

    /// <summary>The position of another command. It is never 0, which means "wait" or "stopped" to the interpreter.</summary>
    public int Target()
    {
        var target = Word();
        return target != 0 ? target : throw new ScriptFaultException("a jump leads to position 0");
    }

    public string String()
    {
        var length = (uint)Position < bytes.Length ? bytes.AsSpan(Position).IndexOf((byte)0) : -1;
        if (length < 0)
            throw new ScriptFaultException("a string runs past the end of the script");

        var text = Encoding.UTF8.GetString(bytes, Position, length);
        Position += length + 1;
        return text;
    }
}
