/*
 * Builds the story's game files in memory from a folder of text sources; nothing is written until
 * WriteTo is called. Compile reads the cast and the chapter headings first, since the catalogue
 * takes its codes, names and titles from them, then reads pictures, scripts and messages with that
 * catalogue at hand. Each step feeds later ones through locals, so their order matters. A mistake
 * thrown on the way leaves no CompiledStory, and so no output.
 */
using Tidelight.Engine;
using Tidelight.Formats;
using Tidelight.Game;

namespace Tidelight.ContentBuilder;

/// <summary>The story's files, by their paths in the content folder, and what the pictures need to know of it.</summary>
public sealed record CompiledStory(IReadOnlyDictionary<string, byte[]> Files, StoryOutline Outline)
{
    /// <summary>
    /// Write must bear concurrent calls. The paths are dictionary keys, so no two calls share one.
    /// </summary>
    public void WriteTo(OutputFolder output) => Parallel.ForEach(Files, file => output.Write(file.Key, file.Value));
}

/// <summary>Turns the story's sources, described in docs/content.md, into scripts, messages and the catalogue.</summary>
public static class StoryCompiler
{
    /// <param name="font">The font that the game will find, by which the texts are laid out to check them.</param>
    /// <exception cref="SourceException">The sources hold a mistake.</exception>
    public static CompiledStory Compile(string folder, Font font)
    {
        var cast = new CastList(Path.Combine(folder, "cast.txt"));
        var contents = new TableOfContents(Path.Combine(folder, "chapters.txt"));
        var catalogueFile = new CatalogueFile(cast.Codes, cast.Names, contents.Titles, MessageCounts.Reserve());
        var catalogue = new ContentCatalogue(catalogueFile);
        // Must precede Card and Caption, which look headings up by script name untested: this
        // ensures that every script with a title card has one.
        contents.Check(catalogue);

        var pictures = new PictureList(Path.Combine(folder, "pictures.txt"), cast, catalogue);
        var written = ReadScripts(Path.Combine(folder, "scripts"), catalogue);
        var flow = new ScriptFlow(catalogue, written.ContainsKey);
        // Goes by the catalogue, not by what was written: with three scripts listed and two
        // written, the third is compiled from an empty list and still gets its files.
        var scripts = catalogue.ScriptTbl.ToDictionary(script => script, script =>
            new ScriptCompiler(script, catalogue, flow, cast, pictures).Compile(written.GetValueOrDefault(script.Name, [])));
        CheckEventPictures(scripts, catalogue, pictures);

        // Card refuses a heading without a backdrop, though the parser accepts one, so only a
        // chapter without a title card may omit it.
        TitleCard[] cards =
        [
            .. from script in catalogue.ScriptTbl
               where script.TitleCard != ""
               select contents.Card(script, flow.Character(script)),
        ];
        var outline = new StoryOutline(catalogue, cast.Profiles, pictures.Backgrounds, pictures.Figures, cards, pictures.Events);
        var messages = MessageResource.Read(catalogue, Path.Combine(folder, "messages.txt"), cast, contents);
        CheckLineBreaks(new LineBreakCheck(font, messages[(int)SystemMessage.DefaultFirstName],
            messages[(int)SystemMessage.DefaultLastName]), written, catalogue, contents);

        var files = ScriptFiles(scripts);
        files[ContentPath.Catalogue] = catalogueFile.ToJson();
        files[ContentPath.SystemMessages] = MessageResource.Build(outline, messages);
        return new CompiledStory(files, outline);
    }

    /// <summary>Checks the texts that the game breaks into lines: those of its message window.</summary>
    private static void CheckLineBreaks(
        LineBreakCheck check, Dictionary<string, List<Statement>> written, ContentCatalogue catalogue, TableOfContents contents)
    {
        // A choice stands on its panel, a line of its own.
        foreach (var statement in written.Values.SelectMany(lines => lines))
        {
            if (statement.HasText && statement.Keyword != ScriptCompiler.ChoiceMark)
                check.Message(statement);
        }

        // When several scripts share a card, only the first one's caption is checked.
        foreach (var card in catalogue.TobiraStrTbl.Where(card => card != ""))
            check.Caption(contents.Caption(catalogue.ScriptTbl.First(script => script.TitleCard == card)));
        check.Report();
    }

    /// <summary>The lines of every script that somebody wrote, by script name.</summary>
    private static Dictionary<string, List<Statement>> ReadScripts(string folder, ContentCatalogue catalogue)
    {
        var scripts = new Dictionary<string, List<Statement>>();
        // GetFiles promises no order; sorting makes every machine read alike, "B.txt" before
        // "a.txt".
        foreach (var file in Directory.GetFiles(folder, "*.txt").Order(StringComparer.Ordinal))
        {
            // Starts anew with each file, so that no statement falls into the last script of the
            // file before.
            List<Statement>? lines = null;
            foreach (var statement in Statement.ReadAll(file))
            {
                // Only exactly two words open a script; "script" alone counts as a line of the
                // current one. The list is stored while still empty and fills as later statements
                // arrive.
                if (statement.Words is not ["script", var name])
                    (lines ?? throw statement.Mistake("a file of scripts must begin with \"script NAME\"")).Add(statement);
                else if (catalogue.FindScript(name) == catalogue.Unlisted)
                    throw statement.Mistake($"unknown script \"{name}\"");
                else
                    statement.Define(scripts, name, lines = []);
            }
        }

        // A script with a heading but no lines is here with an empty list, so ScriptFlow is told
        // that it is written.
        return scripts;
    }

    private static void CheckEventPictures(
        Dictionary<ScriptRecord, CompiledScript> scripts, ContentCatalogue catalogue, PictureList pictures)
    {
        foreach (var (script, compiled) in scripts)
        {
            // A replay is held to its own script alone, a side story below to its whole chapter.
            foreach (var picture in ScriptFlow.ReplayedPictures(script))
                pictures.CheckShown(picture, $"its replay, {script.Name}", [compiled]);
        }

        foreach (var story in catalogue.SubScriptTbl.Where(story => story.Picture != ""))
        {
            // A side story is named by its chapter: story.Script "X" gathers every script whose
            // Chapter is "X".
            var scenes = scripts.Where(script => script.Key.Chapter == story.Script).Select(script => script.Value);
            pictures.CheckShown(story.Picture, $"the side story {story.Script}", scenes);
        }
    }

    private static Dictionary<string, byte[]> ScriptFiles(Dictionary<ScriptRecord, CompiledScript> scripts)
    {
        var files = new Dictionary<string, byte[]>();
        foreach (var (script, compiled) in scripts)
        {
            files[ContentPath.Script(script.Name)] = compiled.Commands;
            // A new Language member adds a message file to every script: two languages make three
            // files a script, with the commands.
            foreach (var language in Enum.GetValues<Language>())
                files[ContentPath.Messages(script.Name, language)] = compiled.MessageFile(language);
        }

        return files;
    }
}
