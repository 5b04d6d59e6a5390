namespace Tidelight.Game;

/// <summary>Flags in an array of words: flag n is bit n mod 32 of word n / 32. A flag beyond the array is never set.</summary>
public static class WorkBits
{
    private const int BitsPerWord = 32;

    public static void WorkBitOn(Span<int> ar, int flg)
    {
        if (Holds(ar, flg))
            ar[flg / BitsPerWord] |= Mask(flg);
    }

    public static void WorkBitOff(Span<int> ar, int flg)
    {
        if (Holds(ar, flg))
            ar[flg / BitsPerWord] &= ~Mask(flg);
    }

    public static bool WorkBitChk(ReadOnlySpan<int> ar, int flg) => Holds(ar, flg) && (ar[flg / BitsPerWord] & Mask(flg)) != 0;

    private static bool Holds(ReadOnlySpan<int> ar, int flg) => flg >= 0 && flg / BitsPerWord < ar.Length;

    private static int Mask(int flg) => 1 << flg % BitsPerWord;
}
