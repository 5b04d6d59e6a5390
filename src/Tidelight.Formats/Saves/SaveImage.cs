using System.Buffers.Binary;

namespace Tidelight.Formats;

/// <summary>The save file: 40,960 little-endian 32-bit cells, with no header and no checksum.</summary>
public static class SaveImage
{
    public const int CellCount = 40960;
    public const int ByteCount = CellCount * sizeof(int);

    public const int SlotCount = 99;
    public const int PlayRecordCells = 80;
    public const int PlayerNameCells = 20;
    public const int NamesPerSlot = 8;
    public const int SlotNameCells = 24;

    /// <summary>The longest script or picture name, in bytes, that a save slot can hold.</summary>
    public const int LongestSlotName = SlotNameCells - 1;

    public const int ReadMarkCells = 8192;
    public const int ReadMarkCount = ReadMarkCells * 32;

    /// <summary>What the first cell holds once the game has written the file; anything else is a first start.</summary>
    public const int SavedMark = 1;

    /// <summary>Whether a file holds something, yet lacks the mark: a first start would write over what it holds.</summary>
    public static bool IsUnmarked(ReadOnlySpan<byte> file) =>
        file.Length >= sizeof(int) && BinaryPrimitives.ReadInt32LittleEndian(file) != SavedMark
        && file.ContainsAnyExcept((byte)0);

    public static void Unpack(ReadOnlySpan<byte> file, Span<int> cells)
    {
        for (var i = 0; i < cells.Length; i++)
            cells[i] = BinaryPrimitives.ReadInt32LittleEndian(file[(i * sizeof(int))..]);
    }

    public static void Pack(ReadOnlySpan<int> cells, Span<byte> file)
    {
        for (var i = 0; i < cells.Length; i++)
            BinaryPrimitives.WriteInt32LittleEndian(file[(i * sizeof(int))..], cells[i]);
    }
}
