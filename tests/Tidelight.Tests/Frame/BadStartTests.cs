using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Runtime.Versioning;
using Tidelight.Formats;

namespace Tidelight.Tests.Frame;

/// <summary>The real executable, where it refuses to start or answers at once, and where it gets no window.</summary>
public sealed class BadStartTests : IDisposable
{
    /// <summary>Enough starts that an exit which crashes one start in fifty would all but surely show.</summary>
    private const int ManyStarts = 200;

    private const string Elsewhere = "choose another folder with --data.";
    private const string Closed = "/lock cannot be opened. Make it readable, move it away, or " + Elsewhere;
    private const string FreeSpace = "Free some space, or " + Elsewhere;
    private const string Unwritable = "cannot be written, so no progress is kept: Permission denied: '";

    private readonly TestPackage package = new();

    public void Dispose() => package.Dispose();

    [Theory]
    [SupportedOSPlatform("linux")]
    [InlineData("--content . --data data", "no display")]
    [InlineData("--content nowhere --data data", "no content folder")]
    [InlineData("--content Resources --data data", "has no Resources/catalogue.json")]
    [InlineData("--content damaged --data data", "catalogue.json must be corrected")]
    [InlineData("--content piped --data data", "piped/Resources/catalogue.json is a pipe, not a file.")]
    [InlineData("--content closed --data data", "closed/Resources/catalogue.json cannot be read. Make it readable", true)]
    [InlineData("--content . --data data --fullscreen", "no option --fullscreen")]
    [InlineData("--content . --data", "--data")]
    [InlineData("--content . --data \"\"", "--data needs a path")]
    [InlineData("--content . --data data one two", "two")]
    [InlineData("--content . --data data --settings nowhere.json", "nowhere.json cannot be read")]
    [InlineData("--content . --data data --settings damaged/settings.json", "Correct the settings file")]
    [InlineData("--content . --data data --settings pipe.json", "pipe.json: it is a pipe, not a file")]
    [InlineData("--content . --data gamedat0.bin/data", "cannot be made")]
    [InlineData("--content . --data busy", "already running")]
    [InlineData("--content . --data piped", "piped/lock is a pipe, not a file. Move it away.")]
    public async Task A_start_that_cannot_work_says_why_in_one_line(string arguments, string reason, bool asPlayer = false)
    {
        package.Write("damaged/" + ContentPath.Catalogue, [.. "[]"u8]);
        package.Write("closed/" + ContentPath.Catalogue, [.. "{}"u8]);
        File.SetUnixFileMode(package.PathOf("closed/" + ContentPath.Catalogue), UnixFileMode.None);
        // The player passes through to it, and finds it closed.
        File.SetUnixFileMode(package.Root, File.GetUnixFileMode(package.Root) | UnixFileMode.OtherExecute);
        package.Write("damaged/settings.json", [.. "{\n\"scope\":\n"u8]);
        package.PutNoFile("pipe.json", "a pipe");
        package.PutNoFile("piped/lock", "a pipe");
        package.PutNoFile("piped/" + ContentPath.Catalogue, "a pipe");
        using var firstStart = new HeadlessRun(data: package.PathOf("busy"));

        var (exitCode, output, errors) = await Start(arguments, asPlayer ? AsPlayer : "");
        Assert.Equal((1, ""), (exitCode, output));
        Assert.Contains(reason, Assert.Single(errors.TrimEnd().Split('\n')));
    }

    [Fact]
    public async Task Asking_for_help_needs_no_display()
    {
        var (exitCode, output, errors) = await Start("--help");
        Assert.Equal((0, ""), (exitCode, errors));
        Assert.Contains("--content <DIR>", output);
    }

