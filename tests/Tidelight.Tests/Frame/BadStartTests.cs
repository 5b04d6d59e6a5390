using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Runtime.Versioning;
using Tidelight.Formats;

namespace Tidelight.Tests.Frame;

/// <summary>The real executable, without a display.</summary>
public sealed class BadStartTests : IDisposable
{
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

        var (exitCode, output, errors) = await Start(arguments, asPlayer: asPlayer);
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
    /// cannot, neither game can write anything.
    /// </summary>
    [Theory]
    [SupportedOSPlatform("linux")]
    [InlineData(true, "/lock cannot be opened. Make it readable, or move it away.")]
    [InlineData(false, "cannot be written, so no progress is kept: Permission denied: '")]
    public async Task A_lock_closed_to_the_player_stops_the_start_unless_the_folder_can_be_written_neither(
        bool writable, string reason)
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

        var (exitCode, output, errors) = await Start("--content . --data data", asPlayer: true);
        string[] lines = writable ? [reason] : [reason, "no display"];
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

        var (code, printed, errors) = await Start(arguments, display);
        Assert.Equal(exitCode, code);
        Assert.Contains(output, printed);
        Assert.Contains(reason, Assert.Single(errors.TrimEnd().Split('\n')));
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

    private async Task<(int ExitCode, string Output, string Errors)> Start(
        string arguments, string? display = null, bool asPlayer = false)
    {
        // Root may open any file; a player may not.
        var (program, line) = asPlayer && Environment.IsPrivilegedProcess
            ? ("setpriv", $"--reuid=nobody --regid=nogroup --clear-groups -- {Repository.Executable} {arguments}")
            : (Repository.Executable, arguments);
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

        using var game = Process.Start(start)!;
        using var patience = new CancellationTokenSource(TimeSpan.FromMinutes(1));
        using var killer = patience.Token.Register(game.Kill);
        var (output, errors) = (game.StandardOutput.ReadToEndAsync(), game.StandardError.ReadToEndAsync());
        await game.WaitForExitAsync();
        return (game.ExitCode, await output, await errors);
    }
}
