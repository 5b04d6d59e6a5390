/*
 * Loads messages and pictures from a test package, often with damaged content, and checks what is
 * shown, logged and freed. Pictures come either from a numbered archive entry, in the current
 * language, or from an asset key. The caller owns the slot it passes by reference: getimg fills it
 * and clrimg empties it. Textures of assets are destroyed only by the later UnloadUnused sweep, so
 * the tests run that themselves.
 */
using System.Drawing;
using Tidelight.Common;
using Tidelight.Engine;
using Tidelight.Formats;

namespace Tidelight.Tests.Common;

public sealed class ResourceTests : LibraryTest
{
    private const string Asset = "Assets/Data/chr/a.png";

    private ImageLoader Images => Library.Images;

    [Fact]
    public void The_language_switches_messages_sizes_and_archive_but_not_the_system_images()
    {
        Library.reset(Language.Chinese);
        Assert.Equal(("ch 2", 24), (Library.Messages[SystemMessage.Yes], Library.Fonts.fhT));
        // The index just behind the last message reads as empty instead of failing.
        Assert.Equal("", Library.Messages[(SystemMessage)Library.Messages.stcnt]);

        // Made after the switch, this set reads the Chinese archive, while the system image keeps
        // its English picture.
        using var images = new ImageSet(Images);
        Show(Pixel(images[ArchiveEntry.DialogBox], 0), Pixel(Images.SystemImage(ArchiveEntry.DialogBox), 1));
        Assert.Equal(TestPackage.ColourOf(ArchiveEntry.DialogBox, Language.Chinese), Game.PixelAt(0, 0));
        Assert.Equal(TestPackage.ColourOf(ArchiveEntry.DialogBox, Language.English), Game.PixelAt(1, 0));
    }

    [Fact]
    public void A_missing_message_table_reads_as_empty_with_one_log_line()
    {
        string[] full = [.. Enumerable.Repeat("a", 200)];
        // The archive holds entries 0 and 1, but Chinese is entry 2.
        Package.Write(ContentPath.SystemMessages, PackedArchive.Build([TextBlock.Build(full), TextBlock.Build(full)]));
        Library.reset(Language.Chinese);

        Assert.Equal(0, Library.Messages.stcnt);
        Assert.Equal("", Library.Messages[SystemMessage.Yes]);
        // Two reads of the empty table have not added further lines.
        Assert.Contains("no entry 2", Assert.Single(Game.Log));
    }

    [Fact]
    public void A_zeroed_message_resource_says_so()
    {
        // Unlike a missing entry, entry 2 is found here, but it states a count of zero.
        Package.Write(ContentPath.SystemMessages, new byte[4096]);
        Library.reset(Language.Chinese);

        Assert.Equal(0, Library.Messages.stcnt);
        Assert.Contains("entry 2 holds 0 messages", Game.Log[^1]);
    }

    /// <summary>Bytes that are no picture at all, and a picture cut short behind its sound header, whose pixels fail later.</summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_damaged_picture_is_logged_once_by_its_archive_and_entry_or_its_asset_key(bool soundHeader, bool ahead)
    {
        // Noisy pixels compress badly, so half of the file still ends within the pixel data,
        // behind an intact header.
        var picture = TestPackage.Png(64, 64, (x, y) => Colour.FromRgb((x * 7919) ^ (y * 104729)));
        // The other kind keeps just the eight-byte PNG signature, followed by zeros where the
        // header belongs.
        byte[] damaged = soundHeader ? picture[..(picture.Length / 2)] : [.. picture[..8], .. new byte[64]];
        const ArchiveEntry Torn = (ArchiveEntry)40;
        // Forty good pictures fill entries 0 to 39 and put the damaged one at 40.
        Package.Write(
            ContentPath.h0file_tbl[Language.English],
            DataArchive.Build([.. Enumerable.Repeat(TestPackage.Png(1, 1, Colour.White), (int)Torn), damaged]));
        Package.Write(Asset, damaged);

        Texture? entry = null, asset = null;
        // Emptying the slots and sweeping makes each round load afresh, so a message logged per
        // load would appear three times.
        for (var round = 0; round < 3; round++)
        {
            // With null the using statement does nothing, and the pictures are decoded on demand
            // instead of ahead.
            using (ahead ? Images.Expect([Torn], [Asset]) : null)
            {
                // An archive entry counts as loaded once its header can be read, even if its
                // pixels fail later; the asset fails in both cases.
                Assert.Equal((soundHeader, false), (Images.getimg(ref entry, Torn), Images.getimg(ref asset, Asset)));
                Show(Pixel(entry, 0), Pixel(asset, 1));
                Images.clrimg(ref entry);
                Images.clrimg(ref asset);
            }

            Game.Runtime.Assets.UnloadUnused();
        }

        Assert.Contains("gamedat_en0.bin entry 40", Assert.Single(Game.Log, line => line.Contains("entry 40")));
        Assert.Single(Game.Log, line => line.Contains(Asset));
    }

