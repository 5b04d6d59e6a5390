using SkiaSharp;

namespace Tidelight.ContentBuilder;

/// <summary>Making, placing and encoding pictures of pixels.</summary>
public static class Raster
{
    // Skies and night gradients are broad and smooth: at lower qualities, or with the colour at half resolution, their
    // 8 x 8 blocks show.
    private const int JpegQuality = 95;
    private const int PngCompression = 4;

    /// <summary>The size of the game's picture.</summary>
    public static SKSizeI Screen { get; } = new(1280, 720);

    /// <summary>A new picture, transparent where <paramref name="draw"/> leaves it alone. The caller disposes it.</summary>
    public static SKImage Paint(SKSizeI size, Action<SKCanvas> draw)
    {
        using var surface = SKSurface.Create(new SKImageInfo(size.Width, size.Height, SKImageInfo.PlatformColorType));
        surface.Canvas.Clear();
        draw(surface.Canvas);
        return surface.Snapshot();
    }

    /// <summary>Draws a picture, or the part <paramref name="source"/> of it, smoothly scaled to fill a box.</summary>
    public static void DrawScaled(this SKCanvas canvas, SKImage image, SKRect box, SKRect? source = null, SKPaint? paint = null)
    {
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
        canvas.DrawImage(image, source ?? SKRect.Create(image.Width, image.Height), box, sampling, paint);
    }

    /// <summary>Whatever <paramref name="draw"/> draws is blurred as one picture; it should reach past the edges.</summary>
    internal static void Blurred(this SKCanvas canvas, float sigma, Action draw)
    {
        using var blur = SKImageFilter.CreateBlur(sigma, sigma);
        using var paint = new SKPaint { ImageFilter = blur };
        canvas.SaveLayer(paint);
        draw();
        canvas.Restore();
    }

    /// <summary>Paints a gradient over everything, and disposes it.</summary>
    internal static void Wash(this SKCanvas canvas, SKShader gradient, SKBlendMode blend)
    {
        using (gradient)
        {
            using var paint = new SKPaint { Shader = gradient, BlendMode = blend };
            canvas.DrawPaint(paint);
        }
    }

    public static byte[] ToPng(this SKImage image)
    {
        using var pixels = image.PeekPixels();
        using var data = pixels.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, PngCompression));
        return data!.ToArray();
    }

    public static byte[] ToJpeg(this SKImage image)
    {
        using var pixels = image.PeekPixels();
        var options = new SKJpegEncoderOptions(JpegQuality, SKJpegEncoderDownsample.Downsample444, SKJpegEncoderAlphaOption.Ignore);
        using var data = pixels.Encode(options);
        return data!.ToArray();
    }
}
