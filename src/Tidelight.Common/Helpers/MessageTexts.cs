using Tidelight.Formats;

namespace Tidelight.Common;

/// <summary>
/// The messages of a text block as plain strings, for use outside the message window. An at sign takes the next of the
/// inserts, from the first on; the player's names are not put in.
/// </summary>
public sealed class MessageTexts(Fonts fonts, MessageInserts inserts)
{
    /// <summary>How many strings the first bytes of a text block hold.</summary>
    public static int txtpagechk(byte[] text, int size) => TextBlock.Count(text.AsSpan(0, size));

    /// <summary>Breaks a message as Japanese is broken, keeping its empty lines, and stores the lines from an index on.</summary>
    /// <param name="outmax">The index at which storing stops.</param>
    /// <returns>The index after the last line stored.</returns>
    public int txt2str(string?[] outstr, byte[] text, int mno, int outmax, int outofs, int dispw, FontSize fntid)
    {
        var room = Math.Min(outmax, outstr.Length) - outofs;
        var breaker = new LineBreaker(line => fonts.str_disp_size(line, fntid), dispw, room) { KeepEmptyLines = true };
        foreach (var line in breaker.Break(Expand(TextBlock.Get(text, mno), '\n', '\r', ' ', MessageInserts.Marker)))
            outstr[outofs++] = line;
        return outofs;
    }

    /// <summary>A message in one piece, with its line feeds; null for an empty one.</summary>
    public string? txt1str(byte[] text, int mno) =>
        Expand(TextBlock.Get(text, mno), '\n', '\r') is not "" and var all ? all : null;

    private string Expand(string message, params char[] droppedFromInserts)
    {
        var pieces = message.Split(MessageInserts.Marker);
        var words = string.Concat(inserts.Text.Split(droppedFromInserts)).Split('\0');
        return string.Concat(pieces.Select((piece, i) => words.ElementAtOrDefault(i - 1) + piece));
    }
}
