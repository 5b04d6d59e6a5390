using Tidelight.Engine;
using Tidelight.Formats;

namespace Tidelight.Common;

/// <summary>The numbered texts of the present language, from the packed system message resource.</summary>
public sealed class SystemMessages
{
    /// <summary>How many messages a table holds at least: up to the highest that the game names.</summary>
    private static readonly int NamedCount = (int)Enum.GetValues<SystemMessage>().Max() + 1;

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
        TryUnpack(adata, fid, log, out var entry);
        return entry;
    }

    /// <summary>Decodes the LZSS stream at an offset into a buffer of the unpacked size.</summary>
    /// <exception cref="InvalidDataException">The stream is damaged.</exception>
    public static void LzsDecodeMem(byte[] adata, int ofs, byte[] decbuf) => Lzss.Decode(adata.AsSpan(ofs), decbuf);

    /// <summary>One string of a text block.</summary>
    public static string gettext(byte[] bin, int mno) => TextBlock.Get(bin, mno);

    /// <summary>Messages with consecutive numbers.</summary>
    public string[] Run(SystemMessage first, int count) => [.. Enumerable.Range(0, count).Select(i => this[first + i])];

    /// <summary>Replaces the table by an entry of the resource. One that lacks messages which the game shows is logged.</summary>
    public void word_decode(int no = 0)
    {
        var readable = TryUnpack(Resource, no, log, out var entry);
        st = TextBlock.Split(entry);
        if (readable && st.Length < NamedCount)
        {
            log.Warning(
                $"The message resource is damaged: its entry {no} holds {st.Length} messages, not the {NamedCount} or more "
                + "that the game shows; the missing ones are empty.");
        }
    }

    public void word_free() => st = [];

    private static bool TryUnpack(byte[] adata, int fid, Log log, out byte[] entry)
    {
        try
        {
            entry = PackedArchive.Unpack(adata, fid);
            return true;
        }
        catch (InvalidDataException error)
        {
            log.Warning($"The message resource cannot be read: {error.Message}.");
            entry = [];
            return false;
        }
    }
}
