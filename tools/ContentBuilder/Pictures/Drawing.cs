using System.Xml.Linq;
using SkiaSharp;
using Svg.Skia;

namespace Tidelight.ContentBuilder;

/// <summary>A finished SVG, sharp at any scale. Several threads may draw it at once.</summary>
public sealed class Drawing : IDisposable
{
    private readonly SKSvg svg = new();
    private readonly SKPicture picture;

    internal Drawing(XElement source)
    {
        Source = source;
        picture = svg.FromSvg(source.ToString(SaveOptions.DisableFormatting))!;
    }

    /// <summary>The plain SVG that it was drawn from.</summary>
    public XElement Source { get; }

    public SKSizeI Size => picture.CullRect.Size.ToSizeI();

    /// <summary>Draws it at its own size, with its top left corner at the origin.</summary>
    public void Draw(SKCanvas canvas, SKPaint? paint = null) => canvas.DrawPicture(picture, paint);

    /// <summary>Draws it stretched to fill a box.</summary>
    public void Draw(SKCanvas canvas, SKRect box, SKPaint? paint = null)
    {
        var placing = SKMatrix.CreateScaleTranslation(box.Width / Size.Width, box.Height / Size.Height, box.Left, box.Top);
        canvas.DrawPicture(picture, in placing, paint);
    }

    public void Dispose() => svg.Dispose();
}
