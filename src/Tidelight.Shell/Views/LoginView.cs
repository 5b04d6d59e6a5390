/*
 * Runs one web sign-in flow for both the login and the registration button and turns its outcome
 * into calls on the controller. OnCreate ties the flow's four events to the handlers here. Each
 * button goes through StartFlow, which tracks the press, raises the dimmer and starts the flow;
 * every handler lowers the dimmer again, whatever the outcome. Only a received token, or a sign-in
 * that fails without being cancelled, is passed to the controller.
 */
using System.Globalization;
using Tidelight.Engine;

namespace Tidelight.Shell;

/// <summary>Offers the web sign-in and the creation of an account, and passes their results to the controller.</summary>
public sealed class LoginView(ServicePages pages, DemoHelpers product) : View(ViewIds.Login, pages)
{
    public const long USERCANCELLEDERROR = WebSignInFlow.Cancelled;

    /// <summary>Unless set, the flow on the view's own node.</summary>
    public WebSignInFlow loginWebFlow { get => field ??= Node.Get<WebSignInFlow>()!; init; }

    /// <summary>Lies over the view while the flow runs.</summary>
    public required Node dimmer { get; init; }

    public Label? loginText { get; set; }

    public Label? createAccountText { get; set; }

    private SegmentAPI Analytics => SegmentAPI.Instance(Runtime)!;

    public void DisplayLoginWebView() => StartFlow(Actions.LoginSelected, loginText, prompt: "");

    public void OpenCreateAccountURL() =>
        StartFlow(Actions.RegistrationSelected, createAccountText, QVHavrelAPIConfig.registerPrompt);

    public void OnTokenReceived(SignInToken token)
    {
        controller.OAuth2LogPlayerIn<JwtPayload>(token.AccessToken);
        dimmer.Active = false;
    }

    public void OnAuthError(long errorCode, string errorMessage)
    {
        dimmer.Active = false;
        // A cancelled sign-in ends here: it is logged, but not tracked as an error, and the
        // controller is not told.
        if (errorCode == USERCANCELLEDERROR)
        {
            Log.Information("User cancelled login");
            return;
        }

        Report("Error happened", errorCode, errorMessage);
        controller.OAuth2LoginError(errorCode, errorMessage);
    }

    public void OnRefreshTokenReceived(SignInToken token) => dimmer.Active = false;

    /// <summary>
    /// Unlike a failed sign-in, a failed refresh is only logged and tracked; the controller does
    /// not hear of it.
    /// </summary>
    public void OnRefreshError(long errorCode, string errorMessage)
    {
        dimmer.Active = false;
        Report("Error happened in refresh token", errorCode, errorMessage);
    }

    protected override void OnCreate()
    {
        // The base method finds the controller, from which the endpoints below are read, so it
        // must run first.
        base.OnCreate();
        dimmer.Active = false;
        loginWebFlow.TokenEndpoint = controller.demoAppConfig.qvHavrelApiConfig.tokenURL;
        loginWebFlow.AuthorizationEndpoint = controller.demoAppConfig.qvHavrelApiConfig.loginURL;
        loginWebFlow.TokenReceived += OnTokenReceived;
        loginWebFlow.AuthError += OnAuthError;
        loginWebFlow.RefreshTokenReceived += OnRefreshTokenReceived;
        loginWebFlow.RefreshError += OnRefreshError;
    }

    private void StartFlow(Actions choice, Label? buttonText, string prompt)
    {
        Analytics.Track(choice, Properties.Of(
            (MetaDataKeyNames.UserName, ""),
            (MetaDataKeyNames.GameName, product.ProductName),
            (MetaDataKeyNames.TextOfButtonOrLink, buttonText?.Text ?? ""),
            (MetaDataKeyNames.PageOrScreen, "login")));
        dimmer.Active = true;
        // Both buttons share the flow, so the prompt is set before each start; otherwise the
        // previous press's prompt would still be there.
        loginWebFlow.Prompt = prompt;
        loginWebFlow.Start();
    }

    private void Report(string what, long errorCode, string errorMessage)
    {
        var code = errorCode.ToString(CultureInfo.InvariantCulture);
        Log.Information($"{what}: {code} {errorMessage}");
        // The event carries the code alone; the message goes only to the log.
        Analytics.Track(Actions.ApplicationErrored, Properties.Of(
            (MetaDataKeyNames.UserName, ""), (MetaDataKeyNames.GameName, product.ProductName), (MetaDataKeyNames.ErrorId, code)));
    }
}
