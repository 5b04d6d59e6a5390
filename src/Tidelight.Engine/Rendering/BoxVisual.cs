using System.Drawing;
using System.Numerics;

namespace Tidelight.Engine;

/// <summary>A filled rectangle that hangs down and to the right from its node. It has one face.</summary>
public sealed class BoxVisual : Visual
{
    /// <summary>In world units.</summary>
    public Vector2 Size { get; set; }

    internal override void Paint(Painter painter)
    {
        if (painter.ShowsFrontFaces)
            painter.Fill(new RectangleF(0, 0, Size.X, Size.Y), Colour);
    }
}
