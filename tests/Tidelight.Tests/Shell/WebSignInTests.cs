/*
 * Tests the browser sign-in from button press to stored account, with the test playing the
 * browser. Start wires the host so that Opened records each page instead of showing it; OpenedPage
 * waits for that record, and Visit sends the request a browser would send. Against SignInServer,
 * one Visit fetches the redirect and a second delivers it to the game's listener on the test's
 * port. Against ScriptedService, ComeBackWithCode skips the authorisation page and brings an
 * invented code, so that only the token answer matters. RunUntil steps the game until the outcome
 * shows.
 */
using System.Net;
using System.Net.Sockets;
using System.Text.RegularExpressions;
using System.Web;
using Tidelight.Engine;

namespace Tidelight.Tests.Shell;

public sealed class WebSignInTests : ShellTest
{
    /// <summary>
    /// xUnit makes a new instance for each row, so each has a port and a page list of its own.
    /// </summary>
    private readonly int port = LoopbackServer.FreePort();
    /// <summary>
    /// Filled from a worker while the test thread waits on it, hence the lock in Opened and
    /// OpenedPage.
    /// </summary>
    private readonly List<Uri> pages = [];

    private string RedirectUri => $"http://127.0.0.1:{port}/auth";

    /// <summary>
    /// Zero tabs leave the focus on the sign-in button, and one moves it to account creation, which
    /// alone adds a prompt to the page's query.
    /// </summary>
    [Theory]
    [InlineData(0, "Track LoginSelected", "Sign in", null)]
    [InlineData(1, "Track RegistrationSelected", "Create account", "register")]
    public void Either_button_signs_in_at_a_real_server_and_the_sign_in_is_stored(
        int tabs, string chosen, string text, string? prompt)
    {
        using var server = new SignInServer();
        using (var run = Start(server.Address))
        {
            for (var i = 0; i < tabs; i++)
                run.Press(Key.Tab);
            run.Press(Key.Return);
            Assert.True(run.Dimmed);
            Assert.Equal(prompt, HttpUtility.ParseQueryString(OpenedPage(run, 0).Query)["prompt"]);
            Assert.Single(pages);

            // What else a browser does on the way must not disturb the flow.
            using var spareConnection = new TcpClient("127.0.0.1", port);
            // A stray request gets 404 and an idle connection stays open, yet the real redirect
            // must still be answered afterwards.
            Assert.Equal(HttpStatusCode.NotFound, Visit($"http://127.0.0.1:{port}/favicon.ico").Status);
            // The inner visit gets the server's redirect without following it; the outer one takes
            // it to the game.
            Assert.Equal(HttpStatusCode.OK, Visit(Visit(OpenedPage(run, 0).AbsoluteUri).Location!).Status);
            run.RunUntil(() => run.Returns == 1);

            // The last four events, in order. The player is identified by the platform id, while
            // the service account goes along as a property.
            Assert.Equal([chosen, "Identify acc-9", "Track LoginSucceeded", "Track GameStarted"], run.Events[^4..]);
            Assert.Equal(
                $"userName='' gameName='Tidelight' textOfButtonOrLink='{text}' pageOrScreenName='login'",
                run.PropertiesOf(chosen));
            Assert.Equal("stellamoorAccountId='ext-7'", run.PropertiesOf("Identify acc-9"));
            Assert.False(run.Dimmed);
            AssertNobodyListens();
            Assert.Equal(2, server.SecretsSeen.Count);
            run.Secrets.AddRange(server.SecretsSeen);
        }

        // The first run is disposed by now, and this one works on the same folder. No button is
        // pressed, so a return right after the splash must come from the stored sign-in.
        using var next = new ShellRun(Root, ShellRun.Deployed(server.Address));
        next.PassSplash();
        Assert.Equal((1, "ext-7", "acc-9"), (next.Returns, next.Controller.AccountId, next.Controller.QXTAccountId));
    }

