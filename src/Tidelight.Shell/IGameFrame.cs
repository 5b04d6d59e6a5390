namespace Tidelight.Shell;

/// <summary>What the shell needs of the frame that runs it.</summary>
public interface IGameFrame
{
    /// <summary>Asks for the return to the game: the player is signed in.</summary>
    void main_ret();

    /// <summary>Asks for the shell to be unloaded and started afresh.</summary>
    void main_ret2();

    void OpenUrl(string url);
}
