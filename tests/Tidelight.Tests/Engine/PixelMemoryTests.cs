/*
 * Checks the account that PixelMemory keeps of its bytes: Lent for pictures in use, Kept for
 * memory given back and held for the next picture. Tests decode pictures through the texture
 * store, at once or on a worker, end them in various ways and then read the two counts. Where a
 * picture is shown, the screen's pixels also prove that reused memory carries nothing over from
 * its last use.
 */
using System.Drawing;
using Tidelight.Engine;

namespace Tidelight.Tests.Engine;

/// <summary>The memory that decoded pictures live in: given back whatever becomes of them, reused, and bounded.</summary>
public sealed class PixelMemoryTests : LibraryTest
{
    /// <summary>
    /// Only a limit for a failing run, as the wait ends as soon as the memory is back.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private TextureStore Textures => Game.Runtime.Textures;

    private PixelMemory Memory => Textures.Memory;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_picture_decoded_into_memory_that_another_gave_back_shows_only_its_own_pixels(bool withMargins)
    {
        var backdrop = Backdrop(Green);
        Show(backdrop);
        var (size, area) = (new Size(400, 300), new Rectangle(100, 100, 400, 300));
        Textures.Decode(Png(size, Rgb(Red), withMargins))!.Destroy();
        // Read once the red picture is destroyed, so its memory is included; a lower count later
        // shows that the blue one drew on it.
        var kept = Memory.Kept;

        var blue = On().Picture(Textures.DecodeSoon(Png(size, Rgb(Blue), withMargins)), area);
        Show(backdrop, blue);
        Assert.True(Memory.Kept < kept, "The memory that the red picture gave back is used again.");
        Assert.Equal(Rgb(Blue), Game.Host.PixelAt(300, 250));
        // Margins are a tenth of 400 x 300, so 40 and 30 pixels. The point (110, 110) lies 10
        // pixels inside the area: within the margin, where the backdrop shows through, or on the
        // picture if it has none.
        Assert.Equal(Rgb(withMargins ? Green : Blue), Game.Host.PixelAt(110, 110));
        Assert.Equal(Rectangle.Empty, Extent(colour => colour == Rgb(Red)));
    }

    [Theory]
    [InlineData("decoded at once")]
    [InlineData("destroyed while it decodes")]
    [InlineData("destroyed once drawn")]
    [InlineData("made ahead and given up")]
    [InlineData("made ahead, loaded and swept")]
    public void Whatever_becomes_of_a_picture_its_memory_goes_back(string fate)
    {
        var bytes = Png(new Size(640, 360), Rgb(Red), margins: true);
        Package.Write("figure.png", bytes);
        Show(Backdrop(Green));
        Assert.Equal(0, Memory.Lent);
        switch (fate)
        {
            case "decoded at once":
                Textures.Decode(bytes)!.Destroy();
                break;
            case "destroyed while it decodes":
                // None of the eight is waited for, so a picture may be destroyed before, during or
                // after its decoding.
                for (var i = 0; i < 8; i++)
                    Textures.DecodeSoon(bytes)!.Destroy();
                break;
            case "destroyed once drawn":
                var texture = Textures.DecodeSoon(bytes)!;
                Show(On().Picture(texture, new Rectangle(0, 0, 640, 360)));
                texture.Destroy();
                Show();
                break;
            case "made ahead and given up":
                ExpectFigure().Dispose();
                break;
            case "made ahead, loaded and swept":
                // The load happens while the picture is still expected. Only after the expectation
                // is given up as well can the sweep remove the texture.
                using (ExpectFigure())
                    Game.Runtime.Assets.LoadTexture("figure.png").Dispose();
                Game.Runtime.Assets.UnloadUnused();
                break;
        }

        // A worker may still be decoding and give its memory back later, so the count is awaited
        // rather than read once.
        Assert.True(SpinWait.SpinUntil(() => Memory.Lent == 0, Patience), $"{Memory.Lent} bytes are still lent.");
        Assert.InRange(Memory.Kept, 0, PixelMemory.MostKept);
    }

    [Fact]
    public void Pictures_of_many_sizes_keep_no_more_than_a_screenful_for_the_next()
    {
        // The fixed seed gives the same sizes on each run. The upper bounds are exclusive, so
        // sizes go up to a full 1280 x 720.
        var random = new Random(7);
        Show(Backdrop(Green));
        var lentAtOnce = 0L;
        for (var i = 0; i < 16; i++)
        {
            var size = new Size(random.Next(200, 1281), random.Next(200, 721));
            var texture = Textures.Decode(Png(size, Rgb(Blue), margins: i % 2 == 0))!;
            lentAtOnce = Math.Max(lentAtOnce, Memory.Lent);
            texture.Destroy();
            Assert.Equal(0, Memory.Lent);
            Assert.InRange(Memory.Kept, 0, PixelMemory.MostKept);
        }

        // A figure holds its visible part; the canvas that it was decoded on goes back at once.
        Assert.InRange(lentAtOnce, 1, 1280 * 720 * 4 * 5 / 4);
    }

    private PicturesAhead.Expectation ExpectFigure() => Game.Runtime.Assets.Ahead.Expect([new(new PictureKey("figure.png"))]);

    /// <param name="margins">A transparent frame a tenth of the picture wide, which decoding cuts off.</param>
    private static byte[] Png(Size size, Colour colour, bool margins)
    {
        var (left, top) = margins ? (size.Width / 10, size.Height / 10) : (0, 0);
        // The right and bottom edges are exclusive, so the frame is equally wide on opposite
        // sides: 640 x 360 leaves x from 64 to 575 and y from 36 to 323 visible.
        var visible = Rectangle.FromLTRB(left, top, size.Width - left, size.Height - top);
        return TestPackage.Png(size.Width, size.Height, (x, y) => visible.Contains(x, y) ? colour : colour with { A = 0 });
    }
}
