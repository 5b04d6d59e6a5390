/*
 * Paints whichever texture is set at that moment, and never destroys it itself.
 */
using System.Drawing;

namespace Tidelight.Engine;

/// <summary>A whole texture, stretched over the rectangle.</summary>
public sealed class TextureView : Widget
{
    public Texture? Texture { get; set; }

    internal override void Paint(Painter painter)
    {
        // With no texture, nothing is painted and earlier widgets show through.
        if (Texture != null)
            painter.Draw(Texture, new Rectangle(Point.Empty, Texture.Size), Bounds, Colour.White);
    }
}
