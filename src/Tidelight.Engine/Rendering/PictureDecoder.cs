using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Drawing;
using System.Security.Cryptography;
using SkiaSharp;

namespace Tidelight.Engine;

/// <summary>
/// Decodes PNG and JPEG pictures into pixel memory, and cuts their transparent margins off. Bytes that are there but do not
/// decode are logged, once for each source that they come from, whichever thread decodes them.
/// </summary>
internal sealed class PictureDecoder(PixelMemory memory, Log log)
{
    private readonly ConcurrentDictionary<string, bool> damaged = [];

    /// <summary>A copy of the bytes with their header read; null when they are neither format, or their header is damaged.</summary>
    /// <param name="source">Where the bytes come from, for the log: an archive and its entry, or an asset key.</param>
    public Encoded? Open(ReadOnlySpan<byte> encoded, string? source)
    {
        if (encoded.IsEmpty)
            return null;

        var data = SKData.CreateCopy(encoded);
        var codec = SKCodec.Create(data);
        if (codec is not { EncodedFormat: SKEncodedImageFormat.Png or SKEncodedImageFormat.Jpeg }
            || Math.Max(codec.Info.Width, codec.Info.Height) > Bitmaps.LargestSide)
        {
            codec?.Dispose();
            data.Dispose();
            return Damaged<Encoded>(source);
        }

        return new Encoded(data, codec, source);
    }

    /// <summary>Null when the bytes are neither format, or damaged. The pixels are the caller's, to dispose.</summary>
    /// <inheritdoc cref="Open" path="/param"/>
    public Picture? Decode(ReadOnlySpan<byte> encoded, string? source = null)
    {
        using var opened = Open(encoded, source);
        return opened is null ? null : Decode(opened);
    }

    /// <inheritdoc cref="Decode(ReadOnlySpan{byte}, string)"/>
    public Picture? Decode(Encoded encoded) =>
        (encoded.IsOpaque ? DecodeWhole(encoded.Codec, encoded.Size) : DecodeTrimmed(encoded.Codec, encoded.Size)) is { } picture
            ? picture with { Content = encoded.Fingerprint() }
            : Damaged<Picture>(encoded.Source);

    private T? Damaged<T>(string? source) where T : class
    {
        if (damaged.TryAdd(source ?? "", true))
            log.Warning($"The picture {source ?? "without a name"} cannot be decoded and stays blank.");
        return null;
    }

    private Picture? DecodeWhole(SKCodec codec, Size size)
    {
        var bitmap = memory.Bitmap(size, opaque: true);
        if (Fill(bitmap, codec))
            return new Picture(size, bitmap, new Rectangle(Point.Empty, size));

        bitmap.Dispose();
        return null;
    }

    private static bool Fill(SKBitmap bitmap, SKCodec codec) =>
        codec.GetPixels(bitmap.Info, bitmap.GetPixels()) == SKCodecResult.Success;

    private Picture Trim(SKBitmap bitmap, Size size)
    {
        var visible = Bitmaps.VisibleArea(bitmap);
        if (visible.IsEmpty)
            return new Picture(size, null, visible);

        var pixels = Bitmaps.Copy(bitmap, visible, visible.Size, memory);
        Bitmaps.BleedEdges(pixels);
        return new Picture(size, pixels, visible);
    }

    /// <summary>Decodes on a canvas of the whole size, whose memory goes back at once for the next picture.</summary>
    private Picture? DecodeTrimmed(SKCodec codec, Size size)
    {
        using var canvas = memory.Bitmap(size, opaque: false);
        return Fill(canvas, codec) ? Trim(canvas, size) : null;
    }

    /// <summary>Bytes to decode, whose size is known.</summary>
    public sealed class Encoded(SKData data, SKCodec codec, string? source) : IDisposable
    {
        public Size Size { get; } = new(codec.Info.Width, codec.Info.Height);

        public string? Source => source;

        public bool IsOpaque => codec.Info.IsOpaque;

        internal SKCodec Codec => codec;

        /// <summary>Names the bytes.</summary>
        public Fingerprint Fingerprint()
        {
            Span<byte> hash = stackalloc byte[SHA256.HashSizeInBytes];
            SHA256.HashData(data.AsSpan(), hash);
            var low = BinaryPrimitives.ReadUInt64LittleEndian(hash);
            return new(low, BinaryPrimitives.ReadUInt64LittleEndian(hash[sizeof(ulong)..]));
        }

        public void Dispose()
        {
            codec.Dispose();
            data.Dispose();
        }
    }

    /// <param name="Size">With the margins.</param>
    /// <param name="Pixels">Those of <paramref name="Visible"/>; null when all is transparent.</param>
    /// <param name="Visible">What is left without the margins.</param>
    public sealed record Picture(Size Size, SKBitmap? Pixels, Rectangle Visible)
    {
        /// <summary>The fingerprint of the bytes it was decoded from.</summary>
        public Fingerprint Content { get; init; }
    }
}
