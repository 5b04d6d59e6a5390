using System.Buffers.Binary;

namespace Tidelight.Formats;

/// <summary>
/// Numbered entries, each stored plain or packed with <see cref="Lzss"/>: a word that readers ignore, then a position
/// and a size word per entry, then the entries' data.
/// </summary>
public static class PackedArchive
{
    private const int HeaderSize = 4;
    private const int RowSize = 8;
    private const uint SizeBits = 0x3FFFFFFF;
    private const uint StoredPlain = 0x80000000;

    /// <summary>Far above any text block; a larger size word is damage, and is refused before it is allocated.</summary>
    private const int LargestEntry = 16 * 1024 * 1024;

    /// <exception cref="InvalidDataException">The archive has no such entry, or the entry is damaged.</exception>
    public static byte[] Unpack(ReadOnlySpan<byte> archive, int entry)
    {
        if (!HasRow(archive, entry))
            throw new InvalidDataException($"there is no entry {entry}");

        var row = archive[(HeaderSize + entry * RowSize)..];
        var position = BinaryPrimitives.ReadUInt32LittleEndian(row);
        var sizeWord = BinaryPrimitives.ReadUInt32LittleEndian(row[sizeof(uint)..]);
        var size = (int)(sizeWord & SizeBits);
        if (size > LargestEntry)
            throw new InvalidDataException($"entry {entry} claims {size} bytes");

        var plain = (sizeWord & StoredPlain) != 0;
        if ((long)position + (plain ? size : 0) > archive.Length)
            throw new InvalidDataException($"entry {entry} lies outside the file");

        var data = archive[(int)position..];
        if (plain)
            return data[..size].ToArray();

        var unpacked = new byte[size];
        Lzss.Decode(data, unpacked);
        return unpacked;
    }

    /// <summary>Builds an archive in which every entry is packed that packing makes smaller.</summary>
    public static byte[] Build(IReadOnlyList<byte[]> entries)
    {
        using var archive = new MemoryStream();
        using var writer = new BinaryWriter(archive);
        using var data = new MemoryStream();
        writer.Write(entries.Count);
        foreach (var entry in entries)
        {
            var packed = Lzss.Encode(entry);
            var plain = packed.Length >= entry.Length;
            writer.Write(HeaderSize + entries.Count * RowSize + (int)data.Length);
            writer.Write((uint)entry.Length | (plain ? StoredPlain : 0));
            data.Write(plain ? entry : packed);
        }

        data.WriteTo(archive);
        return archive.ToArray();
    }

    /// <summary>No count says how long the table is, but it cannot reach into the data of its own entries.</summary>
    private static bool HasRow(ReadOnlySpan<byte> archive, int entry)
    {
        var rowEnd = HeaderSize + (entry + 1L) * RowSize;
        if (entry < 0 || rowEnd > archive.Length)
            return false;

        for (var earlier = HeaderSize; earlier < rowEnd - RowSize; earlier += RowSize)
        {
            // An unused row may hold any position, most likely 0.
            var position = BinaryPrimitives.ReadUInt32LittleEndian(archive[earlier..]);
            var used = (BinaryPrimitives.ReadUInt32LittleEndian(archive[(earlier + sizeof(uint))..]) & SizeBits) != 0;
            if (used && position > earlier && position < rowEnd)
                return false;
        }

        return true;
    }
}
