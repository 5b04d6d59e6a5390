using Tidelight.Engine;

namespace Tidelight.Shell;

/// <summary>The account shell of one running application: it builds the shell's scene and the game's account bridge.</summary>
public sealed class AccountShell(Runtime runtime, ShellSettings settings)
{
    /// <summary>The harbour of the first visit, painted from now on for the window as it stands: the first picture shows it.</summary>
    private SketchAhead? firstHarbour = ShellCanvas.PaintAhead(runtime.Screen);

    private readonly ISignInAgent signInAgent =
        settings.IsLocalProfile ? LocalAccountService.Install(runtime.Http) : new BrowserSignInAgent(runtime.Host);

    public QvOpt CreateBridge(IGameFrame frame) => new(new AccountActions(settings, frame));

    /// <summary>
    /// Components get their first frame in the order in which they are added here. The analytics wrapper comes before the
    /// controller and that before the views, so that the very first event finds a client and the shell-wide properties.
    /// </summary>
    public void BuildScene(World world, IGameFrame frame)
    {
        var host = world.Runtime.Host;
        var config = world.CreateNode(nameof(Configuration)).Add(new Configuration(settings.AppConfig));
        var product = config.Node.Add(new DemoHelpers());
        world.CreateNode(nameof(QVHavrelAPI)).Add(new QVHavrelAPI(config, settings.CompanionProviderUri));
        world.CreateNode(nameof(SegmentAPI)).Add(new SegmentAPI(config, settings.AnalyticsEnabled));

        var root = world.CreateNode(Configuration.ControllerNode);
        ShellCanvas.AddTo(root, firstHarbour);
        firstHarbour = null;
        var loading = root.AddChild(nameof(ViewIds.Loading));
        var login = root.AddChild(Configuration.LoginNode);
        var flow = login.Add(new WebSignInFlow(signInAgent) { Scope = settings.Scope });
        var cache = new SignInCache(world.Runtime.Preferences, new(() => new AesEncryption(settings.CacheKeyFor(host.Data))));
        var loadSignal = LoadingViewContent.AddLoadSignal(root);
        root.Add(new Controller(config, product, cache, flow, frame)
        {
            LoadingView = loading,
            LoginView = login,
            LoadSignal = loadSignal,
        });

        var pages = new ServicePages(settings.WebUri, frame);
        LoadingViewContent.AddTo(loading, pages);
        LoginViewContent.AddTo(login, product, pages, settings.IsLocalProfile);
        CogMenuContent.AddTo(root, new AccountActions(settings, frame), frame);
    }
}
