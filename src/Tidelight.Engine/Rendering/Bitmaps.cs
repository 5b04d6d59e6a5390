using System.Drawing;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Tidelight.Engine;

/// <summary>Pixel work on the engine's one bitmap layout: 0xAARRGGBB words, not premultiplied, as SDL blends them.</summary>
internal static class Bitmaps
{
    /// <summary>The widest and highest picture that is decoded; more is damage, or more than a GPU takes.</summary>
    public const int LargestSide = 8192;

    private const uint AlphaBits = 0xFF000000;

    public static SKBitmap Create(Size size, bool opaque) => new(Layout(size, opaque));

    public static unsafe Span<uint> Row(SKBitmap bitmap, int y) =>
        new((byte*)bitmap.GetPixels() + (long)y * bitmap.RowBytes, bitmap.Width);

    /// <summary>A bitmap of what is drawn on a transparent canvas.</summary>
    public static SKBitmap Paint(Size size, Action<SKCanvas> draw, bool opaque)
    {
        using var surface = SKSurface.Create(Layout(size, opaque: false).WithAlphaType(SKAlphaType.Premul));
        draw(surface.Canvas);
        var bitmap = Create(size, opaque);
        surface.ReadPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes, 0, 0);
        return bitmap;
    }

    /// <summary>The smallest rectangle outside which everything is transparent.</summary>
    public static Rectangle VisibleArea(SKBitmap bitmap)
    {
        var area = Rectangle.Empty;
        for (var y = 0; y < bitmap.Height; y++)
        {
            var row = Row(bitmap, y);
            var left = row.IndexOfAnyExceptInRange(0u, ~AlphaBits);
            if (left < 0)
                continue;

            var line = Rectangle.FromLTRB(left, y, row.LastIndexOfAnyExceptInRange(0u, ~AlphaBits) + 1, y + 1);
            area = area.IsEmpty ? line : Rectangle.Union(area, line);
        }

        return area;
    }

    /// <summary>A copy of a part of a bitmap, smoothly brought to a size, in pixel memory or else from the C allocator.</summary>
    public static SKBitmap Copy(SKBitmap bitmap, Rectangle part, Size size, PixelMemory? memory = null)
    {
        var copy = memory?.Bitmap(size, bitmap.Info.IsOpaque) ?? Create(size, bitmap.Info.IsOpaque);
        using var whole = bitmap.PeekPixels();
        using var source = whole.ExtractSubset(SKRectI.Create(part.X, part.Y, part.Width, part.Height))!;
        using var target = copy.PeekPixels();
        source.ScalePixels(target, new SKSamplingOptions(SKFilterMode.Linear));
        return copy;
    }

    /// <summary>
    /// Gives the transparent pixels next to visible ones the colour of these. Scaling mixes neighbours whatever their
    /// opacity, so the black of an empty surround would show as a dark rim.
    /// </summary>
    public static void BleedEdges(SKBitmap bitmap)
    {
        for (var y = 0; y < bitmap.Height; y++)
        {
            var row = Row(bitmap, y);
            for (var start = NextVisible(row, 0); start < row.Length;)
            {
                var end = NextTransparent(row, start);
                var (left, right) = (Math.Max(start - 1, 0), Math.Min(end + 1, row.Length));
                if (left < start)
                    row[left] = row[start] & ~AlphaBits;
                if (right > end)
                    row[end] = row[end - 1] & ~AlphaBits;
                if (y > 0)
                    Bleed(row[left..right], Row(bitmap, y - 1)[left..right]);
                if (y + 1 < bitmap.Height)
                    Bleed(row[left..right], Row(bitmap, y + 1)[left..right]);
                start = NextVisible(row, end);
            }
        }
    }

    /// <summary>Turns every pixel white and keeps its opacity.</summary>
    public static void MakeSilhouette(SKBitmap bitmap)
    {
        foreach (ref var pixel in MemoryMarshal.Cast<byte, uint>(bitmap.GetPixelSpan()))
            pixel |= ~AlphaBits;
    }

    public static SKColor ToSkia(this Colour colour) => new(colour.R, colour.G, colour.B, colour.A);

    private static void Bleed(ReadOnlySpan<uint> from, Span<uint> into)
    {
        for (var x = NextTransparent(into, 0); x < into.Length; x = NextTransparent(into, x + 1))
            into[x] = from[x] & ~AlphaBits;
    }

    /// <returns>The row's length when there is none.</returns>
    private static int NextVisible(ReadOnlySpan<uint> row, int from)
    {
        var distance = row[from..].IndexOfAnyExceptInRange(0u, ~AlphaBits);
        return distance < 0 ? row.Length : from + distance;
    }

    /// <returns>The row's length when there is none.</returns>
    private static int NextTransparent(ReadOnlySpan<uint> row, int from)
    {
        var distance = row[from..].IndexOfAnyInRange(0u, ~AlphaBits);
        return distance < 0 ? row.Length : from + distance;
    }

    public static SKImageInfo Layout(Size size, bool opaque) =>
        new(size.Width, size.Height, SKColorType.Bgra8888, opaque ? SKAlphaType.Opaque : SKAlphaType.Unpremul);
}
