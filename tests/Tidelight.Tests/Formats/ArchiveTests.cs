/*
 * Holds DataArchive, PackedArchive and TextBlock to exact bytes, written as hex whose words are
 * little-endian. A data archive is a count, a start for each entry measured from the end of that
 * table, and the data. A packed archive has four leading bytes that do not matter here, then rows
 * of an absolute offset and a size word whose top bit marks data stored plain. Only the round trip
 * uses the builders.
 */
using Tidelight.Formats;

namespace Tidelight.Tests.Formats;

/// <summary>The readers are held to bytes written out by hand, so that they cannot share a mistake with the builders.</summary>
public sealed class ArchiveTests
{
    /// <summary>
    /// Three entries start at 0, 2 and 2: the first has two bytes, the second is empty because the
    /// third starts at the same place, and the third runs to the end.
    /// </summary>
    private const string ThreeEntries = "03000000 00000000 02000000 02000000 A1A2 C1C2C3";

    [Theory]
    [InlineData(ThreeEntries, 0, "A1A2")]
    [InlineData(ThreeEntries, 1, "")]
    [InlineData(ThreeEntries, 2, "C1C2C3")]
    [InlineData("01000000 00000000 0102", 0, "0102")]
    public void A_data_archives_entry_runs_to_the_next_or_to_the_end(string archive, int entry, string expected)
    {
        using var file = new MemoryStream(Hex(archive));
        Assert.Equal(Hex(expected), DataArchive.Read(file, entry));
        Assert.Equal(Hex(expected).Length, DataArchive.SizeOf(file, entry));
    }

    /// <summary>
    /// Besides bad indexes, these are a count without its table, an end past the data (9 where
    /// there are 2 bytes), starts that run backwards and a start far outside.
    /// </summary>
    [Theory]
    [InlineData(ThreeEntries, 3)]
    [InlineData(ThreeEntries, -1)]
    [InlineData("", 0)]
    [InlineData("FFFFFFFF 00000000 01000000", 0)]
    [InlineData("02000000 00000000 09000000 0102", 0)]
    [InlineData("02000000 02000000 01000000 0102", 0)]
    [InlineData("01000000 FFFFFFFF 0102", 0)]
    public void A_data_archive_refuses_what_lies_outside_it(string archive, int entry) =>
        Assert.Throws<InvalidDataException>(() => DataArchive.Read(new MemoryStream(Hex(archive)), entry));

    /// <summary>
    /// Packed data is its length, then flag bytes read from the lowest bit: 1 is a plain byte, 0 a
    /// two-byte reference. EEFF refers to ring position FEE, where the output began, and to 15 + 3
    /// = 18 bytes, which repeat the two just written to make 20.
    /// </summary>
    [Theory]
    [InlineData("03000080", "414243 44", "414243")] // Stored plain.
    [InlineData("020000C0", "4142", "4142")] // Bit 30 means nothing.
    [InlineData("00000080", "", "")]
    [InlineData("02000000", "03000000 FF 4142 43", "4142")] // The packed length ends within a flag byte's items.
    [InlineData("14000000", "05000000 03 4142 EEFF", "4142 414241424142414241424142414241424142")] // Reads what it writes.
    [InlineData("04000000", "04000000 02 0010 41", "000000 41")] // The ring starts out as zeros.
    [InlineData("02000000", "03000000 01 41 EE", "4100")] // Half a reference is none.
    public void A_packed_entry_unpacks(string sizeWord, string data, string expected) =>
        Assert.Equal(Hex(expected), PackedArchive.Unpack(Hex($"DEADBEEF 0C000000 {sizeWord} {data}"), 0));

    /// <summary>
    /// The table ends where the first data begins: offset 12 leaves room for one row after the four
    /// leading bytes, so entry 1 is refused whatever stands there.
    /// </summary>
    [Theory]
    [InlineData("0C000000 01000080 41", 1)]
    [InlineData("0C000000 08000080 00000000 04000080", 1)] // Data that looks like a further row.
    [InlineData("0C000000 01000080 41", -1)]
    [InlineData("0C000000 02000080 41", 0)]
    [InlineData("FFFFFFFF 01000000", 0)]
    [InlineData("0C000000 FFFFFF3F 00000000", 0)] // A gigabyte.
    [InlineData("0C000000 02000000 03000000 00 0000", 0)] // Three bytes into room for two.
    [InlineData("0C000000 02000000 09000000 FF 41", 0)]
    public void A_packed_archive_refuses_missing_and_damaged_entries(string afterHeader, int entry) =>
        Assert.Throws<InvalidDataException>(() => PackedArchive.Unpack(Hex("00000000" + afterHeader), entry));

    /// <summary>
    /// The first row is all zeros, so the table's end comes from the second: 20 = 4 + 2 × 8.
    /// </summary>
    [Fact]
    public void An_unused_row_does_not_hide_the_entries_behind_it() =>
        Assert.Equal("A"u8, PackedArchive.Unpack(Hex("00000000 00000000 00000000 14000000 01000080 41"), 1));

    [Fact]
    public void What_is_built_reads_back()
    {
        // The fixed seed gives the same bytes in every run.
        var random = new Random(1);
        byte[][] entries = [random.GetItems("tide "u8, 20_000), [], random.GetItems("0123456789ABCDEF"u8, 50), new byte[5000]];
        var (packed, plain) = (PackedArchive.Build(entries), DataArchive.Build(entries));

        Assert.Equal(entries, entries.Select((_, entry) => PackedArchive.Unpack(packed, entry)));
        Assert.Equal(entries, entries.Select((_, entry) => DataArchive.Read(new MemoryStream(plain), entry)));
        // Without this, a builder that stored everything plain would pass.
        Assert.True(packed.Length < plain.Length / 2);
    }

    [Fact]
    public void A_text_block_is_its_terminated_strings()
    {
        // A string without its terminator is dropped, a leading byte order mark is removed, and an
        // index outside the block gives an empty string.
        Assert.Equal(["潮", "", "b"], TextBlock.Split("潮\0\0b\0unfinished"u8));
        Assert.Equal("b", TextBlock.Get("a\0\uFEFFb\0"u8, 1));
        Assert.Equal("", TextBlock.Get("a\0"u8, 5));
        Assert.Equal("", TextBlock.Get("a\0"u8, -1));
    }

    private static byte[] Hex(string bytes) => Convert.FromHexString(bytes.Replace(" ", ""));
}
