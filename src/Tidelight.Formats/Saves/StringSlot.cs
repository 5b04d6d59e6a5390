using System.Text;

namespace Tidelight.Formats;

/// <summary>A text kept in 32-bit cells: its UTF-8 byte count, then one byte a cell.</summary>
public static class StringSlot
{
    public const int LongestText = 256;

    /// <summary>Writes a text into the cells reserved for it.</summary>
    /// <returns>False when it does not fit; the slot then holds the empty text.</returns>
    public static bool TryWrite(string text, Span<int> slot)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        var fits = Fits(bytes.Length, slot.Length);
        slot[0] = fits ? bytes.Length : 0;
        for (var i = 0; i < slot[0]; i++)
            slot[1 + i] = bytes[i];
        return fits;
    }

    /// <returns>False, with the empty text, when the byte count cannot belong to a slot of this size.</returns>
    public static bool TryRead(ReadOnlySpan<int> slot, out string text)
    {
        text = "";
        if (!Fits(slot[0], slot.Length))
            return false;

        Span<byte> bytes = stackalloc byte[slot[0]];
        for (var i = 0; i < bytes.Length; i++)
            bytes[i] = (byte)slot[1 + i];
        text = TextBlock.DecodeLine(bytes);
        return true;
    }

    private static bool Fits(int byteCount, int cellCount) => byteCount is >= 0 and <= LongestText && byteCount < cellCount;
}
