using System.Globalization;
using System.Text;
using Tidelight.Common;
using Tidelight.Engine;
using Tidelight.Formats;
using Tidelight.Game;

namespace Tidelight.ContentBuilder;

/// <summary>
/// Lays the Japanese and Chinese texts out as the game will, with its own line breaking, font and widths, and rejects the
/// breaks that no book in those languages would print. The game breaks anywhere but before 、。」, so the texts are
/// written to break well: the check finds where they do not. Only the breaks that the game makes are judged; a line feed
/// written into a text is the writer's own.
/// </summary>
internal sealed class LineBreakCheck
{
    /// <summary>A name of the widest kind: every character full-width, as many as a name field takes.</summary>
    private const char FullWidthCharacter = '潮';

    private static readonly Language[] Languages = [Language.Japanese, Language.Chinese];

    private readonly Dictionary<Language, Layouts> layouts;
    private readonly List<SourceException> mistakes = [];

    /// <param name="font">The font that the game will find for the content folder.</param>
    /// <param name="firstNames">The names that the game gives a player who has not typed any.</param>
    public LineBreakCheck(Font font, Translated firstNames, Translated lastNames) =>
        layouts = Languages.ToDictionary(language => language, language => new Layouts(font, language, firstNames, lastNames));

    /// <summary>A message of the story's window.</summary>
    public void Message(Statement statement)
    {
        foreach (var language in Languages)
            Check(statement, language, layouts[language].Story, statement.Text[language]);
    }

    /// <summary>The translation under a title card, which the game shows in every language but Japanese.</summary>
    public void Caption(Statement statement) =>
        Check(statement, Language.Chinese, layouts[Language.Chinese].Caption, statement.Text.Chinese);

    /// <exception cref="SourceException">Some text breaks badly; every such text is named.</exception>
    public void Report()
    {
        if (mistakes.Count > 0)
            throw new SourceException(mistakes);
    }

    /// <summary>The breaks of one layout that a typesetter would not make, by the rule that they break.</summary>
    /// <param name="lastLine">Whether to judge the last line too, which only the usual names decide.</param>
    private static IEnumerable<string> BadBreaks(IReadOnlyList<IReadOnlyList<string>> paragraphs, bool lastLine)
    {
        string? mistake = null;
        foreach (var lines in paragraphs)
        {
            foreach (var (before, after) in lines.Zip(lines.Skip(1)))
            {
                if ((mistake = BadBreak(before, after)) != null)
                    yield return mistake;
            }
        }

        // A last line that begins badly has been named already.
        if (lastLine && mistake is null && paragraphs is [.., [.., var previous, var last]] && Letters(last) == 1)
            yield return $"{Shown(previous, last)} leaves a single character alone on the last line";
    }

    private static string? BadBreak(string before, string after) =>
        Split(before, after) is { } mark ? $"{Shown(before, after)} splits \"{mark}{mark}\" across two lines; it must stay on one"
        : MayNotBegin(after[0]) ? $"{Shown(before, after)} begins a line with \"{after[0]}\", which may not begin a line"
        : IsOpening(before[^1]) ? $"{Shown(before, after)} ends a line with \"{before[^1]}\", an opening mark, which may not end a line"
        : null;

    /// <summary>The end of one line and the start of the next, with a bar between.</summary>
    private static string Shown(string before, string after) =>
        $"\"{(before.Length > 6 ? "…" + before[^6..] : before)}|{(after.Length > 6 ? after[..6] + "…" : after)}\"";

    /// <summary>The ellipsis or dash that ends one line and begins the next, if one does.</summary>
    private static char? Split(string before, string after) =>
        before[^1] == after[0] && "…‥—―".Contains(after[0]) ? after[0] : null;

    /// <summary>Closing brackets and quotes, stops, commas, colons, the ellipsis, the dash and their like.</summary>
    private static bool MayNotBegin(char mark) =>
        char.GetUnicodeCategory(mark) is UnicodeCategory.ClosePunctuation or UnicodeCategory.FinalQuotePunctuation
        || "、。，．・：；？！‼⁇⁈⁉…‥—―～〜·,.:;?!%％".Contains(mark);

    private static bool IsOpening(char mark) =>
        char.GetUnicodeCategory(mark) is UnicodeCategory.OpenPunctuation or UnicodeCategory.InitialQuotePunctuation;

    /// <summary>The characters of a line, leaving out its punctuation.</summary>
    private static int Letters(string line) => line.EnumerateRunes().Count(Rune.IsLetterOrDigit);

    private void Check(Statement statement, Language language, Layout layout, string text)
    {
        // Without a name in it, a text is laid out the same whatever the names.
        var hasNames = text.Contains(Placeholder.FirstName) || text.Contains(Placeholder.LastName);
        foreach (var names in layouts[language].Names.Where(names => names.AreDefault || hasNames))
        {
            var paragraphs = layout(text, names.Inserts);
            foreach (var mistake in BadBreaks(paragraphs, lastLine: names.AreDefault))
                mistakes.Add(statement.Mistake($"{language}, {names.Description}: {mistake}"));
        }
    }

    /// <summary>The lines of a text, paragraph by paragraph, as the game lays it out with these names.</summary>
    private delegate IReadOnlyList<IReadOnlyList<string>> Layout(string text, MessageInserts names);

    private sealed record Names(string Description, MessageInserts Inserts, bool AreDefault);

    /// <summary>The game's layouts of one language, and the names to try them with.</summary>
    private sealed class Layouts
    {
        private readonly Fonts fonts;

        public Layouts(Font font, Language language, Translated firstNames, Translated lastNames)
        {
            fonts = new Fonts(font);
            fonts.font_init(language);
            var longest = inputstr.Name_TrimName(new string(FullWidthCharacter, inputstr.MostCharacters(language)));
            Names =
            [
                new("with the default names", new() { PcFName = firstNames[language], PcLName = lastNames[language] }, true),
                new($"with names of {longest.Length} characters", new() { PcFName = longest, PcLName = longest }, false),
            ];
            Story = Within(TextArea.For(language, fonts));
            Caption = Within(TextArea.Caption(fonts));
        }

        public Names[] Names { get; }

        public Layout Story { get; }

        public Layout Caption { get; }

        /// <summary>
        /// Lays a text out in an area of the message window. Laid out a paragraph at a time, the lines are those of the
        /// whole text and show which breaks are written; where they are not, the whole text is one paragraph.
        /// </summary>
        private Layout Within(TextArea area)
        {
            var width = new MessageWork { Window = area.Bounds }.LineWidth;
            return (text, names) =>
            {
                List<string> Lines(string part) => MessageWindow.BreakLines(part, names, Measure, width, wrapAtSpaces: false);
                var whole = Lines(text);
                List<string>[] paragraphs = [.. text.Split('\n').Select(Lines)];
                return paragraphs.SelectMany(lines => lines).SequenceEqual(whole) ? paragraphs : [whole];
            };
        }

        /// <summary>The window's texts are in its first size.</summary>
        private int Measure(string line) => fonts.str_disp_size(line, FontSize.Text);
    }
}
