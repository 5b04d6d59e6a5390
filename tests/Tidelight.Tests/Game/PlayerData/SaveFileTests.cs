/*
 * Checks the save file byte for byte: 40960 cells of four bytes each, read when the game starts
 * and written by SaveWorkData. Defaults and Played build expected cells by hand, Put lays a text
 * into them and BytesOf turns them into a file. Provide or DataFolder.Write must put a file in
 * place before the first use of game, because that use starts the game and loads the file. Later
 * tests cover files that are unmarked, of the wrong length or out of range, with CopyOf giving the
 * name under which a damaged one is kept.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using Tidelight.Engine;
using Tidelight.Formats;
using Tidelight.Game;
using Tidelight.Tests.Game.Screens;

namespace Tidelight.Tests.Game.PlayerData;

/// <summary>The cell numbers are written out here, since files made elsewhere depend on them.</summary>
public sealed class SaveFileTests : ScreenTest
{
    /// <summary>
    /// Slot 98 is the last one. A record takes 80 cells from cell 200, and its eight texts take 24
    /// cells each, 192 in all, from cell 10000. That puts the last record at cell 8040 and its
    /// texts at 28816.
    /// </summary>
    private const int LastRecord = 200 + 80 * 98, LastNames = 10000 + 192 * 98;

    [Fact]
    public void A_first_start_writes_the_defaults()
    {
        // The first use of game runs the start, which must have written the file before the next
        // line reads it.
        Assert.True(game.gm.Saves.NewSaveFlg);
        Assert.Equal(BytesOf(Defaults()), DataFolder.Read(SaveFile));
    }

    [Fact]
    public void Every_field_is_written_to_its_cell()
    {
        var data = game.Data;
        (data.BgmVol, data.SeVol, data.MsgWindAlpha) = (11, 22, 33);
        (data.MsgSpd, data.AutoMsgSpd, data.DataVer) = (3, 2, -7);
        (data.PcFName, data.PcLName) = ("ひかる", "Reed");
        data.Lang = Language.Chinese;
        data.ProFlg = data.KidokuOff = true;
        data.ChrABL[7] = -5;
        // A flag is a bit in the cell of its character: gallery flags start at cell 50, so
        // character 6 and bit 31 give cell 56 and int.MinValue. Endings start at cell 70 and read
        // flags at 90, where bit 0 is set by default, so bit 16 makes 0x10001.
        data.OnGallFlg(6, 31);
        data.OnEndFlg(2, 1);
        data.OnReadFlg(6, 16);
        data.OnSubGallFlg(15);
        // These flags are packed 32 to a cell from cell 30000. Flag 32 is bit 0 of cell 30001, and
        // 262143, the highest, is bit 31 of cell 38191.
        data.OnKidokuFlg(32);
        data.OnKidokuFlg(262143);
        var record = new PlayRecord { Character = 6 };
        record.GameWork[79] = -1;
        // The third text fills its cells exactly: one cell for the length and 23 for the bytes.
        data.Slots[98] = new PlaySnapshot(record, ["script", "", "a name of just 23 bytes", "", "", "right", "", ""]);
        game.gm.Saves.SavePage = 15;

        game.gm.Saves.SaveWorkData();
        Assert.Equal(BytesOf(Played()), DataFolder.Read(SaveFile));
    }

    [Fact]
    public void A_file_made_elsewhere_is_applied_and_written_back_unchanged()
    {
        var cells = Played();
        // No field uses these cells, so their values must come through a load and a save
        // unchanged.
        cells[59] = cells[9999] = cells[40959] = 12345;
        Provide(cells);
        Assert.Equal((11, 22, "ch 2"), (game.cm.Sound.bgmvol, game.cm.Sound.sevol, game.cm.Messages[SystemMessage.Yes]));
        Assert.Equal((false, true), (game.Data.ChkEndFlg(2, 0), game.Data.ChkEndFlg(2, 1)));
        Assert.Equal("ひかる", game.Data.PcFName);

        // The comparison below would also pass on a file that was not touched, so this makes sure
        // that a save took place.
        Assert.True(Saves(() => game.gm.Saves.SaveWorkData()));
        Assert.Equal(BytesOf(cells), DataFolder.Read(SaveFile));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(0)]
    public void A_file_without_the_mark_is_a_first_start_that_keeps_only_the_unused_cells(int mark)
    {
        var cells = Defaults();
        (cells[0], cells[1], cells[7], cells[70], cells[80], cells[110], cells[9999]) = (mark, 9, 1, 3, 4, 4, 5);
        Provide(cells);
        Assert.True(game.gm.Saves.NewSaveFlg);
        var expected = Defaults();
        expected[9999] = 5;
        Assert.Equal(expected, SavedCells());

        // What it held is kept aside, once, and the log says where.
        var copy = Assert.Single(Directory.GetFiles(DataFolder.Root, "*damaged*"));
        Assert.Equal(BytesOf(cells), File.ReadAllBytes(copy));
        Assert.Contains(copy, Assert.Single(game.Log, line => line.Contains("mark")));
    }

    [Fact]
    public void A_file_of_zeros_is_a_first_start_with_nothing_to_keep()
    {
        // The mark is missing here too, but with no cell set there is nothing worth a copy, unlike
        // in the case of mark 0 above.
        Provide(new int[40960]);
        Assert.True(game.gm.Saves.NewSaveFlg);
        Assert.Equal(Defaults(), SavedCells());
        Assert.Empty(Directory.GetFiles(DataFolder.Root, "*damaged*"));
    }

    /// <summary>
    /// The ending is the value 2 in cell 72. A file of 71 cells stops before it. One byte past 72
    /// cells is enough, because the low byte comes first and the missing bytes count as zero. Three
    /// bytes too many do no harm to what stands before them.
    /// </summary>
    [Theory]
    [InlineData(71 * 4, false)]
    [InlineData(72 * 4 + 1, true)]
    [InlineData(163840 + 3, true)]
    public void A_file_of_the_wrong_length_is_copied_aside_and_used_as_far_as_it_goes(int length, bool holdsTheEnding)
    {
        var file = BytesOf(Played());
        Array.Resize(ref file, length);
        DataFolder.Write(SaveFile, file);
        Assert.Equal(("Reed", holdsTheEnding), (game.Data.PcLName, game.Data.HasAnyEnding(2)));
        Assert.Equal(file, File.ReadAllBytes(Directory.GetFiles(DataFolder.Root, "*damaged*").Single()));

        game.gm.Saves.SaveWorkData();
        Assert.Equal(163840, DataFolder.Read(SaveFile).Length);
    }

    /// <summary>The disk is too full for the copy: a folder stands where it is written first.</summary>
    [Theory]
    [InlineData(false, "has 327680 bytes, not 163840")]
    [InlineData(true, "lacks the mark of a save made by this game")]
    public void A_damaged_file_that_cannot_be_copied_aside_is_left_untouched_and_the_game_does_not_start(
        bool unmarked, string fault)
    {
        var file = Damaged(unmarked);
        if (unmarked)
        {
            // The first start's own save fails too.
            Directory.CreateDirectory(DataFolder.PathOf(SaveFile + ".new"));
        }

        DataFolder.Write(SaveFile, file);
        var copy = CopyOf(file);
        Directory.CreateDirectory(DataFolder.PathOf(copy + ".new"));

        var refusal = Assert.Throws<StartupException>(() => game);
        Assert.Matches(
            $@"^The save file {Regex.Escape(DataFolder.PathOf(SaveFile))} {fault}, and no copy of it can be kept \(.+\)\. "
                + "Free some space, or move it away\\.$",
            refusal.Message);
        Assert.Equal(file, DataFolder.Read(SaveFile));

        // With room again, the copy is kept before anything is written over the file.
        foreach (var blocked in Directory.GetDirectories(DataFolder.Root, "*.new"))
            Directory.Delete(blocked);
        Assert.True(game.gm.Saves.NewSaveFlg);
        Assert.Equal(file, DataFolder.Read(copy));
        Assert.NotEqual(file, DataFolder.Read(SaveFile));
    }

    /// <summary>A start before has kept the copy; now the disk is too full for another.</summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_damaged_file_whose_copy_is_there_already_is_not_copied_again(bool unmarked, bool sameBytes)
    {
        var file = Damaged(unmarked);
        DataFolder.Write(SaveFile, file);
        var copy = CopyOf(file);
        // A file one byte short under the right name is no copy. The name alone must not be
        // believed, so the start has to compare the contents and, unable to write a true copy,
        // refuse.
        DataFolder.Write(copy, sameBytes ? file : file[..^1]);
        Directory.CreateDirectory(DataFolder.PathOf(copy + ".new"));

        if (!sameBytes)
        {
            Assert.Contains("no copy of it can be kept", Assert.Throws<StartupException>(() => game).Message);
            return;
        }

        Assert.True(game.gm.Saves.NewSaveFlg);
        Assert.Equal(file, DataFolder.Read(copy));
        var told = Assert.Single(game.Log, line => line.Contains("kept"));
        Assert.EndsWith($"; it is kept as {DataFolder.PathOf(copy)}.", told);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(256)]
    public void Settings_and_the_page_outside_their_ranges_take_their_defaults(int value)
    {
        var cells = Defaults();
        // Cells 10 and 30 are the lengths of the two names, and cell 120 is the page. 256 is one
        // more than the highest opacity, in cell 6, and too large for the others as well.
        foreach (var cell in new[] { 1, 2, 4, 5, 6, 8, 9, 10, 30, 120 })
            cells[cell] = value;
        Provide(cells);
        game.Open(Scene.SaveLoad);
        Assert.Equal(["1/16"], game.Texts);
        game.gm.Saves.SaveWorkData();
        // The page in cell 120 is left out here, as the counter 1/16 has already shown that it
        // fell back to the first.
        Assert.Equal(Defaults()[..120], SavedCells()[..120]);
    }

    /// <summary>
    /// Each case spoils one cell of an otherwise good slot. In the last two it is the length of a
    /// text: 24 is one more than the 23 bytes that fit, and -1 is no length at all.
    /// </summary>
    [Theory]
    [InlineData(LastRecord, 8)]
    [InlineData(LastRecord, -1)]
    [InlineData(LastRecord, Cast.Prologue)]
    [InlineData(LastRecord + 27, 6)]
    [InlineData(LastRecord + 13, 5)]
    [InlineData(LastRecord + 13, -1)]
    [InlineData(LastNames, 24)]
    [InlineData(LastNames + 24 * 5, -1)]
    public void A_slot_that_cannot_be_played_is_empty_and_kept_as_it_was_until_a_save_into_it(int cell, int value)
    {
        var cells = Played();
        cells[cell] = value;
        Provide(cells);
        Assert.True(game.Data.Slots[98].IsEmpty);
        Assert.Equal("Reed", game.Data.PcLName);

        // Flag 0 is bit 0 of cell 30000. It is the one change expected in the file, so the
        // unplayable slot must be written back with its bad value and not as an empty one.
        game.Data.OnKidokuFlg(0);
        game.gm.Saves.SaveWorkData();
        cells[30000] = 1;
        Assert.Equal(cells, SavedCells());

        game.Data.Slots[98] = new PlaySnapshot(new PlayRecord { Character = 1 }, ["again", "", "", "", "", "", "", ""]);
        game.gm.Saves.SaveWorkData();
        var saved = SavedCells();
        // The sixth text was "right" and is now empty, so its length must drop to 0 and not keep
        // what the old slot held.
        Assert.Equal((1, 5, 0), (saved[LastRecord], saved[LastNames], saved[LastNames + 24 * 5]));
    }

    [Fact]
    public void A_text_too_long_for_its_cells_is_stored_as_empty_and_logged()
    {
        // Both texts are one byte too long. The names have 20 cells, one of them for the length,
        // which leaves 19 bytes for 20 letters. Eight characters of three bytes make 24 where a
        // slot's text has room for 23.
        var (name, picture) = (new string('n', 20), new string('海', 8));
        (game.Data.PcFName, game.Data.PcLName) = (name, "Reed");
        game.Data.Slots[0] = new PlaySnapshot(new PlayRecord(), ["script", picture, "sea", "", "", "", "", ""]);
        game.gm.Saves.SaveWorkData();

        var expected = Defaults();
        Put(expected, 30, "Reed");
        Put(expected, 10000, "script");
        Put(expected, 10048, "sea");
        Assert.Equal(expected, SavedCells());
        Assert.All([name, picture], text => Assert.Single(game.Log, line => line.Contains(text)));
    }

    [Fact]
    public void A_flag_is_cleared_alone_and_one_outside_its_family_touches_no_other()
    {
        var data = game.Data;
        data.OnGallFlg(1, 0);
        data.OnGallFlg(1, 31);
        data.OffGallFlg(1, 0);
        // Bit 32 of character 0 would be bit 0 of character 1 if it ran over into the next cell.
        // That bit has just been cleared, so a spill would show in cell 51, where bit 31 alone is
        // expected.
        data.OnGallFlg(0, 32);
        data.OnKidokuFlg(-1);
        data.OnKidokuFlg(262144);
        game.gm.Saves.SaveWorkData();

        var expected = Defaults();
        expected[51] = int.MinValue;
        Assert.Equal(expected, SavedCells());
    }

    private static int[] Defaults()
    {
        var cells = new int[40960];
        int[] settings = [1, 50, 50, 0, 1, 1, 255, 0, 0, 1];
        settings.CopyTo(cells, 0);
        // Bit 0 of the read flags is set for each of the seven characters, in cells 90 to 96.
        Array.Fill(cells, 1, startIndex: 90, count: 7);
        return cells;
    }

    private static int[] Played()
    {
        var cells = Defaults();
        // In order: mark, music volume, effects volume, DataVer, text speed, auto speed, opacity,
        // ProFlg, KidokuOff and language.
        int[] settings = [1, 11, 22, -7, 3, 2, 33, 1, 1, 2];
        settings.CopyTo(cells, 0);
        Put(cells, 10, "ひかる");
        Put(cells, 30, "Reed");
        (cells[56], cells[67], cells[72], cells[96], cells[100], cells[120]) = (int.MinValue, -5, 2, 0x10001, 0x8000, 15);
        (cells[30001], cells[38191]) = (1, int.MinValue);
        (cells[LastRecord], cells[LastRecord + 79]) = (6, -1);
        Put(cells, LastNames, "script");
        Put(cells, LastNames + 24 * 2, "a name of just 23 bytes");
        Put(cells, LastNames + 24 * 5, "right");
        return cells;
    }

    /// <summary>
    /// A text is its length in bytes followed by one byte to a cell, so "Reed" becomes 4, 82, 101,
    /// 101, 100. Cells after the text are not cleared, so a shorter text put over a longer one
    /// would leave the old tail behind.
    /// </summary>
    private static void Put(int[] cells, int at, string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        cells[at] = bytes.Length;
        bytes.CopyTo(cells, at + 1);
    }

    /// <summary>
    /// The low byte comes first whatever the machine, so 12345, which is 0x3039, is written as 39
    /// 30 00 00.
    /// </summary>
    private static byte[] BytesOf(int[] cells) =>
        [.. cells.SelectMany(cell => new[] { (byte)cell, (byte)(cell >> 8), (byte)(cell >> 16), (byte)(cell >> 24) })];

    /// <summary>A real save with two slots but for its mark, or random bytes of twice the length.</summary>
    private static byte[] Damaged(bool unmarked)
    {
        if (!unmarked)
        {
            var file = new byte[2 * 163840];
            // The first four bytes stay zero, so the mark is missing as well, yet the refusal is
            // expected to name the length. The fixed seed gives the same bytes in each run.
            new Random(7).NextBytes(file.AsSpan(4));
            return file;
        }

        var cells = Played();
        (cells[0], cells[200 + 80], cells[200 + 160]) = (2, 1, 2);
        Put(cells, 10000 + 192, "ZAVK_01_01_01");
        Put(cells, 10000 + 384, "ZAVK_02_01_01");
        return BytesOf(cells);
    }

    /// <summary>
    /// The name comes from the first eight hex digits of the content's hash. The same damaged file
    /// therefore leads to the same name at each start, which is how an earlier copy is found again.
    /// </summary>
    private static string CopyOf(byte[] file) =>
        $"{SaveFile}.damaged-{Convert.ToHexStringLower(SHA256.HashData(file))[..8]}";

    private void Provide(int[] cells) => DataFolder.Write(SaveFile, BytesOf(cells));
}
