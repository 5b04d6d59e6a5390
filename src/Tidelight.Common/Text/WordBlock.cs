using Tidelight.Engine;
using Tidelight.Formats;

namespace Tidelight.Common;

/// <summary>The message window's second text block, from which single words are picked: speakers' names, choice labels.</summary>
public sealed class WordBlock
{
    public byte[]? wordbuf { get; set; }

    /// <summary>The packed archive from which the block can be unpacked.</summary>
    public byte[] msg_arcadr { get; set; } = [];

    /// <summary>The block's entry in that archive.</summary>
    public int msg_arcofs { get; set; }

    /// <summary>The word last picked, or the word to insert.</summary>
    public string? word_str { get; set; }

    /// <summary>Receives the first <see cref="word_decmax"/> words when all are asked for.</summary>
    public string[] word_decadr { get; set; } = [];

    public int word_decmax { get; set; }

    internal void Unpack(Log log) => wordbuf = SystemMessages.ArcDecodeMem(msg_arcadr, msg_arcofs, log);

    internal void Pick(int index) => word_str = Word(index);

    internal void DecodeAll()
    {
        for (var i = 0; i < word_decmax; i++)
            word_decadr[i] = Word(i);
    }

    private string Word(int index) => TextBlock.ToLine(TextBlock.Get(wordbuf, index));
}
