/*
 * Checks the analytics client end to end: events tracked in a shell run are queued in a file and
 * posted in batches to a local scripted service, which answers with given status codes. Start
 * builds a run that points at the service. The client works on its own thread, so Await polls in
 * real time for what it does, while AdvanceUntil moves the run's stepped clock for intervals and
 * retry waits. Tests then compare the batches received, the log and the queue file.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Tidelight.Shell;

namespace Tidelight.Tests.Shell;

public sealed class AnalyticsTests : ShellTest
{
    private string QueueFile => PathOf("analytics/queue.jsonl");

    [Fact]
    public void The_events_of_a_first_start_arrive_in_order_with_their_properties_identities_and_context()
    {
        using var service = new ScriptedService(200);
        using var run = Start(service);
        run.ReachSignIn();
        run.Controller.OAuth2LogPlayerIn<JwtPayload>(Tokens.Valid);
        SegmentAPI.Instance(run.Runtime)!.Group("crew");
        run.Runtime.World.CreateNode("Game").Add(new GameStub());
        run.Step();
        Await(() => service.Requests.Length >= 9);

        // With the default flushAt of 1 an event goes out as a batch of its own, so Single also
        // checks that nothing was bundled.
        var events = service.Batches.Select(batch => batch.Single()).ToArray();
        // A line is the type, then the event, name or group id, whichever is there, then the user
        // id. An identify has none of the three, hence its two spaces; events before the sign-in
        // end in a space for want of a user id.
        Assert.Equal(
            [
                "track Application Opened ", "track Application Installed ", "screen Login Selected ", "identify  acc-9",
                "track Login Succeeded acc-9", "track Game Started acc-9", "group crew acc-9", "screen Game Onboarding acc-9",
                "track Game Completed acc-9",
            ],
            events.Select(sent => $"{sent["type"]} {sent["event"] ?? sent["name"] ?? sent["groupId"]} {sent["userId"]}"));
        Assert.Equal("SECRET-write", (string?)JsonNode.Parse(service.Requests[0].Body)!["writeKey"]);
        // The message ids must all differ, so that no two events can be taken for one.
        Assert.Equal(events.Length, events.Select(sent => (string?)sent["messageId"]).Distinct().Count());
        Assert.Equal("2025-01-03T09:05:00.0333334Z", (string?)events[0]["timestamp"]);

        // This property is written in the culture of the machine, unlike the event's own timestamp
        // above, so the expected text is built the same way.
        var time = new DateTime(2025, 1, 3, 9, 5, 3).ToString(System.Globalization.CultureInfo.CurrentCulture);
        Assert.Equal(
            "version=1.0.0 build=0.00.00.XXXXXXX userName= gameName=Tidelight gameId=app.test "
                + $"eventSource=tests timestamp={time}",
            Flatten(events[1]["properties"]));
        Assert.StartsWith(
            "fromBackground=false version=1.0.0 userName= gameName=Tidelight gameId=", Flatten(events[0]["properties"]));
        Assert.StartsWith("stellamoorAccountId=ext-7 gameId=app.test", Flatten(events[3]["traits"]));

        var context = events[0]["context"]!.AsObject();
        Assert.Equal(["locale", "timezone", "app", "device", "os", "screen"], context.Select(entry => entry.Key));
        Assert.Equal("name=Tidelight namespace=app.test version=1.0.0", Flatten(context["app"]));
        Assert.Matches(@"^id=\w{32} model=.+ name=.+ type=android$", Flatten(context["device"]));
        Assert.Equal("width=1280 height=720 density=96", Flatten(context["screen"]));
        Assert.Contains(
            run.Log, line => line.StartsWith("Fired SegmentAPI.Screen() with title: LoginSelected", StringComparison.Ordinal));
    }

    /// <param name="told">The events from the sign-out until the sign-in view is up again, with their user ids.</param>
    [Theory]
    [InlineData("sign-out button", "Login Selected acc-9|Account Logged Out acc-9")]
    [InlineData("clearing the cache", "Login Selected ")]
    [InlineData("going back to the sign-in", "Login Selected |Login Selected ")]
    [InlineData("account menu", "Application Opened |Login Selected ")]
    public void A_sign_out_is_told_with_the_player_and_later_events_carry_no_user_id_until_the_next_sign_in(
        string road, string told)
    {
        using var service = new ScriptedService(200);
        using var run = Start(service);
        run.ReachSignIn();
        run.Controller.OAuth2LogPlayerIn<JwtPayload>(Tokens.Valid);
        // Three roads go through the controller and the last through the menu, which starts the
        // shell afresh and so tells of an opened application again.
        Action signOut = road switch
        {
            "sign-out button" => run.Controller.OnLogoutClicked,
            "clearing the cache" => run.Controller.ClearCache,
            "going back to the sign-in" => run.Controller.OnBackToLoginClicked,
            _ => run.Runtime.World.Find<CogMenu>()!.LogOut,
        };
        signOut();
        run.ReachSignIn();
        // This event is sent while no one is signed in, so it must arrive without a user id.
        Track(run, 1);
        run.Controller.OAuth2LogPlayerIn<JwtPayload>(Tokens.Valid);
        // The entry " acc-9" is the identify of the second sign-in, which has neither event nor
        // name.
        string[] expected =
            ["Game Started acc-9", .. told.Split('|'), "Heart Beat ", " acc-9", "Login Succeeded acc-9", "Game Started acc-9"];
        // Five events come before those compared: opened, installed, login selected, identify and
        // login succeeded. The list compared starts at the first Game Started.
        Await(() => service.Requests.Length >= 5 + expected.Length);

        Assert.Equal(
            expected,
            service.Batches.Select(batch => batch.Single())
                .Select(sent => $"{sent["event"] ?? sent["name"]} {sent["userId"]}").ToArray()[^expected.Length..]);
    }

    [Fact]
    public void The_callers_property_wins_over_a_shell_wide_one_whose_first_value_stays()
    {
        // Without deployed settings the analytics are off, but the shell-wide properties are still
        // kept and merged.
        using var run = new ShellRun(Root);
        run.Step();
        var analytics = SegmentAPI.Instance(run.Runtime)!;
        // The game id is already app.test, and a later value must not replace it.
        analytics.SetGlobalMetaData(MetaDataKeyNames.GameId, "second");

        var merged = analytics.ApplyGlobalMetaData(Properties.Of((MetaDataKeyNames.GameName, "Mine")));
        Assert.StartsWith("gameName=Mine gameId=app.test eventSource= timestamp=", Flatten(merged));
        Assert.StartsWith(
            "Analytics disabled - Attempted to fire SegmentAPI.Track() with name: ApplicationOpened", run.Log.Single());
        // With analytics off, not even the queue's folder is made.
        Assert.False(Path.Exists(Path.GetDirectoryName(QueueFile)));
    }

    [Fact]
    public void Events_go_out_by_count_by_interval_and_at_quit()
    {
        using var service = new ScriptedService(200);
        using var run = Start(service, flushAt: 3);
        run.Step();
        // The first step tells of the opened application, so there are 1 + 3 = 4 events. Three go
        // out by count, the fourth after the ten-second interval, and the closing event at quit:
        // 3, 1, 1.
        Track(run, 3);
        Await(() => service.Requests.Length >= 1);
        AdvanceUntil(run, () => service.Requests.Length == 2, atLeast: 10);
        run.Dispose();

        Assert.Equal([3, 1, 1], service.Batches.Select(batch => batch.Length));
    }

    [Fact]
    public void Failed_uploads_are_repeated_after_growing_waits_but_refused_events_are_given_up()
    {
        // The answers are used in order. The first event gets 503, 429 and 500, which are tried
        // again, then 400, which ends its tries; the heart beat behind it gets the 200.
        using var service = new ScriptedService(503, 429, 500, 400, 200);
        using var run = Start(service);
        run.Step();
        Track(run, 1);
        foreach (var (tries, wait) in new[] { (1, 1), (2, 2), (3, 4) })
        {
            // The log line shows that the client has begun its wait. Moving the clock before that
            // would make the time measured meaningless.
            Await(() => run.Log.Any(line => line.Contains($"next try is in {wait} s")));
            AdvanceUntil(run, () => service.Requests.Length > tries, atLeast: wait);
        }

        Await(() => service.Requests.Length >= 5);
        // The four tries must be the same request, so a repeat neither changes the event nor takes
        // in the one that waits behind it.
        Assert.Single(service.Requests[..4].Distinct());
        Assert.Equal("Heart Beat", (string?)service.Batches[4].Single()["event"]);
    }

    [Fact]
    public void A_silent_service_does_not_hold_up_quitting_and_the_newest_events_go_out_with_the_next_run()
    {
        using var silent = new ScriptedService(ScriptedService.Silence);
        using var first = Start(silent);
        first.Step();
        // The first upload is now under way and gets no answer, so the events that follow pile up
        // in the queue.
        Await(() => silent.Requests.Length >= 1);
        Track(first, 1200);
        // Of more than 1200 events the file keeps 1000.
        Await(() => File.ReadAllLines(QueueFile).Length == 1000);
        var quitting = Stopwatch.StartNew();
        first.Dispose();
        Assert.InRange(quitting.Elapsed.TotalSeconds, 0, 2);

        // An unfinished last line, as a write that was cut off would leave. The next run has to
        // get past it and still send the rest.
        File.AppendAllText(QueueFile, "\n{\"torn\":");
        using var service = new ScriptedService(200);
        using var second = Start(service, flushAt: 999);
        second.Step();
        Await(() => service.Requests.Length >= 1);
        second.Dispose();

        var events = service.Batches.SelectMany(batch => batch).ToArray();
        // Up to 1000 events come from the first run, and the second adds its own opening and
        // closing, so 1002 at most.
        Assert.InRange(events.Length, 1001, 1002);
        // The first run's closing event stands before the second's opening, so the newest events
        // were the ones kept, and in order.
        Assert.Equal(
            ["Heart Beat", "Application Closed", "Application Opened", "Application Closed"],
            events[^4..].Select(sent => (string?)sent["event"]));
        // One pair of anonymous and device ids over both runs means that they are stored and not
        // made anew at each start.
        Assert.Single(events.Select(sent => $"{sent["anonymousId"]} {sent["context"]!["device"]!["id"]}").Distinct());
    }

    [Fact]
    public void A_queue_longer_than_any_that_the_game_writes_is_damaged_and_new_events_still_go_out()
    {
        // 3L << 30 is 3,221,225,472 bytes, more than an int can count or a byte array can hold.
        WriteZeros(QueueFile, 3L << 30);
        using var service = new ScriptedService(200);
        using var run = Start(service);
        run.Step();
        // The padding of 70,000 characters alone puts the event over the limit of 65,536 bytes, so
        // it is dropped with a log line while the next event goes through.
        SegmentAPI.Instance(run.Runtime)!.Track(Actions.HeartBeat, new JsonObject { ["padding"] = new string('x', 70_000) });
        Track(run, 1);
        Await(() => service.Requests.Length >= 2);
        // Quitting comes first, so that a late upload of the padded event would still be among the
        // batches checked.
        run.Dispose();

        Assert.DoesNotContain(service.Batches.SelectMany(batch => batch), sent => sent["properties"]!["padding"] != null);
        Assert.Single(
            run.Log, line => line.StartsWith("analytics/queue.jsonl is damaged and counts as missing", StringComparison.Ordinal));
        Assert.Single(run.Log, line => line.Contains("longer than 65536 bytes and are not kept", StringComparison.Ordinal));
        Assert.InRange(new FileInfo(QueueFile).Length, 0, 4096);
    }

    [Theory]
    [MemberData(nameof(NoFile.Kinds), MemberType = typeof(NoFile))]
    public void A_queue_that_is_no_file_is_damaged_without_waiting_on_it_and_new_events_still_go_out(string kind)
    {
        PutNoFile(QueueFile, kind);
        WithoutWaiting(() =>
        {
            using var service = new ScriptedService(200);
            using var run = Start(service);
            run.Step();
            Track(run, 1);
            // Waits for the event itself and not for a count of requests, as other events go out
            // before it.
            Await(() => service.Batches.SelectMany(batch => batch).Any(sent => (string?)sent["event"] == "Heart Beat"));
            run.Dispose();

            var warning = $"analytics/queue.jsonl is damaged and counts as missing: it is {kind}, not a file.";
            Assert.Single(run.Log, line => line == warning);

            // The file is replaced at the first write, but for a folder, which stays in its way: that is told once.
            var unwritten = run.Log.Count(
                line => line.StartsWith("analytics/queue.jsonl could not be written: ", StringComparison.Ordinal));
            Assert.Equal(kind == "a folder" ? 1 : 0, unwritten);
        });
    }

    /// <summary>
    /// Gives the entries in their own order, so comparing the text checks the order too. A width of
    /// 1280 and a height of 720 become "width=1280 height=720", and a null leaves nothing after the
    /// equals sign.
    /// </summary>
    private static string Flatten(JsonNode? json) =>
        string.Join(' ', json!.AsObject().Select(entry => $"{entry.Key}={entry.Value}"));

    /// <summary>Waits for the client's thread.</summary>
    private static void Await(Func<bool> done) => Assert.True(SpinWait.SpinUntil(done, TimeSpan.FromSeconds(20)));

    private static void Track(ShellRun run, int count)
    {
        for (var i = 0; i < count; i++)
            SegmentAPI.Instance(run.Runtime)!.Track(Actions.HeartBeat);
    }

    /// <summary>Moves the clock on until the client's thread has done something, which must not be before its time.</summary>
    private static void AdvanceUntil(ShellRun run, Func<bool> done, double atLeast)
    {
        // Stops a tenth of a second short: for a wait of 10 the clock goes to 9.9, where nothing
        // may have happened yet.
        var tooEarly = TimeSpan.FromSeconds(atLeast - 0.1);
        run.Host.SteppedClock.Advance(tooEarly);
        Assert.False(SpinWait.SpinUntil(done, TimeSpan.FromSeconds(0.25)));
        // From there the clock goes on by half a second at a time, 25 seconds at most, with a real
        // pause before each move for the client's thread to act.
        for (var i = 0; i < 50 && !SpinWait.SpinUntil(done, TimeSpan.FromSeconds(0.2)); i++)
            run.Host.SteppedClock.Advance(TimeSpan.FromSeconds(0.5));
        Assert.True(done());
    }

    /// <summary>
    /// Makes a run with analytics on that posts to the given service. Callers declare the service
    /// before the run, so the run is disposed first and its closing event still finds the service
    /// there.
    /// </summary>
    private ShellRun Start(ScriptedService service, int flushAt = 1)
    {
        var settings = ShellRun.Deployed("https://service.example/");
        settings.AnalyticsEnabled = true;
        settings.SegmentApiConfig = new()
        {
            uploadUri = service.Address,
            writeKey = "SECRET-write",
            eventSource = "tests",
            flushAt = flushAt,
        };
        return new ShellRun(Root, settings);
    }
}
