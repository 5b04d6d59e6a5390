/*
 * Turns the catalogue JSON into a checked record and back. Parse hands each top-level key to Read,
 * directly or through ReadList, with a delegate that converts the value. The delegates report a
 * bad shape by throwing, and Read turns that into an InvalidDataException that names the key.
 * ToJson writes the same four keys but checks no lengths or counts, so a record that breaks those
 * rules is refused only when it is parsed again.
 */
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Tidelight.Formats;

/// <summary>The values of the catalogue that belong to a story, as <see cref="ContentPath.Catalogue"/> holds them.</summary>
/// <param name="ChapterTitles">Keyed by the first script of a chapter or side-story group.</param>
public sealed record CatalogueFile(
    IReadOnlyList<string> PersonCodes,
    IReadOnlyList<Translated> CharacterNames,
    IReadOnlyDictionary<string, Translated> ChapterTitles,
    IReadOnlyList<int> MessageCounts)
{
    public const int PersonCount = 8;
    public const int ScriptCount = 918;

    private const string PersonCodesKey = "personCodes";
    private const string CharacterNamesKey = "characterNames";
    private const string ChapterTitlesKey = "chapterTitles";
    private const string MessageCountsKey = "messageCounts";

    /// <exception cref="InvalidDataException">The file is of the wrong shape; the message says how.</exception>
    public static CatalogueFile Parse(byte[] json)
    {
        try
        {
            using var document = JsonDocument.Parse(TextBlock.Get(json, 0));
            var root = document.RootElement;
            var file = new CatalogueFile(
                ReadList(root, PersonCodesKey, PersonCount, "texts", ReadText),
                ReadList(root, CharacterNamesKey, PersonCount, "triples of texts", ReadTriple),
                Read(root, ChapterTitlesKey, "an object of triples of texts", ReadTitles),
                ReadList(root, MessageCountsKey, ScriptCount, "whole numbers from 0", ReadCount));
            // Summed as long, because Sum over int throws OverflowException when the total is too
            // large, and no catch here handles that. The limit is 8192 * 32 = 262,144.
            return file.MessageCounts.Sum(count => (long)count) <= SaveImage.ReadMarkCount
                ? file
                : throw new InvalidDataException($"\"{MessageCountsKey}\" must add up to {SaveImage.ReadMarkCount} at most");
        }
        catch (JsonException error)
        {
            throw new InvalidDataException($"it is not JSON (line {error.LineNumber + 1})");
        }
    }

    public byte[] ToJson() => JsonSerializer.SerializeToUtf8Bytes(
        new Dictionary<string, object>
        {
            [PersonCodesKey] = PersonCodes,
            [CharacterNamesKey] = CharacterNames.Select(Triple),
            [ChapterTitlesKey] = ChapterTitles.ToDictionary(title => title.Key, title => Triple(title.Value)),
            [MessageCountsKey] = MessageCounts,
        },
        WriteOptions);

    /// <summary>
    /// The default encoder would write Japanese and Chinese characters as escape sequences; this
    /// one keeps them legible.
    /// </summary>
    private static JsonSerializerOptions WriteOptions => new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private static string[] Triple(Translated text) => [text.Japanese, text.English, text.Chinese];

    private static T Read<T>(JsonElement root, string key, string shape, Func<JsonElement, T> read)
    {
        try
        {
            return read(root.GetProperty(key));
        }
        catch (Exception error)
            when (error is InvalidOperationException or KeyNotFoundException or FormatException or ArgumentException)
        {
            throw new InvalidDataException($"\"{key}\" must be {shape}");
        }
    }

    /// <summary>
    /// The spread runs readItem on every element before the delegate returns, so its exceptions
    /// still reach the catch in Read. A lazy sequence would throw outside it.
    /// </summary>
    private static T[] ReadList<T>(JsonElement root, string key, int count, string items, Func<JsonElement, T> readItem) =>
        Read<T[]>(root, key, $"a list of {count} {items}",
            list => list.GetArrayLength() == count ? [.. list.EnumerateArray().Select(readItem)] : throw new FormatException());

    /// <summary>
    /// A title key that occurs twice makes ToDictionary throw ArgumentException, which Read reports
    /// as a wrong shape.
    /// </summary>
    private static Dictionary<string, Translated> ReadTitles(JsonElement titles) =>
        titles.EnumerateObject().ToDictionary(title => title.Name, title => ReadTriple(title.Value));

    private static Translated ReadTriple(JsonElement triple) =>
        triple.EnumerateArray().Select(ReadText).ToArray() is [var japanese, var english, var chinese]
            ? new Translated(japanese, english, chinese)
            : throw new FormatException();

    /// <summary>
    /// GetString returns null for a JSON null and throws InvalidOperationException for a number;
    /// both end up refused.
    /// </summary>
    private static string ReadText(JsonElement text) => text.GetString() ?? throw new FormatException();

    /// <summary>
    /// GetInt32 itself throws FormatException for 1.5 or a number beyond int, so only the sign is
    /// checked here.
    /// </summary>
    private static int ReadCount(JsonElement count) => count.GetInt32() >= 0 ? count.GetInt32() : throw new FormatException();
}
