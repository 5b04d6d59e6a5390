using System.Text.Json;
using Tidelight.Engine;

namespace Tidelight.Tests.Shell;

/// <summary>Gives each test a data folder that lasts through all of its runs.</summary>
public abstract class ShellTest : TempFolder
{
    protected string PreferencesFile => PathOf(Preferences.FileName);

    protected Dictionary<string, string> SavedPreferences
    {
        get => JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(PreferencesFile))!;
        set => File.WriteAllText(PreferencesFile, JsonSerializer.Serialize(value));
    }

    /// <summary>Leaves a stored sign-in of the local profile behind.</summary>
    protected void SignInOnce()
    {
        using var run = new ShellRun(Root);
        run.ReachSignIn();
        run.Press(Key.Return);
        Assert.Equal(1, run.Returns);
    }
}
