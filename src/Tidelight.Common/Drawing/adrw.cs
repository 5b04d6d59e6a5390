using System.Drawing;
using Tidelight.Engine;

namespace Tidelight.Common;

/// <summary>
/// A drawing object: one picture, line, box, outline, text or clip rectangle, in design pixels. It is seen only in the
/// frames in which it is queued on the <see cref="DrawList"/>. A <see cref="DrawGroup"/> makes and owns them.
/// </summary>
public sealed class adrw : IDisposable
{
    private const uint PressedTint = 0xFF800000;
    private const float DefaultDepth = 100;

    private readonly IFrameObject am;

    /// <summary>A picture, a primitive or a clip rectangle, as the kind says.</summary>
    public adrw(IFrameObject am, DrawKind t)
    {
        this.am = am;
        this.t = t;
        go = t switch
        {
            DrawKind.Clip => [],
            DrawKind.Line => [Make("line", new LineVisual())],
            DrawKind.Frame => [Make("waku", new LineVisual())],
            DrawKind.Box => [Make("box", new BoxVisual())],
            _ => [Make("image", new SpriteVisual()), Make("waku", new SpriteVisual { Silhouette = true, AboveEquals = true })],
        };
        init_work();
    }

    /// <summary>A centred text.</summary>
    public adrw(IFrameObject am, string? s)
    {
        this.am = am;
        this.s = s;
        go = [Make("string", new TextVisual(am.pixelPerUnit))];
        f = DrawFlags.Centred;
        init_work();
    }

    /// <summary>The texture that a picture is cut from.</summary>
    public Texture? m { get; set; }

    /// <summary>A text's text.</summary>
    public string? s { get; set; }

    public bool isStr => go is [TextVisual];

    /// <summary>The left edge; a line's start; a text's anchor.</summary>
    public int x { get; set; }

    /// <summary>The top edge; a line's start; the bottom of a text's line.</summary>
    public int y { get; set; }

    /// <summary>The depth. The cameras look straight on, so it changes nothing: the draw list decides the order.</summary>
    public float z { get; set; }

    /// <summary>
    /// The left of a picture's cut; a line's end; an outline's line width; a text's outline or shadow size (0: the usual).
    /// While it is negative, anything but a text stays as it was last drawn.
    /// </summary>
    public int u { get; set; }

    /// <summary>The top of a picture's cut; a line's end.</summary>
    public int v { get; set; }

    /// <summary>The width; a line's thickness.</summary>
    public int w { get; set; }

    public int h { get; set; }

    /// <summary>The drawn width of a stretched picture.</summary>
    public int w2 { get; set; }

    /// <summary>The drawn height of a stretched picture.</summary>
    public int h2 { get; set; }

    public DrawLayer g { get; set; }

    public DrawKind t { get; set; }

    public FontSize t2 { get; set; }

    /// <summary>The colour, or a picture's tint.</summary>
    public uint c { get; set; }

    /// <summary>The colour of a text's outline or shadow.</summary>
    public uint c2 { get; set; }

    public DrawFlags f { get; set; }

    /// <summary>The opacity, from 0 to 1.</summary>
    public float alpha { get; set; }

    /// <summary>Added to the opacity in every drawn frame, until that reaches 0 or 1.</summary>
    public float alphaadd { get; set; }

    public float alphamax { get; set; }

    /// <summary>A transformed picture's factor; a nine-sliced picture's width in world units.</summary>
    public float scalex { get; set; }

    /// <summary>A transformed picture's factor; a nine-sliced picture's height in world units.</summary>
    public float scaley { get; set; }

    /// <summary>A transformed picture's turn about its centre, in degrees clockwise.</summary>
    public float rotation { get; set; }

    public EngineLayer layer { get; private set; }

    public FillPreset fillno { get; private set; }

    public Highlight wflg { get; set; }

    /// <summary>The highlight's colour at this point of its pulse.</summary>
    public uint wcol { get; set; } = HighlightPulse.Brightest;

    public SliceBorder border { get; private set; }

    /// <summary>The rectangle that a picture, box or clip covers.</summary>
    public Rectangle Bounds => t == DrawKind.Stretched ? new(x, y, w2, h2) : new(x, y, w, h);

    /// <summary>The engine's visuals, each on a node of its own: the object itself and, for a picture, its highlight.</summary>
    internal Visual[] go { get; }

    /// <summary>The step of every drawn frame: moves the opacity on, and cuts a picture's sprite as it now stands.</summary>
    public void chg_work()
    {
        if (alphaadd != 0)
        {
            alpha = Math.Clamp(alpha + alphaadd, 0, 1);
            if (alpha is 0 or 1)
                alphaadd = 0;
        }

        alpha = Math.Min(alpha, alphamax);
        if (go is [SpriteVisual sr, ..])
            sr.Sprite = m is null ? null : new Sprite(m, new Rectangle(u, v, w, h), am.pixelPerUnit, border);
    }

    public void setalpha(int percent) => alpha = Math.Min(percent, 100) / 100f;

    /// <summary>Sets the factors that make the picture this many design pixels.</summary>
    public void setscale(int ww, int hh) => setscale((float)ww / w, (float)hh / h);

    public void setscale(float across, float down) => (scalex, scaley) = (across, down);

    public void setrotation(float rot) => rotation = rot;

    public void strchg(string? str) => s = str;

    public void setcolorfill(FillPreset no)
    {
        fillno = no;
        c = no switch { FillPreset.Pressed => PressedTint, FillPreset.Greyed => Argb.Grey, _ => Argb.White };
    }

    public void setlayer(EngineLayer no)
    {
        layer = no;
        foreach (var visual in go)
            visual.Node.Layer = (int)no;
    }

    /// <summary>Prepares the highlight: off, and at the start of its pulse.</summary>
    public void setwaku() => (wflg, wcol) = (Highlight.Off, HighlightPulse.Brightest);

    /// <summary>Makes the picture nine-sliced, with these left, right, upper and lower edges.</summary>
    public void setspriteborder(float l, float r, float up, float down)
    {
        t = DrawKind.NineSlice;
        border = new SliceBorder(l, down, r, up);
    }

    /// <summary>Restores the default depth, scale, opacity and colours.</summary>
    public void init_work()
    {
        (z, scalex, scaley) = (DefaultDepth, 1, 1);
        (alpha, alphaadd, alphamax) = (1, 0, 1);
        c = c2 = Argb.White;
    }

    /// <summary>A hook for building a shape ahead of drawing; no kind needs it.</summary>
    public static void form_make() { }

    /// <summary>Hands the engine objects to the destruction queue. May be called from any thread.</summary>
    public void Dispose()
    {
        foreach (var visual in go)
            am.setDelGameObj(visual.Node);
    }

    private Visual Make(string name, Visual visual)
    {
        var node = am.Runtime.World.CreateNode(name);
        node.Active = false;
        return node.Add(visual);
    }
}
