using System.Buffers.Binary;

namespace Tidelight.Formats;

/// <summary>
/// An LZSS stream: its packed length, then items in groups of eight under a flag byte. A set flag bit is a literal byte,
/// a clear one is a two-byte reference into a ring of the latest output.
/// </summary>
public static class Lzss
{
    private const int RingSize = 4096;
    private const int RingMask = RingSize - 1;
    private const int ShortestRun = 3;
    private const int LongestRun = 18;
    private const int FirstRingPosition = RingSize - LongestRun;
    private const int ItemsPerFlagByte = 8;

    /// <summary>Decodes until the packed length is used up. What the stream leaves of the output stays as it is.</summary>
    /// <exception cref="InvalidDataException">The stream runs past its input or its output.</exception>
    public static void Decode(ReadOnlySpan<byte> stream, Span<byte> output)
    {
        if (!BinaryPrimitives.TryReadUInt32LittleEndian(stream, out var length) || length > stream.Length - sizeof(uint))
            throw new InvalidDataException("the packed stream runs past the end of the file");

        var items = stream.Slice(sizeof(uint), (int)length);
        var ring = new Ring(output);
        while (items.Length > 0)
        {
            var flags = items[0];
            items = items[1..];
            for (var item = 0; item < ItemsPerFlagByte; item++)
            {
                var literal = (flags >> item & 1) != 0;
                var itemSize = literal ? 1 : 2;
                if (items.Length < itemSize)
                    return;

                if (literal)
                    ring.Emit(items[0]);
                else
                    ring.Repeat(items[0] | items[1] >> 4 << 8, (items[1] & 0x0F) + ShortestRun);
                items = items[itemSize..];
            }
        }
    }

    public static byte[] Encode(ReadOnlySpan<byte> input)
    {
        var stream = new List<byte>(new byte[sizeof(uint)]);
        var flagsAt = 0;
        for (int at = 0, item = 0; at < input.Length; item = (item + 1) % ItemsPerFlagByte)
        {
            if (item == 0)
            {
                flagsAt = stream.Count;
                stream.Add(0);
            }

            var (source, run) = LongestMatch(input, at);
            if (run < ShortestRun)
            {
                stream[flagsAt] |= (byte)(1 << item);
                stream.Add(input[at++]);
                continue;
            }

            var position = (FirstRingPosition + source) & RingMask;
            stream.Add((byte)position);
            stream.Add((byte)(position >> 8 << 4 | run - ShortestRun));
            at += run;
        }

        var bytes = stream.ToArray();
        BinaryPrimitives.WriteInt32LittleEndian(bytes, bytes.Length - sizeof(uint));
        return bytes;
    }

    private static (int Source, int Run) LongestMatch(ReadOnlySpan<byte> input, int at)
    {
        var wanted = input[at..Math.Min(input.Length, at + LongestRun)];
        var best = (Source: 0, Run: 0);
        for (var source = Math.Max(0, at - FirstRingPosition); source < at && best.Run < wanted.Length; source++)
        {
            var run = input[source] == wanted[0] ? input[source..].CommonPrefixLength(wanted) : 0;
            if (run > best.Run)
                best = (source, run);
        }

        return best;
    }

    private ref struct Ring(Span<byte> output)
    {
        private readonly Span<byte> output = output;
        private readonly byte[] history = new byte[RingSize];
        private int written;

        public void Emit(byte value)
        {
            if (written == output.Length)
                throw new InvalidDataException("the packed stream overruns its unpacked size");

            history[(FirstRingPosition + written) & RingMask] = value;
            output[written++] = value;
        }

        // Byte by byte, so that a run may read what it has just written.
        public void Repeat(int position, int run)
        {
            for (var i = 0; i < run; i++)
                Emit(history[(position + i) & RingMask]);
        }
    }
}
