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
            var entries = new byte[recipes.Keys.Max() + 1][];
            Parallel.For(0, entries.Length, number => entries[number] =
                recipes.TryGetValue(number, out var recipe) ? Encode(painter.Paint(recipe, language)) : Unused(number));
            output.Write(ContentPath.h0file_tbl[language], DataArchive.Build(entries));
        }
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