    /// <summary>
    /// Where the folder can be written, a lock that cannot be opened would let two games write the same save; where it
    /// cannot, neither game can write anything. Asking which it is leaves no name in the folder, even for a moment, nor
    /// where the file system makes no unnamed files (as strace makes the kernel answer).
    /// </summary>
    [Theory]
    [SupportedOSPlatform("linux")]
    [InlineData(true, null, Closed)]
    [InlineData(true, "EOPNOTSUPP", Closed)]
    [InlineData(true, "EISDIR", Closed)]
    [InlineData(true, "ENOSPC", "/data is on a full disk (No space left on device). " + FreeSpace)]
    [InlineData(false, null, Unwritable)]
    [InlineData(false, "EOPNOTSUPP", Unwritable)]
    [InlineData(false, "EISDIR", Unwritable)]
    public async Task A_lock_closed_to_the_player_stops_the_start_unless_the_folder_can_be_written_neither(
        bool writable, string? unnamedFile, string reason)
    {
        const UnixFileMode Everyone = UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead
            | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;
        const UnixFileMode WritableByEveryone =
            Everyone | UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite;
        Directory.CreateDirectory(package.PathOf("data"));
        File.SetUnixFileMode(package.Root, Everyone | UnixFileMode.UserWrite);
        File.SetUnixFileMode(package.PathOf("data"), writable ? WritableByEveryone : Everyone);
        if (writable)
        {
            package.Write("data/lock", []);
            File.SetUnixFileMode(package.PathOf("data/lock"), UnixFileMode.None);
        }

        // Of what names the folder alone, only the making of an unnamed file in it is opened.
        var around = unnamedFile == null ? "" : Injecting("openat", unnamedFile, package.PathOf("data"));
        var ((exitCode, output, errors), made) =
            await NamesMadeIn(package.Root, () => Start("--content . --data data", $"{around} {AsPlayer}"));
        string[] lines = writable ? [reason] : [reason, "no display"];
        Assert.Equal((1, ""), (exitCode, output));
        Assert.Equal(lines.Length, errors.TrimEnd().Split('\n').Length);
        Assert.All(lines.Zip(errors.TrimEnd().Split('\n')), line => Assert.Contains(line.First, line.Second));
        Assert.Empty(made);
    }

    /// <summary>
    /// What a file system without locks answers to every lock: NFS without its lock service, or a FUSE one that leaves them
    /// out. The game runs there all the same.
    /// </summary>
    [Theory]
    [InlineData("ENOLCK", "No locks available")]
    [InlineData("EOPNOTSUPP", "Operation not supported")]
    [InlineData("ENOSYS", "Function not implemented")]
    [InlineData("EINVAL", "Invalid argument")]
    public async Task Where_the_file_system_offers_no_locks_the_game_starts_and_warns_that_a_second_is_not_kept_off(
        string error, string reason)
    {
        var (exitCode, output, errors) = await Start("--content . --data data", Injecting("flock", error));
        string[] lines =
        [
            $"Warning: The data folder {package.PathOf("data")} cannot be locked ({reason}), so a second game on it is " +
            "not kept off.",
            "There is no display",
        ];
        Assert.Equal((1, ""), (exitCode, output));
        Assert.Equal(lines.Length, errors.TrimEnd().Split('\n').Length);
        Assert.All(lines.Zip(errors.TrimEnd().Split('\n')), line => Assert.StartsWith(line.First, line.Second));
    }