    /// <summary>A browser may try either loopback address for localhost, and finds the game on both.</summary>
    [Theory]
    [InlineData("127.0.0.1")]
    [InlineData("::1")]
    public void A_localhost_redirect_is_listened_for_on_both_loopback_addresses(string address)
    {
        using var server = new SignInServer();
        using var run = Start(server.Address, $"http://localhost:{port}/auth");
        run.Press(Key.Return);
        var back = new UriBuilder(Visit(OpenedPage(run, 0).AbsoluteUri).Location!);
        Assert.Equal("localhost", back.Host);
        // Only the host changes; port, path and query stay, so code and state still fit. A literal
        // address makes sure which of the two listeners is reached.
        back.Host = address;

        Assert.Equal(HttpStatusCode.OK, Visit(back.Uri.AbsoluteUri).Status);
        run.RunUntil(() => run.Returns == 1);
        run.Secrets.AddRange(server.SecretsSeen);
    }

    /// <summary>The browser is told at once when the redirect itself is wrong; a code is only found wrong later.</summary>
    [Theory]
    [InlineData("state=[^&]*", "state=forged", 400, "-1: The answer does not belong to this sign-in (wrong state).")]
    [InlineData("state=[^&]*", "x=", 400, "-1: The answer does not belong to this sign-in (wrong state).")]
    [InlineData("code=[^&]*", "code=SECRET", 200, "400: ")]
    [InlineData("code=[^&]*", "code=", 400, "-1: The service sent no authorisation code.")]
    [InlineData("code=[^&]*", "error=access_denied&error_description=Not%0Atoday", 400, "-1: Not today")]
    public void A_bad_redirect_is_refused_and_the_player_can_try_again(
        string part, string replacement, int answered, string shown)
    {
        using var server = new SignInServer();
        using var run = Start(server.Address);
        run.Press(Key.Return);
        // The server's genuine redirect is altered on its way back, so just the one part is wrong.
        // Replacing the state by "x=" leaves the parameter out altogether.
        var page = Visit(Regex.Replace(Visit(OpenedPage(run, 0).AbsoluteUri).Location!, part, replacement));
        run.RunUntil(() => !run.Dimmed);

        Assert.Equal((HttpStatusCode)answered, page.Status);
        Assert.Contains(answered == 200 ? "You can close this page" : "The sign-in did not work", page.Text);
        Assert.StartsWith(shown, run.ErrorLine);
        Assert.Equal(0, run.Returns);
        Assert.Equal(["Track ApplicationErrored", "Track LoginFailed"], run.Events[^2..]);

        run.Press(Key.Return);
        // The retry must open a different address from the first, and waiting for index 1 also
        // makes pages[1] below valid.
        Assert.NotEqual(pages[0], OpenedPage(run, 1));
        Visit(Visit(pages[1].AbsoluteUri).Location!);
        run.RunUntil(() => run.Returns == 1);
    }

    [Theory]
    [InlineData(400, """{"error":"invalid_grant","error_description":"Bad code SECRET"}""", "400", "Bad code ***")]
    [InlineData(503, """{"code":"down","message":"Back soon"}""", "503", "Back soon")]
    [InlineData(502, "<html>SECRET", "502", "Bad Gateway")]
    [InlineData(400, "[1]", "400", "Bad Request")]
    [InlineData(200, "SECRET", "-1", "The service sent no readable token.")]
    [InlineData(400, """{"error":"\ud800"}""", "400", "Bad Request")]
    [InlineData(200, "[1]", "-1", "The service sent no readable token.")]
    [InlineData(200, "", "-1", "The service sent no readable token.")]
    public void A_failure_at_the_token_endpoint_is_shown_and_reported(int status, string body, string code, string message)
    {
        using var service = new ScriptedService(status) { Body = body };
        using var run = Start(service.Address);
        ComeBackWithCode(run);

        Assert.Equal($"{code}: {message}", run.ErrorLine);
        Assert.Equal($"userName='' gameName='Tidelight' errorId='{code}'", run.PropertiesOf("Track ApplicationErrored"));
        Assert.Equal($"failureReason='{message}' gameName='Tidelight'", run.PropertiesOf("Track LoginFailed"));
    }

