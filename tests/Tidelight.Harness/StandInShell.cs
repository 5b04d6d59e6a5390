using Tidelight.Engine;

namespace Tidelight.Tests;

/// <summary>An account shell that returns to the game at once, and notes what the game asks of the account.</summary>
public sealed class StandInShell : IAccountShell, IShellBridge
{
    /// <summary>"BuildScene", "LogOut", "DeleteAccount" and the text of every ending reported, in order.</summary>
    public List<string> Calls { get; } = [];

    public bool deleteAccountOption { get; set; } = true;

    /// <summary>With false, the shell keeps the frames until the test calls <see cref="aman.main_ret"/>.</summary>
    public bool SignsIn { get; init; } = true;

    public void BuildScene(World world, aman frame)
    {
        Calls.Add(nameof(BuildScene));
        if (SignsIn)
            frame.main_ret();
    }

    public IShellBridge AttachBridge(aman frame) => this;

    public void DeleteAccount() => Calls.Add(nameof(DeleteAccount));

    public void SetApiGameCompleted(string val) => Calls.Add(val);

    public void LogOut() => Calls.Add(nameof(LogOut));

    public void Dispose() { }
}
