using System.Drawing;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Tidelight.Engine;

/// <summary>The renderer's copies of the textures that are on the screen.</summary>
/// <param name="prescale">
/// Whether a still picture is scaled once, here. The software renderer would do it slowly in every frame, and a little
/// differently under every clip rectangle.
/// </param>
internal sealed unsafe class TextureUploads(SDL_Renderer* renderer, bool prescale) : IDisposable
{
    private const int KeptUnusedPixels = 1280 * 720;

    private readonly Dictionary<Key, Upload> uploads = [];
    private readonly HashSet<Key> inUse = [];

    /// <summary>The copies that no picture needs, the latest first, and where each of them is in that order.</summary>
    private readonly LinkedList<Key> unused = [];
    private readonly Dictionary<Key, LinkedListNode<Key>> retired = [];

    private long retiredPixels;

    /// <summary>The renderer's texture for a command, and the part of it to draw.</summary>
    public SDL_Texture* Get(in DrawCommand command, out Rectangle source)
    {
        var (key, part) = (KeyOf(command), command.Part!.Value);
        source = key.IsWholeTexture ? part.Source : new Rectangle(Point.Empty, key.Size);
        Unretire(key);
        if (uploads.TryGetValue(key, out var upload) && upload.Version == part.Version)
            return (SDL_Texture*)upload.Texture;

        // From the C allocator: made and freed here alone, such a copy takes memory that the last one left, warm.
        using var derived = key.IsWholeTexture ? null : Bitmaps.Copy(part.Texture.Pixels!, key.Source, key.Size);
        if (key.Silhouette)
            Bitmaps.MakeSilhouette(derived!);

        var pixels = derived ?? part.Texture.Pixels!;
        var texture = upload.Texture != 0 ? (SDL_Texture*)upload.Texture : Create(pixels);
        SDL_UpdateTexture(texture, null, pixels.GetPixels(), pixels.RowBytes);
        uploads[key] = new Upload((nint)texture, part.Version);
        return texture;
    }

    /// <summary>
    /// Frees the copies that a picture does not need. Scaled copies of decoded pictures are kept a while longer, up to a
    /// screenful of pixels, the latest unused first: a window that comes back, loaded anew from the same bytes, is then not
    /// scaled again.
    /// </summary>
    public void KeepOnly(List<DrawCommand> picture)
    {
        foreach (var command in picture)
        {
            if (command.Part != null && KeyOf(command) is var key && inUse.Add(key))
                Unretire(key);
        }

        foreach (var (key, upload) in uploads)
        {
            if (inUse.Contains(key) || retired.ContainsKey(key))
                continue;
            if (!key.Content.IsNone && !key.IsWholeTexture && key.Pixels <= KeptUnusedPixels)
            {
                retired[key] = unused.AddFirst(key);
                retiredPixels += key.Pixels;
            }
            else
            {
                Destroy(key, upload);
            }
        }

        while (retiredPixels > KeptUnusedPixels)
        {
            var oldest = unused.Last!.Value;
            Unretire(oldest);
            Destroy(oldest, uploads[oldest]);
        }

        inUse.Clear();
    }

    public void Dispose()
    {
        foreach (var (key, upload) in uploads)
            Destroy(key, upload);
        retired.Clear();
        unused.Clear();
        retiredPixels = 0;
    }

    private void Unretire(Key key)
    {
        if (retired.Count == 0 || !retired.Remove(key, out var node))
            return;

        unused.Remove(node);
        retiredPixels -= key.Pixels;
    }

    private void Destroy(Key key, Upload upload)
    {
        if (uploads.Remove(key))
            SDL_DestroyTexture((SDL_Texture*)upload.Texture);
    }

    private Key KeyOf(in DrawCommand command)
    {
        var (part, size) = (command.Part!.Value, command.Target.Size);
        var scaledStill = part.Version == 0 && size != part.Source.Size;
        var scaledHere = prescale && scaledStill && Math.Max(size.Width, size.Height) <= Bitmaps.LargestSide;

        // Scaled in place, a part would take on the colours of what lies next to it in the texture.
        var cutOut = scaledStill && part.Source.Size != part.Texture.Visible.Size;
        if (!scaledHere && !cutOut && !part.Silhouette)
            return new Key(part.Texture, Fingerprint.None, Rectangle.Empty, Size.Empty, Silhouette: false);

        // A copy is made of the pixels alone, so textures decoded from the same bytes share it.
        var content = part.Version == 0 ? part.Texture.Content : Fingerprint.None;
        var texture = content.IsNone ? part.Texture : null;
        return new Key(texture, content, part.Source, scaledHere ? size : part.Source.Size, part.Silhouette);
    }

    private SDL_Texture* Create(SKBitmap pixels) => SDL_CreateTexture(
        renderer,
        pixels.Info.IsOpaque ? SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888 : SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888,
        SDL_TextureAccess.SDL_TEXTUREACCESS_STREAMING,
        pixels.Width,
        pixels.Height);

    /// <param name="Texture">None for a copy of decoded pixels, which <paramref name="Content"/> names.</param>
    private readonly record struct Key(Texture? Texture, Fingerprint Content, Rectangle Source, Size Size, bool Silhouette)
    {
        public bool IsWholeTexture => Source.IsEmpty;

        public long Pixels => (long)Size.Width * Size.Height;
    }

    private readonly record struct Upload(nint Texture, int Version);
}
