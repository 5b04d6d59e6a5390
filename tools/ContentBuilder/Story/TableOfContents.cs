using Tidelight.Formats;
using Tidelight.Game;

namespace Tidelight.ContentBuilder;

/// <summary>The title, caption and card backdrop of every chapter, and what the menus say of the side stories.</summary>
internal sealed class TableOfContents
{
    private const int SideStoryCardLines = 2;
    private const int SideStoryMenuLines = 3;

    private readonly string file;
    private readonly Dictionary<string, Heading> headings = [];

    public TableOfContents(string file)
    {
        this.file = file;
        Heading? heading = null;
        foreach (var statement in Statement.ReadAll(file))
        {
            switch (statement.Words)
            {
                case ["chapter", var script, .. { Length: <= 1 } backdrop]:
                    statement.Define(headings, script, heading = new Heading(statement, backdrop.FirstOrDefault(), []));
                    break;
                case ["caption" or "about"] when heading is not null:
                    statement.Define(heading.Details, statement.Keyword, statement);
                    break;
                default:
                    throw statement.NotUnderstood();
            }
        }
    }

    public Dictionary<string, Translated> Titles => headings.ToDictionary(entry => entry.Key, entry => entry.Value.Title.Text);

    /// <summary>Checks that the headings are those of the catalogue's chapters and title cards, no more and no fewer.</summary>
    public void Check(ContentCatalogue catalogue)
    {
        var wanted = catalogue.ScriptTbl.Where(script => script.Name == script.Chapter || script.TitleCard != "").ToArray();
        foreach (var (name, heading) in headings)
        {
            if (!wanted.Any(script => script.Name == name))
                throw heading.Title.Mistake($"no chapter starts with the script \"{name}\"");
        }

        if (wanted.FirstOrDefault(script => !headings.ContainsKey(script.Name)) is { } missing)
            throw new SourceException(new SourceLine(file, 1), $"the chapter {missing.Name} is missing");
    }

    public TitleCard Card(ScriptRecord script, int character)
    {
        var heading = headings[script.Name];
        var place = heading.Backdrop ?? throw heading.Title.Mistake("this chapter's title card needs a backdrop");
        var backdrop = PictureList.Backdrop(heading.Title, place);
        return new TitleCard(script.TitleCard, character, heading.Title.Text, Caption(script).Text, backdrop);
    }

    /// <summary>The translation of the words on a chapter's title card.</summary>
    public Statement Caption(ScriptRecord script) => headings[script.Name].Detail("caption");

    /// <summary>A side story's system messages. Its caption is also the text of its card in the list.</summary>
    public Translated[] SideStoryLines(SideStory story)
    {
        var heading = headings[story.Script];
        return
        [
            heading.Title.Text,
            .. heading.Detail("caption").TextLines(SideStoryCardLines),
            .. heading.Detail("about").TextLines(SideStoryMenuLines),
        ];
    }

    private sealed record Heading(Statement Title, string? Backdrop, Dictionary<string, Statement> Details)
    {
        public Statement Detail(string kind) =>
            Details.GetValueOrDefault(kind) ?? throw Title.Mistake($"this chapter has no \"{kind}\"");
    }
}
