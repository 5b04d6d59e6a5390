using System.Drawing;
using System.Numerics;

namespace Tidelight.Engine;

/// <summary>The widths, in texture pixels, of the edges that keep their size when a sprite is sliced.</summary>
public readonly record struct SliceBorder(float Left, float Bottom, float Right, float Top);

/// <summary>A rectangle cut from a texture, counted from the texture's top left.</summary>
public readonly record struct Sprite(Texture Texture, Rectangle Source, float PixelsPerUnit, SliceBorder Border = default);

/// <summary>A sprite that hangs down and to the right from its node, tinted by the colour.</summary>
public sealed class SpriteVisual : Visual
{
    public Sprite? Sprite { get; set; }

    /// <summary>Mirrors the picture within its own rectangle.</summary>
    public bool FlipX { get; set; }

    /// <inheritdoc cref="FlipX"/>
    public bool FlipY { get; set; }

    /// <summary>With a size in world units, the sprite is drawn nine-sliced to it.</summary>
    public Vector2? SlicedSize { get; set; }

    /// <summary>Draws only the sprite's shape, in the colour.</summary>
    public bool Silhouette { get; init; }

    internal override void Paint(Painter painter)
    {
        if (Sprite is not { } sprite)
            return;

        var size = SlicedSize ?? new Vector2(sprite.Source.Width, sprite.Source.Height) / sprite.PixelsPerUnit;
        if (FlipX || FlipY)
            painter.ToDevice = Matrix3x2.CreateScale(FlipX ? -1 : 1, FlipY ? -1 : 1, size / 2) * painter.ToDevice;

        if (SlicedSize is null)
            painter.Draw(sprite.Texture, sprite.Source, new RectangleF(0, 0, size.X, size.Y), Colour, Silhouette);
        else
            PaintSliced(painter, sprite, size);
    }

    private void PaintSliced(Painter painter, Sprite sprite, Vector2 size)
    {
        var (source, border) = (sprite.Source, sprite.Border);
        Span<int> sourceX = [source.Left, source.Left + (int)border.Left, source.Right - (int)border.Right, source.Right];
        Span<int> sourceY = [source.Top, source.Top + (int)border.Top, source.Bottom - (int)border.Bottom, source.Bottom];

        // Edges that the size has no room for shrink, so that they meet instead of overlapping.
        var unitX = Math.Max(sprite.PixelsPerUnit, (border.Left + border.Right) / size.X);
        var unitY = Math.Max(sprite.PixelsPerUnit, (border.Top + border.Bottom) / size.Y);
        Span<float> x = [0, border.Left / unitX, size.X - border.Right / unitX, size.X];
        Span<float> y = [0, border.Top / unitY, size.Y - border.Bottom / unitY, size.Y];
        for (var row = 0; row < y.Length - 1; row++)
        {
            for (var column = 0; column < x.Length - 1; column++)
            {
                painter.Draw(
                    sprite.Texture,
                    Rectangle.FromLTRB(sourceX[column], sourceY[row], sourceX[column + 1], sourceY[row + 1]),
                    RectangleF.FromLTRB(x[column], y[row], x[column + 1], y[row + 1]),
                    Colour,
                    Silhouette);
            }
        }
    }
}
