/*
 * Reads story sources line by line and gives the other builders a checked view of each line.
 * ReadAll drops blank lines and comments and makes a Statement of each remaining one, splitting it
 * into words and an optional text. The builders match on Words, then use Number, Find and Define
 * to check what the words mean. Errors go through Mistake, which attaches the source line.
 */
using System.Globalization;
using Tidelight.Formats;

namespace Tidelight.ContentBuilder;

/// <summary>One line of a story source: some words, then perhaps a colon and a text in the three languages.</summary>
internal sealed class Statement
{
    private const char CommentMark = '#';
    private const char InsertMarker = '@';

    private readonly Translated? text;

    private Statement(SourceLine line, string source)
    {
        // Line must be set first, since ParseText can fail and Mistake reads it.
        Line = line;
        // ReadAll lets no blank line through, so there is a first character to look at.
        IsIndented = char.IsWhiteSpace(source[0]);
        // Only the first colon splits, so a text may hold more of them.
        var parts = source.Split(':', 2);
        Words = parts[0].Split(default(char[]), StringSplitOptions.RemoveEmptyEntries);
        text = parts.Length > 1 ? ParseText(parts[1]) : null;
    }

    public SourceLine Line { get; }

    public bool IsIndented { get; }

    public string[] Words { get; }

    /// <summary>The first word; empty for narration, which has none.</summary>
    public string Keyword => Words.FirstOrDefault("");

    public bool HasText => text is not null;

    public Translated Text => text ?? throw Mistake("a colon and a text are missing");

    /// <summary>
    /// The pattern needs a first character other than the comment mark, which drops blank lines as
    /// well. Lines are counted before this filter, so the numbers match the file.
    /// </summary>
    public static Statement[] ReadAll(string file) =>
    [
        .. from line in File.ReadLines(file).Index()
           where line.Item.TrimStart() is [not CommentMark, ..]
           select new Statement(new SourceLine(file, line.Index + 1), line.Item),
    ];

    public SourceException Mistake(string mistake) => new(Line, mistake);

    public SourceException NotUnderstood() => Mistake($"unknown command \"{string.Join(' ', Words)}\"");

    /// <summary>
    /// Both bounds are allowed, and a word may carry a sign, as in -5.
    /// </summary>
    public int Number(string word, int least, int most) =>
        int.TryParse(word, CultureInfo.InvariantCulture, out var number) && number >= least && number <= most
            ? number
            : throw Mistake($"\"{word}\" is not a number from {least} to {most}");

    /// <summary>What a word of this line names.</summary>
    public T Find<T>(IReadOnlyDictionary<string, T> known, string kind, string name) =>
        known.TryGetValue(name, out var value) ? value : throw Mistake($"unknown {kind} \"{name}\"");

    /// <summary>Enters what this line defines.</summary>
    public void Define<T>(Dictionary<string, T> known, string name, T value)
    {
        if (!known.TryAdd(name, value))
            throw Mistake($"\"{name}\" is defined twice");
    }

    /// <summary>The text as separate lines, for the screens that keep each line in a message of its own.</summary>
    public Translated[] TextLines(int count)
    {
        // The arrays follow the order of the Language values, which must be that of Translated's
        // arguments: Japanese, English, Chinese.
        var lines = Array.ConvertAll(Enum.GetValues<Language>(), language => Text[language].Split('\n'));
        return lines.All(language => language.Length == count)
            ? [.. Enumerable.Range(0, count).Select(i => new Translated(lines[0][i], lines[1][i], lines[2][i]))]
            : throw Mistake($"this text needs {count} lines in every language");
    }

    /// <summary>
    /// This runs after the parts are trimmed, so {space} can put a blank at the edge of a text.
    /// </summary>
    private static string Unescape(string text) => text
        .Replace("\\n", "\n")
        .Replace("{space}", " ")
        .Replace("{first}", Placeholder.FirstName)
        .Replace("{last}", Placeholder.LastName);

    private Translated ParseText(string source)
    {
        if (source.Contains(InsertMarker))
            throw Mistake($"the message window cannot show \"{InsertMarker}\"");

        // Exactly three filled parts pass. Both "a | b" and "a | | c" reach the last case, and so
        // does a colon with nothing after it.
        return source.Split('|', StringSplitOptions.TrimEntries) switch
        {
            [not "" and var japanese, not "" and var english, not "" and var chinese] =>
                new Translated(Unescape(japanese), Unescape(english), Unescape(chinese)),
            [_, _, _, _, ..] => throw Mistake("more than three languages"),
            _ => throw Mistake("a translation is missing: write Japanese | English | Chinese"),
        };
    }
}
