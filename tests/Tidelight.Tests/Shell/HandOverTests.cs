/*
 * Follows a companion app's token from the provider file through the silent sign-in to the game,
 * or to the point where it is turned down. A test sets up a scripted service and the provider's
 * content, steps the run until a log line, event or view state appears, and then compares
 * requests, log, events and view. Disposing a run checks that its log holds no "SECRET", so the
 * tokens and some bodies here carry that word to expose a leak.
 */
using Tidelight.Engine;
using Tidelight.Shell;

namespace Tidelight.Tests.Shell;

public sealed class HandOverTests : ShellTest
{
    /// <summary>
    /// Logged when the silent sign-in ends without a usable token; tests wait for it, or assert its
    /// absence where another reason must be given.
    /// </summary>
    private const string NoToken = "No refresh token received from QVVOD";

    [Fact]
    public void Server_errors_are_retried_after_growing_waits_until_the_companions_token_signs_the_player_in()
    {
        // Three failures that are worth a retry use up the three waits; the fourth request gets
        // 200 with the default body, a valid token answer.
        using var service = new ScriptedService(500, 408, 599, 200);
        using var run = Start(service.Address);
        // Each wait is twice the one before: 200, 400, 800 milliseconds.
        foreach (var (retry, milliseconds) in new[] { (1, 200), (2, 400), (3, 800) })
        {
            run.RunUntil(() => run.Log.Contains($"Waiting to try again: {milliseconds} milliseconds..."));
            // Taken in the very step that logs the wait, so the difference below measures the wait
            // alone. The load signal has to stay active meanwhile.
            var since = run.Runtime.Time;
            Assert.True(run.Controller.LoadSignal.Active);
            run.RunUntil(() => run.Log.Contains($"Retrying service call for event TokenRefresh: {retry} times."));
            Assert.Equal(milliseconds, (run.Runtime.Time - since).TotalMilliseconds, tolerance: 1);
        }

        run.RunUntil(() => run.Returns == 1);
        // The provider holds "SECRET+refresh" and a second line. Only the first line is sent, and
        // its plus sign must become %2B, since a bare plus in a form means a space.
        var sent = new ScriptedService.Request(
            "POST /auth/v1/token", Authorization: null, "client_id=abc&grant_type=refresh_token&refresh_token=SECRET%2Brefresh");
        // Requests are records and compare by value, so this also shows that a retry repeats the
        // request unchanged.
        Assert.Equal([sent, sent, sent, sent], service.Requests);
        Assert.Equal(["Identify acc-9", "Track LoginSucceeded", "Track GameStarted"], run.Events[^3..]);
        Assert.Contains("[SilentLogin] Silent Login received. Account Id = 'ext-7'", run.Log);
        // Success sets the counter back; after a failed connection it stays at 1, as a later test
        // shows.
        Assert.Equal(0, run.Controller.ServiceCalls.serviceCallAttempts);
    }

    /// <summary>
    /// 503 is asked four times, the first call and three retries. 401 and 307 are final at once;
    /// the 307 carries no Location header and is reported like any refusal.
    /// </summary>
    [Theory]
    [InlineData(503, 4)]
    [InlineData(401, 1)]
    [InlineData(307, 1)]
    public void A_refusal_is_reported_but_not_shown_and_frees_the_view(int status, int requests)
    {
        using var service = new ScriptedService(status);
        using var run = Start(service.Address);
        run.RunUntil(() => run.Events.Contains("Screen Error"));
        // One more step, as in ReachSignIn, lets the sign-in view take the keyboard focus before
        // it is checked.
        run.Step();

        Assert.Equal(requests, service.Requests.Length);
        Assert.Equal($"userName='NA' gameName='Tidelight' errorId={status}", run.PropertiesOf("Track ApplicationErrored"));
        Assert.Equal((null, false, "SignIn"), (run.ErrorLine, run.Controller.LoadSignal.Active, run.FocusedButton));
    }

    [Fact]
    public void A_connection_failure_is_shown_without_a_retry()
    {
        // FreePort has closed its probe by now, so the connection is refused and no HTTP status
        // exists; the error line then starts with 0.
        using var run = Start($"http://127.0.0.1:{LoopbackServer.FreePort()}/");
        run.RunUntil(() => run.ErrorLine != null);

        Assert.StartsWith("0: ", run.ErrorLine);
        Assert.Contains(run.ErrorLine, run.Log);
        Assert.Equal(1, run.Controller.ServiceCalls.serviceCallAttempts);
    }

