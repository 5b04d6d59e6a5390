/*
 * Checks the picture list of the game's interface against the real sources: that buttons in a row
 * get labels of one size, and that faulty rows are reported where they stand. The compiled story
 * outline is shared by the tests, since the list is read with it. The first test paints buttons
 * and measures their letters, while the second reads a copy of the list with one bad row added.
 */
using SkiaSharp;
using Tidelight.ContentBuilder;
using Tidelight.Formats;

namespace Tidelight.Tests;

public sealed class InterfaceTests : IDisposable
{
    private static readonly StoryOutline Story = BuiltStory.Compile(Path.Combine(Repository.Sources, "story")).Outline;
    private static readonly string PictureList = Path.Combine(Repository.Sources, "interface", "pictures.txt");

    private readonly Studio studio = new(Repository.Sources);

    public void Dispose() => studio.Dispose();

    // The configuration screen puts the longest label beside the shortest: サインアウト beside もどる.
    [Theory]
    [InlineData(Language.Japanese, ArchiveEntry.SignOutButton)]
    [InlineData(Language.Japanese, ArchiveEntry.IntroductionButton)]
    [InlineData(Language.Chinese, ArchiveEntry.SignOutButton)]
    public void Buttons_side_by_side_set_their_labels_at_one_size(Language language, ArchiveEntry neighbour)
    {
        var recipes = ArchiveList.Read(PictureList, Story);
        var painter = new TemplatePainter(studio);
        // The sizes are worked out for all recipes before painting, because a label's size depends
        // on its neighbours in the row.
        var sizes = InterfaceStep.LabelSizes(recipes, painter, language);

        int LetterHeight(ArchiveEntry entry)
        {
            using var picture = painter.Paint(recipes[(int)entry], language, sizes.GetValueOrDefault((int)entry));
            using var bitmap = SKBitmap.FromImage(picture);
            // Counts the pixel rows that hold at least one pixel in the light colour of the
            // lettering, which gives the height of the label.
            return Enumerable.Range(0, bitmap.Height).Count(y => Enumerable.Range(0, bitmap.Width).Any(x =>
                bitmap.GetPixel(x, y) is { Red: > 230, Green: > 225, Blue: > 200 }));
        }

        // Different characters fill their height differently, so two pixel rows of difference are
        // allowed.
        Assert.InRange(LetterHeight(neighbour) - LetterHeight(ArchiveEntry.BackButton), -2, 2);
    }

    [Theory]
    [InlineData("row BackButton MainTitle", "BackButton is already in the row")]
    [InlineData("row ChapterButtons MainTitle", "ChapterButtons is already in the row")]
    [InlineData("row SkipMark Tidelight", "unknown archive entry \"Tidelight\"")]
    public void A_button_in_two_rows_or_none_is_blamed_on_its_row(string row, string complaint)
    {
        using var folder = new TempFolder();
        var file = folder.PathOf("pictures.txt");
        var lines = File.ReadAllLines(PictureList);
        // The bad row is appended to a valid list, so it is the only mistake and its line number
        // is the old line count plus one.
        File.WriteAllLines(file, [.. lines, row]);

        var mistake = Assert.Throws<SourceException>(() => ArchiveList.Read(file, Story));
        Assert.StartsWith($"{file}:{lines.Length + 1}:", mistake.Message);
        Assert.Contains(complaint, mistake.Message);
    }
}
