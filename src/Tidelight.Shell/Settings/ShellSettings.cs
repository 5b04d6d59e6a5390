using Tidelight.Engine;

namespace Tidelight.Shell;

/// <summary>A deployment's settings, in the shape of its settings file; or those of the local profile.</summary>
public sealed class ShellSettings
{
    public QVHavrelAPIConfig QvHavrelApiConfig { get; set; } = new();

    public SegmentAPIConfig SegmentApiConfig { get; set; } = new();

    public string GameSceneName { get; set; } = "";

    public bool AnalyticsEnabled { get; set; }

    /// <summary>The OAuth scope that the web sign-in asks for.</summary>
    public string Scope { get; set; } = "";

    /// <summary>Empty for a random key that is made once and kept in the data folder.</summary>
    public string SignInCacheKey { get; set; } = "";

    public string CompanionProviderUri { get; set; } = "content://companion/credentials";

    /// <summary>The site with the terms of service and the privacy policy; empty when there is none.</summary>
    public string WebUri { get; set; } = "";

    /// <summary>The account-deletion form; empty when there is none.</summary>
    public string DeleteAccountUri { get; set; } = "";

    internal bool IsLocalProfile { get; private init; }

    internal DemoAppConfig AppConfig => new(QvHavrelApiConfig, SegmentApiConfig, GameSceneName);

    /// <summary>The settings with which the game needs no service and no browser.</summary>
    public static ShellSettings LocalProfile() => new()
    {
        IsLocalProfile = true,
        QvHavrelApiConfig = new()
        {
            apiUri = LocalAccountService.Address,
            ssoUri = LocalAccountService.Address,
            androidClientId = "local",
        },
    };

    /// <summary>The local profile has a key of its own, so that its sign-in never opens a deployed game.</summary>
    internal string CacheKeyFor(DataFolder data) => SignInCacheKey.Length > 0
        ? SignInCacheKey
        : data.KeepRandomText(IsLocalProfile ? "local-profile.key" : "sign-in.key", AesEncryption.KeyLength);
}
