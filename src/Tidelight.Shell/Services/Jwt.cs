using System.Text;

namespace Tidelight.Shell;

/// <summary>
/// Reads the claims of a JSON Web Token. The signature is not checked: tokens come straight from the service. Every
/// operation throws a <see cref="FormatException"/> for a token that it cannot decode.
/// </summary>
public static class Jwt
{
    public static T ExtractPayload<T>(string jwsToken) where T : JwtPayload
    {
        if (jwsToken.Split('.') is not [_, var payload, ..])
            throw new FormatException("The token has no payload.");

        var padding = (payload.Length % 4) switch
        {
            0 => "",
            2 => "==",
            3 => "=",
            _ => throw new FormatException("JWT payload not a base 64 string."),
        };
        var bytes = Convert.FromBase64String(payload.Replace('-', '+').Replace('_', '/') + padding);
        return ShellJson.Read<T>(Encoding.UTF8.GetString(bytes));
    }

    /// <summary>The service account id.</summary>
    public static string GetQVAccountId<T>(string jwsToken) where T : JwtPayload =>
        ExtractPayload<T>(jwsToken).scopes?.qv?.ext_id ?? throw NoAccount();

    /// <summary>The account-platform id.</summary>
    public static string GetQXTAccountId<T>(string jwsToken) where T : JwtPayload =>
        ExtractPayload<T>(jwsToken).scopes?.qv?.acc_id ?? throw NoAccount();

    private static FormatException NoAccount() => new("The token names no account.");
}
