using System.Drawing;
using System.Numerics;

namespace Tidelight.Engine;

/// <summary>Straight lines from point to point.</summary>
public sealed class LineVisual : Visual
{
    /// <summary>In world units from the node, with y growing upwards.</summary>
    public List<Vector2> Points { get; } = [];

    /// <summary>In world units. A line is never thinner than a device pixel.</summary>
    public float Width { get; set; }

    internal override void Paint(Painter painter)
    {
        var toDevice = painter.ToDevice;
        var width = Math.Max(Width, 1 / painter.Scale);

        // Around a closed outline each side is moved on by half its width, to fill one corner and leave the other.
        var shift = Points.Count > 2 && Points[0] == Points[^1] ? width / 2 : 0;
        for (var i = 1; i < Points.Count; i++)
        {
            var from = Vector2.Transform(Points[i - 1], Painter.FlipY);
            var step = Vector2.Transform(Points[i], Painter.FlipY) - from;
            var along = Vector2.Normalize(step);
            painter.ToDevice = new Matrix3x2(along.X, along.Y, -along.Y, along.X, from.X, from.Y) * toDevice;
            painter.Fill(new RectangleF(shift, -width / 2, step.Length(), width), Colour);
        }
    }
}
