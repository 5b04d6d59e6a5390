/*
 * Checks what the ways of signing out leave in the stored preferences, how the account menu lays
 * itself out, and that the bridge outlives the shell. Sign-out tests first store a sign-in with
 * SignInOnce or log in through the controller, then act and compare the preference keys that
 * remain.
 */
using Tidelight.Shell;

namespace Tidelight.Tests.Shell;

public sealed class AccountMenuTests : ShellTest
{
    [Fact]
    public void Signing_out_from_the_menu_starts_the_shell_afresh_without_the_stored_sign_in_or_the_hand_over()
    {
        SignInOnce();
        using var run = new ShellRun(Root);
        run.PutCompanionToken("SECRET");
        run.Step();
        // Both are kept from before the sign-out, to show at the end that the new start goes on
        // with the same two objects.
        var (client, analytics) = (QVHavrelAPI.Instance(run.Runtime), SegmentAPI.Instance(run.Runtime));
        run.Tap(1230, 50);
        run.Tap(1135, 150);
        Assert.Equal(["AppVersion", "LogoutTime"], SavedPreferences.Keys);

        run.ReachSignIn();
        run.Step(5);
        Assert.Equal(0, run.Returns);
        Assert.Equal((client, analytics), (QVHavrelAPI.Instance(run.Runtime), SegmentAPI.Instance(run.Runtime)));
    }

    [Fact]
    public void The_controllers_own_sign_out_keeps_the_stored_sign_in_and_going_back_drops_it()
    {
        SignInOnce();
        using var run = new ShellRun(Root);
        run.PassSplash();
        run.Controller.OnLogoutClicked();
        Assert.Equal(ViewIds.Login, run.View);
        Assert.Equal("logOutCode='0' gameName='Tidelight'", run.PropertiesOf("Track AccountLoggedOut"));
        // Superset asks that these two keys be present and allows others beside them.
        Assert.Superset(new HashSet<string> { "LogoutTime", "AccessToken" }, SavedPreferences.Keys.ToHashSet());

        run.Controller.OnBackToLoginClicked();
        Assert.Equal((null, ""), (run.Runtime.Preferences.Get("AccessToken"), run.Controller.AccountId));
    }

    /// <summary>
    /// Two things are decided apart: forcing or a second entry picks the drop-down, while the
    /// delete entry alone moves the options from -150 to -215. A forced menu without it therefore
    /// stays at -150.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, -150)]
    [InlineData(true, false, true, -150)]
    [InlineData(false, true, true, -215)]
    public void The_menu_drops_down_when_forced_or_when_it_has_two_entries(bool forced, bool deletable, bool dropsDown, float y)
    {
        using var run = new ShellRun(Root);
        var node = run.Runtime.World.CreateNode("Menu");
        var delete = node.AddChild("Delete");
        // Set before the menu is added, since the layout is checked straight afterwards with no
        // step in between.
        delete.Active = deletable;
        var menu = node.Add(new CogMenu(new AccountActions(new ShellSettings(), run), run)
        {
            dropDown = node.AddChild("DropDown"),
            logoutTop = node.AddChild("Top"),
            options = node.AddChild("Options"),
            deleteAccountOption = delete,
            forceDropdown = forced,
        });

        Assert.Equal((dropsDown, !dropsDown, y), (menu.dropDown.Active, menu.logoutTop.Active, menu.options!.Position.Y));
    }

    [Fact]
    public void The_bridge_works_after_the_shell_has_gone()
    {
        using var run = new ShellRun(Root, ShellRun.Deployed("https://service.example/"));
        run.ReachSignIn();
        run.Controller.OAuth2LogPlayerIn<JwtPayload>(Tokens.Valid);
        // The shell is unloaded and a frame passes before the bridge is made, so the bridge cannot
        // lean on the shell's view.
        run.Unload();
        run.Step();
        var bridge = run.Runtime.World.CreateNode("Frame").Add(run.Shell.CreateBridge(run));

        bridge.SetApiGameCompleted("Chr3 Ending1");
        Assert.Equal("packageName='Chr3 Ending1' gameName='Tidelight'", run.PropertiesOf("Track GameCompleted"));
        bridge.DeleteAccount();
        Assert.Equal(["https://www.example.com/delete"], run.OpenedPages);
        // Asking for deletion opens a page and leaves the sign-in stored; the sign-out below is
        // what drops it.
        Assert.NotNull(run.Runtime.Preferences.Get("AccessToken"));
        bridge.LogOut();
        Assert.Equal(["AppVersion", "LogoutTime"], SavedPreferences.Keys);
    }
}
