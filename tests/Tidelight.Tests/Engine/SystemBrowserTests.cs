/*
 * Runs SystemBrowser on shell scripts in a temporary folder that serves as its search path, and
 * checks which were started, with what arguments, and what the opening returned. The constructor
 * writes programs that succeed, one that fails at once and two that hold until a file named
 * released exists. Every script leaves its arguments in a .given file; a holding one also writes
 * .pid when it starts to wait and .ended when it is done. The tests follow the processes by
 * polling for these files.
 */
using System.Runtime.Versioning;
using Tidelight.Engine;

namespace Tidelight.Tests.Engine;

/// <summary>Real programs on a search path of the test's own: each writes what it was given into a file of its name.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class SystemBrowserTests : IDisposable
{
    private const string Page = "https://example.com/tos?a=1&b=2";

    /// <summary>Long enough for any program of these tests that fails to have said so, however busy the machine.</summary>
    private static readonly TimeSpan Patient = TimeSpan.FromMinutes(1);

    private readonly TempFolder programs = new();

    public SystemBrowserTests()
    {
        foreach (var name in (string[])["browser", Opener])
            Program(name);
        Program("fails", then: "exit 1");
        Holding("stays", exitStatus: 0);
        Holding("fails-later", exitStatus: 1);
    }

    /// <summary>
    /// The program that is tried after the commands. The constructor writes a script of this name,
    /// so it is found in the test's folder.
    /// </summary>
    private static string Opener => OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    private string Released => programs.PathOf("released");

    public void Dispose()
    {
        // Lets go whatever a failed test left holding. The scripts also stop when their own file
        // is gone, so deleting the folder ends any that miss this.
        File.WriteAllText(Released, "");
        programs.Dispose();
    }

    /// <summary>
    /// An empty expected program means that the system's opener gets the page. The page replaces %s
    /// or, where there is none, becomes the last argument; %% gives a single percent sign, and
    /// quotes and backslashes group words as in a shell. A command that is missing, empty, unclosed
    /// or failing passes the turn to the next one after the colon.
    /// </summary>
    [Theory]
    [InlineData("browser", "browser", Page)]
    [InlineData("browser %s", "browser", Page)]
    [InlineData("browser --new-window %s", "browser", $"--new-window|{Page}")]
    [InlineData("browser --new-window", "browser", $"--new-window|{Page}")]
    [InlineData("browser 'two words' \"to %s\" 100%%", "browser", $"two words|to {Page}|100%")]
    [InlineData("browser a\\ b \"\\\"q\\\"\"", "browser", $"a b|\"q\"|{Page}")]
    [InlineData("missing %s:browser:xdg-open", "browser", Page)]
    [InlineData("fails --quietly:browser %s", "browser", Page)]
    [InlineData("missing %s::browser 'unclosed", "", "")]
    [InlineData("fails", "", "")]
    [InlineData("", "", "")]
    public async Task Each_command_of_BROWSER_is_tried_in_turn_then_the_systems_opener(
        string commands, string expectedProgram, string expectedArguments)
    {
        (expectedProgram, expectedArguments) = expectedProgram.Length > 0 ? (expectedProgram, expectedArguments) : (Opener, Page);
        var browser = Browser(commands);

        Assert.True(browser.IsAvailable);
        Assert.True(await browser.OpenAsync(new Uri(Page)));
        Assert.Equal(expectedArguments, ArgumentsGivenTo(expectedProgram));
    }

    [Fact]
    public async Task A_program_named_by_its_path_is_used_and_without_any_program_nothing_is_opened()
    {
        var named = new SystemBrowser($"{programs.PathOf("browser")} %s", searchPath: "", Patient);
        Assert.True(await named.OpenAsync(new Uri(Page)));
        Assert.Equal(Page, ArgumentsGivenTo("browser"));

        // With an empty search path the opener cannot be found either, so nothing is left to try.
        var none = new SystemBrowser("missing %s:/nowhere/browser", searchPath: "", Patient);
        Assert.False(none.IsAvailable);
        Assert.False(await none.OpenAsync(new Uri(Page)));
    }

    [Fact]
    public async Task When_every_command_and_the_opener_end_in_failure_nothing_is_opened()
    {
        // Replaces the succeeding opener from the constructor, so that the last resort fails too.
        Program(Opener, then: "exit 3");

        Assert.False(await Browser($"fails:{programs.PathOf("fails")} %s").OpenAsync(new Uri(Page)));
        Assert.Equal((Page, Page), (ArgumentsGivenTo("fails"), ArgumentsGivenTo(Opener)));
    }

    [Fact]
    public async Task A_command_still_running_after_the_grace_has_opened_the_page_and_is_left_to_run_until_it_ends()
    {
        var opening = Browser("stays:browser").OpenAsync(new Uri(Page));
        var watched = ProcessIdOf("stays");
        // The grace is a minute here and the program is still holding, so the opening has to be
        // waiting for its exit status.
        Assert.False(opening.IsCompleted);
        Release("stays", watched);
        Assert.True(await opening);

        // A grace of 50 milliseconds runs out while the program holds, and that counts as opened.
        var stillRunning = new SystemBrowser("stays:browser", programs.Root, TimeSpan.FromSeconds(0.05));
        Assert.True(await stillRunning.OpenAsync(new Uri(Page)));
        Release("stays", ProcessIdOf("stays"));
        // Neither an exit with 0 nor an expired grace may hand the page on to the next command.
        Assert.False(File.Exists(Given("browser")));
    }

    [Fact]
    public async Task A_cancelled_opening_ends_at_once_and_starts_no_further_command_but_lets_the_started_one_end()
    {
        using var cancel = new CancellationTokenSource();
        var opening = Browser("fails-later:browser").OpenAsync(new Uri(Page), cancel.Token);
        var watched = ProcessIdOf("fails-later");
        cancel.Cancel();

        Assert.True(SpinWait.SpinUntil(() => opening.IsCompleted, TimeSpan.FromSeconds(20)), "still waited on after the cancel");
        // The program is still holding, so it was the cancel that ended the opening and not the
        // program's exit.
        Assert.False(File.Exists(Given("fails-later") + ".ended"), "ended before it was let go");
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => opening);
        Release("fails-later", watched);
        // Checked only after the program has exited with 1, the moment at which an opening still
        // alive would have gone on to the next command.
        Assert.False(File.Exists(Given("browser")), "started after the cancel");
        Assert.False(File.Exists(Given(Opener)), "started after the cancel");
    }

    private SystemBrowser Browser(string commands) => new(commands, programs.Root, Patient);

    private void Program(string name, string then = "")
    {
        var script = programs.PathOf(name);
        var given = Given(name);
        // IFS makes "$*" join the arguments with bars. They are written to a .new file and then
        // renamed, so a test that polls for .given cannot read half of them.
        File.WriteAllText(script, $"#!/bin/sh\nIFS='|'; printf '%s' \"$*\" > '{given}.new' && mv '{given}.new' '{given}'\n{then}\n");
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    /// <summary>
    /// A program that runs until the test lets it go, or until the test's folder is gone, says that it got to its end,
    /// and exits with the status given.
    /// </summary>
    private void Holding(string name, int exitStatus)
    {
        var given = Given(name);
        Program(
            name,
            then: $"echo $$ > '{given}.pid'\nwhile [ ! -e '{Released}' ] && [ -e \"$0\" ]; do sleep 0.02; done\n: > '{given}.ended'\nexit {exitStatus}");
    }

    private string Given(string program) => programs.PathOf(program + ".given");

    private string ArgumentsGivenTo(string program)
    {
        Assert.True(SpinWait.SpinUntil(() => File.Exists(Given(program)), TimeSpan.FromSeconds(20)), $"{program} did not run");
        return File.ReadAllText(Given(program));
    }

    private int ProcessIdOf(string program)
    {
        var written = Given(program) + ".pid";
        // The number is written straight into its file, so the file can exist while still empty;
        // the closing line break shows that it is complete.
        Assert.True(SpinWait.SpinUntil(() => File.Exists(written) && File.ReadAllText(written).EndsWith('\n'), TimeSpan.FromSeconds(20)));
        return int.Parse(File.ReadAllText(written), System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Lets a holding program go, and sees it get to its end and be waited for: neither killed nor left a zombie.</summary>
    private void Release(string program, int processId)
    {
        File.WriteAllText(Released, "");
        // An exited process keeps its /proc entry until its parent has waited for it.
        Assert.True(SpinWait.SpinUntil(() => !Directory.Exists($"/proc/{processId}"), TimeSpan.FromSeconds(20)), "left a zombie");
        Assert.True(File.Exists(Given(program) + ".ended"), "did not get to its end");
        // A released file left behind would let the next holding program run straight through, and
        // an old .pid would be taken for the new process.
        foreach (var file in (string[])[Released, Given(program) + ".pid", Given(program) + ".ended"])
            File.Delete(file);
    }
}
