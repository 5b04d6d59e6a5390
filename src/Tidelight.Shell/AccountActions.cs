using Tidelight.Engine;

namespace Tidelight.Shell;

/// <summary>What the player can do with the account, alike from the shell's menu and from the game.</summary>
public sealed class AccountActions(ShellSettings settings, IGameFrame frame)
{
    public bool CanDeleteAccount => settings.DeleteAccountUri.Length > 0;

    public static void LogOut(Runtime runtime)
    {
        runtime.Log.Information("Logging Out");
        QVHavrelAPI.ClearSignInCache(runtime);
        QVHavrelAPI.RecordLogout(runtime);
        SegmentAPI.Instance(runtime)?.ForgetUser();
    }

    /// <summary>Opens the service's form. The player stays signed in.</summary>
    public void DeleteAccount(Runtime runtime)
    {
        runtime.Log.Information("Delete Account");
        frame.OpenUrl(settings.DeleteAccountUri);
    }
}
