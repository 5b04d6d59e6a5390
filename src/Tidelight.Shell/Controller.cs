using Tidelight.Engine;

namespace Tidelight.Shell;

/// <summary>
/// Runs one visit of the shell: shows one view at a time, and returns to the game once the player is signed in by the stored
/// sign-in, the companion app's hand-over or the web sign-in.
/// </summary>
public sealed class Controller(
    Configuration config, DemoHelpers product, SignInCache cache, WebSignInFlow webFlow, IGameFrame frame)
    : Component
{
    private const double SplashSeconds = 3;

    /// <summary>Long enough for the first picture, well before the splash ends.</summary>
    private const double PrepareAfterSeconds = 1;

    /// <summary>A link that is opened this long after a sign-out means that the player wants back in.</summary>
    private const int LinkLiftsBlockAfterSeconds = 10;

    private const int LocalErrorCode = -1;
    private const string NoBrowser =
        "No web browser was found for the sign-in. Set BROWSER to the command that starts one, then start Tidelight again.";

    private Dictionary<ViewIds, Node> views = [];
    private Dictionary<DataKeys, string>? userData;
    private Node currentView = null!;

    /// <summary>Sends a service call, and the same one again for a retry.</summary>
    public delegate void ServiceCallDelegate();

    public required Node LoadingView { get; init; }

    public required Node LoginView { get; init; }

    /// <summary>The busy indicator.</summary>
    public required Node LoadSignal { get; init; }

    public DemoAppConfig demoAppConfig => config.appConfig!;

    public string AccountId => UserData(DataKeys.AccountId) ?? "";

    public string QXTAccountId => UserData(DataKeys.QXTId) ?? "";

    public View CurrentView => currentView.Get<View>()!;

    public ServiceCalls ServiceCalls { get; private set; } = null!;

    public LifecycleReports Lifecycle { get; private set; } = null!;

    private QVHavrelAPI Service => QVHavrelAPI.Instance(Runtime)!;

    private SegmentAPI Analytics => SegmentAPI.Instance(Runtime)!;

    /// <returns>Null while nothing of the kind is known about the player.</returns>
    public string? UserData(DataKeys key) => userData?.GetValueOrDefault(key);

    public void DisplayView(ViewIds viewId)
    {
        if (viewId == ViewIds.Login)
            Analytics.Screen(Actions.LoginSelected);
        currentView.Active = false;
        currentView = views[viewId];
        currentView.Active = true;
    }

    public void DisplayLoginView() => DisplayView(ViewIds.Login);

    public IEnumerable<Wait> DisplayViewDelayed(ViewIds viewId)
    {
        yield return Wait.NextFrame;
        DisplayView(viewId);
    }

    public void DisplayBusySignal() => SetBusy(true);

    public void HideBusySignal() => SetBusy(false);

    public void OnServiceCallStarted() => DisplayBusySignal();

    public void OnServiceCallComplete(EventIds eventId, HttpAnswer request)
    {
        // Requests run on the service client, which outlives this scene.
        if (IsDestroyed)
            return;

        if (request.Result == HttpResult.Success)
            ServiceCalls.ProcessSuccessResponse(eventId, request);
        else
            ServiceCalls.ProcessErrorResponse(eventId, request);
    }

    public void OAuth2LogPlayerIn<T>(string accessToken) where T : JwtPayload
    {
        try
        {
            CompleteSignIn<T>(accessToken);
        }
        catch (FormatException)
        {
            OAuth2LoginError(LocalErrorCode, "The service's answer could not be read. Please try again.");
        }
    }

    public void OAuth2LoginError(long errorCode, string errorMessage)
    {
        CurrentView.PopulateWithError(EventIds.Login, errorCode, ErrorResponse.Of(errorCode, errorMessage));
        Analytics.Track(Actions.LoginFailed, Properties.Of((MetaDataKeyNames.FailureReason, errorMessage)));
    }

    /// <exception cref="FormatException">The token cannot be decoded; nothing has changed.</exception>
    public void CacheLoginResponse<T>(string accessToken) where T : JwtPayload
    {
        var signIn = new Dictionary<DataKeys, string>
        {
            [DataKeys.AccessToken] = accessToken,
            [DataKeys.AccountId] = Jwt.GetQVAccountId<T>(accessToken),
            [DataKeys.QXTId] = Jwt.GetQXTAccountId<T>(accessToken),
        };
        MergeUserData(signIn);
        Log.Information("Caching account ID:" + AccountId);
        cache.Write(signIn);
    }

    public void ProceedToGame()
    {
        Analytics.Track(Actions.GameStarted);
        frame.main_ret();
    }

    public void InitUserCache()
    {
        userData = [];
        Lifecycle.CheckForApplicationUpdate();
        LoadPrevCachedData();
    }

    public void LoadPrevCachedData()
    {
        if (cache.Read() is not { } stored)
        {
            Log.Information("No stored keys found.");
            StartRoutine(DisplayViewDelayed(ViewIds.Login));
            return;
        }

        MergeUserData(stored);
        Log.Information("Read in keys.");
        Log.Information($"Fetched account ID:{AccountId}, QXT:{QXTAccountId}");
        IdentifyPlayer();
        ProceedToGame();
    }

    /// <summary>Ends the sign-in: the stored one goes, and the player is no longer named in the events that follow.</summary>
    public void ClearCache()
    {
        QVHavrelAPI.ClearSignInCache(Runtime);
        Analytics.ForgetUser();
        InitUserCache();
    }

    public void OnBackToLoginClicked()
    {
        ClearCache();
        DisplayLoginView();
    }

    /// <summary>
    /// Keeps the stored sign-in, so no button is bound to it: the player signs out through <see cref="CogMenu"/>.
    /// </summary>
    public void OnLogoutClicked()
    {
        QVHavrelAPI.RecordLogout(Runtime);
        DisplayLoginView();

        // Told with the player who signs out, who is forgotten only after it.
        Analytics.Track(Actions.AccountLoggedOut, Properties.Of((MetaDataKeyNames.LogOutCode, "0")));
        Analytics.ForgetUser();
    }

    public void ProcessUserSubmission(EventIds eventId, IReadOnlyDictionary<DataKeys, string>? submittedData)
    {
        if (submittedData != null)
            MergeUserData(submittedData);
        ServiceCalls.currentServiceCall?.Invoke();
    }

    /// <summary>What the web sign-in and the hand-over do with a fresh token.</summary>
    /// <exception cref="FormatException">The token cannot be decoded; nothing has changed.</exception>
    internal void CompleteSignIn<T>(string accessToken) where T : JwtPayload
    {
        CacheLoginResponse<T>(accessToken);
        IdentifyPlayer();
        Analytics.Track(Actions.LoginSucceeded);
        ProceedToGame();
    }

    protected override void OnCreate()
    {
        ServiceCalls = new ServiceCalls(this, product);
        Lifecycle = new LifecycleReports(this, product);
        views = new() { [ViewIds.Loading] = LoadingView, [ViewIds.Login] = LoginView };
        foreach (var (id, view) in views)
            view.Active = id == ViewIds.Loading;
        currentView = LoadingView;
        StartRoutine(Splash());
        StartRoutine(PrepareSignInSoon());
    }

    protected override void OnFirstFrame()
    {
        Service.OnRequestStarted += OnServiceCallStarted;
        Service.OnResponseComplete += OnServiceCallComplete;
        Analytics.SetGlobalMetaData(MetaDataKeyNames.GameId, product.ProductID);
        Analytics.SetGlobalMetaData(MetaDataKeyNames.GameName, product.ProductName);
        Analytics.SetGlobalMetaData(MetaDataKeyNames.EventSource, demoAppConfig.segmentApiConfig.eventSource);
        if (Runtime.Host.LaunchUrl.Length > 0 && QVHavrelAPI.AllowSilentLogin(Runtime, LinkLiftsBlockAfterSeconds))
            QVHavrelAPI.ForgetLogout(Runtime);
    }

    protected override void OnFocusChanged(bool focused)
    {
        if (focused)
            Lifecycle.Opened(fromBackground: true);
        else
            Lifecycle.Backgrounded();
    }

    protected override void OnQuit() => Lifecycle.Closed();

    protected override void OnDestroy()
    {
        Service.OnRequestStarted -= OnServiceCallStarted;
        Service.OnResponseComplete -= OnServiceCallComplete;
    }

    /// <summary>
    /// The first token that is read and the first entry that is encrypted set up the JSON reader and the cipher, which took
    /// the frame of a sign-in half of its time; a worker does that while the splash is shown, once the first picture is up.
    /// A throwaway key keeps the stored key untouched until a sign-in needs it.
    /// </summary>
    private static IEnumerable<Wait> PrepareSignInSoon()
    {
        yield return Wait.Seconds(PrepareAfterSeconds);
        _ = Task.Run(PrepareSignIn);
    }

    private static void PrepareSignIn()
    {
        _ = ShellJson.Read<JwtPayload>("""{ "scopes": { "qv": { "acc_id": "", "ext_id": "" } }, "exp": 0 }""");
        var cipher = new AesEncryption(new string('0', AesEncryption.KeyLength));
        var iv = AesEncryption.GenerateNewIV();
        _ = cipher.Decrypt(cipher.Encrypt("", iv), iv);
    }

    private IEnumerable<Wait> Splash()
    {
        yield return Wait.Seconds(SplashSeconds);
        if (!webFlow.OffersSafeBrowsing)
        {
            var error = ErrorResponse.Of(LocalErrorCode, $"{WebSignInFlow.ErrorTag}: {NoBrowser}");
            CurrentView.PopulateWithError(EventIds._None, LocalErrorCode, error);
            yield break;
        }

        InitUserCache();
        StartRoutine(Service.GetQVVODRefreshToken(OnServiceCallComplete, call => ServiceCalls.currentServiceCall = call));
    }

    private void SetBusy(bool busy)
    {
        CurrentView.ToggleUI(!busy);
        LoadSignal.Active = busy;
    }

    private void MergeUserData(IReadOnlyDictionary<DataKeys, string> data)
    {
        userData ??= [];
        foreach (var (key, value) in data)
            userData[key] = value;
    }

    private void IdentifyPlayer() =>
        Analytics.Identify(QXTAccountId, Properties.Of((MetaDataKeyNames.StellamoorAccountId, AccountId)));
}
