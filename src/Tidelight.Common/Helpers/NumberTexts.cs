using System.Globalization;
using Tidelight.Formats;

namespace Tidelight.Common;

/// <summary>Writes numbers into <see cref="yuzo_java.io_str"/>, with the present language's padding and signs.</summary>
public sealed class NumberTexts(yuzo_java result, SystemMessages messages)
{
    private const int MostDigits = 8;

    /// <summary>The digits of a number, counted up to eight. A negative number counts as one.</summary>
    public static int keta_get(int num) => num < 0 ? 1 : Math.Min(Magnitude(num).Length, MostDigits);

    /// <summary>A number padded on the left to so many digits. A longer number stays whole.</summary>
    public void zpress2str(int num, int keta)
    {
        var missing = Math.Max(keta - keta_get(num), 0);
        result.java_strcpy(string.Concat(Enumerable.Repeat(messages[SystemMessage.NumberPad], missing)));
        result.java_int2cat(num);
    }

    /// <summary>A number with its sign; zero has a text of its own.</summary>
    public void snum2str(int num) => result.java_strcpy(num switch
    {
        0 => messages[SystemMessage.SignedZero],
        > 0 => messages[SystemMessage.PlusSign] + Magnitude(num),
        _ => messages[SystemMessage.MinusSign] + Magnitude(num),
    });

    /// <summary>The decimal digits of a number, without its sign.</summary>
    internal static string Magnitude(int num) => Math.Abs((long)num).ToString(CultureInfo.InvariantCulture);
}
