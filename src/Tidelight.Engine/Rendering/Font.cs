using SkiaSharp;

namespace Tidelight.Engine;

/// <summary>A typeface. A font size is the em size; measures scale with it exactly and never depend on the window.</summary>
public sealed class Font
{
    private readonly SKTypeface typeface;
    private readonly SKFont sized;

    internal Font(SKTypeface typeface)
    {
        this.typeface = typeface;
        sized = new SKFont(typeface) { Hinting = SKFontHinting.None, LinearMetrics = true, Subpixel = true };
    }

    /// <summary>The width of a line, in the unit of the size.</summary>
    public float Measure(ReadOnlySpan<char> text, float size) => text.IsEmpty ? 0 : At(size).MeasureText(text);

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
        sized.Dispose();
        typeface.Dispose();
    }
}
