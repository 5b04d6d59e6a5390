using System.Drawing;
using System.Numerics;

namespace Tidelight.Engine;

/// <summary>
/// The root of a user interface, drawn above all cameras. It covers the screen, and the <see cref="Widget"/>s on its node
/// and below are laid out in its units: device pixels, unless the node has a <see cref="CanvasScaler"/>.
/// </summary>
public sealed class Canvas : Component
{
    public bool Enabled { get; set; } = true;

    /// <summary>A higher order is drawn over a lower one.</summary>
    public int SortOrder { get; set; }

    /// <summary>The screen's size in the canvas's units.</summary>
    public Vector2 Size => ScreenSize / Scale;

    /// <summary>From the canvas's units around its centre, y upwards, to device pixels from the top left.</summary>
    internal Matrix3x2 ToDevice => Matrix3x2.CreateScale(Scale, -Scale) * Matrix3x2.CreateTranslation(ScreenSize / 2);

    private Vector2 ScreenSize => ((SizeF)Runtime.Screen).ToVector2();

    private float Scale => ScaleFor(ScreenSize, Node.Get<CanvasScaler>());

    /// <summary>Canvas units to device pixels on a screen of that size.</summary>
    internal static float ScaleFor(Vector2 screen, CanvasScaler? scaler) => scaler?.ScaleFor(screen) ?? 1;

    internal void Paint(Painter painter) => Paint(Node, painter);

    private static void Paint(Node node, Painter painter)
    {
        if (!node.Active)
            return;

        foreach (var component in node.Components)
        {
            if (component is not Widget { IsDestroyed: false } widget)
                continue;

            painter.ToDevice = widget.ToDevice;
            widget.Paint(painter);
        }

        foreach (var child in node.Children)
            Paint(child, painter);
    }
}
