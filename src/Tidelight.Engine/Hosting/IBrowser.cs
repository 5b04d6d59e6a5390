namespace Tidelight.Engine;

/// <summary>The player's web browser.</summary>
public interface IBrowser
{
    /// <summary>Whether there is a browser to start.</summary>
    bool IsAvailable { get; }

    /// <summary>Opens a page beside the frames: the caller is not kept waiting while browsers are tried.</summary>
    /// <param name="stop">
    /// Once it is cancelled no further browser is started, and the opening ends as cancelled at once; a browser already
    /// started is left to run.
    /// </param>
    /// <returns>False when none opened it.</returns>
    Task<bool> OpenAsync(Uri page, CancellationToken stop);
}
