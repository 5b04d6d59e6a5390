using Tidelight.Engine;

namespace Tidelight;

/// <summary>Stands in for the account shell: returns to the game at once.</summary>
internal sealed class PassThroughShell : IAccountShell, IShellBridge
{
    public bool deleteAccountOption => false;

    public void BuildScene(World world, aman frame) => frame.main_ret();

    public IShellBridge AttachBridge(aman frame) => this;

    public void DeleteAccount() { }

    public void SetApiGameCompleted(string val) { }

    public void LogOut() { }

    public void Dispose() { }
}
