using System.Buffers.Binary;
using System.Drawing;
using System.Security.Cryptography;
using SkiaSharp;

namespace Tidelight.Engine;

/// <summary>Decodes PNG and JPEG pictures, and cuts their transparent margins off.</summary>
internal sealed class PictureDecoder : IDisposable
{
    /// <summary>The largest canvas that is kept for the next picture: a screenful.</summary>
    private const int LargestKeptCanvas = 1280 * 720;

    // Pictures with margins are decoded here. Fresh memory for every figure would cost more than the decoding does.
    private SKBitmap? canvas;

    /// <summary>A copy of the bytes with their header read; null when they are neither format, or their header is damaged.</summary>
    public static Encoded? Open(ReadOnlySpan<byte> encoded)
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
            return null;
        }

        return new Encoded(data, codec);
    }

    /// <summary>Null when the bytes are neither format, or damaged. The pixels are the caller's.</summary>
    public Picture? Decode(ReadOnlySpan<byte> encoded)
    {
        using var opened = Open(encoded);
        return opened is null ? null : Decode(opened);
    }

    /// <inheritdoc cref="Decode(ReadOnlySpan{byte})"/>
    public Picture? Decode(Encoded encoded) =>
        (encoded.IsOpaque ? DecodeWhole(encoded.Codec, encoded.Size) : DecodeTrimmed(encoded.Codec, encoded.Size)) is { } picture
            ? picture with { Content = encoded.Fingerprint() }
            : null;

    public void Dispose() => DropCanvas();

    private static Picture? DecodeWhole(SKCodec codec, Size size)
    {
        var bitmap = Bitmaps.Create(size, opaque: true);
        if (Fill(bitmap, codec))
            return new Picture(size, bitmap, new Rectangle(Point.Empty, size));

        bitmap.Dispose();
        return null;
    }

    private static bool Fill(SKBitmap bitmap, SKCodec codec) =>
        codec.GetPixels(bitmap.Info, bitmap.GetPixels()) == SKCodecResult.Success;

    private static Picture Trim(SKBitmap bitmap, Size size)
    {
        var visible = Bitmaps.VisibleArea(bitmap);
        if (visible.IsEmpty)
            return new Picture(size, null, visible);

        var pixels = Bitmaps.Copy(bitmap, visible, visible.Size);
        Bitmaps.BleedEdges(pixels);
        return new Picture(size, pixels, visible);
    }

    private Picture? DecodeTrimmed(SKCodec codec, Size size)
    {
        var area = size.Width * size.Height;
        if (canvas is null || canvas.Width * canvas.Height < area)
        {
            DropCanvas();
            canvas = Bitmaps.Create(size, opaque: false);
        }

        using var bitmap = new SKBitmap();
        bitmap.InstallPixels(canvas.Info.WithSize(size.Width, size.Height), canvas.GetPixels());
        var picture = Fill(bitmap, codec) ? Trim(bitmap, size) : null;
        if (area > LargestKeptCanvas)
            DropCanvas();
        return picture;
    }

    private void DropCanvas()
    {
        canvas?.Dispose();
        canvas = null;
    }

    /// <summary>Bytes to decode, whose size is known.</summary>
    public sealed class Encoded(SKData data, SKCodec codec) : IDisposable
    {
        public Size Size { get; } = new(codec.Info.Width, codec.Info.Height);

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
