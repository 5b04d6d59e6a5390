using System.Numerics;

namespace Tidelight.Engine;

/// <summary>One line of text. The node is at the bottom of the line's box: its left end, middle or right end.</summary>
/// <param name="pixelsPerUnit">How many units of the font size make a world unit.</param>
public sealed class TextVisual(float pixelsPerUnit) : Visual
{
    private readonly TextRaster raster = new();

    public string Text { get; set; } = "";

    public TextStyle? Style { get; set; }

    public TextAlignment Alignment { get; set; }

    protected internal override void OnDestroy() => raster.Release();

    internal override void Paint(Painter painter)
    {
        if (Style is not { } style)
            return;

        painter.ToDevice = Matrix3x2.CreateScale(1 / pixelsPerUnit) * painter.ToDevice;
        raster.Paint(painter, Text, style, Colour, Alignment, Vector2.Zero);
    }
}
