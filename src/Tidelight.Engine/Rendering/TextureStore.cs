using System.Drawing;
using SkiaSharp;

namespace Tidelight.Engine;

/// <summary>
/// Makes textures, and knows those that are alive. Every picture that is decoded off the frame's thread, whether a screen's
/// now or one expected later, waits in one queue for the same few workers.
/// </summary>
public sealed class TextureStore
{
    private readonly HashSet<Texture> alive = [];

    /// <summary>A few at a time: each decoding holds a canvas of its picture's size, and all at once would take them all.</summary>
    private readonly DecodingThreads decoders = new(2, "Picture decoder");

    private readonly Log log;

    /// <param name="memory">Where the pixels go; by default memory of the store's own.</param>
    public TextureStore(Log log, PixelMemory? memory = null)
    {
        this.log = log;
        Memory = memory ?? new PixelMemory();
        Decoder = new PictureDecoder(Memory, log);
    }

    public int Count => alive.Count;

    /// <summary>Where the pixels of decoded pictures are kept.</summary>
    public PixelMemory Memory { get; }

    /// <summary>Decodes into <see cref="Memory"/>, on any thread.</summary>
    internal PictureDecoder Decoder { get; }

    /// <summary>A texture of PNG or JPEG bytes; null when they do not decode.</summary>
    /// <param name="source">Where the bytes come from, for the log: an archive and its entry, or an asset key.</param>
    public Texture? Decode(ReadOnlySpan<byte> encoded, string? source = null) => Adopt(Decoder.Decode(encoded, source));

    /// <summary>
    /// The same, decoded on a worker while the frame goes on. Its size is known at once, and its pixels are waited for where
    /// they are first needed, so that it shows in the same frame as one decoded at once. Bytes whose header is sound but
    /// whose pixels are not make a transparent texture.
    /// </summary>
    /// <inheritdoc cref="Decode" path="/param"/>
    public Texture? DecodeSoon(ReadOnlySpan<byte> encoded, string? source = null)
    {
        if (Decoder.Open(encoded, source) is not { } opened)
            return null;

        var decoding = DecodeLater(
            source is null ? "A picture" : $"The picture {source}",
            () =>
            {
                using (opened)
                    return Decoder.Decode(opened);
            });
        return Pending(opened.Size, decoding);
    }

    /// <summary>
    /// Queues a decoding for the workers. One that fails for a cause other than its bytes (no memory for its pixels) leaves
    /// the picture missing, as damaged bytes do, and the cause is logged once.
    /// </summary>
    /// <param name="name">What the log calls the picture.</param>
    internal Task<PictureDecoder.Picture?> DecodeLater(string name, Func<PictureDecoder.Picture?> decode) =>
        Task.Factory.StartNew(
            () =>
            {
                try
                {
                    return decode();
                }
                catch (Exception fault)
                {
                    log.Error($"{name} is left out: {fault.GetType().Name}: {fault.Message}");
                    return null;
                }
            },
            CancellationToken.None,
            TaskCreationOptions.DenyChildAttach,
            decoders);

    /// <summary>A texture of a known size whose pixels are being decoded; they are waited for where they are first needed.</summary>
    internal Texture Pending(Size size, Task<PictureDecoder.Picture?> decoding) => Remember(new Texture(this, size, decoding));

    /// <summary>A texture of a decoded picture, whose pixels it takes; null for none.</summary>
    internal Texture? Adopt(PictureDecoder.Picture? picture) =>
        picture is var (size, pixels, visible)
            ? Remember(new Texture(this, size, pixels, visible, picture.Content))
            : null;

    /// <summary>A transparent texture.</summary>
    public Texture Blank(Size size) => Remember(new Texture(this, size, null, Rectangle.Empty));

    /// <summary>A texture of what is drawn on a transparent canvas.</summary>
    internal Texture Paint(Size size, Action<SKCanvas> draw, bool opaque = false) => Adopt(Bitmaps.Paint(size, draw, opaque));

    /// <summary>A texture of a bitmap that was painted, which it takes.</summary>
    internal Texture Adopt(SKBitmap painted)
    {
        var size = new Size(painted.Width, painted.Height);
        return Remember(new Texture(this, size, painted, new Rectangle(Point.Empty, size)));
    }

    internal void Forget(Texture texture) => alive.Remove(texture);

    internal void Dispose()
    {
        alive.ToList().ForEach(texture => texture.Destroy());
        decoders.Dispose();
        Memory.Dispose();
    }

    private Texture Remember(Texture texture)
    {
        alive.Add(texture);
        return texture;
    }
}
