using System.Drawing;
using System.Numerics;

namespace Tidelight.Engine;

/// <summary>Vector shapes that fill the rectangle, rasterised at the screen's real scale, once for each size.</summary>
public sealed class SketchView(Action<Sketch> draw) : Widget
{
    private Texture? texture;

    /// <summary>Promises that the shapes cover the whole rectangle, which makes it cheaper to show.</summary>
    public bool Opaque { get; init; }

    /// <summary>Has the shapes drawn anew for the next picture.</summary>
    public void Invalidate()
    {
        texture?.Destroy();
        texture = null;
    }

    protected internal override void OnDestroy() => Invalidate();

    internal override void Paint(Painter painter)
    {
        var size = Area.SizeOf(Node);
        var pixels = Vector2.Clamp(Vector2.Round(size * painter.Scale), Vector2.One, new Vector2(Bitmaps.LargestSide));
        var wanted = Size.Round(new SizeF(pixels));
        if (texture is null || texture.Size != wanted)
        {
            Invalidate();
            texture = painter.Textures.Paint(
                wanted,
                canvas =>
                {
                    canvas.Scale(pixels / size);
                    draw(new Sketch(canvas, size));
                },
                Opaque);
        }

        painter.DrawRaster(texture, -pixels / painter.Scale / 2, Colour.White);
    }
}
