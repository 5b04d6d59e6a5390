namespace Tidelight.Shell;

/// <summary>Where the account service is, and who this application is to it. The desktop uses the "android" client.</summary>
public sealed class QVHavrelAPIConfig
{
    /// <summary>The prompt that opens the sign-in page for creating an account.</summary>
    public const string registerPrompt = "register";

    /// <summary>The base of every REST request and of the token endpoint; it ends in "/".</summary>
    public string apiUri { get; set; } = "";

    /// <summary>The base of the authorisation endpoint; it ends in "/".</summary>
    public string ssoUri { get; set; } = "";

    public string authorizeEndPoint { get; set; } = "authorize";

    public string tokenEndPoint { get; set; } = "auth/v1/token";

    public string iosClientId { get; set; } = "";

    public string iosRedirectUri { get; set; } = "";

    public string androidClientId { get; set; } = "";

    public string androidRedirectUri { get; set; } = "";

    public string testRefreshToken { get; set; } = "";

    public string loginURL => ssoUri + authorizeEndPoint;

    public string tokenURL => apiUri + tokenEndPoint;

    public string clientId => androidClientId;

    /// <summary>The redirect URI, which is derived from the client id, and then kept, when none is set.</summary>
    public string redirectURL =>
        androidRedirectUri.Length > 0 ? androidRedirectUri : androidRedirectUri = $"qvqv{androidClientId}://auth";
}
