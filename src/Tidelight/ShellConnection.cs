/*
 * Forwards the frame object's requests to a single AccountShell, and wraps the component which
 * that creates in a Bridge, so that the frame object deals only with interfaces.
 */
using Tidelight.Engine;
using Tidelight.Shell;

namespace Tidelight;

/// <summary>Joins the account shell to the frame object and the game, whose projects it does not know.</summary>
public sealed class ShellConnection(Runtime runtime, ShellSettings settings) : IAccountShell
{
    private readonly AccountShell shell = new(runtime, settings);

    public void BuildScene(World world, aman frame) => shell.BuildScene(world, frame);

    public IShellBridge AttachBridge(aman frame) => new Bridge(frame.Node.Add(shell.CreateBridge(frame)));

    private sealed class Bridge(QvOpt component) : IShellBridge
    {
        public bool deleteAccountOption => component.deleteAccountOption;

        public void DeleteAccount() => component.DeleteAccount();

        public void SetApiGameCompleted(string val) => component.SetApiGameCompleted(val);

        public void LogOut() => component.LogOut();

        /// <summary>
        /// Destroys the component itself, so the bridge cannot be used again; AttachBridge makes a
        /// new one.
        /// </summary>
        public void Dispose() => component.Destroy();
    }
}
