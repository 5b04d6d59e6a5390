using Tidelight.Engine;

namespace Tidelight.Shell;

/// <summary>Holds the configuration for the shell's scene, and gives the web sign-in flow its client settings.</summary>
public sealed class Configuration(DemoAppConfig? config) : Component
{
    public const string ControllerNode = "Controller";
    public const string LoginNode = "Login";

    public DemoAppConfig? appConfig => config;

    protected override void OnCreate()
    {
        if (appConfig is null || Runtime.World.Find(ControllerNode)?.Child(LoginNode)?.Get<WebSignInFlow>() is not { } flow)
            return;

        flow.ClientId = appConfig.qvHavrelApiConfig.androidClientId;
        flow.RedirectUri = appConfig.qvHavrelApiConfig.redirectURL;
    }
}
