namespace Tidelight.Common;

/// <summary>The rules for counting and splitting texts that the game and its dialogs rely on.</summary>
public static class TextRules
{
    /// <summary>The width of a text in half-width columns: one for an ASCII character, two for any other.</summary>
    public static int java_ByteLength_sjis(string str) =>
        // Beyond the basic plane a character has a fourth UTF-8 byte, which counts as a column of its own.
        str.EnumerateRunes().Sum(character => character.IsAscii ? 1 : character.IsBmp ? 2 : 3);

    /// <summary>The pieces between the delimiters. A delimiter at the end adds no empty piece; an empty text has none.</summary>
    public static string[] split_line(string str, string delim)
    {
        var pieces = str.Split(delim);
        return pieces[^1] == "" ? pieces[..^1] : pieces;
    }
}
