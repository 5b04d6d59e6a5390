using SkiaSharp;

namespace Tidelight.Engine;

/// <summary>
/// Skia's cache of glyphs, shared by the whole process: one strike for each typeface at each size that text is set at.
/// Text is set at the window's scale, so every window size makes strikes of its own for each size on the screen.
/// </summary>
public static class FontCache
{
    /// <summary>
    /// The most strikes kept: a few times the twenty or so that the whole game sets text in at one window size. A strike of
    /// a CJK font holds well over 100 KB of the C heap that the cache does not count, so the cache's own bound of 2,048
    /// would let a few drags on the window's corner keep hundreds of megabytes. The least recently used go first.
    /// </summary>
    public const int StrikesKept = 64;

    /// <summary>The strikes in the cache now.</summary>
    public static int Strikes => SKGraphics.GetFontCacheCountUsed();

    /// <summary>The most strikes that the cache keeps.</summary>
    public static int MostStrikes => SKGraphics.GetFontCacheCountLimit();

    /// <summary>Bounds the cache, before any text is set.</summary>
    internal static void Bound() => SKGraphics.SetFontCacheCountLimit(StrikesKept);
}
