using Tidelight.Engine;
using Tidelight.Formats;

namespace Tidelight.Common;

/// <summary>The numbered texts of the present language, from the packed system message resource.</summary>
public sealed class SystemMessages
{
    private readonly Log log;
    private string[] st = [];

    internal SystemMessages(ContentFolder content, Log log)
    {
        this.log = log;
        Resource = content.Read(ContentPath.SystemMessages) ?? [];
    }

    /// <summary>The packed archive itself.</summary>
    public byte[] Resource { get; }

    public int stcnt => st.Length;

    /// <summary>A message that is not there reads as empty.</summary>
    public string this[SystemMessage number] => st.ElementAtOrDefault((int)number) ?? "";

    /// <summary>Unpacks an entry of a packed archive; no bytes, with a log line, when it is missing or damaged.</summary>
    public static byte[] ArcDecodeMem(byte[] adata, int fid, Log log)
    {
        try
        {
            return PackedArchive.Unpack(adata, fid);
        }
        catch (InvalidDataException error)
        {
            log.Warning($"The message resource cannot be read: {error.Message}.");
            return [];
        }
    }

    /// <summary>Decodes the LZSS stream at an offset into a buffer of the unpacked size.</summary>
    /// <exception cref="InvalidDataException">The stream is damaged.</exception>
    public static void LzsDecodeMem(byte[] adata, int ofs, byte[] decbuf) => Lzss.Decode(adata.AsSpan(ofs), decbuf);

    /// <summary>One string of a text block.</summary>
    public static string gettext(byte[] bin, int mno) => TextBlock.Get(bin, mno);

    /// <summary>Messages with consecutive numbers.</summary>
    public string[] Run(SystemMessage first, int count) => [.. Enumerable.Range(0, count).Select(i => this[first + i])];

    /// <summary>Replaces the table by an entry of the resource.</summary>
    public void word_decode(int no = 0) => st = TextBlock.Split(ArcDecodeMem(Resource, no, log));

    public void word_free() => st = [];
}
