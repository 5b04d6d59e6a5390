using System.Buffers.Binary;

namespace Tidelight.Formats;

/// <summary>
/// Numbered entries in one file: an entry count, one start per entry counted from the end of that table, then the
/// entries' bytes. The last entry runs to the end of the file.
/// </summary>
public static class DataArchive
{
    private const int WordSize = sizeof(uint);

    /// <exception cref="InvalidDataException">The archive has no such entry, or it lies outside the file.</exception>
    public static byte[] Read(Stream archive, int entry)
    {
        var (position, size) = Locate(archive, entry);
        var bytes = new byte[size];
        archive.Position = position;
        archive.ReadExactly(bytes);
        return bytes;
    }

    /// <inheritdoc cref="Read"/>
    public static int SizeOf(Stream archive, int entry) => Locate(archive, entry).Size;

    public static byte[] Build(IReadOnlyList<byte[]> entries)
    {
        using var archive = new MemoryStream();
        using var writer = new BinaryWriter(archive);
        writer.Write(entries.Count);
        var start = 0;
        foreach (var entry in entries)
        {
            writer.Write(start);
            start += entry.Length;
        }

        foreach (var entry in entries)
            writer.Write(entry);
        return archive.ToArray();
    }

    private static (long Position, int Size) Locate(Stream archive, int entry)
    {
        var count = ReadWord(archive, 0);
        if (entry < 0 || entry >= count)
            throw new InvalidDataException($"there is no entry {entry} among {count}");

        var dataArea = WordSize * (1 + count);
        var dataLength = archive.Length - dataArea;
        var start = ReadWord(archive, 1L + entry);
        var end = entry == count - 1 ? dataLength : ReadWord(archive, 2L + entry);
        if (start > end || end > dataLength || end - start > Array.MaxLength)
            throw new InvalidDataException($"entry {entry} lies outside the file");
        return (dataArea + start, (int)(end - start));
    }

    private static long ReadWord(Stream archive, long index)
    {
        if ((index + 1) * WordSize > archive.Length)
            throw new InvalidDataException("the entry table is cut short");

        Span<byte> word = stackalloc byte[WordSize];
        archive.Position = index * WordSize;
        archive.ReadExactly(word);
        return BinaryPrimitives.ReadUInt32LittleEndian(word);
    }
}
