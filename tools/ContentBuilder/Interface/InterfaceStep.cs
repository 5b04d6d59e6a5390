using SkiaSharp;
using Tidelight.Formats;

namespace Tidelight.ContentBuilder;

/// <summary>Writes the data archive of each language.</summary>
public static class InterfaceStep
{
    public static void Run(string sources, StoryOutline outline, Studio studio, OutputFolder output)
    {
        var recipes = ArchiveList.Read(Path.Combine(sources, "interface", "pictures.txt"), outline);
        var painter = new TemplatePainter(studio);
        foreach (var language in Enum.GetValues<Language>())
        {
            var labelSizes = LabelSizes(recipes, painter, language);
            var entries = new byte[recipes.Keys.Max() + 1][];
            Parallel.For(0, entries.Length, number => entries[number] = recipes.TryGetValue(number, out var recipe)
                ? Encode(painter.Paint(recipe, language, labelSizes.GetValueOrDefault(number)))
                : Unused(number));
            output.Write(ContentPath.h0file_tbl[language], DataArchive.Build(entries));
        }
    }

    /// <summary>
    /// The size of each label that shares a row: buttons that stand side by side set their labels at one size, the largest
    /// at which all of them fit.
    /// </summary>
    internal static Dictionary<int, float?> LabelSizes(Dictionary<int, Recipe> recipes, TemplatePainter painter, Language language)
    {
        var rowMembers = recipes.Where(entry => entry.Value.Row is not null).ToList();
        var own = new Dictionary<int, float?>();
        Parallel.ForEach(rowMembers, entry =>
        {
            var size = painter.LabelSize(entry.Value, language);
            lock (own)
                own[entry.Key] = size;
        });
        return rowMembers.GroupBy(entry => entry.Value.Row).SelectMany(row =>
        {
            var size = row.Min(entry => own[entry.Key]);
            return row.Select(entry => (entry.Key, size));
        }).ToDictionary(entry => entry.Key, entry => entry.size);
    }

    /// <summary>The game decodes every system image, whether or not a widget shows it.</summary>
    private static byte[] Unused(int number) =>
        number < (int)ArchiveEntry.MessageWindow ? Encode(Raster.Paint(new(1, 1), _ => { })) : [];

    /// <summary>A screen's pictures are decoded within one frame, which a whole-screen PNG would overrun.</summary>
    private static byte[] Encode(SKImage picture)
    {
        using (picture)
        using (var pixels = picture.PeekPixels())
            return pixels.Size == Raster.Screen && pixels.ComputeIsOpaque() ? picture.ToJpeg() : picture.ToPng();
    }
}
