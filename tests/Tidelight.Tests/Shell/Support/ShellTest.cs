using System.Text.Json;
using Tidelight.Engine;

namespace Tidelight.Tests.Shell;

/// <summary>Gives each test a data folder that lasts through all of its runs.</summary>
public abstract class ShellTest : IDisposable
{
    protected string Data { get; } = Directory.CreateTempSubdirectory("tidelight-").FullName;

    protected string PreferencesFile => Path.Combine(Data, Preferences.FileName);

    protected Dictionary<string, string> SavedPreferences
    {
        get => JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(PreferencesFile))!;
        set => File.WriteAllText(PreferencesFile, JsonSerializer.Serialize(value));
    }

    public void Dispose()
    {
        Directory.Delete(Data, recursive: true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Leaves a stored sign-in of the local profile behind.</summary>
    protected void SignInOnce()
    {
        using var run = new ShellRun(Data);
        run.ReachSignIn();
        run.Press(Key.Return);
        Assert.Equal(1, run.Returns);
    }
}
