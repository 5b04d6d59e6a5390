using System.Drawing;
using Tidelight.Engine;

namespace Tidelight.Common;

/// <summary>Makes drawing objects that share a lifetime. Disposing releases them all; the group can then be used again.</summary>
public sealed class DrawGroup : IDisposable
{
    private readonly IFrameObject am;
    private readonly EngineLayer layer;
    private readonly List<adrw> owned = [];

    internal DrawGroup(IFrameObject am, EngineLayer layer)
    {
        this.am = am;
        this.layer = layer;
    }

    /// <summary>A picture at its own size, cut from the top left of its texture.</summary>
    public adrw Picture(Texture? m, Rectangle area, DrawLayer g = DrawLayer.Background, DrawKind t = DrawKind.Sprite) =>
        Own(new adrw(am, t) { m = m, w2 = area.Width, h2 = area.Height, g = g }, area);

    public adrw Box(Rectangle area, uint c, DrawLayer g, float alpha = 1) =>
        Own(new adrw(am, DrawKind.Box) { c = c, g = g, alpha = alpha }, area);

    /// <summary>A rectangle's outline, a pixel wide.</summary>
    public adrw Frame(Rectangle area, uint c, DrawLayer g) => Own(new adrw(am, DrawKind.Frame) { c = c, g = g }, area);

    /// <summary>A line, a pixel wide.</summary>
    public adrw Line(Point from, Point to, uint c, DrawLayer g) =>
        Own(new adrw(am, DrawKind.Line) { x = from.X, y = from.Y, u = to.X, v = to.Y, c = c, g = g });

    public adrw Text(string? s, int x, int y, TextLook look, DrawLayer g = DrawLayer.Background) =>
        Own(new adrw(am, s) { x = x, y = y, t2 = look.Size, f = look.Flags, c = look.Colour, c2 = look.SecondColour, g = g });

    /// <summary>While it is queued, the group's engine layer is seen through this rectangle only.</summary>
    public adrw Clip(Rectangle area, DrawLayer g) => Own(new adrw(am, DrawKind.Clip) { g = g }, area);

    public void Dispose()
    {
        owned.ForEach(drawing => drawing.Dispose());
        owned.Clear();
    }

    private adrw Own(adrw drawing, Rectangle area)
    {
        (drawing.x, drawing.y, drawing.w, drawing.h) = (area.X, area.Y, area.Width, area.Height);
        return Own(drawing);
    }

    private adrw Own(adrw drawing)
    {
        drawing.setlayer(layer);
        owned.Add(drawing);
        return drawing;
    }
}

/// <summary>How a text object looks. The second colour is that of its outline or shadow.</summary>
public readonly record struct TextLook(FontSize Size, DrawFlags Flags, uint Colour = Argb.White, uint SecondColour = Argb.Black);
