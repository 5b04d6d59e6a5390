using Tidelight.Common;

namespace Tidelight.Game;

/// <summary>Flags in an array of words: flag n is bit n mod 32 of word n / 32. A flag beyond the array is never set.</summary>
public static class WorkBits
{
    public static void WorkBitOn(Span<int> ar, int flg) => BitFields.Write(ar, flg, set: true);

    public static void WorkBitOff(Span<int> ar, int flg) => BitFields.Write(ar, flg, set: false);

    public static bool WorkBitChk(ReadOnlySpan<int> ar, int flg) => BitFields.IsSet(ar, flg);
}