    [Fact]
    public void An_asset_stays_loaded_until_its_last_slot_is_emptied_and_the_sweep_has_run()
    {
        Package.Write(Asset, TestPackage.Png(3, 2, Colour.White));
        Texture? first = null, second = null;
        Assert.True(Images.getimg(ref first, Asset) && Images.getimg(ref second, Asset));
        Assert.Equal(new Size(3, 2), Images.getimg_inf);
        // Kept apart from the slots, because clrimg sets them to null and the texture's state is
        // still needed.
        var texture = first!;

        Images.clrimg(ref first);
        Game.Runtime.Assets.UnloadUnused();
        // The second slot still holds the asset, so the sweep must spare it.
        Assert.False(texture.IsDestroyed);

        Images.clrimg(ref second);
        Game.Runtime.Assets.UnloadUnused();
        Assert.True(texture.IsDestroyed);
    }

    [Fact]
    public void Emptying_or_refilling_a_slot_frees_its_texture_and_asks_for_the_sweep()
    {
        Texture? slot = null;
        // Emptying an empty slot frees nothing and so must not ask for a sweep.
        Images.clrimg(ref slot);
        Assert.False(Library.Unload.IsRaised);

        var textures = Game.Runtime.Textures.Count;
        Assert.True(Images.getimg(ref slot, ArchiveEntry.MessageWindow));
        // A failed load into a filled slot must still free the picture that was there; the texture
        // count at the end would show a leak.
        Assert.False(Images.getimg(ref slot, "gamedat0.bin", 0));
        Assert.True(Images.getimg(ref slot, ArchiveEntry.NameWindow));
        Images.clrimg(ref slot);
        Assert.Equal((null, textures, true), (slot, Game.Runtime.Textures.Count, Library.Unload.IsRaised));
    }

    [Fact]
    public void Entries_decoded_ahead_are_loaded_in_their_own_language_only_and_the_rest_are_freed()
    {
        var textures = Game.Runtime.Textures.Count;
        // Decodes three English entries ahead. One is loaded in English and one is asked for after
        // the switch, when the English pixels must not be used; disposing frees what nobody took.
        var expected = Images.Expect([ArchiveEntry.DialogBox, ArchiveEntry.NameWindow, ArchiveEntry.MessageWindow], []);
        Texture? english = null, chinese = null;
        Assert.True(Images.getimg(ref english, ArchiveEntry.DialogBox));
        Library.reset(Language.Chinese);
        Assert.True(Images.getimg(ref chinese, ArchiveEntry.NameWindow));

        Show(Pixel(english, 0), Pixel(chinese, 1));
        Assert.Equal(TestPackage.ColourOf(ArchiveEntry.DialogBox, Language.English), Game.PixelAt(0, 0));
        Assert.Equal(TestPackage.ColourOf(ArchiveEntry.NameWindow, Language.Chinese), Game.PixelAt(1, 0));
        Images.clrimg(ref english);
        Images.clrimg(ref chinese);
        expected.Dispose();
        Assert.Equal(textures, Game.Runtime.Textures.Count);
    }

    /// <summary>
    /// A failed asset key leaves the slot null, while a failed name outside Assets/ leaves a
    /// texture in it. Both draw as nothing, and the last known size is kept.
    /// </summary>
    [Theory]
    [InlineData("Assets/missing.png", false)]
    [InlineData("Assets/cut.png", false)]
    [InlineData("missing.png", true)]
    [InlineData(ContentPath.Catalogue, true)]
    public void What_does_not_load_is_a_blank_picture(string name, bool leavesTexture)
    {
        // Sixty bytes hold the signature and header but not the complete pixel data.
        Package.Write("Assets/cut.png", TestPackage.Png(50, 50, Colour.White)[..60]);
        Texture? slot = null;
        var lastSize = Images.getimg_inf;

        Assert.False(Images.getimg(ref slot, name));
        Assert.Equal((leavesTexture, lastSize), (slot != null, Images.getimg_inf));
        Show(Pixel(slot, 0));
        Assert.Equal(Colour.Black, Game.PixelAt(0, 0));
    }

    /// <summary>
    /// A single pixel at the top edge, so several pictures can be shown side by side and read back
    /// one by one.
    /// </summary>
    private adrw Pixel(Texture? texture, int x) => On().Picture(texture, new Rectangle(x, 0, 1, 1));
}
