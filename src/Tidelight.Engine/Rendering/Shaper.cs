using System.Buffers;
using System.Collections.Frozen;
using System.Text;
using HarfBuzzSharp;
using SkiaSharp;
using SkiaSharp.HarfBuzz;
using Buffer = HarfBuzzSharp.Buffer;

namespace Tidelight.Engine;

/// <summary>
/// Finds the glyphs of a text in its language: the forms that the font keeps for that language, where it has any. Only
/// the choice of glyphs comes from shaping. They stand at their own advances, as unshaped glyphs do, and kerning,
/// ligatures and contextual forms stay off, so that a text whose glyphs the language leaves alone looks exactly as it
/// does unshaped. The characters that take no room (joiners, the soft hyphen, variation selectors, the byte-order mark)
/// have no glyph, shaped or not. Any number of threads may shape at once.
/// </summary>
internal sealed class Shaper : IDisposable
{
    private static readonly Feature[] Features =
        [.. ((string[])["kern", "liga", "clig", "calt"]).Select(tag => new Feature(Tag.Parse(tag), 0))];

    private static readonly FrozenDictionary<TextLanguage, HarfBuzzSharp.Language> Tags = new Dictionary<TextLanguage, HarfBuzzSharp.Language>
    {
        [TextLanguage.Japanese] = new("ja"),
        [TextLanguage.SimplifiedChinese] = new("zh-Hans"),
    }.ToFrozenDictionary();

    /// <summary>
    /// The characters that take no room, as shaping drops them: Unicode's default-ignorable ones less the Hangul fillers.
    /// Unshaped, the font would show most of them as the box of a missing glyph, and the soft hyphen as a hyphen.
    /// </summary>
    private static readonly (int First, int Last)[] NoRoom =
    [
        (0x00AD, 0x00AD), (0x034F, 0x034F), (0x061C, 0x061C), (0x17B4, 0x17B5), (0x180B, 0x180E), (0x200B, 0x200F),
        (0x202A, 0x202E), (0x2060, 0x206F), (0xFE00, 0xFE0F), (0xFEFF, 0xFEFF), (0xFFF0, 0xFFF8), (0x1D173, 0x1D17A),
        (0xE0000, 0xE0FFF),
    ];

    /// <summary>The units that may begin such a character: itself, or the first half of its surrogate pair.</summary>
    private static readonly SearchValues<char> NoRoomStarts = SearchValues.Create(
    [
        .. NoRoom.SelectMany(range => Enumerable.Range(Lead(range.First), Lead(range.Last) - Lead(range.First) + 1))
            .Select(unit => (char)unit),
    ]);

    private readonly SKTypeface typeface;
    private readonly Blob blob;
    private readonly Face face;
    private readonly HarfBuzzSharp.Font font;

    /// <summary>Reads the font where the typeface has it, without a copy when the file is mapped into memory.</summary>
    public Shaper(SKTypeface typeface)
    {
        this.typeface = typeface;
        blob = typeface.OpenStream(out var index)?.ToHarfBuzzBlob() ?? Blob.Empty;
        face = new Face(blob, index);
        font = new HarfBuzzSharp.Font(face);

        // The first text shaped in a language reads the font's tables for it, which takes a while: that is done now.
        foreach (var language in Tags.Keys)
            Glyphs("潮", language);
    }

    /// <summary>A text without the characters that take no room; the text itself when it has none.</summary>
    public static ReadOnlySpan<char> Visible(ReadOnlySpan<char> text)
    {
        var first = text.IndexOfAny(NoRoomStarts);
        if (first < 0)
            return text;

        var kept = new StringBuilder(text.Length).Append(text[..first]);
        for (var at = first; at < text.Length;)
        {
            // Half of a broken surrogate pair stays, as the font shows it.
            var done = Rune.DecodeFromUtf16(text[at..], out var character, out var length) == OperationStatus.Done;
            if (!done || !TakesNoRoom(character.Value))
                kept.Append(text.Slice(at, length));
            at += length;
        }

        return kept.ToString();
    }

    /// <summary>Whether a character, by its code point, takes no room and has no glyph.</summary>
    public static bool TakesNoRoom(int character) =>
        Array.Exists(NoRoom, range => character >= range.First && character <= range.Last);

    private static char Lead(int character) => char.ConvertFromUtf32(character)[0];

    /// <summary>The glyphs of a text, which may be fewer or more than its characters.</summary>
    public ushort[] Glyphs(ReadOnlySpan<char> text, TextLanguage language)
    {
        if (!Tags.TryGetValue(language, out var tag) || face.GlyphCount == 0)
            return typeface.GetGlyphs(Visible(text));

        // Kept, a character that takes no room would get the space glyph, and with it the width of a space.
        using var buffer = new Buffer { Flags = BufferFlags.RemoveDefaultIgnorables };
        buffer.AddUtf16(text);
        // One script for the whole line: the font keeps a language's forms under the Han script, and a line that begins
        // with a Latin word would otherwise lose them.
        (buffer.Direction, buffer.Script, buffer.Language) = (Direction.LeftToRight, Script.Han, tag);
        font.Shape(buffer, Features);
        var glyphs = buffer.GetGlyphInfoSpan();
        var ids = new ushort[glyphs.Length];
        for (var i = 0; i < glyphs.Length; i++)
            ids[i] = (ushort)glyphs[i].Codepoint;
        return ids;
    }

    public void Dispose()
    {
        font.Dispose();
        face.Dispose();
        blob.Dispose();
    }
}
