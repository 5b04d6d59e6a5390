namespace Tidelight.Shell;

/// <summary>The shell's views.</summary>
public enum ViewIds
{
    Loading,
    Login,
}

/// <summary>What is known about the player and the installation. The names are the keys of the stored preferences.</summary>
public enum DataKeys
{
    IV,
    AccessToken,
    AccountId,
    AppVersion,
    QXTId,
}

/// <summary>The tag that travels with a service call and comes back with its result.</summary>
public enum EventIds
{
    /// <summary>An error that the shell has made itself.</summary>
    _None,
    Login,
    TokenRefresh,
}
