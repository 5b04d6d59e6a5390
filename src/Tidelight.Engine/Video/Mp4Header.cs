using System.Buffers.Binary;

namespace Tidelight.Engine;

/// <summary>Reads a movie's length from the header box "mvhd" inside its box "moov".</summary>
internal static class Mp4Header
{
    private const int BoxHeaderSize = 8;

    /// <summary>0 when the file does not say.</summary>
    public static double ReadSeconds(FileStream movie)
    {
        try
        {
            movie.Position = 0;
            if (!Enter(movie, "moov"u8) || !Enter(movie, "mvhd"u8))
                return 0;

            // Version and flags, two dates, the ticks a second and the length; version 1 has 64-bit dates and length.
            Span<byte> header = stackalloc byte[32];
            movie.ReadExactly(header);
            var wide = header[0] == 1;
            var ticksPerSecond = BinaryPrimitives.ReadUInt32BigEndian(header[(wide ? 20 : 12)..]);
            var ticks = wide
                ? BinaryPrimitives.ReadUInt64BigEndian(header[24..])
                : BinaryPrimitives.ReadUInt32BigEndian(header[16..]);
            return ticksPerSecond == 0 ? 0 : (double)ticks / ticksPerSecond;
        }
        catch (Exception error) when (error.IsFileError())
        {
            return 0;
        }
    }

    /// <summary>Moves into the next box of a type.</summary>
    private static bool Enter(FileStream movie, ReadOnlySpan<byte> type)
    {
        Span<byte> header = stackalloc byte[BoxHeaderSize];
        while (true)
        {
            movie.ReadExactly(header);
            if (header.EndsWith(type))
                return true;

            var size = BinaryPrimitives.ReadUInt32BigEndian(header);
            if (size < BoxHeaderSize)
                return false;
            movie.Position += size - BoxHeaderSize;
        }
    }
}
