using System.Text;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Tidelight.Engine;
using Tidelight.Shell;

namespace Tidelight.Tests.Shell;

/// <summary>
/// The shell alone, under a frame that only notes what it is asked. Every run ends with the check that no secret has
/// reached the log.
/// </summary>
internal sealed partial class ShellRun : HeadlessRun, IGameFrame
{
    public const string CacheKey = "SECRET0123456789";

    private const string Scene = "DemoScene";

    public ShellRun(string data, ShellSettings? settings = null, string link = "", string version = "1.0.0")
        : base(
            data: data,
            makeHost: setup => new(setup with { LaunchUrl = link }) { Application = new("app.test", "Tidelight", version) })
    {
        Shell = new AccountShell(Runtime, settings ?? ShellSettings.LocalProfile());
        Runtime.World.DefineScene(Scene, world => Shell.BuildScene(world, this));
        Runtime.World.LoadScene(Scene);
    }

    public AccountShell Shell { get; }

    public int Returns { get; private set; }

    public List<string> OpenedPages { get; } = [];

    /// <summary>What must not reach the log, besides any token made in the tests and any text with "SECRET" in it.</summary>
    public List<string> Secrets { get; } = ["SECRET", "eyJ"];

    /// <summary>The analytics calls so far, as the log tells them: "Track GameStarted", "Identify USER".</summary>
    public string[] Events =>
        [.. Log.Select(line => EventLine().Match(line)).Where(call => call.Success).Select(call => call.Result("$1 $2"))];

    public Controller Controller => Runtime.World.Find<Controller>()!;

    public ViewIds View => Controller.CurrentView.ViewId;

    public bool Dimmed => Runtime.World.Find<LoginView>()!.dimmer.Active;

    public string? ErrorLine => Controller.CurrentView.errorText is { Node.Active: true } line ? line.Text : null;

    public string? FocusedButton => Runtime.World.Find<ButtonNavigator>()!.Focused?.Node.Name;

    /// <summary>Settings that lead to a service of the tests.</summary>
    public static ShellSettings Deployed(string service, string redirectUri = "") => new()
    {
        QvHavrelApiConfig = new()
        {
            apiUri = service,
            ssoUri = service,
            androidClientId = "abc",
            androidRedirectUri = redirectUri,
        },
        SignInCacheKey = CacheKey,
        WebUri = "https://www.example.com",
        DeleteAccountUri = "https://www.example.com/delete",
    };

    /// <summary>The properties that were last logged with an event, but for the shell-wide ones and the time.</summary>
    public string PropertiesOf(string call)
    {
        var json = Log.Select(line => EventLine().Match(line)).Last(match => match.Success && match.Result("$1 $2") == call);
        var properties = JsonNode.Parse(json.Groups[3].Value)!.AsObject();
        return string.Join(' ', properties
            .Where(property => property.Key is not ("gameId" or "eventSource" or "timestamp"))
            .Select(property => $"{property.Key}={property.Value!.ToJsonString().Replace('"', '\'')}"));
    }

    /// <summary>Runs to the frame in which the three seconds are over.</summary>
    public void PassSplash() => Step(3 * FrameRate);

    /// <summary>Runs until the sign-in view is ready for the keyboard.</summary>
    public void ReachSignIn()
    {
        RunUntil(() => View == ViewIds.Login);
        Step();
    }

    public void PutCompanionToken(string token) =>
        Host.Data.Write("providers/companion/credentials", Encoding.UTF8.GetBytes(token));

    public void Unload() => Runtime.World.UnloadScene(Scene);

    public void main_ret() => Returns++;

    public void main_ret2()
    {
        Unload();
        Runtime.World.LoadScene(Scene);
    }

    public void OpenUrl(string url) => OpenedPages.Add(url);

    public override void Dispose()
    {
        base.Dispose();
        Assert.DoesNotContain(Log, line => Secrets.Exists(line.Contains));
    }

    [GeneratedRegex(@"SegmentAPI\.(\w+)\(\) with \w+: ?(\S*) and properties: (.*)")]
    private static partial Regex EventLine();
}
