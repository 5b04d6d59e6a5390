using System.Runtime.Versioning;
using Tidelight.Engine;

namespace Tidelight.Tests.Engine;

/// <summary>Real programs on a search path of the test's own: each writes what it was given into a file of its name.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class SystemBrowserTests : IDisposable
{
    private const string Page = "https://example.com/tos?a=1&b=2";

    private readonly TempFolder programs = new();

    public SystemBrowserTests()
    {
        foreach (var name in (string[])["browser", "xdg-open", "open"])
            Program(name);
    }

    public void Dispose() => programs.Dispose();

    [Theory]
    [InlineData("browser", "browser", Page)]
    [InlineData("browser %s", "browser", Page)]
    [InlineData("browser --new-window %s", "browser", $"--new-window|{Page}")]
    [InlineData("browser --new-window", "browser", $"--new-window|{Page}")]
    [InlineData("browser 'two words' \"to %s\" 100%%", "browser", $"two words|to {Page}|100%")]
    [InlineData("browser a\\ b \"\\\"q\\\"\"", "browser", $"a b|\"q\"|{Page}")]
    [InlineData("missing %s:browser:xdg-open", "browser", Page)]
    [InlineData("missing %s::browser 'unclosed", "", "")]
    [InlineData("", "", "")]
    public void Each_command_of_BROWSER_is_tried_in_turn_then_the_systems_opener(
        string commands, string expectedProgram, string expectedArguments)
    {
        var opener = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        (expectedProgram, expectedArguments) = expectedProgram.Length > 0 ? (expectedProgram, expectedArguments) : (opener, Page);
        var browser = new SystemBrowser(commands, programs.Root);

        Assert.True(browser.IsAvailable);
        Assert.True(browser.Open(new Uri(Page)));
        Assert.Equal(expectedArguments, ArgumentsGivenTo(expectedProgram));
    }

    [Fact]
    public void A_program_named_by_its_path_is_used_and_without_any_program_nothing_is_opened()
    {
        var named = new SystemBrowser($"{programs.PathOf("browser")} %s", searchPath: "");
        Assert.True(named.Open(new Uri(Page)));
        Assert.Equal(Page, ArgumentsGivenTo("browser"));

        var none = new SystemBrowser("missing %s:/nowhere/browser", searchPath: "");
        Assert.False(none.IsAvailable);
        Assert.False(none.Open(new Uri(Page)));
    }

    private void Program(string name)
    {
        var script = programs.PathOf(name);
        File.WriteAllText(script, $"#!/bin/sh\nIFS='|'; printf '%s' \"$*\" > '{script}.given.new' && mv '{script}.given.new' '{script}.given'\n");
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private string ArgumentsGivenTo(string program)
    {
        var given = programs.PathOf(program + ".given");
        Assert.True(SpinWait.SpinUntil(() => File.Exists(given), TimeSpan.FromSeconds(20)), $"{program} did not run");
        return File.ReadAllText(given);
    }
}
