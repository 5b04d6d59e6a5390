using System.Drawing;
using SkiaSharp;

namespace Tidelight.Engine;

/// <summary>Makes textures, and knows those that are alive.</summary>
public sealed class TextureStore
{
    private readonly HashSet<Texture> alive = [];

    public int Count => alive.Count;

    /// <summary>A texture of PNG or JPEG bytes; null when they do not decode.</summary>
    public Texture? Decode(ReadOnlySpan<byte> encoded) => Bitmaps.Decode(encoded) is { } bitmap ? Trim(bitmap) : null;

    /// <summary>A transparent texture.</summary>
    public Texture Blank(Size size) => Remember(new Texture(this, size, null, Rectangle.Empty));

    /// <summary>A texture of what is drawn on a transparent canvas.</summary>
    internal Texture Paint(Size size, Action<SKCanvas> draw, bool opaque = false) =>
        Remember(new Texture(this, size, Bitmaps.Paint(size, draw, opaque), new Rectangle(Point.Empty, size)));

    internal void Forget(Texture texture) => alive.Remove(texture);

    internal void Dispose() => alive.ToList().ForEach(texture => texture.Destroy());

    private Texture Trim(SKBitmap bitmap)
    {
        var size = new Size(bitmap.Width, bitmap.Height);
        var visible = Bitmaps.VisibleArea(bitmap);
        using var untrimmed = visible.Size == size ? null : bitmap;
        if (visible.IsEmpty)
            return Blank(size);

        var pixels = untrimmed is null ? bitmap : Bitmaps.Copy(untrimmed, visible, visible.Size);
        Bitmaps.BleedEdges(pixels);
        return Remember(new Texture(this, size, pixels, visible));
    }

    private Texture Remember(Texture texture)
    {
        alive.Add(texture);
        return texture;
    }
}
