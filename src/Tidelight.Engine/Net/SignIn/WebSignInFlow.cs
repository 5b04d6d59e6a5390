using System.Buffers.Text;
using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Web;
using Duende.IdentityModel;
using Duende.IdentityModel.Client;
using Field = Duende.IdentityModel.OidcConstants.TokenResponse;

namespace Tidelight.Engine;

/// <summary>
/// The OAuth 2.0 authorisation-code flow of a native application, always with PKCE (S256) and a checked state. One sign-in
/// or refresh runs at a time and ends with exactly one event, on the main thread. An error's code is the token endpoint's
/// HTTP status, or one of the constants. Whatever goes wrong in it ends it as an error, a fault in a handler of the token
/// included, so that nobody is left waiting for it.
/// </summary>
public sealed class WebSignInFlow(ISignInAgent agent) : Component
{
    public const string ErrorTag = "Web sign-in";
    public const long Cancelled = -999;
    public const long Failed = -1;

    private const string NoToken = "The service sent no readable token.";
    private const string Unexpected = "Something went wrong in the sign-in. Please try again.";
    private const int LongestMessage = 300;
    private static readonly TimeSpan TokenTimeout = TimeSpan.FromSeconds(12);

    private Routine? running;
    private Action<long, string>? reportError;
    private bool errorReported;

    public event Action<SignInToken>? TokenReceived;

    public event Action<long, string>? AuthError;

    public event Action<SignInToken>? RefreshTokenReceived;

    public event Action<long, string>? RefreshError;

    public string ClientId { get; set; } = "";

    public string RedirectUri { get; set; } = "";

    public string AuthorizationEndpoint { get; set; } = "";

    public string TokenEndpoint { get; set; } = "";

    public string Scope { get; init; } = "";

    public string Prompt { get; set; } = "";

    public bool OffersSafeBrowsing => agent.OffersSafeBrowsing;

    private bool IsBusy => running is { IsRunning: true };

    public void Start() => Run(SignIn(), AuthError);

    public void Refresh(string refreshToken) => Run(Renew(refreshToken), RefreshError);

    public void Cancel()
    {
        if (!IsBusy)
            return;

        running!.Stop();
        Fail(Cancelled, "The sign-in was cancelled.");
    }

    /// <summary>
    /// The first use of the cryptography library, of the address builder and of the answer's reader loads and compiles
    /// them, which took the frame of the tap a third of its time; a worker does it before the sign-in page is shown, once
    /// the first picture is up.
    /// </summary>
    protected internal override void OnCreate() => StartRoutine(PrepareSoon());

    private static IEnumerable<Wait> PrepareSoon()
    {
        yield return Wait.Seconds(1);
        _ = Task.Run(Prepare);
    }

    private static void Prepare()
    {
        var (state, verifier) = (RandomText(), RandomText());
        const string address = "https://sign-in.invalid/";
        _ = AuthorizationPage(address, "client", "", address, state, verifier, "");
        _ = Read($"{address}?code=code&state={state}", state);
    }

    private static string RandomText() => CryptoRandom.CreateUniqueId(format: CryptoRandom.OutputFormat.Base64Url);

    private static long ErrorCodeOf(TokenResponse answer) =>
        answer.HttpResponse is { IsSuccessStatusCode: false } ? (long)answer.HttpStatusCode : Failed;

    private static string Describe(TokenResponse answer) =>
        answer.HttpResponse is null ? answer.Exception?.Message ?? NoToken
        : TextOf(answer, Field.ErrorDescription)
            ?? TextOf(answer, "message")
            ?? TextOf(answer, Field.Error)
            ?? (answer.HttpResponse.IsSuccessStatusCode ? NoToken : answer.HttpResponse.ReasonPhrase ?? "");

