/*
 * Turns the file of system messages into an archive of text blocks. Read merges the file's texts
 * with the card and side story lines made elsewhere, and returns an array in which a message's
 * index is its number. Build takes that array and writes one block for each language, then a block
 * of title card captions, so the array must reach it unfiltered and in order.
 */
using Tidelight.Formats;
using Tidelight.Game;

namespace Tidelight.ContentBuilder;

/// <summary>Builds <see cref="ContentPath.SystemMessages"/>: the system messages, and the texts under the title cards.</summary>
internal static class MessageResource
{
    /// <summary>The system messages, by number.</summary>
    public static Translated[] Read(ContentCatalogue catalogue, string file, CastList cast, TableOfContents contents) =>
        Number(file, new()
        {
            [SystemMessage.CharacterCardLines] = cast.CardLines,
            [SystemMessage.SideStoryLines] = [.. catalogue.SubScriptTbl.SelectMany(contents.SideStoryLines)],
        });

    public static byte[] Build(StoryOutline outline, Translated[] messages)
    {
        // The last index is ChapterTitleTexts, and entries that nothing fills below stay empty
        // arrays.
        var entries = new byte[MessageEntry.ChapterTitleTexts + 1][];
        Array.Fill(entries, []);
        foreach (var language in Enum.GetValues<Language>())
            entries[MessageEntry.SystemMessages(language)] = TextBlock.Build(messages.Select(message => message[language]));
        entries[MessageEntry.ChapterTitleTexts] = TextBlock.Build(Captions(outline.Catalogue, outline.TitleCards));
        return PackedArchive.Build(entries);
    }

    /// <summary>Puts the file's messages, and the runs of messages that are written elsewhere, at their numbers.</summary>
    private static Translated[] Number(string file, Dictionary<SystemMessage, List<Translated>> runs)
    {
        var names = Enum.GetValues<SystemMessage>().Except(runs.Keys).ToDictionary(message => message.ToString());
        foreach (var statement in Statement.ReadAll(file))
        {
            // All the words before the colon form the name, and a name whose run comes from
            // elsewhere counts as unknown here.
            if (!runs.TryAdd(statement.Find(names, "message", string.Join(' ', statement.Words)), [statement.Text]))
                throw statement.Mistake($"\"{statement.Keyword}\" is defined twice");
        }

        if (names.Keys.FirstOrDefault(name => !runs.ContainsKey(names[name])) is { } missing)
            throw new SourceException(new SourceLine(file, 1), $"the message {missing} is missing");

        // The furthest end of a run sets the size: three texts from number 10 need 13 slots.
        // Numbers without a message hold the empty text, so later ones keep their place.
        var messages = Enumerable.Repeat(Translated.Empty, runs.Max(run => (int)run.Key + run.Value.Count)).ToArray();
        foreach (var (first, run) in runs)
            run.CopyTo(messages, (int)first);
        return messages;
    }

    private static IEnumerable<string> Captions(ContentCatalogue catalogue, IReadOnlyList<TitleCard> cards) =>
        catalogue.TobiraStrTbl
            .Select(name => cards.First(card => card.Name == name).Caption)
            .SelectMany(caption => new[] { caption.English, caption.Chinese });
}
