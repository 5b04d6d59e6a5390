using System.Buffers.Text;
using System.Text;

namespace Tidelight.Tests.Shell;

/// <summary>Access tokens for the service account "ext-7" with the platform id "acc-9".</summary>
internal static class Tokens
{
    public const string Scopes = """{"qv":{"acc_id":"acc-9","ext_id":"ext-7"}}""";

    public static string Valid { get; } = With($$"""{"exp":1900000000,"scopes":{{Scopes}}}""");

    public static string With(string claims) => $"eyJ.{Base64Url.EncodeToString(Encoding.UTF8.GetBytes(claims))}.SECRET";

    public static string Answer(string token) => $$"""{"access_token":"{{token}}","expires_in":300,"account_id":"ext-7"}""";
}
