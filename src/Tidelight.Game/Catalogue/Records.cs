using Tidelight.Formats;

namespace Tidelight.Game;

/// <summary>One event script.</summary>
/// <param name="Chapter">The first script of its chapter or side-story group.</param>
/// <param name="TitleCard">The picture shown before it; empty when there is none.</param>
/// <param name="MessageBase">The read mark of its message 0.</param>
public sealed record ScriptRecord(int Number, string Name, string Chapter, string TitleCard, Translated Title, int MessageBase);

/// <summary>One picture of a character's gallery.</summary>
/// <param name="Bit">The bit of the character's gallery flags that unlocks it.</param>
/// <param name="ReplayScript">The scene that shows it; empty when it has no replay.</param>
public sealed record GalleryEntry(string Picture, int Bit, string ReplayScript, int ReplayEntry = 0);

/// <summary>One side story.</summary>
/// <param name="Position">Its place in the list that the player sees.</param>
/// <param name="Picture">Its event picture; empty when it has none.</param>
/// <param name="Marked">Whether its card carries the mark.</param>
public sealed record SideStory(int Position, int Character, string Script, string Picture = "", bool Marked = false);