    /// <summary>
    /// A full disk is no folder closed to the player: once there is room again, two games there would both write the save.
    /// A read-only one is, so no game there writes anything. Each disk is a tmpfs in a mount namespace of the game's own,
    /// which a user other than root gets within a user namespace; a quota that is used up is what strace makes the kernel
    /// answer when the lock is made.
    /// </summary>
    [Theory]
    [InlineData("full", "is on a full disk (No space left on device: 'LOCK'). " + FreeSpace)]
    [InlineData("EDQUOT", "is on a full disk (Disk quota exceeded: 'LOCK'). " + FreeSpace)]
    [InlineData("read-only", "cannot be written, so no progress is kept: Read-only file system: 'LOCK'")]
    public async Task A_full_disk_where_the_lock_is_to_be_made_stops_the_start_and_a_read_only_one_keeps_no_progress(
        string disk, string reason)
    {
        package.Write("disk.sh", [.. """
            mount -t tmpfs -o nr_inodes=32,size=1m tmpfs disk && mkdir disk/data || exit 1
            case $1 in
            full) i=0; while true >"disk/$i"; do i=$((i + 1)); done 2>/dev/null ;;
            read-only) mount --bind -o ro disk disk || exit 1 ;;
            esac
            shift
            exec "$@"
            """u8]);
        Directory.CreateDirectory(package.PathOf("disk/data"));
        var namespaces = Environment.IsPrivilegedProcess ? "--mount" : "--user --map-root-user --mount";
        // The second opening of the lock is the one that makes it: the first finds nothing there.
        var around = disk == "EDQUOT"
            ? Injecting("openat", $"{disk}:when=2", package.PathOf("disk/data/lock"))
            : $"unshare {namespaces} -- sh disk.sh {disk}";

        var (exitCode, output, errors) = await Start("--content . --data disk/data", around);
        var told = $"The data folder {package.PathOf("disk/data")} {reason}".Replace("LOCK", package.PathOf("disk/data/lock"));
        string[] lines = disk == "read-only" ? [told, "There is no display"] : [told];
        Assert.Equal((1, ""), (exitCode, output));
        Assert.Equal(lines.Length, errors.TrimEnd().Split('\n').Length);
        Assert.All(lines.Zip(errors.TrimEnd().Split('\n')), line => Assert.Contains(line.First, line.Second));
    }

    /// <summary>An X display that takes the connection and never answers, as an unreachable one may for minutes.</summary>
    [Theory]
    [InlineData("--help", 0, "--content <DIR>", "")]
    [InlineData("--version", 0, "1.0.0", "")]
    [InlineData("--content . --data data --fullscreen", 1, "", "no option --fullscreen")]
    [InlineData("--content nowhere --data data", 1, "", "no content folder")]
    [InlineData("--content . --data data --settings damaged/settings.json", 1, "", "Correct the settings file")]
    [InlineData("--content . --data busy", 1, "", "already running")]
    public async Task What_needs_no_display_is_answered_without_waiting_for_one(
        string arguments, int exitCode, string output, string reason)
    {
        package.Write("damaged/settings.json", [.. "{}"u8]);
        using var firstStart = new HeadlessRun(data: package.PathOf("busy"));
        using var silentDisplay = ListenOnFreeDisplayPort(out var display);

        var (code, printed, errors) = await Start(arguments, display: display);
        Assert.Equal(exitCode, code);
        Assert.Contains(output, printed);
        Assert.Contains(reason, Assert.Single(errors.TrimEnd().Split('\n')));
    }

