/*
 * Runs one browser visit from end to end: it binds the redirect port, has the host open the page,
 * then returns the address of the first matching request, or a problem to show.
 */
using System.Net.Sockets;

namespace Tidelight.Engine;

/// <summary>Shows the sign-in page in the system's browser, and listens on the loopback redirect URI for that long.</summary>
public sealed class BrowserSignInAgent(Host host) : ISignInAgent
{
    private const string NoBrowserOpened =
        "No web browser would open the sign-in page. Set BROWSER to the command that starts one, then start Tidelight again.";

    public bool OffersSafeBrowsing => host.Browser.IsAvailable;

    public async Task<SignInVisit> VisitAsync(
        string page, string redirectUri, Func<string, bool> completes, CancellationToken stop)
    {
        // The listener speaks plain HTTP, so an https address is refused too.
        if (!Uri.TryCreate(redirectUri, UriKind.Absolute, out var redirect) || redirect.Scheme != "http" || !redirect.IsLoopback)
            return SignInVisit.Failed($"The redirect URI {redirectUri} is not an http address on this computer (loopback).");

        try
        {
            // Listening starts before the page opens, so that even an immediate redirect finds the
            // port bound.
            using var listener = new RedirectListener(redirect, host.Application.Name, completes);
            // Cancelling closes the port but leaves Arrival unfinished, which is why the wait
            // below takes stop as well.
            using var closing = stop.Register(listener.Dispose);
            return await host.OpenPageAsync(page, stop).ConfigureAwait(false)
                ? new SignInVisit(await listener.Arrival.WaitAsync(stop).ConfigureAwait(false))
                : SignInVisit.Failed(NoBrowserOpened);
        }
        catch (SocketException)
        {
            return SignInVisit.Failed($"Port {redirect.Port}, which the sign-in needs, is taken. Free it and try again.");
        }
    }
}
