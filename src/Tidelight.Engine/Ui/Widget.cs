using System.Drawing;
using System.Numerics;

namespace Tidelight.Engine;

/// <summary>Something shown in its node's <see cref="Area"/>. Widgets are drawn in tree order, later ones on top.</summary>
public abstract class Widget : Component
{
    /// <summary>Whether the mouse pointer is over the rectangle.</summary>
    public bool IsUnderPointer => Contains(Runtime.Input.Pointer);

    /// <summary>The rectangle in the widget's own space: canvas units from its centre, with y growing downwards.</summary>
    internal RectangleF Bounds
    {
        get
        {
            var size = Area.SizeOf(Node);
            return new RectangleF(new PointF(-size / 2), new SizeF(size));
        }
    }

    /// <summary>From the widget's own space to device pixels from the top left.</summary>
    internal Matrix3x2 ToDevice => Painter.FlipY * Area.ToDevice(Node);

    /// <summary>The mouse pointer in the widget's own space.</summary>
    internal Vector2 Pointer => ToOwnSpace(Runtime.Input.Pointer);

    /// <summary>Whether a point in device pixels from the bottom left lies in the rectangle.</summary>
    internal bool Contains(Vector2 point) => Bounds.Contains(new PointF(ToOwnSpace(point)));

    /// <summary>Paints in the widget's own space.</summary>
    internal abstract void Paint(Painter painter);

    private Vector2 ToOwnSpace(Vector2 point)
    {
        Matrix3x2.Invert(ToDevice, out var fromDevice);
        return Vector2.Transform(point with { Y = Runtime.Screen.Height - point.Y }, fromDevice);
    }
}