    [Fact]
    public void The_view_is_blocked_while_the_service_is_silent_for_twelve_seconds_at_most()
    {
        using var service = new ScriptedService(ScriptedService.Silence);
        using var run = Start(service.Address);
        run.ReachSignIn();
        // The request is already under way here, so at 11.5 seconds the limit is not reached yet:
        // Return must neither select the sign-in nor bring up an error. The steps below pass the
        // twelfth second.
        run.Host.SteppedClock.Advance(TimeSpan.FromSeconds(11.5));
        run.Press(Key.Return);
        Assert.DoesNotContain("Track LoginSelected", run.Events);
        Assert.Null(run.ErrorLine);

        run.Step(15);
        Assert.Equal("0: The request timed out.", run.ErrorLine);
    }

    /// <summary>
    /// Not JSON, no tokens at all, and an access token without a refresh token.
    /// </summary>
    [Theory]
    [InlineData("<html>SECRET")]
    [InlineData("{}")]
    [InlineData("""{"access_token":"SECRET"}""")]
    public void An_answer_that_cannot_be_decoded_caches_nothing_and_frees_the_view(string body)
    {
        using var service = new ScriptedService(200) { Body = body };
        using var run = Start(service.Address);
        // The load signal is not active from the first step on. Without reaching the sign-in view
        // first, the wait for an inactive signal could end before the request has begun.
        run.ReachSignIn();
        run.RunUntil(() => !run.Controller.LoadSignal.Active);

        // "IV" is written with each stored sign-in, so its absence shows that nothing was cached.
        Assert.Equal((0, null), (run.Returns, run.Runtime.Preferences.Get("IV")));
    }

    [Fact]
    public void An_answer_too_large_to_read_is_reported_but_not_shown()
    {
        using var service = new ScriptedService(200) { Body = new string(' ', 2_000_000) };
        using var run = Start(service.Address);
        run.RunUntil(() => run.Log.Contains("Process data processing error."));

        Assert.Equal((null, "Track ApplicationErrored"), (run.ErrorLine, run.Events[^1]));
    }

    [Fact]
    public void An_answer_that_comes_after_the_shell_is_gone_is_dropped()
    {
        // Uses the local profile, so no server is needed. The scene goes while the load signal is
        // active, and the three steps give the pending answer time to arrive.
        using var run = new ShellRun(Root);
        run.PutCompanionToken("SECRET");
        run.RunUntil(() => run.Controller.LoadSignal.Active);
        run.Unload();
        run.Step(3);

        Assert.Equal((0, null), (run.Returns, run.Runtime.Preferences.Get("IV")));
    }

    /// <summary>
    /// Without a link the block ends at 24 hours, that moment included. With a link it is a matter
    /// of seconds: 5 are too few, 11 are enough.
    /// </summary>
    [Theory]
    [InlineData(23 * 3600, "", false)]
    [InlineData(24 * 3600, "", true)]
    [InlineData(5, "tidelight://open", false)]
    [InlineData(11, "tidelight://open", true)]
    public void A_sign_out_blocks_it_for_a_day_unless_a_link_is_opened_later(int secondsSince, string link, bool handedOver)
    {
        using var service = new ScriptedService(200);
        using var run = Start(service.Address, link);
        // Records the sign-out at the current time, so the advance below is exactly the time that
        // has passed since.
        QVHavrelAPI.RecordLogout(run.Runtime);
        run.Host.SteppedClock.Advance(TimeSpan.FromSeconds(secondsSince));
        // Either outcome ends the wait, because the row decides which one comes.
        run.RunUntil(() => run.Returns == 1 || run.Log.Contains(NoToken));

        // The provider is queried in each row, even where the sign-out then keeps its token from
        // being used.
        Assert.Contains("[SilentLogin] cursor.moveToFirst", run.Log);
        Assert.Equal(handedOver ? 1 : 0, service.Requests.Length);
        // Only a link that lifts the block removes the stored time; after a full day without a
        // link it stays, though it no longer blocks.
        Assert.Equal(!handedOver || link.Length == 0, SavedPreferences.ContainsKey("LogoutTime"));
    }

