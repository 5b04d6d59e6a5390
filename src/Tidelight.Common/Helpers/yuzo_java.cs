using System.Globalization;
using System.Text;
using System.Text.Unicode;
using Tidelight.Formats;

namespace Tidelight.Common;

/// <summary>
/// The string helpers. Those that make a text leave it in <see cref="io_str"/>, until the next one does. Lengths and
/// positions count UTF-16 units unless bytes are named, and every comparison is exact.
/// </summary>
public sealed class yuzo_java(Fonts fonts)
{
    public string io_str { get; set; } = "";

    public static int java_parseInt(string str) => int.Parse(str, CultureInfo.InvariantCulture);

    /// <summary>0 when the texts are equal, else 1.</summary>
    public static int java_strequals(string str1, string str2) => str1 == str2 ? 0 : 1;

    public static int java_strlength(string s1) => s1.Length;

    /// <summary>The first position of a text at or after an offset; -1 when it is not there.</summary>
    public static int java_indexOf(string str, string target, int ofs) =>
        ofs > str.Length ? -1 : str.IndexOf(target, ofs, StringComparison.Ordinal);

    public static byte[] java_str2byte(string str) => Encoding.UTF8.GetBytes(str);

    public static int java_ByteLength(string str) => Encoding.UTF8.GetByteCount(str);

    public static string ToUpperString(string msg) => msg.ToUpperInvariant();

    /// <summary>Lets go of the first pieces of a split text.</summary>
    public static void split_free(string?[] str, int cnt) => Array.Clear(str, 0, cnt);

    /// <summary>Writes a string slot, an empty one when the text does not fit; answers the offset after it.</summary>
    public static int java_str2intarray(string str, int[] tb, int ofs)
    {
        StringSlot.TryWrite(str, tb.AsSpan(ofs));
        return ofs + 1 + tb[ofs];
    }

    /// <summary>Reads a string slot, a damaged one as empty; answers the offset after it.</summary>
    public int java_intarray2str(int[] tb, int ofs)
    {
        var sound = StringSlot.TryRead(tb.AsSpan(ofs), out var text);
        io_str = text;
        return ofs + 1 + (sound ? tb[ofs] : 0);
    }

    public void java_strcpy(string str) => io_str = str;

    public void java_strcat(string str) => io_str += str;

    /// <summary>Sets the result to as many whole characters as fit into so many UTF-8 bytes.</summary>
    public void java_strcpyLMT(string str, int colum)
    {
        Utf8.FromUtf16(str, new byte[Math.Clamp(colum, 0, java_ByteLength(str))], out var fitting, out _);
        io_str = str[..fitting];
    }

    /// <summary>Extends the result, and cuts it as <see cref="java_strcpyLMT"/> does.</summary>
    public void java_strcatLMT(string str, int colum) => java_strcpyLMT(io_str + str, colum);

    public void java_int2str(int num) => io_str = num.ToString(CultureInfo.InvariantCulture);

    public void java_int2cat(int num) => io_str += num.ToString(CultureInfo.InvariantCulture);

    /// <summary>The units from the first offset up to, not including, the second.</summary>
    public void java_substring(string str, int sofs, int eofs) => io_str = str[sofs..eofs];

    /// <summary>The message with every <paramref name="s1"/> replaced by <paramref name="s2"/>.</summary>
    public void java_strchg(string msg, string s1, string s2) => io_str = s1 == "" ? msg : msg.Replace(s1, s2);

    /// <summary>The UTF-8 text before the first NUL, as one line; nothing for a negative column count.</summary>
    public void java_byte2str(byte[] buf, int colum) => io_str = colum < 0 ? "" : TextBlock.DecodeLine(buf);

    public int java_GetStringWidth(string str, FontSize fntid) => fonts.str_disp_size(str, fntid);

    public int java_StrDotLength(string str, FontSize fntid) => fonts.str_disp_size(str, fntid);

    /// <summary>The longest head that fits a width, and the rest; null when not even one character fits.</summary>
    public string[]? str_w_split(string str, int w, FontSize fntid)
    {
        for (var length = str.Length; length > 0; length--)
        {
            if (!char.IsHighSurrogate(str[length - 1]) && fonts.str_disp_size(str[..length], fntid) <= w)
                return [str[..length], str[length..]];
        }

        return null;
    }
}
