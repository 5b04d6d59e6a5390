using System.Drawing;
using System.Numerics;

namespace Tidelight.Engine;

/// <summary>Something shown in its node's <see cref="Area"/>. Widgets are drawn in tree order, later ones on top.</summary>
public abstract class Widget : Component
{
    /// <summary>Whether the mouse pointer is over the rectangle.</summary>
    public bool IsUnderPointer => Bounds.Contains(new PointF(Pointer));

    /// <summary>The rectangle in the widget's own space: canvas units from its centre, with y growing downwards.</summary>
    internal RectangleF Bounds => Area.SizeOf(Node) is var size ? new(new PointF(-size / 2), new SizeF(size)) : default;

    /// <summary>From the widget's own space to device pixels from the top left.</summary>
    internal Matrix3x2 ToDevice => Painter.FlipY * Area.ToDevice(Node);

    /// <summary>The mouse pointer in the widget's own space.</summary>
    internal Vector2 Pointer
    {
        get
        {
            Matrix3x2.Invert(ToDevice, out var fromDevice);
            var pointer = Runtime.Input.Pointer;
            return Vector2.Transform(pointer with { Y = Runtime.Screen.Height - pointer.Y }, fromDevice);
        }
    }

    /// <summary>Paints in the widget's own space.</summary>
    internal abstract void Paint(Painter painter);
}
