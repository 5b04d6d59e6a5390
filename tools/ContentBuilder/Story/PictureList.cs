/*
 * Keeps the pictures that the build needs. The constructor reads the declared event pictures and
 * checks them against the gallery and the side stories. While scripts compile, StageWriter calls
 * the Use methods, which check a name, note backdrops and figures, and return the name to write.
 * Backgrounds and Figures are therefore complete only once the scripts are compiled, and
 * CheckShown needs the compiled results too.
 */
using Tidelight.Formats;
using Tidelight.Game;

namespace Tidelight.ContentBuilder;

/// <summary>The event pictures that the story declares, and the backdrops and figures that its scripts turn out to use.</summary>
internal sealed class PictureList
{
    private readonly Dictionary<string, EventPicture> events = [];
    private readonly Dictionary<string, PictureUse> backgrounds = [];
    private readonly Dictionary<string, PictureUse> figures = [];

    public PictureList(string file, CastList cast, ContentCatalogue catalogue)
    {
        foreach (var statement in Statement.ReadAll(file))
        {
            // After the ornament come one or two persons, each a character and a face, so three
            // words there are refused.
            if (statement.Words is not ["picture", var name, var backdrop, var ornament, .. { Length: 2 or 4 } persons])
                throw statement.NotUnderstood();

            var sprites = persons.Chunk(2).Select(person => Use(statement, cast.Sprite(statement, person[0], person[1])));
            // Backdrop and Use only check and wrap the names. What an event picture is composed of
            // does not enter backgrounds or figures unless a script also uses it by itself.
            var picture = new EventPicture(name, Backdrop(statement, backdrop), [.. sprites], new(ornament, statement.Line));
            statement.Define(events, name, picture);
        }

        var top = new SourceLine(file, 1);
        var wanted = ContentCatalogue.Gall_FileData.SelectMany(gallery => gallery.Select(entry => entry.Picture))
            .Concat(catalogue.SubScriptTbl.Select(story => story.Picture));
        if (wanted.FirstOrDefault(name => name != "" && !events.ContainsKey(name)) is { } missing)
            throw new SourceException(top, $"the picture {missing} is missing");

        // The menu needs these figures even if no script shows them. No statement names them, so
        // they carry the file's first line.
        foreach (var name in catalogue.ChrMenuFileTbl.Where(name => name != ""))
            figures.TryAdd(name, new PictureUse(name, top));
    }

    public IReadOnlyList<EventPicture> Events => [.. events.Values];

    public IReadOnlyList<PictureUse> Backgrounds => [.. backgrounds.Values];

    public IReadOnlyList<PictureUse> Figures => [.. figures.Values];

    /// <summary>The backdrop that the sources call by its place and time, such as HARBOUR_DUSK.</summary>
    public static PictureUse Backdrop(Statement at, string placeAndTime) => Use(at, "BG_" + placeAndTime);

    public string UseBackdrop(Statement at, string placeAndTime) => Note(backgrounds, Backdrop(at, placeAndTime));

    public string UseFigure(Statement at, string name) => Note(figures, Use(at, name));

    /// <summary>
    /// Nothing is noted, since the picture is already declared; the call to Use only checks the
    /// length of its name.
    /// </summary>
    public string UseEvent(Statement at, string name) => Use(at, at.Find(events, "picture", name).Name).Name;

    /// <summary>Checks that a picture can be unlocked: that one of the scripts that it belongs to shows it.</summary>
    public void CheckShown(string name, string where, IEnumerable<CompiledScript> scripts)
    {
        if (!scripts.Any(script => script.EventPictures.Contains(name)))
            throw new SourceException(events[name].Backdrop.Line, $"{name} must be shown in {where}");
    }

    private static string Note(Dictionary<string, PictureUse> used, PictureUse use)
    {
        // The first use wins, so the list keeps the line where a picture was first called for.
        used.TryAdd(use.Name, use);
        return use.Name;
    }

    /// <summary>
    /// The BG_ prefix counts towards the limit: HARBOUR_DUSK has 12 characters, but its backdrop's
    /// name has 15.
    /// </summary>
    private static PictureUse Use(Statement at, string name) =>
        name.Length <= SaveImage.LongestSlotName
            ? new PictureUse(name, at.Line)
            : throw at.Mistake($"\"{name}\" is too long for a save slot, which holds {SaveImage.LongestSlotName} characters");
}
