using System.Drawing;
using System.Numerics;
using SkiaSharp;

namespace Tidelight.Engine;

/// <summary>How a shape is drawn: filled with a colour or a gradient, or outlined.</summary>
public readonly record struct Brush
{
    private Brush(Colour[] colours) => Colours = colours;

    internal Colour[] Colours { get; }

    internal Vector2 From { get; private init; }

    internal Vector2 To { get; private init; }

    internal float LineWidth { get; private init; }

    public static implicit operator Brush(Colour colour) => new([colour]);

    public static Brush Line(Colour colour, float width) => new([colour]) { LineWidth = width };

    /// <summary>The colours are spread evenly between the two points.</summary>
    public static Brush Gradient(Vector2 from, Vector2 to, params Colour[] colours) => new(colours) { From = from, To = to };
}

/// <summary>A surface for vector shapes, measured from its top left corner with y growing downwards.</summary>
public sealed class Sketch
{
    /// <summary>The opacity of a glow from its centre to its rim.</summary>
    private static readonly float[] GlowFalloff = [1, 0.55f, 0.27f, 0.11f, 0.03f, 0];

    private readonly SKCanvas canvas;

    internal Sketch(SKCanvas canvas, Vector2 size)
    {
        this.canvas = canvas;
        Size = size;
    }

    public Vector2 Size { get; }

    public RectangleF Bounds => new(0, 0, Size.X, Size.Y);

    public void Box(RectangleF area, Brush brush, float cornerRadius = 0) =>
        With(brush, paint => canvas.DrawRoundRect(area.X, area.Y, area.Width, area.Height, cornerRadius, cornerRadius, paint));

    public void Circle(Vector2 centre, float radius, Brush brush) =>
        With(brush, paint => canvas.DrawCircle(centre, radius, paint));

    /// <param name="outline">In the notation of SVG path data.</param>
    public void Path(string outline, Brush brush)
    {
        using var path = SKPath.ParseSvgPathData(outline);
        With(brush, paint => canvas.DrawPath(path, paint));
    }

    /// <summary>A soft light that fades to nothing at the radius.</summary>
    public void Glow(Vector2 centre, float radius, Colour colour)
    {
        var colours = Array.ConvertAll(GlowFalloff, share => (colour with { A = (byte)(colour.A * share) }).ToSkia());
        using var shader = SKShader.CreateRadialGradient(centre, radius, colours, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader };
        canvas.DrawCircle(centre, radius, paint);
    }

    /// <summary>Draws something that is described around an origin of its own.</summary>
    public void At(Vector2 origin, float scale, Action<Sketch> draw)
    {
        canvas.Save();
        canvas.Translate(origin);
        canvas.Scale(scale);
        draw(this);
        canvas.Restore();
    }

    private static void With(Brush brush, Action<SKPaint> draw)
    {
        var colours = Array.ConvertAll(brush.Colours, colour => colour.ToSkia());
        using var shader = colours.Length > 1
            ? SKShader.CreateLinearGradient(brush.From, brush.To, colours, SKShaderTileMode.Clamp)
            : null;
        using var paint = new SKPaint
        {
            IsAntialias = true,
            IsDither = shader != null,
            Color = shader is null ? colours[0] : SKColors.White,
            Shader = shader,
            IsStroke = brush.LineWidth > 0,
            StrokeWidth = brush.LineWidth,
            StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round,
        };
        draw(paint);
    }
}
