using System.Globalization;
using System.Text;
using Tidelight.Formats;

namespace Tidelight.Common;

/// <summary>What is put into a message as it is laid out: numbers and words at its at signs, and the player's names.</summary>
public sealed class MessageInserts
{
    /// <summary>Set in a number to insert, it says that the rest counts hundredths.</summary>
    public const int Hundredths = 0x8000;

    internal const char Marker = '@';

    private const int Capacity = 1024;

    private readonly byte[] insbuf = new byte[Capacity];
    private int insofs;

    public string PcFName { get; set; } = "";

    public string PcLName { get; set; } = "";

    /// <summary>The inserts in the order of their use, each ended by a NUL.</summary>
    internal string Text => Encoding.UTF8.GetString(insbuf);

    internal void AddNumber(int number)
    {
        var magnitude = Math.Abs((long)number);
        var value = (magnitude & Hundredths) == 0 ? magnitude : (magnitude & ~Hundredths) / 100m;
        AddWord((number < 0 ? "-" : "") + value.ToString("0.##", CultureInfo.InvariantCulture));
    }

    /// <summary>Adds an insert; one for which there is no room left is dropped.</summary>
    internal void AddWord(string word)
    {
        if (Encoding.UTF8.TryGetBytes(word + '\0', insbuf.AsSpan(insofs), out var written))
            insofs += written;
    }

    /// <summary>Has the next insert written first again.</summary>
    internal void Rewind() => insofs = 0;

    internal void Clear()
    {
        Array.Clear(insbuf);
        Rewind();
    }

    /// <summary>A message with its inserts and names in place, and without tabs and carriage returns.</summary>
    internal string Expand(string message)
    {
        var expanded = new StringBuilder();
        var inserts = message.Contains(Marker) ? Text : "";
        var insertAt = 0;
        for (var at = 0; at < message.Length; at++)
        {
            var last = message[at] == Marker ? CopyInsert() : message[at];
            if (NameFor(last) is { } name)
            {
                // The rest of a name's marker is skipped in the message, even where an insert has begun it.
                expanded.Append(name);
                at += Placeholder.FirstName.Length - 1;
            }
            else if (message[at] != Marker)
            {
                expanded.Append(last);
            }
        }

        return expanded.Replace("\t", "").Replace("\r", "").ToString();

        // Copies up to the insert's end or a name's marker, and answers which it was.
        char CopyInsert()
        {
            while (insertAt < inserts.Length)
            {
                var character = inserts[insertAt++];
                if (character == '\0' || NameFor(character) != null)
                    return character;
                if (character != '\n')
                    expanded.Append(character);
            }

            return '\0';
        }
    }

    private string? NameFor(char marker) =>
        marker == Placeholder.FirstName[0] ? PcFName : marker == Placeholder.LastName[0] ? PcLName : null;
}