    /// <summary>A field of the answer, which may be any JSON or none.</summary>
    private static string? TextOf(TokenResponse answer, string name)
    {
        try
        {
            return answer.Json?.TryGetProperty(name, out var field) == true && field.GetString() is [_, ..] text ? text : null;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private void Run(IEnumerable<Wait> steps, Action<long, string>? errorHandler)
    {
        if (IsBusy)
            return;

        (reportError, errorReported) = (errorHandler, false);
        if (ClientId.Length == 0)
            Fail(Failed, "No client id is set.");
        else
            running = StartRoutine(Guarded(steps));
    }

    /// <summary>The steps, but a fault in them ends the flow as an error, as the view that waits for it expects.</summary>
    private IEnumerable<Wait> Guarded(IEnumerable<Wait> steps)
    {
        using var step = steps.GetEnumerator();
        while (true)
        {
            Exception? fault = null;
            try
            {
                if (!step.MoveNext())
                    yield break;
            }
            catch (Exception error)
            {
                fault = error;
            }

            if (fault != null)
            {
                Log.Fault(fault);

                // A handler of the error that fails would only fail again.
                if (!errorReported)
                    Fail(Failed, Unexpected);
                yield break;
            }

            yield return step.Current;
        }
    }

    private IEnumerable<Wait> SignIn()
    {
        var (state, verifier) = (RandomText(), RandomText());
        var page = AuthorizationPage(state, verifier);
        using var visiting = new PendingWork<SignInVisit>(
            Runtime, TimeSpan.MaxValue, stop => agent.VisitAsync(page, RedirectUri, to => Read(to, state).Code != null, stop));
        while (!visiting.Poll())
            yield return Wait.NextFrame;

        var visit = visiting.ResultOr(default);
        var (code, problem) = visit.ReturnedTo is { } returnedTo ? Read(returnedTo, state) : (null, visit.Problem);
        if (code is null)
        {
            Fail(Failed, problem);
            yield break;
        }

        var request = Addressed(new AuthorizationCodeTokenRequest
        {
            Code = code,
            CodeVerifier = verifier,
            RedirectUri = RedirectUri,
        });
        var redeeming =
            Redeem((http, stop) => http.RequestAuthorizationCodeTokenAsync(request, stop), TokenReceived, code, verifier);
        foreach (var wait in redeeming)
            yield return wait;
    }

    private IEnumerable<Wait> Renew(string refreshToken)
    {
        var request = Addressed(new RefreshTokenRequest { RefreshToken = refreshToken });
        return Redeem((http, stop) => http.RequestRefreshTokenAsync(request, stop), RefreshTokenReceived, refreshToken);
    }

    private string AuthorizationPage(string state, string verifier) =>
        AuthorizationPage(AuthorizationEndpoint, ClientId, Scope, RedirectUri, state, verifier, Prompt);

    private static string AuthorizationPage(
        string endpoint, string clientId, string scope, string redirectUri, string state, string verifier, string prompt) =>
        new RequestUrl(endpoint).CreateAuthorizeUrl(
        clientId,
        OidcConstants.ResponseTypes.Code,
        scope,
        redirectUri,
        state,
        prompt: prompt,
        codeChallenge: Base64Url.EncodeToString(SHA256.HashData(Encoding.ASCII.GetBytes(verifier))),
        codeChallengeMethod: OidcConstants.CodeChallengeMethods.Sha256);

    /// <returns>The code that the player was sent on with, or else why there is none that can be trusted.</returns>
    private static (string? Code, string Problem) Read(string returnedTo, string state)
    {
        var answer = HttpUtility.ParseQueryString(returnedTo.Split('?', 2)[^1]);
        if (answer[OidcConstants.AuthorizeResponse.State] != state)
            return (null, "The answer does not belong to this sign-in (wrong state). Please try again.");
        if (answer[OidcConstants.AuthorizeResponse.Error] is { } error)
            return (null, answer[OidcConstants.AuthorizeResponse.ErrorDescription] ?? error);
        if (answer[OidcConstants.AuthorizeResponse.Code] is not { } code || string.IsNullOrWhiteSpace(code))
            return (null, "The service sent no authorisation code.");
        return (code, "");
    }

    private T Addressed<T>(T request) where T : TokenRequest
    {
        request.Address = TokenEndpoint;
        request.ClientId = ClientId;
        request.ClientCredentialStyle = ClientCredentialStyle.PostBody;
        return request;
    }

    private IEnumerable<Wait> Redeem(
        Func<HttpClient, CancellationToken, Task<TokenResponse>> ask, Action<SignInToken>? granted, params string[] secrets)
    {
        var http = Runtime.Http.For(TokenEndpoint);
        using var asking = new PendingWork<TokenResponse>(Runtime, TokenTimeout, stop => ask(http, stop));
        while (!asking.Poll())
            yield return Wait.NextFrame;

        var answer = asking.ResultOr(null!);
        if (answer is null)
            Fail(Failed, HttpAnswer.TimedOut.Error);
        else if (answer.HttpStatusCode == HttpStatusCode.OK && TextOf(answer, Field.AccessToken) is { } accessToken)
            granted?.Invoke(new SignInToken(accessToken, TextOf(answer, Field.RefreshToken)));
        else
            Fail(ErrorCodeOf(answer), Describe(answer), secrets);
    }

    /// <summary>Messages get shown and logged, and a service's may be of any length or quote what it was sent.</summary>
    private void Fail(long code, string message, params string[] secrets)
    {
        errorReported = true;
        message = secrets.Aggregate(message, (text, secret) => text.Replace(secret, "***", StringComparison.Ordinal));
        reportError?.Invoke(code, string.Concat(message.Take(LongestMessage).Select(unit => char.IsControl(unit) ? ' ' : unit)));
    }
}