    [Fact]
    public void An_unreadable_sign_out_time_blocks_it_and_stays()
    {
        // Has to be on disk before the run is made. The link does not help, as there is no time to
        // compare it with.
        SavedPreferences = new() { ["LogoutTime"] = "yesterday" };
        using var run = Start("https://service.example/", "tidelight://open");
        run.ReachSignIn();

        Assert.Equal((false, "yesterday"), (run.Controller.LoadSignal.Active, run.Runtime.Preferences.Get("LogoutTime")));
        Assert.Contains("The stored LogoutTime is not a date and time, so the companion app's token is not used.", run.Log);
        Assert.DoesNotContain(NoToken, run.Log);
    }

    /// <summary>
    /// An empty file has no first row. A leading line feed (0x0a) makes the first row empty, so the
    /// query succeeds without a token. The byte 0xff cannot occur in UTF-8. Log entries are
    /// compared whole, which keeps the first two messages apart.
    /// </summary>
    [Theory]
    [InlineData(new byte[0], "[SilentLogin] cursor.moveToFirst returned false")]
    [InlineData(new byte[] { 0x0a, 0x41 }, "[SilentLogin] cursor.moveToFirst")]
    [InlineData(new byte[] { 0x41, 0xff }, "[SilentLogin] The provider's answer is not a short text.")]
    public void A_provider_without_a_proper_first_row_yields_no_token(byte[] content, string logged)
    {
        using var run = new ShellRun(Root);
        run.Host.Data.Write("providers/companion/credentials", content);
        run.ReachSignIn();

        Assert.Contains(logged, run.Log);
        Assert.Contains(NoToken, run.Log);
    }

    /// <summary>
    /// 3 GiB is more than an int can count, so code that reads the whole file into one array would
    /// fail here.
    /// </summary>
    [Theory]
    [InlineData(3L << 30)]
    public void A_provider_that_answers_without_end_is_no_short_text(long? length)
    {
        WriteZeros("providers/companion/credentials", length);
        using var run = new ShellRun(Root);
        run.ReachSignIn();

        Assert.Contains("[SilentLogin] The provider's answer is not a short text.", run.Log);
        Assert.Contains(NoToken, run.Log);
    }

    [Theory]
    [InlineData("a pipe")]
    [InlineData("a device")]
    [InlineData("a socket")]
    [InlineData("a link to nothing")]
    public void A_provider_that_is_no_file_yields_no_token_and_one_warning_without_waiting_on_it(string kind)
    {
        PutNoFile("providers/companion/credentials", kind);
        // The run is made inside the guarded action, because merely opening a pipe that has no
        // writer can block.
        WithoutWaiting(() =>
        {
            using var run = new ShellRun(Root);
            run.ReachSignIn();

            Assert.Contains($"[SilentLogin] The provider is {kind}, not a file.", run.Log);
            // The kind of file is the one warning; the general message about a failed query must
            // not follow it.
            Assert.DoesNotContain(run.Log, line => line.Contains("query() call failed", StringComparison.Ordinal));
            Assert.Contains(NoToken, run.Log);
        });
    }

    /// <summary>
    /// The text after the status is the "message" of a JSON answer, otherwise the body as it
    /// stands, which may be empty. Other members such as "__links__" do not disturb this.
    /// </summary>
    [Theory]
    [InlineData("""{"code":"gone","message":"No such thing","__links__":[{"self":1}]}""", "404: No such thing")]
    [InlineData("Not here", "404: Not here")]
    [InlineData("", "404: ")]
    public void Other_calls_carry_the_bearer_token_and_show_their_errors(string body, string shown)
    {
        using var service = new ScriptedService(404) { Body = body };
        // No companion token is put here, so the GET below is the only request the service sees.
        using var run = new ShellRun(Root, ShellRun.Deployed(service.Address));
        run.ReachSignIn();
        var client = QVHavrelAPI.Instance(run.Runtime)!;
        client.StartRoutine(client.MakeGetRequest(EventIds.Login, "me", "SECRET"));
        run.RunUntil(() => run.ErrorLine != null);

        Assert.Equal([new("GET /me", "Bearer SECRET", "")], service.Requests);
        Assert.Equal(shown, run.ErrorLine);
    }

    private ShellRun Start(string service, string link = "")
    {
        // The token is written through the run's own host, so the run must exist first; it is in
        // place before the first step.
        var run = new ShellRun(Root, ShellRun.Deployed(service), link);
        run.PutCompanionToken("SECRET+refresh\r\nsecond line");
        return run;
    }
}
