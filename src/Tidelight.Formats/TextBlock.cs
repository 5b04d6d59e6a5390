using System.Text;

namespace Tidelight.Formats;

/// <summary>A run of NUL-terminated UTF-8 strings, addressed by index.</summary>
public static class TextBlock
{
    public static int Count(ReadOnlySpan<byte> block) => block.Count((byte)0);

    /// <summary>Every terminated string; bytes after the last NUL are ignored.</summary>
    public static string[] Split(ReadOnlySpan<byte> block)
    {
        var strings = new string[Count(block)];
        for (var i = 0; i < strings.Length; i++)
        {
            var length = block.IndexOf((byte)0);
            strings[i] = Encoding.UTF8.GetString(block[..length]);
            block = block[(length + 1)..];
        }

        return strings;
    }

    /// <summary>One string, without a leading byte-order mark. A string that is not there reads as empty.</summary>
    public static string Get(ReadOnlySpan<byte> block, int index)
    {
        foreach (var range in block.Split((byte)0))
        {
            if (index-- == 0)
                return Decode(block[range]);
        }

        return "";
    }

    public static byte[] Build(IEnumerable<string> strings) =>
        Encoding.UTF8.GetBytes(string.Concat(strings.Select(text => text + '\0')));

    /// <summary>The text before the first NUL as one line: tabs, line feeds and carriage returns are dropped.</summary>
    public static string DecodeLine(ReadOnlySpan<byte> bytes) => ToLine(Get(bytes, 0));

    /// <summary>The text without its tabs, line feeds and carriage returns.</summary>
    public static string ToLine(string text) => string.Concat(text.Split('\t', '\n', '\r'));

    private static string Decode(ReadOnlySpan<byte> bytes)
    {
        var mark = Encoding.UTF8.Preamble;
        return Encoding.UTF8.GetString(bytes.StartsWith(mark) ? bytes[mark.Length..] : bytes);
    }
}
