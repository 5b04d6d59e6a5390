using Tidelight.Formats;

namespace Tidelight.Game;

/// <summary>
/// What a screen loads in its first frame: entries of the present language's archive, and pictures by asset key. They are
/// decoded while the screen before it fades out.
/// </summary>
public sealed record FirstPictures(IReadOnlyList<ArchiveEntry> Entries, IReadOnlyList<string> Assets)
{
    public static readonly FirstPictures None = new([], []);

    public FirstPictures(IReadOnlyList<ArchiveEntry> entries) : this(entries, []) { }
}
