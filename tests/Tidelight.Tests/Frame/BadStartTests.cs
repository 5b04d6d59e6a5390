using System.Diagnostics;
using Tidelight.Formats;

namespace Tidelight.Tests.Frame;

/// <summary>The real executable, without a display.</summary>
public sealed class BadStartTests : IDisposable
{
    private readonly TestPackage package = new();

    public void Dispose() => package.Dispose();

    [Theory]
    [InlineData("--content . --data data", "no display")]
    [InlineData("--content nowhere --data data", "no content folder")]
    [InlineData("--content Resources --data data", "has no Resources/catalogue.json")]
    [InlineData("--content damaged --data data", "catalogue.json must be corrected")]
    [InlineData("--content . --data data --fullscreen", "no option --fullscreen")]
    [InlineData("--content . --data", "--data")]
    [InlineData("--content . --data \"\"", "--data needs a path")]
    [InlineData("--content . --data data one two", "two")]
    [InlineData("--content . --data data --settings nowhere.json", "nowhere.json cannot be read")]
    [InlineData("--content . --data data --settings damaged/settings.json", "Correct the settings file")]
    [InlineData("--content . --data gamedat0.bin/data", "cannot be made")]
    [InlineData("--content . --data busy", "already running")]
    public async Task A_start_that_cannot_work_says_why_in_one_line(string arguments, string reason)
    {
        package.Write("damaged/" + ContentPath.Catalogue, [.. "[]"u8]);
        package.Write("damaged/settings.json", [.. "{\n\"scope\":\n"u8]);
        using var firstStart = new HeadlessRun(data: package.PathOf("busy"));

        var (exitCode, output, errors) = await Start(arguments);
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

    private async Task<(int ExitCode, string Output, string Errors)> Start(string arguments)
    {
        var start = new ProcessStartInfo(Repository.Executable, arguments)
        {
            WorkingDirectory = package.Root,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var variable in (string[])["DISPLAY", "WAYLAND_DISPLAY", "XDG_RUNTIME_DIR", "SDL_VIDEO_DRIVER"])
            start.Environment.Remove(variable);

        using var game = Process.Start(start)!;
        using var patience = new CancellationTokenSource(TimeSpan.FromMinutes(1));
        using var killer = patience.Token.Register(game.Kill);
        var (output, errors) = (game.StandardOutput.ReadToEndAsync(), game.StandardError.ReadToEndAsync());
        await game.WaitForExitAsync();
        return (game.ExitCode, await output, await errors);
    }
}
