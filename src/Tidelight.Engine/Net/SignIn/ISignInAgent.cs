namespace Tidelight.Engine;

/// <summary>Where the player meets the sign-in page.</summary>
public interface ISignInAgent
{
    /// <summary>Whether the page can be shown safely: outside the game, which never sees the password.</summary>
    bool OffersSafeBrowsing { get; }

    /// <summary>Shows the page and waits until the service sends the player on to the redirect URI.</summary>
    /// <param name="completes">
    /// Whether the address that the player was sent on to completes the sign-in, so that the browser can say whether it
    /// worked. Called on any thread.
    /// </param>
    Task<SignInVisit> VisitAsync(string page, string redirectUri, Func<string, bool> completes, CancellationToken stop);
}

/// <summary>How a visit of the sign-in page ended: with the address that the player was sent on to, or with a problem.</summary>
public readonly record struct SignInVisit(string? ReturnedTo, string Problem = "")
{
    public static SignInVisit Failed(string problem) => new(null, problem);
}