    [Fact]
    public void A_token_that_cannot_be_decoded_is_an_error_and_caches_nothing()
    {
        // The answer is well formed, but its token's payload is an empty object, without expiry or
        // scopes, so the failure comes from decoding the token.
        using var service = new ScriptedService(200) { Body = Tokens.Answer(Tokens.With("{}")) };
        using var run = Start(service.Address);
        ComeBackWithCode(run);

        Assert.StartsWith("-1: ", run.ErrorLine);
        Assert.Equal((0, null), (run.Returns, run.Runtime.Preferences.Get("IV")));
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Return)]
    public void Cancelling_leaves_the_view_as_it_was(Key key)
    {
        using var run = Start("https://service.example/");
        run.Press(Key.Tab);
        run.Press(Key.Return);
        Assert.Equal("Cancel", run.FocusedButton);
        // The tap falls where the sign-in button lies under the dimmed view. Had it got through, a
        // LoginSelected track would follow the two events expected below.
        run.Tap(640, 455);
        run.Press(key);

        // Focus returns to the button that started the sign-in, not to the first one.
        Assert.Equal((false, null, "CreateAccount"), (run.Dimmed, run.ErrorLine, run.FocusedButton));
        Assert.Equal("User cancelled login", run.Log[^1]);
        Assert.Equal(["Screen LoginSelected", "Track RegistrationSelected"], run.Events[^2..]);
        AssertNobodyListens();
    }

    /// <summary>
    /// Start replaces null by RedirectUri, whose port the squatter holds, so that row meets a taken
    /// port. The example.com row fails because its host is not loopback.
    /// </summary>
    [Theory]
    [InlineData("", "qvqvabc://auth is not")]
    [InlineData("http://example.com:8080/auth", "(loopback)")]
    [InlineData(null, "is taken")]
    public void A_redirect_that_cannot_be_listened_on_is_an_error_before_any_page_opens(string? redirectUri, string shown)
    {
        using var squatter = new TcpListener(IPAddress.Loopback, port);
        squatter.Start();
        using var run = Start("https://service.example/", redirectUri);
        run.Press(Key.Return);

        // Read without RunUntil: the error has to be there when Press returns.
        Assert.Contains(shown, run.ErrorLine);
        Assert.Empty(pages);
    }

    [Fact]
    public void A_fault_of_any_kind_ends_the_sign_in_as_an_error_and_the_player_can_try_again()
    {
        using var server = new SignInServer();
        using var run = Start(server.Address, toleratesFaults: true);
        // The exception's own text belongs in the log only; the player sees a general sentence.
        run.Host.PageOpened = _ => throw new InvalidOperationException("The browser fell over.");
        run.Press(Key.Return);
        run.RunUntil(() => !run.Dimmed);

        Assert.Equal("-1: Something went wrong in the sign-in. Please try again.", run.ErrorLine);
        Assert.Contains(run.Log, line => line.Contains("The browser fell over.", StringComparison.Ordinal));
        Assert.Equal(["Track ApplicationErrored", "Track LoginFailed"], run.Events[^2..]);
        AssertNobodyListens();

        run.Host.PageOpened = Opened;
        run.Press(Key.Return);
        // Index 0 is right for the second attempt, since the throwing handler recorded no page.
        Visit(Visit(OpenedPage(run, 0).AbsoluteUri).Location!);
        run.RunUntil(() => run.Returns == 1);
    }

    [Fact]
    public void A_browser_that_opens_nothing_ends_the_sign_in_with_the_error_line()
    {
        using var run = Start("https://service.example/");
        // With no handler the host has nothing to open a page with, which must end the wait for a
        // redirect that can never come.
        run.Host.PageOpened = null;
        run.Press(Key.Return);
        run.RunUntil(() => !run.Dimmed);

        Assert.StartsWith("-1: No web browser would open the sign-in page. Set BROWSER", run.ErrorLine);
        Assert.Contains("No web browser could be started.", run.Log);
        Assert.Equal(["Track ApplicationErrored", "Track LoginFailed"], run.Events[^2..]);
        AssertNobodyListens();
    }

    [Fact]
    public async Task A_visit_cancelled_before_its_page_opens_opens_none()
    {
        using var run = Start("https://service.example/");
        // The agent is called directly, without the flow, because the token has to be cancelled
        // before the visit begins.
        var visiting = new BrowserSignInAgent(run.Host)
            .VisitAsync("https://service.example/authorize", RedirectUri, _ => true, new CancellationToken(canceled: true));

        // ThrowsAny also accepts TaskCanceledException, which derives from the expected type.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => visiting);
        Assert.Empty(pages);
        AssertNobodyListens();
    }

    [Fact]
    public void An_error_whose_handler_fails_is_reported_once()
    {
        using var server = new SignInServer();
        using var run = Start(server.Address, toleratesFaults: true);
        // Subscribed once the view is up, so it runs after any handlers added before it. Its
        // exception must not be taken for a second failed sign-in.
        run.Runtime.World.Find<WebSignInFlow>()!.AuthError += (_, _) => throw new InvalidOperationException("It fell over.");
        run.Press(Key.Return);
        Visit(Regex.Replace(Visit(OpenedPage(run, 0).AbsoluteUri).Location!, "state=[^&]*", "state=forged"));
        run.RunUntil(() => !run.Dimmed);
        // One more frame gives a second report the chance to turn up before the events are
        // counted.
        run.Step();

        Assert.Single(run.Events, "Track LoginFailed");
        Assert.Contains(run.Log, line => line.Contains("It fell over.", StringComparison.Ordinal));
    }

    [Fact]
    public void The_flow_refreshes_a_token_and_reports_a_refusal()
    {
        // The statuses are used in turn: the first refresh succeeds and the second is refused. The
        // second starts only when the first token has arrived, so the answers cannot be mixed up.
        using var service = new ScriptedService(200, 401);
        using var run = Start(service.Address);
        var (flow, refreshed) = (run.Runtime.World.Find<WebSignInFlow>()!, "");
        flow.RefreshTokenReceived += token => refreshed = token.AccessToken;
        flow.Refresh("SECRET");
        run.RunUntil(() => refreshed == Tokens.Valid);
        flow.Refresh("SECRET");
        run.RunUntil(() => run.Log.Contains("Error happened in refresh token: 401 Unauthorized"));

        Assert.Contains("refresh_token=SECRET", service.Requests[0].Body);
        // A refused refresh is only logged; the player sees no error.
        Assert.Null(run.ErrorLine);
    }

    private static (HttpStatusCode Status, string? Location, string Text) Visit(string url)
    {
        // Redirects are not followed, so that a test can inspect or alter the location first, and
        // no proxy may come between the test and loopback. Send blocks the test thread and no
        // frame runs meanwhile, so the game's listener has to answer without one.
        using var browser = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false, UseProxy = false });
        using var answer = browser.Send(new HttpRequestMessage(HttpMethod.Get, url));
        using var text = new StreamReader(answer.Content.ReadAsStream());
        return (answer.StatusCode, answer.Headers.Location?.AbsoluteUri, text.ReadToEnd());
    }

    private ShellRun Start(string service, string? redirectUri = null, bool toleratesFaults = false)
    {
        var settings = ShellRun.Deployed(service, redirectUri ?? RedirectUri);
        var run = new ShellRun(Root, settings) { ToleratesFaults = toleratesFaults };
        run.Host.PageOpened = Opened;
        run.ReachSignIn();
        return run;
    }

    private void ComeBackWithCode(ShellRun run)
    {
        int opened;
        // Counted before the press, so this is the index of the page about to open, even if others
        // came before.
        lock (pages)
            opened = pages.Count;
        run.Press(Key.Return);
        // The state must be taken from this very page, or the redirect would be refused before the
        // token endpoint is asked.
        var state = HttpUtility.ParseQueryString(OpenedPage(run, opened).Query)["state"];
        Visit($"{RedirectUri}?code=SECRET&state={state}");
        run.RunUntil(() => !run.Dimmed);
    }

    /// <summary>The browser is opened from a worker, so the page is waited for.</summary>
    private Uri OpenedPage(ShellRun run, int index)
    {
        run.RunUntil(() =>
        {
            lock (pages)
                return pages.Count > index;
        });
        // Pages are only ever added, so the index found valid above still is.
        lock (pages)
            return pages[index];
    }

    private void Opened(Uri page)
    {
        lock (pages)
            pages.Add(page);
    }

    /// <summary>
    /// The constructor connects at once, so a closed port throws here. Only the IPv4 loopback
    /// address is tried.
    /// </summary>
    private void AssertNobodyListens() => Assert.Throws<SocketException>(() => new TcpClient("127.0.0.1", port));
}
