using System.Collections.Frozen;
using HarfBuzzSharp;
using SkiaSharp;
using SkiaSharp.HarfBuzz;
using Buffer = HarfBuzzSharp.Buffer;

namespace Tidelight.Engine;

/// <summary>
/// Finds the glyphs of a text in its language: the forms that the font keeps for that language, where it has any. Only
/// the choice of glyphs comes from shaping. They stand at their own advances, as unshaped glyphs do, and kerning,
/// ligatures and contextual forms stay off, so that a text whose glyphs the language leaves alone looks exactly as it
/// does unshaped. Any number of threads may shape at once.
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
    }

    /// <summary>The glyphs of a text, which may be fewer or more than its characters.</summary>
    public ushort[] Glyphs(ReadOnlySpan<char> text, TextLanguage language)
    {
        if (!Tags.TryGetValue(language, out var tag) || face.GlyphCount == 0)
            return typeface.GetGlyphs(text);

        using var buffer = new Buffer();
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
