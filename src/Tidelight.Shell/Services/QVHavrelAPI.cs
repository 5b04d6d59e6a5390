using Tidelight.Engine;

namespace Tidelight.Shell;

/// <summary>The client of the account service's REST interface, and the hand-over of a sign-in from its companion app.</summary>
public sealed class QVHavrelAPI(Configuration config, string companionProviderUri) : LastingComponent<QVHavrelAPI>
{
    /// <summary>The preference that holds the last sign-out's local time, written in the current culture.</summary>
    public const string LOGOUT_TIME_KEY = "LogoutTime";

    /// <summary>For so long after a sign-out, the companion app does not sign the player in again.</summary>
    private const int HandOverBlockSeconds = 86_400;

    /// <summary>Said, too, when a recent sign-out keeps the token from being used.</summary>
    private const string NoTokenReceived = "No refresh token received from QVVOD";

    private static readonly TimeSpan PostTimeout = TimeSpan.FromSeconds(12);
    private static readonly TimeSpan GetTimeout = TimeSpan.FromSeconds(8);

    private readonly QVHavrelAPIConfig service = config.appConfig!.qvHavrelApiConfig;

    public event Action? OnRequestStarted;

    /// <summary>Raised with the result of a GET. That of a POST goes to its callback alone.</summary>
    public event Action<EventIds, HttpAnswer>? OnResponseComplete;

    /// <summary>Deletes the stored sign-in, without saving the preferences.</summary>
    public static void ClearSignInCache(Runtime runtime) => SignInCache.Clear(runtime.Preferences);

    /// <summary>Notes that the player has signed out just now, and saves the preferences.</summary>
    public static void RecordLogout(Runtime runtime)
    {
        runtime.Preferences.Set(LOGOUT_TIME_KEY, runtime.Host.Clock.LocalTimeText());
        runtime.Preferences.Save();
    }

    public static void ForgetLogout(Runtime runtime)
    {
        runtime.Preferences.Delete(LOGOUT_TIME_KEY);
        runtime.Preferences.Save();
    }

    /// <summary>
    /// Whether the last sign-out, if any, is more than so many seconds ago. One whose time is unreadable is not.
    /// </summary>
    public static bool AllowSilentLogin(Runtime runtime, int seconds)
    {
        if (SignedOutLongerAgoThan(runtime, seconds) is { } allowed)
            return allowed;

        runtime.Log.Error($"The stored {LOGOUT_TIME_KEY} is not a date and time.");
        return false;
    }

    public IEnumerable<Wait> MakePostRequest(
        EventIds eventId,
        string endpoint,
        IEnumerable<KeyValuePair<string, string>> postData,
        string? accessToken,
        Action<EventIds, HttpAnswer>? callback)
    {
        var request = new HttpCallSetup(service.apiUri + endpoint, PostTimeout, postData);
        return Send(request, accessToken, answer => callback?.Invoke(eventId, answer));
    }

    public IEnumerable<Wait> MakeGetRequest(EventIds eventId, string endpoint, string? accessToken) =>
        Send(new HttpCallSetup(service.apiUri + endpoint, GetTimeout), accessToken, answer => ProcessResult(eventId, answer));

    public void ProcessResult(EventIds eventId, HttpAnswer request) => OnResponseComplete?.Invoke(eventId, request);

    /// <summary>The hand-over: trades the companion app's refresh token, if it has one, for an access token of our own.</summary>
    /// <param name="recordForRetry">Is given the token request before it is first sent.</param>
    public IEnumerable<Wait> GetQVVODRefreshToken(
        Action<EventIds, HttpAnswer> callback, Action<Controller.ServiceCallDelegate> recordForRetry)
    {
        yield return Wait.NextFrame;
        var token = new AndroidSilentLogin(Runtime, companionProviderUri).GetRefreshToken();
        if (string.IsNullOrEmpty(token))
        {
            Log.Information(NoTokenReceived);
            yield break;
        }

        switch (SignedOutLongerAgoThan(Runtime, HandOverBlockSeconds))
        {
            case null:
                Log.Error($"The stored {LOGOUT_TIME_KEY} is not a date and time, so the companion app's token is not used.");
                yield break;
            case false:
                Log.Information(NoTokenReceived);
                yield break;
        }

        KeyValuePair<string, string>[] form =
            [new("client_id", service.androidClientId), new("grant_type", "refresh_token"), new("refresh_token", token)];
        recordForRetry(RequestToken);
        RequestToken();

        void RequestToken() => StartRoutine(MakePostRequest(EventIds.TokenRefresh, service.tokenEndPoint, form, null, callback));
    }

    /// <returns>Null when the stored sign-out time cannot be read.</returns>
    private static bool? SignedOutLongerAgoThan(Runtime runtime, int seconds) =>
        runtime.Preferences.Get(LOGOUT_TIME_KEY) is not { } text ? true
        : runtime.Host.Clock.TimeSince(text) is { } elapsed ? elapsed.TotalSeconds > seconds
        : null;

    private IEnumerable<Wait> Send(HttpCallSetup request, string? accessToken, Action<HttpAnswer> deliver)
    {
        OnRequestStarted?.Invoke();
        if (!string.IsNullOrEmpty(accessToken))
            request.Headers["Authorization"] = "Bearer " + accessToken;

        using var call = new HttpCall(Runtime, request);
        do
            yield return Wait.NextFrame;
        while (!call.Poll());

        deliver(call.Answer);
    }
}
