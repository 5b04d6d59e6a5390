/*
 * Checks how content files, the save, the lock and appended texts behave on a real file system,
 * also where a link, a pipe or a folder stands in a file's place. xUnit builds the class anew for
 * each case, so a case has its own temporary folder, headless run and library. Tests lay out
 * files, call the library or the engine's loaders, then look at the result, the log or the disk.
 * The helpers at the end write pairs of media files and reduce what was read to a short text, so
 * that sounds, fonts and movies can share one test.
 */
using System.Drawing;
using System.Globalization;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;
using SkiaSharp;
using Tidelight.Engine;
using Tidelight.Formats;
using Tidelight.Platform;
using Tidelight.Platform.PlatformLib;

namespace Tidelight.Tests.Platform;

public sealed partial class FileTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly HeadlessRun run;
    private readonly platform_lib files;

    public FileTests()
    {
        // Content and data are subfolders, so a test can put files beside them, as with
        // secret.png, and still stay inside the temporary folder.
        run = new HeadlessRun(folder.PathOf("content"), folder.PathOf("data"));
        files = platform.Get(run.Runtime);
    }

    public void Dispose()
    {
        // The run keeps its lock file in the data folder, so it is closed before the folder
        // beneath it is disposed.
        run.Dispose();
        folder.Dispose();
    }

    [Theory]
    [InlineData("script/a.png", true)]
    [InlineData("/script/../script/a.png", true)]
    [InlineData("../secret.png", false)]
    [InlineData("script/../../content-2/a.png", false)]
    [InlineData("ROOT/secret.png", false)]
    [InlineData("script/a.png\0", false)]
    [InlineData("script", false)]
    [InlineData("script/link.png", true)]
    public void Only_files_within_the_content_folder_can_be_read(string name, bool found)
    {
        // The folder content-2 begins with the content folder's own name, so a check that merely
        // compared the start of the path would let it through:
        // content/script/../../content-2/a.png comes out as content-2/a.png.
        foreach (var file in (string[])["content/script/a.png", "content-2/a.png", "secret.png"])
            folder.Write(file, TestPackage.Png(1, 1, Colour.White));
        // The target is relative to the link's own folder, so the link leads to
        // content/script/a.png and stays within the content.
        File.CreateSymbolicLink(folder.PathOf("content/script/link.png"), "a.png");
        // The temporary folder is not known when the attributes are compiled, so ROOT is filled in
        // here. It makes an absolute path to a file that does exist, so a refusal cannot come from
        // a missing file.
        name = name.Replace("ROOT", folder.Root);

        using var asset = run.Runtime.Assets.LoadTexture(name);
        // Three ways of asking must agree, or a file could be reported as present and then fail to
        // load, or the reverse.
        Assert.Equal((found, found, found), (files.isfile(name), files.getfile(name) != null, asset.Asset != null));
    }

    /// <summary>Every way in which content is read; the folder's own three meet every kind, the others a pipe.</summary>
    public static TheoryData<string, string> ContentReaders()
    {
        var rows = NoFile.At("Exists", "Hold", "Read", "Open");
        // Opening a pipe for reading blocks until something opens it for writing, so a pipe is the
        // kind that would hang a reader.
        foreach (var reader in (string[])["picture", "sound", "font", "archive", "bundle", "package"])
            rows.Add(reader, "a pipe");
        return rows;
    }

    [Theory]
    [MemberData(nameof(ContentReaders))]
    public void A_content_file_that_is_no_file_reads_as_missing_without_waiting_on_it(string reader, string kind)
    {
        // One path serves all the readers. The font loader takes it without the extension, hence
        // the folder and the ending.
        const string Name = "Resources/Fonts/Packaged.otf";
        folder.PutNoFile("content/" + Name, kind);
        var (content, assets) = (run.Runtime.Host.Content, run.Runtime.Assets);

        // Each arm turns its reader's own sign of a missing file into false. For most that is
        // null, but the font loader falls back to the System font and is compared with it.
        folder.WithoutWaiting(() => Assert.False(reader switch
        {
            "Exists" => content.Exists(Name),
            "Hold" => Found(content.Hold(Name)),
            "Read" => content.Read(Name) != null,
            "Open" => Found(content.Open(Name)),
            "picture" => assets.LoadTexture(Name).Asset != null,
            "sound" => assets.LoadSound(Name).Asset != null,
            "font" => run.Runtime.Fonts.Load(Path.ChangeExtension(Name, null)) != run.Runtime.Fonts.System,
            "archive" => files.getdatbuf(Name, 0) != null,
            "bundle" => run.Runtime.Bundles.Load(Name) != null,
            "package" => PackageUrl.Read($"jar:file://{folder.PathOf("content/" + Name)}!/a.png") != null,
            _ => throw new ArgumentOutOfRangeException(nameof(reader), reader, null),
        }));
    }

    /// <summary>
    /// A library that opens by name is handed the file that was found, whatever takes the name before the library opens
    /// it: another file, or a pipe that it would wait on for ever.
    /// </summary>
    [Theory]
    [InlineData("sound", "another file")]
    [InlineData("sound", "a pipe")]
    [InlineData("font", "another file")]
    [InlineData("font", "a pipe")]
    [InlineData("movie", "another file")]
    [InlineData("movie", "a pipe")]
    public void A_library_reads_the_file_that_was_found_whatever_takes_its_name_before_it_opens_it(
        string reader, string replacement)
    {
        var extension = reader switch { "sound" => ".wav", "font" => ".otf", _ => ".mp4" };
        var (name, other) = ("found" + extension, "other" + extension);
        // Both files are written and the expected text is worked out now, while the name still
        // leads to the first file.
        var expected = reader switch
        {
            "sound" => PutTones(name, other),
            "font" => PutFonts(name, other),
            _ => PutMovies(name, other),
        };

        // The file is held before its name is taken over. Held afterwards, it would be the
        // replacement, and the test would show nothing about the change in between.
        using var found = run.Runtime.Host.Content.Hold(name)!;
        // Both branches change what the name leads to and leave the held file itself alone. A
        // reader that opened the name again would get the other file's text or block on the pipe.
        if (replacement == "a pipe")
            folder.PutNoFile("content/" + name, replacement);
        else
            File.Move(folder.PathOf("content/" + other), folder.PathOf("content/" + name), overwrite: true);

        folder.WithoutWaiting(() => Assert.Equal(expected, ReadThrough(reader, found)));
    }

    /// <summary>
    /// Entries count from 0, so the two entries of pictures.bin are 0 and 1, and 2 is just past the
    /// end. In the other case the archive itself is missing.
    /// </summary>
    [Theory]
    [InlineData("pictures.bin", 2)]
    [InlineData("missing.bin", 0)]
    public void An_archive_entry_that_is_not_there_is_no_data_and_one_log_line(string archive, int entry)
    {
        folder.Write("content/pictures.bin", DataArchive.Build([[1], [2, 3]]));
        // This good read shows that the archive is sound, and it must log nothing, since a single
        // line is expected at the end.
        Assert.Equal([2, 3], files.getdatbuf("pictures.bin", 1));

        Assert.Null(files.getdatbuf(archive, entry));
        Assert.Contains(archive, Assert.Single(run.Log));
    }

    [Fact]
    public void The_save_starts_as_zeros_and_is_replaced_whole_or_not_at_all()
    {
        // There is no save.bin yet, so loading yields 163,840 zeros instead of failing.
        files.load();
        Assert.Equal(new byte[163_840], files.savedata);

        files.savedata[0] = 1;
        // A leftover save.bin.new of two bytes must not stop the next save.
        folder.Write("data/save.bin.new", [9, 9]);
        Assert.True(files.save());

        // Whoever has the old file open must go on seeing it: it is renamed over, not written into.
        using var old = new FileStream(folder.PathOf("data/save.bin"), FileMode.Open, FileAccess.Read, FileShare.Delete);
        files.savedata[0] = 2;
        Assert.True(files.save());
        // The open stream still yields the 1 of the first save. Writing into the file in place
        // would have made it 2.
        Assert.Equal(1, old.ReadByte());

        // A folder under the name save.bin.new makes the write fail before the rename, so save.bin
        // must keep the second save.
        Directory.CreateDirectory(folder.PathOf("data/save.bin.new"));
        files.savedata[0] = 3;
        Assert.False(files.save());
        Assert.Contains("save.bin could not be written", Assert.Single(run.Log));
        // Memory holds 3 at this point, so the 2 can come only from the disk.
        files.load();
        Assert.Equal(2, files.savedata[0]);
    }

    [Theory]
    [InlineData(100_000_000L)]
    public void A_save_far_longer_than_a_save_is_refused_before_it_is_read(long? length)
    {
        // A save is 163,840 bytes long, so this one is about 610 times too long.
        folder.WriteZeros("data/save.bin", length);

        Assert.Contains("far longer than a save", Assert.Throws<StartupException>(files.load).Message);
        // No damaged copy is made here, unlike for a short save of the wrong length, which is
        // loaded and copied.
        Assert.Empty(Directory.GetFiles(folder.PathOf("data"), "*damaged*"));
    }

    [Theory]
    [MemberData(nameof(NoFile.Kinds), MemberType = typeof(NoFile))]
    public void A_save_that_is_no_file_is_refused_without_waiting_on_it_and_left_as_it_is(string kind)
    {
        folder.PutNoFile("data/save.bin", kind);
        folder.WithoutWaiting(() =>
        {
            var refusal = Assert.Throws<StartupException>(files.load);
            Assert.Equal($"The save file {folder.PathOf("data/save.bin")} is {kind}, not a file. Move it away.", refusal.Message);
        });

        // The lock belongs to the run itself. Beside it there must be just the untouched save,
        // with no damaged copy and no new file. The names are sorted because the file system lists
        // them in no fixed order.
        var entries = Directory.GetFileSystemEntries(folder.PathOf("data")).Select(Path.GetFileName);
        Assert.Equal(["lock", "save.bin"], entries.Order());
    }

    [Fact]
    public void A_save_is_written_without_waiting_on_a_pipe_that_stands_in_its_way()
    {
        // Both names that a save passes through are blocked: the new file that is written first
        // and the final name that it is renamed to.
        folder.PutNoFile("data/save.bin.new", "a pipe");
        folder.PutNoFile("data/save.bin", "a pipe");
        files.savedata = [1, 2, 3];

        folder.WithoutWaiting(() => Assert.True(files.save()));
        Assert.Equal([1, 2, 3], folder.Read("data/save.bin"));
    }

    [Theory]
    [MemberData(nameof(NoFile.Kinds), MemberType = typeof(NoFile))]
    public void A_lock_that_is_no_file_stops_the_start_without_waiting_on_it(string kind)
    {
        // This is the lock of the second data folder that OtherGame opens, not the one that the
        // run already holds.
        folder.PutNoFile("other/lock", kind);

        folder.WithoutWaiting(() =>
        {
            var refusal = Assert.Throws<StartupException>(OtherGame);
            var lockFile = folder.PathOf("other/lock");
            Assert.Equal($"The lock file {lockFile} is {kind}, not a file. Move it away.", refusal.Message);
        });
        // The refused start must not have made a lock file at this place either, whatever the
        // kind.
        Assert.False(Path.Exists(folder.PathOf("nowhere/lock")));
    }

    [Fact]
    public void A_lock_behind_a_symbolic_link_keeps_a_second_game_off_as_well()
    {
        Directory.CreateDirectory(folder.PathOf("other"));
        folder.Write("elsewhere/lock", []);
        File.CreateSymbolicLink(folder.PathOf("other/lock"), folder.PathOf("elsewhere/lock"));

        // The first start takes the lock through the link and holds it for the length of the using
        // statement, so the second start must fail.
        using (OtherGame())
            Assert.Contains("already running", Assert.Throws<StartupException>(OtherGame).Message);

        // Once the first is disposed, a new start succeeds, so the refused attempt has left no
        // lock behind.
        OtherGame().Dispose();
    }

    /// <summary>Nothing is made through a link to nothing, so nothing is made outside the data folder.</summary>
    [Theory]
    [InlineData("elsewhere/lock")]
    [InlineData("elsewhere/missing/lock")]
    public void A_link_to_nothing_at_the_lock_or_at_an_appended_file_makes_nothing_where_it_points(string target)
    {
        // The folder elsewhere exists, so in the first case a plain create through the link would
        // succeed and leave a file there. In the second case the parent folder is missing too.
        Directory.CreateDirectory(folder.PathOf("elsewhere"));
        Directory.CreateDirectory(folder.PathOf("other"));
        File.CreateSymbolicLink(folder.PathOf("other/lock"), folder.PathOf(target));
        File.CreateSymbolicLink(folder.PathOf("data/notes.txt"), folder.PathOf(target));

        var refusal = Assert.Throws<StartupException>(OtherGame);
        var lockFile = folder.PathOf("other/lock");
        Assert.Equal($"The lock file {lockFile} is a link to nothing, not a file. Move it away.", refusal.Message);
        // The lock stops the start with an exception, while an appended text costs just a log line
        // and the game goes on.
        files.filewrite("notes.txt", "text");
        Assert.Equal("notes.txt could not be written: it is a link to nothing, not a file", Assert.Single(run.Log));

        Assert.Empty(Directory.GetFileSystemEntries(folder.PathOf("elsewhere"), "*", SearchOption.AllDirectories));
    }

    /// <summary>A process that is being started holds a copy of each of the game's handles until it has begun.</summary>
    [Fact]
    public void The_lock_is_let_go_when_the_game_closes_even_while_a_copy_of_its_handle_is_open()
    {
        var first = OtherGame();
        // The copy stays open until the test ends, so it outlives both the first game and the new
        // start. On Linux a flock lock belongs to the open file that duplicated handles share, so
        // closing one handle would not release it; it has to be unlocked explicitly.
        using var copy = CopyOfHandle(folder.PathOf("other/lock"));
        first.Dispose();

        OtherGame().Dispose();
    }

    [Fact]
    public void A_text_is_appended_to_a_file_of_the_data_folder()
    {
        files.filewrite("notes.txt", "いち ");
        files.filewrite("notes.txt", "two");

        // The comparison is by bytes: two characters of three bytes each, a space and three
        // letters make 10. A byte order mark, or a second write that replaced the first, would
        // show up.
        Assert.Equal("いち two"u8.ToArray(), folder.Read("data/notes.txt"));
        Assert.Empty(run.Log);
    }

    [Theory]
    [MemberData(nameof(NoFile.Kinds), MemberType = typeof(NoFile))]
    public void A_text_is_not_appended_to_what_is_no_file_and_the_log_says_so_without_waiting_on_it(string kind)
    {
        folder.PutNoFile("data/notes.txt", kind);

        folder.WithoutWaiting(() => files.filewrite("notes.txt", "text"));
        Assert.Equal($"notes.txt could not be written: it is {kind}, not a file", Assert.Single(run.Log));
        Assert.False(Path.Exists(folder.PathOf("nowhere/notes.txt")));
    }

    [Fact]
    public void A_save_behind_a_symbolic_link_is_read_as_the_file_that_it_leads_to()
    {
        // One byte and 163,839 zeros make the full 163,840, so the length gives no cause for a log
        // line.
        folder.Write("elsewhere/save.bin", [1, .. new byte[163_839]]);
        File.CreateSymbolicLink(folder.PathOf("data/save.bin"), folder.PathOf("elsewhere/save.bin"));

        files.load();
        Assert.Equal(folder.Read("elsewhere/save.bin"), files.savedata);
        Assert.Empty(run.Log);
    }

    [Fact]
    public void A_save_of_the_wrong_length_is_handed_on_and_one_copy_of_it_is_kept()
    {
        folder.Write("data/save.bin", [1, 2, 3]);
        files.load();
        // Loading again finds the same bad file, and must not add a second copy of it.
        files.load();

        Assert.Equal([1, 2, 3], files.savedata);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(Assert.Single(Directory.GetFiles(folder.PathOf("data"), "*damaged*"))));
    }

    /// <summary>
    /// The length is read before the clip is destroyed. A clip that failed to load gives "nothing",
    /// so a failure shows up as a different text.
    /// </summary>
    private static string SoundOf(SoundClip? clip)
    {
        var length = clip?.Length;
        clip?.Destroy();
        return length is null ? "nothing" : $"{length} samples";
    }

    /// <summary>
    /// The width of a mixed text at size 100 tells one font from another. It is measured before the
    /// font is disposed.
    /// </summary>
    private static string FontOf(Font? font)
    {
        var width = font?.Measure("潮 W", 100);
        font?.Dispose();
        return width is null ? "nothing" : $"{width:0.00} wide";
    }

    private static string MovieOf(SKBitmap? picture)
    {
        using (picture)
        {
            // Movie compression shifts colours a little, so red is a range here and not an exact
            // value. No picture at all gives "nothing".
            var colour = picture?.GetPixel(0, 0);
            return colour is null ? "nothing" : colour is { Red: > 200, Blue: < 50 } ? "red" : "not red";
        }
    }

    /// <summary>
    /// Hands the held file to the reader's library and reduces the outcome to the same kind of text
    /// as the Put helpers return. A movie gives its first frame, scaled to 64 by 36, as one pixel
    /// is enough to judge it.
    /// </summary>
    private string ReadThrough(string reader, HeldFile file)
    {
        switch (reader)
        {
            case "sound":
                return SoundOf(SoundClip.Load(file));
            case "font":
                return FontOf(Font.FromFile(file));
            default:
                using (var decoder = new MovieDecoder(run.Host.MovieDecoder, file, new Size(64, 36), loop: false))
                    return MovieOf(decoder.TakeFrame(run.Host));
        }
    }

    /// <returns>What the first reads as.</returns>
    private string PutTones(string name, string other)
    {
        // The tones differ just in the last number, and SoundOf tells clips apart by their count
        // of samples.
        folder.AddTone("content/" + name, 440, 0.1);
        folder.AddTone("content/" + other, 440, 0.2);
        // Decoding from bytes bypasses SoundClip.Load, the call under test, so the expected text
        // does not depend on it.
        return SoundOf(SoundClip.Decode(folder.Read("content/" + name)));
    }

    /// <returns>What the first reads as.</returns>
    private string PutFonts(string name, string other)
    {
        // Both families come from the fonts installed on the machine, so the font cases need them
        // there.
        foreach (var (file, family) in (IEnumerable<(string, string)>)[(name, "Noto Sans CJK JP"), (other, "Noto Serif CJK JP")])
        {
            using var system = SKFontManager.Default.MatchFamily(family);
            using var stream = system.OpenStream();
            using var bytes = SKData.Create(stream);
            folder.Write("content/" + file, bytes.ToArray());
        }

        return FontOf(new Font(SKTypeface.FromData(SKData.CreateCopy(folder.Read("content/" + name)))));
    }

    /// <returns>What the first reads as: the other is cut short, so it shows nothing.</returns>
    private string PutMovies(string name, string other)
    {
        folder.AddMovie("content/" + name);
        folder.Write("content/" + other, folder.Read("content/" + name)[..500]);
        // The answer is written down, not read back: the first picture of the clip is red, and
        // MovieOf would give "nothing" for the cut one.
        return "red";
    }

    private static SafeFileHandle CopyOfHandle(string path)
    {
        // Linux lists a process's open handles here as links named by number. The path must be
        // written just as the system reports it, and First throws if nothing holds the file.
        var open = Directory.GetFiles("/proc/self/fd").First(handle => new FileInfo(handle).LinkTarget == path);
        // The duplicate owns its number, so disposing it closes the copy and leaves the game's
        // handle alone.
        return new SafeFileHandle(dup(int.Parse(Path.GetFileName(open), CultureInfo.InvariantCulture)), ownsHandle: true);
    }

    [LibraryImport("libc")]
    private static partial int dup(int handle);

    /// <summary>
    /// The file is let go at once, as these callers need to know just whether there was one.
    /// </summary>
    private static bool Found(IDisposable? file)
    {
        file?.Dispose();
        return file != null;
    }

    /// <summary>
    /// Stands for a second game: building the DataFolder takes the lock in "other", and disposing
    /// it lets go. The run's own data folder would not do, as its lock is taken.
    /// </summary>
    private DataFolder OtherGame() => new(folder.PathOf("other"), run.Runtime.Log);
}
