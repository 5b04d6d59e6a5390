/*
 * Runs the library on a host whose files come from a zip, as on a phone, and checks files, movies
 * and touches. Install moves a file from the package folder into that zip, so a successful read
 * must have come from the zip. The touch test sends finger events to the host and collects what
 * the library reports in each frame.
 */
using System.IO.Compression;
using System.Numerics;
using Tidelight.Common;
using Tidelight.Engine;
using Tidelight.Formats;
using Tidelight.Platform;
using Tidelight.Platform.PlatformLib.Android;

namespace Tidelight.Tests.Platform;

/// <summary>The platform layer of a phone: its files are in a zip, and it has a touch screen but no keys.</summary>
public sealed class DeviceTests : LibraryTest
{
    private readonly string zip;

    public DeviceTests()
    {
        zip = Package.PathOf("installed game.zip");
        MakeHost = setup => new HeadlessHost(setup) { DevicePackage = zip };
        // Moved before a test uses the library, these files of every language can be found in the
        // zip alone.
        Array.ForEach(Enum.GetValues<Language>(), language => Install(ContentPath.h0file_tbl[language]));
    }

    [Fact]
    public void Files_and_archive_entries_come_from_the_package()
    {
        Package.Write("script/a.bin", [1, 2, 3]);
        Install("script/a.bin");
        var files = Assert.IsType<android_lib>(Library.plib);

        Assert.Equal([1, 2, 3], files.getfile("//script/a.bin"));
        // The catalogue was not installed, so it is not found.
        Assert.Equal((true, false), (files.isfile("script/a.bin"), files.isfile(ContentPath.Catalogue)));
        Show(On().Picture(Library.Images.SystemImage(ArchiveEntry.ScrollBar), new(0, 0, 1, 1)));
        Assert.Equal(TestPackage.ColourOf(ArchiveEntry.ScrollBar), Game.PixelAt(0, 0));
        Assert.Empty(Game.Log);

        // With the zip spoilt, the same read gives null and does not throw.
        File.WriteAllText(zip, "not a zip");
        Assert.Null(files.getfile("script/a.bin"));
    }

    [Fact]
    public void A_movie_plays_from_the_package()
    {
        Package.AddMovie("clip.mp4");
        Install("clip.mp4");
        Library.plib.Movie.play_move("clip.mp4", loop: false);
        Game.Step();
        AssertNear(Rgb(Red), Game.PixelAt(640, 360), tolerance: 8);
    }

    [Fact]
    public void Only_the_first_finger_counts_and_neither_resting_nor_keys_report_anything()
    {
        var reports = new List<string>();
        EachFrame = () =>
        {
            if (Library.Touch.touchchg != TouchPhases.None || Library.Keys.kt != KeyBits.None)
                reports.Add($"{Library.Touch.touchchg} {Library.Touch.touchx},{Library.Touch.touchy} {Library.Keys.kt}");
        };

        Finger(1, TouchPhase.Began, 10, 0.5f);
        Finger(2, TouchPhase.Began, 500, 500);
        Finger(2, TouchPhase.Ended, 500, 500);
        Game.Press(Key.Space);
        Finger(1, TouchPhase.Moved, 30, 40);
        Game.Step();
        Finger(1, TouchPhase.Ended, 30, 40);
        Finger(3, TouchPhase.Began, 7, 8);
        Finger(3, TouchPhase.Cancelled, 7, 8);
        Game.Step(5);

        // Finger 2 is ignored while finger 1 is down, and finger 3 counts once that is up. A y of
        // 0.5 is reported as 1, Space adds nothing, and a cancelled touch brings no release.
        Assert.Equal(["Press 10,1 Return", "Move 30,40 None", "Release 30,40 None", "Press 7,8 Return"], reports);
    }

    private void Finger(int id, TouchPhase phase, float x, float y) =>
        Game.Host.Send(new InputEvent.Finger(id, phase, new Vector2(x, y)));

    private void Install(string name)
    {
        // Update mode creates the zip if there is none yet, and closing it writes the entry before
        // the loose file is deleted.
        using (var package = ZipFile.Open(zip, ZipArchiveMode.Update))
            package.CreateEntryFromFile(Package.PathOf(name), "assets/" + name);
        Package.Delete(name);
    }
}
