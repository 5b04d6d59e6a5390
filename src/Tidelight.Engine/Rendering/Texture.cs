using System.Drawing;
using SkiaSharp;

namespace Tidelight.Engine;

/// <summary>A picture that can be drawn. Whoever made it destroys it; after that it draws nothing.</summary>
public sealed class Texture : IDestroyable
{
    private readonly TextureStore store;

    internal Texture(TextureStore store, Size size, SKBitmap? pixels, Rectangle visible)
    {
        this.store = store;
        Size = size;
        Pixels = pixels;
        Visible = visible;
    }

    public Size Size { get; }

    public bool IsDestroyed { get; private set; }

    /// <summary>The pixels of <see cref="Visible"/>; null when the whole texture is transparent.</summary>
    internal SKBitmap? Pixels { get; private set; }

    /// <summary>The texture without its transparent margins, which take neither memory nor time to draw.</summary>
    internal Rectangle Visible { get; private set; }

    /// <summary>Counts the changes of the pixels.</summary>
    internal int Version { get; private set; }

    public void Destroy()
    {
        IsDestroyed = true;
        Pixels?.Dispose();
        Pixels = null;
        store.Forget(this);
    }

    /// <summary>Shows a bitmap of the texture's size, and hands back the one shown before.</summary>
    internal SKBitmap? Exchange(SKBitmap pixels)
    {
        var before = Pixels;
        Pixels = pixels;
        Visible = new Rectangle(Point.Empty, Size);
        Version++;
        return before;
    }
}
