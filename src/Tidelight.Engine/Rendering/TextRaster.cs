/*
 * Holds a texture of one line of text together with the Look it was made for. Paint compares that
 * with the look now wanted, calls Rasterise when they differ, and places the texture by the
 * measures that Rasterise left in bottomLeft and width, both in texture pixels. The texture
 * belongs to this object, so the owner has to call Release at the end, as TextVisual does in
 * OnDestroy.
 */
using System.Drawing;
using System.Numerics;
using SkiaSharp;

namespace Tidelight.Engine;

/// <summary>One line of text as pixels at the screen's real scale, rasterised again only when its look changes.</summary>
internal sealed class TextRaster
{
    private Look look;
    private Texture? texture;
    private Vector2 bottomLeft;
    private float width;

    /// <summary>Paints a line whose box has its bottom (baseline plus descent) at the anchor.</summary>
    public void Paint(Painter painter, string text, TextStyle style, Colour colour, TextAlignment alignment, Vector2 anchor)
    {
        if (text.Length == 0 || colour.A == 0)
            return;

        var scale = painter.Scale;
        // Opacity is kept out of the look and applied as a tint when drawing, so a fading text
        // keeps its texture.
        var wanted = new Look(text, style with { EffectColour = style.EffectColour.Solid }, colour.Solid, scale);
        if (texture is null || wanted != look)
            Rasterise(painter.Textures, wanted);

        var indent = alignment switch { TextAlignment.Centre => width / 2, TextAlignment.Right => width, _ => 0 };
        // Dividing by the scale turns pixels into the anchor's units: centred, with width 100,
        // bottomLeft (6, 42) and scale 2, the corner lies 28 left of the anchor and 21 above it.
        var topLeft = anchor - new Vector2(bottomLeft.X + indent, bottomLeft.Y) / scale;
        painter.DrawRaster(texture!, topLeft, Colour.White with { A = colour.A });
    }

    public void Release()
    {
        texture?.Destroy();
        texture = null;
    }

    private void Rasterise(TextureStore textures, Look wanted)
    {
        Release();
        // Set before painting, because Draw takes its colours and effect from this field.
        look = wanted;
        var (style, size) = (look.Style, look.Style.Size * look.Scale);
        var effectSize = style.EffectSize * look.Scale;
        var (ascent, descent) = style.Font.Extent(size);

        // Room for the effect and for glyphs that lean out of their boxes. The baseline lies on a whole pixel.
        var margin = MathF.Ceiling(Math.Abs(effectSize) + size / 8);
        var origin = new SKPoint(margin, margin + MathF.Ceiling(ascent));
        width = style.Font.Measure(look.Text, size, style.Language);
        bottomLeft = new Vector2(origin.X, origin.Y + descent);
        // With margin 6, origin.Y 35, descent 7.5 and width 100 this is (112, 48.5), rounded up to
        // 112 by 49 pixels. A line beyond the largest side is cut off.
        var extent = Vector2.Min(bottomLeft + new Vector2(width + margin, margin), new Vector2(Bitmaps.LargestSide));
        using var glyphs = style.Font.Blob(look.Text, size, style.Language, origin);
        texture = textures.Paint(Size.Ceiling(new SizeF(extent)), canvas => Draw(canvas, glyphs, effectSize));
    }

    private void Draw(SKCanvas canvas, SKTextBlob? glyphs, float effectSize)
    {
        if (glyphs is null)
            return;

        using var paint = new SKPaint { IsAntialias = true, Color = look.Style.EffectColour.ToSkia() };
        if (look.Style.Effect == TextEffect.Shadow)
            canvas.DrawText(glyphs, effectSize, effectSize, paint);
        if (look.Style.Effect == TextEffect.Outline)
        {
            (paint.Style, paint.StrokeJoin, paint.StrokeWidth) = (SKPaintStyle.Stroke, SKStrokeJoin.Round, 2 * effectSize);
            canvas.DrawText(glyphs, 0, 0, paint);
        }

        (paint.Style, paint.Color) = (SKPaintStyle.Fill, look.Colour.ToSkia());
        canvas.DrawText(glyphs, 0, 0, paint);
    }

    private readonly record struct Look(string Text, TextStyle Style, Colour Colour, float Scale);
}
