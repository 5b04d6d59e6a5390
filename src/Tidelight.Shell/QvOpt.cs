using Tidelight.Engine;

namespace Tidelight.Shell;

/// <summary>The account bridge: what the game can ask of the shell while the shell's scene is gone.</summary>
public sealed class QvOpt(AccountActions account) : Component
{
    /// <summary>Whether the configuration screen shows its delete-account entry: not without a form to open.</summary>
    public bool deleteAccountOption => account.CanDeleteAccount;

    public void LogOut() => AccountActions.LogOut(Runtime);

    public void DeleteAccount() => account.DeleteAccount(Runtime);

    public void SetApiGameCompleted(string val) =>
        SegmentAPI.Instance(Runtime)?.Track(Actions.GameCompleted, Properties.Of((MetaDataKeyNames.PackageName, val)));
}
