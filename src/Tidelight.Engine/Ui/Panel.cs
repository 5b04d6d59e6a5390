namespace Tidelight.Engine;

/// <summary>The rectangle in one colour.</summary>
public sealed class Panel : Widget
{
    public Colour Colour { get; init; }

    internal override void Paint(Painter painter) => painter.Fill(Bounds, Colour);
}
