namespace Tidelight.Formats;

/// <summary>The entries of the packed archive <see cref="ContentPath.SystemMessages"/>, each a text block.</summary>
public static class MessageEntry
{
    /// <summary>The texts under the title cards: English and Chinese by turns, in the order of the catalogue.</summary>
    public const int ChapterTitleTexts = 4;

    public static int SystemMessages(Language language) => (int)language;
}
