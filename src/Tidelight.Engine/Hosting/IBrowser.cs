namespace Tidelight.Engine;

/// <summary>The player's web browser.</summary>
public interface IBrowser
{
    /// <summary>Whether there is a browser to start.</summary>
    bool IsAvailable { get; }

    /// <returns>False when it could not be started.</returns>
    bool Open(Uri page);
}
