using Tidelight.Formats;

namespace Tidelight.Game;

/// <summary>A play as a save slot or a backlog entry keeps it. Its record is never changed.</summary>
/// <param name="SaveFileName">The script, the bust-up, the background, the three sprites, and two empty names.</param>
public sealed record PlaySnapshot(PlayRecord SaveGameWork, IReadOnlyList<string> SaveFileName)
{
    public static PlaySnapshot Empty { get; } = new(new PlayRecord(), [.. Enumerable.Repeat("", SaveImage.NamesPerSlot)]);

    public bool IsEmpty => SaveFileName[0] == "";
}
