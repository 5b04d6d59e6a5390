namespace Tidelight.Engine;

/// <summary>The player's web browser.</summary>
public interface IBrowser
{
    /// <summary>Whether there is a browser to start.</summary>
    bool IsAvailable { get; }

    /// <summary>Opens a page beside the frames: the caller is not kept waiting while browsers are tried.</summary>
    /// <returns>False when none opened it.</returns>
    Task<bool> OpenAsync(Uri page);
}
