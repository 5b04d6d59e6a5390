using System.Runtime.InteropServices;
using SkiaSharp;

namespace Tidelight.Engine;

/// <summary>A typeface. A font size is the em size; measures scale with it exactly and never depend on the window.</summary>
public sealed class Font
{
    private readonly SKTypeface typeface;
    private readonly SKFont sized;
    private readonly Task<Shaper> shaper;

    internal Font(SKTypeface typeface)
    {
        this.typeface = typeface;
        sized = new SKFont(typeface) { Hinting = SKFontHinting.None, LinearMetrics = true, Subpixel = true };

        // Made once, on a worker as the font loads: it takes a while, and no frame should wait for it.
        shaper = Task.Run(() => new Shaper(typeface));
    }

    /// <summary>The font of a held file; null when it holds none. The library maps the file rather than copy it.</summary>
    internal static Font? FromFile(HeldFile file) =>
        SKTypeface.FromFile(file.Name) is { } typeface ? new Font(typeface) : null;

    /// <summary>The width of a line, in the unit of the size, as <see cref="Blob"/> sets it.</summary>
    public float Measure(ReadOnlySpan<char> text, float size, TextLanguage language = TextLanguage.None) =>
        text.IsEmpty ? 0
        : language == TextLanguage.None ? At(size).MeasureText(Shaper.Visible(text))
        : At(size).MeasureText(Glyphs(text, language));

    /// <summary>The glyphs of a text in a language.</summary>
    internal ushort[] Glyphs(ReadOnlySpan<char> text, TextLanguage language) => Shaper.Glyphs(text, language);

    /// <summary>The font's one shaper; waits for it while it is still being made.</summary>
    internal Shaper Shaper => shaper.Result;

    /// <summary>A line set at a size in a language, with its baseline's left end at the origin.</summary>
    internal SKTextBlob? Blob(string text, float size, TextLanguage language, SKPoint origin) =>
        language == TextLanguage.None
            ? SKTextBlob.Create(Shaper.Visible(text), At(size), origin)
            : SKTextBlob.Create(MemoryMarshal.AsBytes<ushort>(Glyphs(text, language)), SKTextEncoding.GlyphId, At(size), origin);

    /// <summary>How far the line box reaches above and below the baseline.</summary>
    internal (float Ascent, float Descent) Extent(float size)
    {
        var metrics = At(size).Metrics;
        return (-metrics.Ascent, metrics.Descent);
    }

    /// <summary>The typeface at a size, good until the next call.</summary>
    internal SKFont At(float size)
    {
        sized.Size = size;
        return sized;
    }

    internal void Dispose()
    {
        Shaper.Dispose();
        sized.Dispose();
        typeface.Dispose();
    }
}
