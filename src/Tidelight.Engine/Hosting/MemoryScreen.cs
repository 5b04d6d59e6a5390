/*
 * Lets SDL draw straight into the memory of a Skia bitmap, so that the picture can be read by
 * pixel or encoded as a PNG without being copied out of SDL first.
 */
using System.Drawing;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Tidelight.Engine;

/// <summary>SDL's software renderer over a picture in memory.</summary>
internal sealed unsafe class MemoryScreen : IDisposable
{
    /// <summary>SDL keeps its renderers in one unguarded list, and headless games run side by side.</summary>
    private static readonly Lock Renderers = new();

    private readonly SKBitmap pixels;
    private readonly SDL_Surface* surface;

    public MemoryScreen(Size size)
    {
        pixels = Bitmaps.Create(size, opaque: true);
        lock (Renderers)
        {
            // The surface borrows the bitmap's memory and row length instead of copying them, so
            // the bitmap must outlive it.
            surface = SDL_CreateSurfaceFrom(
                size.Width, size.Height, SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888, pixels.GetPixels(), pixels.RowBytes);
            Compositor = new Compositor(SDL_CreateSoftwareRenderer(surface));
        }
    }

    public Compositor Compositor { get; }

    public Colour PixelAt(int x, int y) => Colour.FromRgb((int)Bitmaps.Row(pixels, y)[x]);

    public byte[] ToPng()
    {
        using var png = pixels.Encode(SKEncodedImageFormat.Png, quality: 100);
        return png.ToArray();
    }

    public void Dispose()
    {
        lock (Renderers)
        {
            // Undone in reverse order of making: the compositor's renderer targets the surface,
            // and the surface points into the bitmap, which therefore goes last.
            Compositor.Dispose();
            SDL_DestroySurface(surface);
        }

        pixels.Dispose();
    }
}
