namespace Tidelight.Engine;

/// <summary>A component that cameras draw, at its node's place and on its node's layer.</summary>
public abstract class Visual : Component
{
    /// <summary>Within one camera, a higher order is drawn over a lower one.</summary>
    public int SortOrder { get; set; }

    /// <summary>Whether it is drawn over the other visuals of its sort order. Otherwise the younger one is.</summary>
    public bool AboveEquals { get; init; }

    public Colour Colour { get; set; } = Colour.White;

    /// <summary>Paints in world units from the node's position, with y growing downwards.</summary>
    internal abstract void Paint(Painter painter);
}
