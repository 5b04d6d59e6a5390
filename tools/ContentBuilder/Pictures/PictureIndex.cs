/*
 * Resolves a picture's name to the sources it is drawn from: the name is split at its underscores,
 * its words are checked, and the matching SVG is looked for on disk. The table of times is read
 * once, on construction, while the drawings are looked up afresh on each call. A null result
 * leaves it to the caller to report the name.
 */
namespace Tidelight.ContentBuilder;

/// <summary>Finds the sources behind the pictures' names; null for a name that nothing can draw.</summary>
internal sealed class PictureIndex(string folder)
{
    public const string Sprite = "SP", BustUp = "BU";

    private readonly Dictionary<string, Dictionary<string, string>> times = ReadTimes(Path.Combine(folder, "times.txt"));

    /// <summary>
    /// A plain text search, so the layer counts only where it stands alone between the quotes:
    /// data-when="001 SMI" does not count for 001.
    /// </summary>
    public static bool HasLayer(string file, string layer) => File.ReadAllText(file).Contains($"data-when=\"{layer}\"");

    public Setting? Backdrop(string name)
    {
        if (name.Split('_') is not ["BG", var place, var time] || !times.TryGetValue(time, out var values))
            return null;

        // Indoors is tried first, so it wins when both folders hold the place.
        var room = Source("places/indoors", place);
        return (room ?? Source("places/outdoors", place)) is { } file ? new(file, room is not null, time, values) : null;
    }

    public Look? Figure(string name) =>
        name.Split('_') is [Sprite or BustUp, var person, var outfit, var face]
        && Look.Faces.Contains(face)
        && Source("people", person) is { } file
        && (outfit == Look.UsualOutfit || HasLayer(file, outfit))
            ? new(file, outfit, face)
            : null;

    public string? Ornament(string name) => Source("ornaments", name);

    private static Dictionary<string, Dictionary<string, string>> ReadTimes(string file)
    {
        var rows = Statement.ReadAll(file);
        var heading = rows[0].Words;
        if (rows.FirstOrDefault(row => row.Words.Length != heading.Length) is { } uneven)
            throw uneven.Mistake("every time of day needs one value");

        // Turns rows into columns: the heading's third word names a time, whose values are the
        // third words of the later rows.
        return heading.Index().Skip(1).ToDictionary(
            time => time.Item,
            time => rows.Skip(1).ToDictionary(row => row.Keyword, row => row.Words[time.Index]));
    }

    private string? Source(string kind, string name)
    {
        var file = Path.Combine(folder, kind, $"{name.ToLowerInvariant()}.svg");
        return File.Exists(file) ? file : null;
    }
}
