using Tidelight.Engine;
using Tidelight.Game;

namespace Tidelight;

/// <summary>What the frame object needs of the account shell.</summary>
public interface IAccountShell
{
    /// <summary>Builds the shell's scene, which calls <see cref="aman.main_ret"/> once the player is signed in.</summary>
    void BuildScene(World world, aman frame);

    /// <summary>Puts a new account bridge on the frame object's node.</summary>
    IShellBridge AttachBridge(aman frame);
}

/// <summary>The account bridge as the frame object holds it. Disposing takes it off the node.</summary>
public interface IShellBridge : IAccountBridge, IDisposable
{
    void LogOut();
}
