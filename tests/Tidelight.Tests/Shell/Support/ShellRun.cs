using System.Collections.Concurrent;
using System.Numerics;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Tidelight.Engine;
using Tidelight.Shell;

namespace Tidelight.Tests.Shell;

/// <summary>
/// The shell alone, under a frame that only notes what it is asked. Every run ends with the check that nothing has faulted
/// and that no secret has reached the log.
/// </summary>
internal sealed partial class ShellRun : IGameFrame, IDisposable
{
    public const string CacheKey = "SECRET0123456789";

    private const string Scene = "DemoScene";
    private const int FrameRate = 30;
    private const int Patience = 20 * FrameRate;

    private readonly ConcurrentQueue<(LogLevel Level, string Text)> log = [];
    private bool quit;

    public ShellRun(string data, ShellSettings? settings = null, string link = "", string version = "1.0.0")
    {
        Host = new HeadlessHost(new HostSetup(data, data, new Log((level, text) => log.Enqueue((level, text))), link))
        {
            Application = new ApplicationIdentity("app.test", "Tidelight", version),
        };
        Runtime = new Runtime(Host) { FrameRate = FrameRate };
        Shell = new AccountShell(Runtime, settings ?? ShellSettings.LocalProfile(), this);
        Runtime.World.DefineScene(Scene, Shell.BuildScene);
        Runtime.World.LoadScene(Scene);
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime { get; }

    public AccountShell Shell { get; }

    public int Returns { get; private set; }

    public List<string> OpenedPages { get; } = [];

    /// <summary>What must not reach the log, besides any token made in the tests and any text with "SECRET" in it.</summary>
    public List<string> Secrets { get; } = ["SECRET", "eyJ"];

    public string[] Log => [.. log.Select(line => line.Text)];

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

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            Runtime.Step();
    }

    public void RunUntil(Func<bool> reached)
    {
        for (var i = 0; i < Patience && !reached(); i++)
            Step();
        Assert.True(reached(), string.Join('\n', Log));
    }

    /// <summary>Runs to the frame in which the three seconds are over.</summary>
    public void PassSplash() => Step(3 * FrameRate);

    /// <summary>Runs until the sign-in view is ready for the keyboard.</summary>
    public void ReachSignIn()
    {
        RunUntil(() => View == ViewIds.Login);
        Step();
    }

    public void Press(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        Host.Send(new InputEvent.KeyChange(key, Down: true, modifiers));
        Host.Send(new InputEvent.KeyChange(key, Down: false));
        Step(3);
    }

    public void Click(int x, int y)
    {
        Host.Send(new InputEvent.PointerButton(MouseButton.Primary, Down: true, new Vector2(x, y)));
        Host.Send(new InputEvent.PointerButton(MouseButton.Primary, Down: false, new Vector2(x, y)));
        Step(3);
    }

    public void PutCompanionToken(string token) =>
        Host.Data.Write("providers/companion/credentials", System.Text.Encoding.UTF8.GetBytes(token));

    public void Unload() => Runtime.World.UnloadScene(Scene);

    public void main_ret() => Returns++;

    public void main_ret2()
    {
        Unload();
        Runtime.World.LoadScene(Scene);
    }

    public void OpenUrl(string url) => OpenedPages.Add(url);

    public void Dispose()
    {
        if (quit)
            return;

        quit = true;
        Runtime.Dispose();
        Host.Dispose();
        Assert.DoesNotContain(log, line => line.Level == LogLevel.Fault);
        Assert.DoesNotContain(Log, line => Secrets.Exists(line.Contains));
    }

    [GeneratedRegex(@"SegmentAPI\.(\w+)\(\) with \w+: ?(\S*) and properties: (.*)")]
    private static partial Regex EventLine();
}
