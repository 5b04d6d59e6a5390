/*
 * Turns the lines of pictures.txt into one recipe per archive entry and rejects a list that leaves
 * a named entry without a picture or draws one twice. Each unindented line is read with the
 * indented lines below it; a picture line becomes a series of recipes on consecutive entry
 * numbers. Row lines are only collected at first and joined once all pictures are known, so they
 * may name pictures further down.
 */
using Tidelight.Formats;
using Tidelight.Game;

namespace Tidelight.ContentBuilder;

/// <summary>Reads pictures.txt, which says how each entry of the data archives is drawn.</summary>
internal sealed class ArchiveList(StoryOutline outline)
{
    private static readonly Dictionary<string, ArchiveEntry> Entries = Enum.GetValues<ArchiveEntry>().ToDictionary(e => $"{e}");

    private readonly List<Statement> characters = [];
    private readonly Dictionary<int, Recipe> recipes = [];
    private readonly List<Statement> rows = [];

    /// <summary>The recipes by entry number.</summary>
    public static Dictionary<int, Recipe> Read(string file, StoryOutline outline)
    {
        var list = new ArchiveList(outline);
        var lines = Statement.ReadAll(file);
        foreach (var (index, line) in lines.Index().Where(line => !line.Item.IsIndented))
            list.Read(line, [.. lines.Skip(index + 1).TakeWhile(detail => detail.IsIndented)]);

        // When nothing is missing, FirstOrDefault gives a pair whose key is null and the pattern
        // does not match. JoinRow relies on this check, as it looks up entries without testing for
        // them.
        if (Entries.FirstOrDefault(entry => !list.recipes.ContainsKey((int)entry.Value)).Key is { } missing)
            throw new SourceException(new(file, 1), $"there is no picture for {missing}");
        foreach (var row in list.rows)
            list.JoinRow(row);
        return list.recipes;
    }

    private void Read(Statement line, Statement[] details)
    {
        switch (line.Words)
        {
            // Character lines must stand above the pictures that use them, because Series takes
            // the list as it is at that moment. One line more than Cast.Count is not understood.
            case ["character", ..] when characters.Count < Cast.Count:
                characters.Add(line);
                break;
            case ["row", _, ..]:
                rows.Add(line);
                break;
            case ["picture", var entry, var templates, .. var words]:
                var number = (int)line.Find(Entries, "archive entry", entry);
                foreach (var recipe in Series(new Recipe(line, templates).With(line, words), details))
                {
                    // Templates vary fastest: two members with templates a,b starting at entry 10
                    // give 10 and 11 to the first member, 12 and 13 to the second.
                    foreach (var template in templates.Split(','))
                        Add(number++, recipe with { Template = template });
                }

                break;
            default:
                throw line.NotUnderstood();
        }
    }

    /// <summary>The members of the series that the indented lines list; the picture alone when they list none.</summary>
    private List<Recipe> Series(Recipe common, Statement[] details)
    {
        List<Recipe> members = [];
        foreach (var detail in details)
        {
            switch (detail.Words)
            {
                // Only allowed before the first member, since members are made from common as it
                // stands and would miss a later text.
                case ["text", var name] when members.Count == 0:
                    common = common.WithText(name, detail.Text);
                    break;
                case ["one", .. var words]:
                    members.Add(common.With(detail, words));
                    break;
                case ["characters"]:
                    foreach (var (character, line) in characters.Index())
                        members.Add(common.With(line, line.Words[1..]).WithCharacter(character, outline));
                    break;
                default:
                    throw detail.NotUnderstood();
            }
        }

        return members.Count > 0 ? members : [common];
    }

    /// <summary>Puts every entry that a row line names, all members of a series included, into that line's row.</summary>
    private void JoinRow(Statement row)
    {
        foreach (var name in row.Words[1..])
        {
            var source = recipes[(int)row.Find(Entries, "archive entry", name)].Source;
            // All recipes of one picture line share its Source, so naming one entry brings in the
            // whole series. Naming a second entry of that series then fails as already in a row.
            foreach (var number in recipes.Where(entry => entry.Value.Source == source).Select(entry => entry.Key).ToList())
            {
                if (recipes[number].Row is { } other)
                    throw row.Mistake($"{name} is already in the row of {other.Line}");
                recipes[number] = recipes[number] with { Row = row };
            }
        }
    }

    private void Add(int number, Recipe recipe)
    {
        if (!recipes.TryAdd(number, recipe))
            throw recipe.Source.Mistake($"entry {number} is already drawn by {recipes[number].Source.Line}");
    }
}
