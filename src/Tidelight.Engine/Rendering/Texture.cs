using System.Drawing;
using SkiaSharp;

namespace Tidelight.Engine;

/// <summary>A picture that can be drawn. Whoever made it destroys it; after that it draws nothing.</summary>
public sealed class Texture : IDestroyable
{
    private readonly TextureStore store;
    private SKBitmap? pixels;
    private Rectangle visible;
    private Fingerprint content;

    /// <summary>The decoding of the pixels, until they are first needed.</summary>
    private Task<PictureDecoder.Picture?>? decoding;

    internal Texture(TextureStore store, Size size, SKBitmap? pixels, Rectangle visible, Fingerprint content = default)
    {
        this.store = store;
        Size = size;
        this.pixels = pixels;
        this.visible = visible;
        this.content = content;
    }

    /// <summary>A texture whose pixels are being decoded; they are waited for where they are first needed.</summary>
    internal Texture(TextureStore store, Size size, Task<PictureDecoder.Picture?> decoding)
        : this(store, size, null, Rectangle.Empty) => this.decoding = decoding;

    public Size Size { get; }

    public bool IsDestroyed { get; private set; }

    /// <summary>The pixels of <see cref="Visible"/>; null when the whole texture is transparent.</summary>
    internal SKBitmap? Pixels
    {
        get
        {
            Resolve();
            return pixels;
        }
    }

    /// <summary>The texture without its transparent margins, which take neither memory nor time to draw.</summary>
    internal Rectangle Visible
    {
        get
        {
            Resolve();
            return visible;
        }
    }

    /// <summary>Counts the changes of the pixels.</summary>
    internal int Version { get; private set; }

    /// <summary>
    /// The fingerprint of the bytes that the pixels were decoded from, while they are unchanged; none when there is none. Two
    /// textures with the same one show the same pixels.
    /// </summary>
    internal Fingerprint Content
    {
        get
        {
            Resolve();
            return content;
        }
    }

    public void Destroy()
    {
        IsDestroyed = true;
        decoding?.ContinueWith(static decoded => decoded.Result?.Pixels?.Dispose(), TaskScheduler.Default);
        decoding = null;
        pixels?.Dispose();
        pixels = null;
        store.Forget(this);
    }

    /// <summary>Shows a bitmap of the texture's size, and hands back the one shown before.</summary>
    internal SKBitmap? Exchange(SKBitmap shown)
    {
        Resolve();
        var before = pixels;
        pixels = shown;
        visible = new Rectangle(Point.Empty, Size);
        content = default;
        Version++;
        return before;
    }

    /// <summary>Takes the decoded pixels, waiting for them if need be. Pixels that do not decode leave the texture transparent.</summary>
    private void Resolve()
    {
        if (decoding is null)
            return;

        if (decoding.Result is { } picture)
            (pixels, visible, content) = (picture.Pixels, picture.Visible, picture.Content);
        decoding = null;
    }
}
