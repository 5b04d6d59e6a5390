using System.Drawing;
using System.Numerics;
using SkiaSharp;

namespace Tidelight.Engine;

/// <summary>Vector shapes that fill the rectangle, rasterised at the screen's real scale, once for each size.</summary>
public sealed class SketchView(Action<Sketch> draw) : Widget
{
    private Texture? texture;
    private SketchAhead? ahead;

    /// <summary>Promises that the shapes cover the whole rectangle, which makes it cheaper to show.</summary>
    public bool Opaque { get; init; }

    /// <summary>The shapes painted ahead for the first picture, which the view takes if they are of the size it wants.</summary>
    public SketchAhead? Ahead { get => ahead; init => ahead = value; }

    /// <summary>Has the shapes drawn anew for the next picture.</summary>
    public void Invalidate()
    {
        texture?.Destroy();
        texture = null;
    }

    /// <summary>The pixels that shapes of a size take at a scale, as a vector and as a size.</summary>
    internal static (Vector2 Pixels, Size Wanted) Measure(Vector2 size, float scale)
    {
        var pixels = Vector2.Clamp(Vector2.Round(size * scale), Vector2.One, new Vector2(Bitmaps.LargestSide));
        return (pixels, Size.Round(new SizeF(pixels)));
    }

    internal static void Draw(SKCanvas canvas, Action<Sketch> draw, Vector2 size, Vector2 pixels)
    {
        canvas.Scale(pixels / size);
        draw(new Sketch(canvas, size));
    }

    protected internal override void OnDestroy()
    {
        Invalidate();
        ahead?.Discard();
    }

    internal override void Paint(Painter painter)
    {
        var size = Area.SizeOf(Node);
        var (pixels, wanted) = Measure(size, painter.Scale);
        if (texture is null || texture.Size != wanted)
        {
            Invalidate();
            texture = ahead?.Take(size, wanted, Opaque) is { } painted
                ? painter.Textures.Adopt(painted)
                : painter.Textures.Paint(wanted, canvas => Draw(canvas, draw, size, pixels), Opaque);
        }

        painter.DrawRaster(texture, -pixels / painter.Scale / 2, Colour.White);
    }
}
