/*
 * Follows the shell from the splash to the game, the sign-in view or a stop, mostly by the exact
 * list of analytics events. PassSplash ends on the frame in which the three seconds are over, so
 * tests can tell what happens in that step from what follows a step later. Runs that share a
 * folder also share its stored sign-in, which is how a second start is played.
 */
using Tidelight.Engine;
using Tidelight.Shell;

namespace Tidelight.Tests.Shell;

public sealed class StartTests : ShellTest
{
    [Fact]
    public void A_first_start_shows_the_sign_in_view_after_the_splash_and_the_local_profile_needs_no_browser()
    {
        using var run = new ShellRun(Root);
        // Taking the browser away shows that the local profile signs in without one.
        run.Host.PageOpened = null;
        run.PassSplash();
        // The end of the splash still shows the loading view; the sign-in view comes with the next
        // step.
        Assert.Equal(ViewIds.Loading, run.View);
        Assert.Equal(["Track ApplicationOpened"], run.Events);

        run.Step();
        Assert.Equal(ViewIds.Login, run.View);
        Assert.False(run.Controller.LoadingView.Active);
        Assert.Contains("local profile", run.Runtime.World.Find("Card")!.GetInTree<Paragraph>()!.Text);
        Assert.Null(run.Runtime.World.Find("Terms"));

        run.Press(Key.Space);
        Assert.Equal(1, run.Returns);
        Assert.Equal(
            [
                "Track ApplicationOpened", "Track ApplicationInstalled", "Screen LoginSelected", "Track LoginSelected",
                "Identify local-player", "Track LoginSucceeded", "Track GameStarted",
            ],
            run.Events);
    }

    [Fact]
    public void A_stored_sign_in_returns_to_the_game_in_the_splash_step_itself()
    {
        SignInOnce();
        using var run = new ShellRun(Root);
        run.PassSplash();

        // Checked before any further step. The five steps below then show that no sign-in view or
        // LoginSucceeded event comes after it.
        Assert.Equal(1, run.Returns);
        Assert.Contains("Fetched account ID:local-player, QXT:local-player", run.Log);
        run.Step(5);
        Assert.Equal(["Track ApplicationOpened", "Identify local-player", "Track GameStarted"], run.Events);
    }

    [Fact]
    public void Another_version_is_reported_as_an_update()
    {
        SignInOnce();
        // The sign-in above stored version 1.0.0, and the difference from 1.1.0 makes this an
        // update rather than an installation.
        using var run = new ShellRun(Root, version: "1.1.0");
        run.PassSplash();
        run.Step();

        Assert.Equal("build='0.00.00.XXXXXXX' userName='' gameName='Tidelight'", run.PropertiesOf("Track ApplicationUpdated"));
        Assert.Equal("1.1.0", run.Runtime.Preferences.Get("AppVersion"));
    }

    [Fact]
    public void Without_a_browser_a_deployed_game_stops_on_the_loading_view()
    {
        using var run = new ShellRun(Root, ShellRun.Deployed("https://service.example/"));
        run.Host.PageOpened = null;
        run.PassSplash();
        run.Step(5);

        Assert.StartsWith("-1: Web sign-in: No web browser was found for the sign-in. Set BROWSER", run.ErrorLine);
        Assert.False(run.Runtime.World.Find("LoadingText")!.Active);
        // The version is not stored, because the start got no further than the loading view.
        Assert.Null(run.Runtime.Preferences.Get("AppVersion"));
        // The five extra steps add no second line, so the failure is not reported again on each
        // frame.
        Assert.Single(run.Log);
    }

    [Fact]
    public void The_local_profiles_sign_in_does_not_open_a_deployed_game_even_one_without_a_key_of_its_own()
    {
        SignInOnce();
        var settings = ShellRun.Deployed("https://service.example/");
        settings.SignInCacheKey = "";
        using var run = new ShellRun(Root, settings);
        run.ReachSignIn();

        Assert.Equal(0, run.Returns);
        // The content of each key file becomes a secret before the run is disposed, so the closing
        // check of the log covers it as well.
        run.Secrets.AddRange(Directory.GetFiles(Root, "*.key").Select(File.ReadAllText));
    }

    [Fact]
    public void Focus_changes_and_quitting_are_reported_and_losing_the_focus_saves_the_preferences()
    {
        using var run = new ShellRun(Root);
        run.ReachSignIn();
        // Nothing has been written so far, so the file read below comes from losing the focus.
        Assert.False(File.Exists(PreferencesFile));

        run.Host.Send(new InputEvent.Focus(Gained: false));
        run.Host.Send(new InputEvent.Focus(Gained: true));
        run.Step(2);
        Assert.Equal(["AppVersion"], SavedPreferences.Keys);
        Assert.Equal("userName='' gameName='Tidelight'", run.PropertiesOf("Track ApplicationBackgrounded"));
        // PropertiesOf takes the last such event, here the one from regaining the focus and not
        // the one from the start.
        Assert.StartsWith("fromBackground=true version='1.0.0'", run.PropertiesOf("Track ApplicationOpened"));

        run.Press(Key.Return);
        // ApplicationClosed is logged on disposal, so this has to come before the check. The using
        // statement disposes the run a second time, which must do no harm.
        run.Dispose();
        Assert.Equal("userName='local-player' gameName='Tidelight'", run.PropertiesOf("Track ApplicationClosed"));
    }
}