    /// <summary>
    /// On a working display, SDL sets the keyboard up in the X library while the worker answers and ends the process. Exit
    /// handlers that shut the library down under it would crash the odd start after the right line was printed. Without
    /// them, the runtime's own files in the temporary folder are still to be removed.
    /// </summary>
    [Theory]
    [InlineData("--help", 0)]
    [InlineData("--version", 0)]
    [InlineData("--content nowhere --data data", 1)]
    public async Task An_answer_given_while_the_display_is_connected_to_ends_with_its_exit_code_every_time(
        string arguments, int exitCode)
    {
        using var display = new VirtualDisplay();
        using var temporary = new TempFolder();
        var exitCodes = new ConcurrentBag<int>();
        await Parallel.ForEachAsync(
            Enumerable.Range(0, ManyStarts),
            new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount },
            async (_, _) => exitCodes.Add((await Start(arguments, display: display.Name, temporaryFolder: temporary.Root)).ExitCode));
        Assert.Equal([(exitCode, ManyStarts)], exitCodes.CountBy(code => code).Select(count => (count.Key, count.Value)));
        Assert.Empty(Directory.EnumerateFileSystemEntries(temporary.Root).Select(Path.GetFileName));
    }

    /// <summary>SDL would wait for it for ever. The data folder is left as the game left it, its lock free.</summary>
    [Fact]
    public async Task A_display_that_never_answers_stops_the_start_with_one_line()
    {
        using var silentDisplay = ListenOnFreeDisplayPort(out var display);

        var (exitCode, output, errors) = await Start("--content . --data data", display: display);
        Assert.Equal((1, ""), (exitCode, output));
        Assert.Equal(
            $"The display {display} does not answer. Check that it runs and can be reached, or set DISPLAY to another one.",
            Assert.Single(errors.TrimEnd().Split('\n')));
        Assert.Equal(["lock"], Directory.EnumerateFileSystemEntries(package.PathOf("data")).Select(Path.GetFileName));
        using var nextStart = new HeadlessRun(data: package.PathOf("data"));
    }

    /// <summary>Display n of a host is its TCP port 6000 + n.</summary>
    private static TcpListener ListenOnFreeDisplayPort(out string display)
    {
        for (var number = 20; ; number++)
        {
            var listener = new TcpListener(IPAddress.Loopback, 6000 + number);
            try
            {
                listener.Start();
                display = $"127.0.0.1:{number}";
                return listener;
            }
            catch (SocketException) when (number < 99)
            {
                listener.Dispose();
            }
        }
    }

    /// <summary>Root may open any file; a player may not.</summary>
    private static string AsPlayer =>
        Environment.IsPrivilegedProcess ? "setpriv --reuid=nobody --regid=nogroup --clear-groups --" : "";

    /// <summary>
    /// Runs the game under strace, which makes the kernel answer a system call with this error; with a path, only a call
    /// that names that path.
    /// </summary>
    private static string Injecting(string call, string error, string? path = null) =>
        $"strace -f -qq -o /dev/null {(path == null ? "" : $"-P {path} ")}-e trace={call} -e inject={call}:error={error} --";

    /// <summary>The names that appear within the folder while the work runs, however briefly.</summary>
    private static async Task<(T Result, List<string> Made)> NamesMadeIn<T>(string folder, Func<Task<T>> work)
    {
        const string Done = "watched";
        var (made, done) = (new List<string>(), new TaskCompletionSource());
        using var watcher = new FileSystemWatcher(folder) { IncludeSubdirectories = true };
        watcher.Created += (_, change) =>
        {
            if (change.Name == Done)
            {
                done.TrySetResult();
                return;
            }

            lock (made)
                made.Add(change.Name!);
        };
        watcher.EnableRaisingEvents = true;

        var result = await work();
        // Changes are told in the order in which they happened.
        File.Create(Path.Combine(folder, Done)).Dispose();
        await done.Task.WaitAsync(TimeSpan.FromMinutes(1));
        File.Delete(Path.Combine(folder, Done));
        lock (made)
            return (result, made);
    }

    /// <param name="around">Programs that run the game, each with its options, outermost first.</param>
    private async Task<(int ExitCode, string Output, string Errors)> Start(
        string arguments, string around = "", string? display = null, string? temporaryFolder = null)
    {
        var (program, line) = $"{around} {Repository.Executable} {arguments}".Trim().Split(' ', 2) switch
        {
            [var first, var rest] => (first, rest),
            var only => (only[0], ""),
        };
        var start = new ProcessStartInfo(program, line)
        {
            WorkingDirectory = package.Root,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var variable in (string[])["DISPLAY", "WAYLAND_DISPLAY", "XDG_RUNTIME_DIR", "SDL_VIDEO_DRIVER"])
            start.Environment.Remove(variable);
        if (display != null)
            (start.Environment["DISPLAY"], start.Environment["SDL_VIDEO_DRIVER"]) = (display, "x11");
        if (temporaryFolder != null)
            start.Environment["TMPDIR"] = temporaryFolder;

        using var game = Process.Start(start)!;
        using var patience = new CancellationTokenSource(TimeSpan.FromMinutes(1));
        using var killer = patience.Token.Register(game.Kill);
        var (output, errors) = (game.StandardOutput.ReadToEndAsync(), game.StandardError.ReadToEndAsync());
        await game.WaitForExitAsync();
        return (game.ExitCode, await output, await errors);
    }
}
