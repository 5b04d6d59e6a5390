using System.Text.Json.Serialization;

namespace Tidelight.Shell;

/// <summary>The token endpoint's answer to the hand-over.</summary>
public sealed class RefreshTokenResponse
{
    public string? access_token { get; set; }

    public string? refresh { get; set; }

    /// <summary>The token's lifetime in seconds.</summary>
    public int? expires_in { get; set; }

    public string? token_type { get; set; }

    public string? scope { get; set; }

    public string? country { get; set; }

    public string? account_id { get; set; }

    public string? profile_id { get; set; }

    /// <summary>The token's claims, decoded when first read; null without a token.</summary>
    [JsonIgnore]
    public JwtRefreshPayload? jwt =>
        field ??= string.IsNullOrEmpty(access_token) ? null : Jwt.ExtractPayload<JwtRefreshPayload>(access_token);
}
