namespace Tidelight.Common;

/// <summary>What is done with a bit. The lowest bit of a writing access is the value written.</summary>
public enum BitAccess
{
    Read = 0,
    Set = 1,
    Clear = 2,
}

/// <summary>Bits and bytes packed into words, the lowest first.</summary>
public static class BitFields
{
    /// <summary>In place of a value, has <see cref="bit8rw"/> read.</summary>
    public const int ReadByte = -1;

    private const int BitsPerWord = 32, BitsPerByte = 8;

    /// <summary>Whether a bit is set. One beyond the words never is.</summary>
    public static bool IsSet(ReadOnlySpan<int> words, int no) => Holds(words, no) && (words[no / BitsPerWord] & Mask(no)) != 0;

    /// <summary>Writes a bit, unless it lies beyond the words.</summary>
    public static void Write(Span<int> words, int no, bool set)
    {
        if (Holds(words, no))
            words[no / BitsPerWord] = words[no / BitsPerWord] & ~Mask(no) | (set ? Mask(no) : 0);
    }

    /// <summary>Reads or writes a bit of the field at an offset; a write answers 0.</summary>
    public static int bit1rw(int[] top, int ofs, int no, BitAccess typ)
    {
        if (typ == BitAccess.Read)
            return IsSet(top.AsSpan(ofs), no) ? 1 : 0;

        Write(top.AsSpan(ofs), no, set: int.IsOddInteger((int)typ));
        return 0;
    }

    /// <summary>Reads or writes a byte of the field at an offset; a write answers 0. A value above 255 spills upwards.</summary>
    public static int bit8rw(int[] top, int ofs, int no, int val)
    {
        ref var word = ref top[ofs + no / sizeof(int)];
        var shift = no % sizeof(int) * BitsPerByte;
        if (val == ReadByte)
            return (byte)(word >> shift);

        word = word & ~(byte.MaxValue << shift) | val << shift;
        return 0;
    }

    /// <summary>How many of the first bits of the field at an offset are set.</summary>
    public static int count_get_bit(int[] buf, int ofs, int max) =>
        Enumerable.Range(0, max).Sum(no => bit1rw(buf, ofs, no, BitAccess.Read));

    private static bool Holds(ReadOnlySpan<int> words, int no) => no >= 0 && no / BitsPerWord < words.Length;

    private static int Mask(int no) => 1 << no % BitsPerWord;
}
