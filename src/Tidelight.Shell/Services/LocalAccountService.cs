using System.Buffers.Text;
using System.Net;
using System.Text;
using System.Web;
using Tidelight.Engine;

namespace Tidelight.Shell;

/// <summary>
/// The local profile's account service: sign-in page and token endpoint in one, inside the process. It opens no port, and
/// grants every request before the call returns.
/// </summary>
internal sealed class LocalAccountService : HttpMessageHandler, ISignInAgent
{
    /// <summary>A name that is reserved never to exist on any network.</summary>
    public const string Address = "https://local-profile.invalid/";

    private const string AccountId = "local-player";

    public bool OffersSafeBrowsing => true;

    public static ISignInAgent Install(HttpClients http)
    {
        var service = new LocalAccountService();
        http.Serve(Address, service);
        return service;
    }

    public Task<SignInVisit> VisitAsync(
        string page, string redirectUri, Func<string, bool> completes, CancellationToken stop)
    {
        var state = HttpUtility.ParseQueryString(new Uri(page).Query)["state"];
        return Task.FromResult(new SignInVisit($"{redirectUri}?code=granted&state={state}"));
    }

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var claims = $$"""{ "scopes": { "qv": { "acc_id": "{{AccountId}}", "ext_id": "{{AccountId}}" } } }""";
        var unsignedToken = $"{Encode("""{ "alg": "none" }""")}.{Encode(claims)}.";
        var answer = $$"""{ "access_token": "{{unsignedToken}}", "token_type": "Bearer", "account_id": "{{AccountId}}" }""";
        return Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent(answer) });
    }

    private static string Encode(string json) => Base64Url.EncodeToString(Encoding.UTF8.GetBytes(json));
}
