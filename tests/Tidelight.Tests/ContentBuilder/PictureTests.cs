/*
 * Checks the pictures drawn from the repository's own sources: their sizes, the source line that a
 * mistake is blamed on, and a few properties that a player would see. The story is compiled once
 * and shared, and tests narrow it by record copies to the pictures they need. Paint, or a test
 * itself, hands the narrowed outline to PictureStep.Run, and the results are read back from a
 * temporary folder. The remaining tests call the studio, the title card painter or the raster
 * without that step.
 */
using SkiaSharp;
using Tidelight.ContentBuilder;
using Tidelight.Formats;
using Tidelight.Game;

namespace Tidelight.Tests;

public sealed class PictureTests : IDisposable
{
    /// <summary>
    /// The two lines differ only in their number, so a message that blames the wrong one cannot
    /// pass.
    /// </summary>
    private static readonly SourceLine Elsewhere = new("story.txt", 1), Culprit = new("story.txt", 42);

    private static readonly StoryOutline Story = BuiltStory.Compile(Path.Combine(Repository.Sources, "story")).Outline;

    /// <summary>
    /// xUnit makes a new instance for each test case, so no case finds pictures that another has
    /// written.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory().FullName;
    private readonly Studio studio = new(Repository.Sources);

    public void Dispose()
    {
        studio.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Every_kind_of_picture_is_written_at_the_size_the_game_draws_it()
    {
        // Paint adds EG_000 itself and composes it from these three names; that one event picture
        // must give both a full background and a thumbnail.
        Paint("BG_SHOP_SNOW", "BU_MIO_001_SHY", "STARS");

        SKSizeI SizeOf(string path) => SKBitmap.DecodeBounds(Path.Combine(folder, path)).Size;
        Assert.Equal(new(1280, 720), SizeOf(ContentPath.Background("BG_SHOP_SNOW")));
        Assert.Equal(new(1024, 768), SizeOf(ContentPath.Figure("BU_MIO_001_SHY")));
        Assert.Equal(new(1280, 720), SizeOf(ContentPath.Background("EG_000")));
        Assert.Equal(new(355, 200), SizeOf(ContentPath.Thumbnail("EG_000")));
        Assert.Equal(new(1280, 720), SizeOf(ContentPath.TitleCard("ZAVK_PR_titlebg001")));
    }

    [Theory]
    [InlineData("BG_CASTLE_DAY")]
    [InlineData("BG_SHOP_NOON")]
    [InlineData("SP_TOM_000_DFO")]
    [InlineData("SP_NAG_001_DFO")]
    [InlineData("SP_NAG_000_MAD")]
    [InlineData("CONFETTI")]
    public void An_unknown_picture_is_blamed_on_the_line_that_names_it(string name)
    {
        // The name under test takes the slot that its form calls for, and known names fill the
        // others: BG_CASTLE_DAY becomes the backdrop, SP_TOM_000_DFO the figure, and CONFETTI,
        // which has no underscore, the ornament.
        var mistake = Assert.Throws<SourceException>(() => Paint(
            name.StartsWith("BG_", StringComparison.Ordinal) ? name : "BG_SHOP_DAY",
            name.StartsWith("SP_", StringComparison.Ordinal) ? name : "SP_NAG_000_DFO",
            name.Contains('_') ? "GULLS" : name,
            culprit: name));

        Assert.StartsWith($"{Culprit}:", mistake.Message);
        Assert.Contains(name, mistake.Message);
    }

    [Theory]
    [InlineData("""<g fill="{{mauve}}"/>""")]
    [InlineData("""<g data-include="missing.svg"/>""")]
    [InlineData("""<g data-scatter="3 0 0"/>""")]
    [InlineData("<g></path>")]
    public void A_mistake_in_a_drawing_is_blamed_on_its_line(string element)
    {
        var file = Path.Combine(folder, "drawing.svg");
        File.WriteAllText(file, $"<svg xmlns=\"http://www.w3.org/2000/svg\">\n{element}\n</svg>");

        Assert.StartsWith($"{file}:2:", Assert.Throws<SourceException>(() => studio.Load(file)).Message);
    }

    // The game fades a new face in over the old one, so anything that stuck out would linger.
    [Theory]
    [InlineData("NAG_000")]
    [InlineData("KOH_000")]
    [InlineData("REN_000")]
    [InlineData("SUZ_001")]
    [InlineData("MIO_001")]
    [InlineData("SOR_000")]
    [InlineData("GEN_000")]
    public void The_faces_of_an_outfit_differ_within_one_silhouette(string outfit)
    {
        // Pixels gives a copy that outlives its bitmap, and ToList paints each face just once for
        // the comparisons below.
        var faces = "DFO SMI LAU SAD SUR SHY SER".Split(' ').Select(face =>
        {
            using var bitmap = SKBitmap.FromImage(studio.Figure($"SP_{outfit}_{face}"));
            return bitmap.Pixels;
        }).ToList();

        Assert.All(faces.Skip(1), face =>
        {
            Assert.False(face.SequenceEqual(faces[0]));
            // Only whether a pixel is covered at all is compared, so shades and colours may differ
            // between faces but the outline may not.
            Assert.True(face.Select(pixel => pixel.Alpha > 0).SequenceEqual(faces[0].Select(pixel => pixel.Alpha > 0)));
        });
    }

    // The game lays its translation over the bottom of a card from y = 712 - 4 x the height of its text, 24 at the most.
    [Fact]
    public void A_title_card_shows_neither_its_place_nor_its_character_where_the_translation_lies()
    {
        // DistinctBy keeps the first card of each character; the count fails if a character gains
        // or loses its cards, before the comparison runs on too few.
        List<TitleCard> cards = [.. Story.TitleCards.DistinctBy(card => card.Character)];
        Assert.Equal(Cast.Prologue + 1, cards.Count);
        PictureStep.Run(Story with { Backgrounds = [], Figures = [], EventPictures = [], TitleCards = cards }, studio, new(folder));

        var strips = cards.Select(card =>
        {
            using var bitmap = SKBitmap.Decode(Path.Combine(folder, ContentPath.TitleCard(card.Name)));
            // Pixels run row by row, so this slice starts at row 616 = 712 - 4 x 24, the highest
            // that a translation can reach, and holds all the rows below it.
            return bitmap.Pixels[(616 * bitmap.Width)..];
        }).ToList();
        Assert.All(strips.Skip(1), strip => Assert.Equal(strips[0], strip));
    }

    /// <summary>
    /// A full-width or an ordinary space parts the number from the title. 終章 is followed by a space
    /// too but holds no number, so that heading stays whole, space included.
    /// </summary>
    [Theory]
    [InlineData("第1章\u3000百十二段", "第1章", "百十二段")]
    [InlineData("第12章 外から", "第12章", "外から")]
    [InlineData("終章\u3000雪あかり", "", "終章\u3000雪あかり")]
    [InlineData("潮見へ", "", "潮見へ")]
    public void A_title_card_sets_the_chapter_number_above_the_title(string heading, string number, string title) =>
        Assert.Equal((number, title), TitleCardPainter.SplitHeading(heading));

    [Fact]
    public void Every_numbered_chapter_of_the_story_has_its_number_on_the_ribbon() =>
        Assert.All(Story.TitleCards.Where(card => card.Title.Japanese.StartsWith('第')), card =>
            Assert.Matches(@"^第\d+章$", TitleCardPainter.SplitHeading(card.Title.Japanese).Number));

    // A night sky fades over hundreds of pixels by a few levels, where any step at the edge of a block of eight shows.
    [Fact]
    public void A_photograph_keeps_a_smooth_sky_smooth()
    {
        using var sky = Raster.Paint(Raster.Screen, canvas =>
        {
            SKColor[] night = [new(0xFF0B1A3A), new(0xFF2C4C7C), new(0xFF6A5A8A)];
            using var paint = new SKPaint
            {
                Shader = SKShader.CreateLinearGradient(new(0, 0), new(1280, 720), night, SKShaderTileMode.Clamp),
            };
            canvas.DrawPaint(paint);
        });
        using var original = SKBitmap.FromImage(sky);
        using var encoded = SKBitmap.Decode(sky.ToJpeg());

        // The signed error of a pixel, summed over its three channels. An even shift in brightness
        // gives neighbours the same error and so counts as no step.
        var error = original.Pixels.Zip(encoded.Pixels, (was, @is) => @is.Red + @is.Green + @is.Blue - was.Red - was.Green - was.Blue)
            .ToArray();
        // Pixel i is compared with i - 1 in its row; multiples of 1280 are left out, since the
        // pixel before them ends the row above. As 1280 is a multiple of 8, i % 8 == 0 picks the
        // pairs that straddle two blocks, such as 7 and 8.
        var steps = Enumerable.Range(1, error.Length - 1).Where(i => i % 1280 != 0)
            .ToLookup(i => i % 8 == 0, i => Math.Abs(error[i] - error[i - 1]));
        // A ratio is tested, not a size: steps at block edges may average at most twice those
        // inside the blocks.
        Assert.InRange(steps[true].Average() / steps[false].Average(), 0, 2);
    }

    /// <summary>
    /// The names are used both as single pictures and within the event picture. Both uses of a
    /// culprit carry the same line, so the blame does not depend on which of them is painted first.
    /// </summary>
    private void Paint(string backdrop, string figure, string ornament, string culprit = "")
    {
        PictureUse Use(string name) => new(name, name == culprit ? Culprit : Elsewhere);
        var story = Story with
        {
            Backgrounds = [Use(backdrop)],
            Figures = [Use(figure)],
            EventPictures = [new("EG_000", Use(backdrop), [Use(figure)], Use(ornament))],
            TitleCards = [Story.TitleCards[0]],
        };
        PictureStep.Run(story, studio, new OutputFolder(folder));
    }
}
