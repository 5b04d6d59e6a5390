namespace Tidelight.Shell;

/// <summary>The claims of an access token. The shell reads only the two account ids.</summary>
public class JwtPayload
{
    public string? anonymous_id { get; set; }

    public string? client_id { get; set; }

    public string? client_tag { get; set; }

    public string? country { get; set; }

    public string? qxt_user_id { get; set; }

    public string? exp { get; set; }

    public string? jti { get; set; }

    public string? maturity { get; set; }

    public string? oauth_scope { get; set; }

    public Scopes? scopes { get; set; }

    public string? status { get; set; }

    public string? tnt { get; set; }

    public sealed class Scopes
    {
        public Qv? qv { get; set; }

        public sealed class Qv
        {
            /// <summary>The account-platform id.</summary>
            public string? acc_id { get; set; }

            /// <summary>The service account id.</summary>
            public string? ext_id { get; set; }
        }
    }
}

/// <summary>The claims of an access token that came through the hand-over.</summary>
public sealed class JwtRefreshPayload : JwtPayload;
