namespace Tidelight.Engine;

/// <summary>What the token endpoint has granted. Not a record, so that printing it gives nothing away.</summary>
public sealed class SignInToken(string accessToken, string? refreshToken = null)
{
    public string AccessToken => accessToken;

    public string? RefreshToken => refreshToken;
}
