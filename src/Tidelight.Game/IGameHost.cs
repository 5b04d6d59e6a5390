using Tidelight.Engine;

namespace Tidelight.Game;

/// <summary>What the game needs of the frame object.</summary>
public interface IGameHost
{
    Runtime Runtime { get; }

    /// <summary>The account bridge; there is one whenever the game runs.</summary>
    IAccountBridge? cog { get; }

    /// <summary>Hands the next frames to the account shell.</summary>
    void EnterShell();

    /// <summary>Has the player signed out, and the account shell entered after that.</summary>
    void SignOut();
}

/// <summary>The player's account, as far as the game has to do with it.</summary>
public interface IAccountBridge
{
    /// <summary>Whether the configuration screen offers the account's deletion.</summary>
    bool deleteAccountOption { get; }

    /// <summary>Opens the deletion form in the browser.</summary>
    void DeleteAccount();

    /// <summary>Reports an ending.</summary>
    void SetApiGameCompleted(string val);
}
