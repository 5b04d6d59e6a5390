/*
 * Checks how the 1280 by 720 design is fitted into windows of other sizes. One test compares where
 * colours appear with where touches land; the other looks for flaws between scaled pictures. Both
 * resize the host, show drawings given in design coordinates and then measure pixels of the real
 * window.
 */
using System.Drawing;
using Tidelight.Common;
using Tidelight.Engine;

namespace Tidelight.Tests.Common;

public sealed class WindowSizeTests : LibraryTest
{
    /// <summary>
    /// The picture keeps 16 to 9 and the rest is shared between two bars. A window of 1024 by 768
    /// gives a height of 576 and bars of (768 - 576) / 2 = 96; odd remainders are rounded down.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]
    [InlineData(2400, 1080, 240, 0, 1920, 1080)]
    [InlineData(1024, 768, 0, 96, 1024, 576)]
    [InlineData(1281, 720, 0, 0, 1280, 720)]
    [InlineData(1280, 723, 0, 1, 1280, 720)]
    [InlineData(777, 1001, 0, 282, 777, 437)]
    public void The_picture_is_centred_between_bars_and_touches_land_on_what_is_shown(
        int windowWidth, int windowHeight, int x, int y, int width, int height)
    {
        Show();
        Game.Host.Resize(windowWidth, windowHeight);
        var (button, clipped) = (Box(1000, 600, 100, 50, Red), On(EngineLayer.ClipLast));
        Library.TouchList.touch_list_set(button.Bounds, 7);
        // The blue box is larger than the design and lies behind the green backdrop, so blue could
        // only show in the bars.
        Show(Box(-100, -100, 2000, 2000, Blue), Backdrop(Green), button);
        Assert.Equal(new Rectangle(x, y, width, height), Extent(Green));
        Assert.Equal(Rectangle.Empty, Extent(Blue));

        var seen = Extent(Red);
        // The touch area was set in design coordinates, while the taps use window pixels. They
        // keep one pixel inside or two outside the visible edge to allow for rounding.
        Assert.Equal(7, PressedAt(seen.Left + 1, seen.Top + 1));
        Assert.Equal(7, PressedAt(seen.Right - 1, seen.Bottom - 1));
        Assert.Equal(TouchList.NoId, PressedAt(seen.Left - 2, seen.Top + 1));
        Assert.Equal(TouchList.NoId, PressedAt(seen.Right - 1, seen.Bottom + 2));

        Show(clipped.Box(DesignScreen.Whole, Blue, DrawLayer.Background), clipped.Clip(button.Bounds, DrawLayer.Background));
        // A clip to the button's bounds has to cut at exactly the pixels that the button itself
        // covered.
        Assert.Equal(seen, Extent(Blue));
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1499, 907)]
    [InlineData(933, 700)]
    public void Scaled_pictures_have_neither_seams_nor_dark_rims_nor_their_neighbours_colours(int width, int height)
    {
        Game.Host.Resize(width, height);
        // Five tiles, a stretched panel and half a picture join into one white strip from 101 to
        // 409, so a seam shows as a pixel that isn't white.
        var tiles = Enumerable.Range(0, 5).Select(i => Picture(101 + 33 * i, 101, 33, 33, (_, _) => Colour.White));
        var panel = Picture(266, 101, 21, 21, (_, _) => Colour.White);
        panel.setspriteborder(7, 7, 7, 7);
        panel.setscale(1.23f, 0.33f);
        // Only the white left half is drawn; filtering must not blend in the blue columns next to
        // it.
        var cut = Picture(389, 101, 40, 33, (x, _) => x < 20 ? Colour.White : Rgb(Blue));
        cut.w = 20;
        // The disc is white on transparent and lies on a white tile, so a dark rim would come only
        // from blending its edge wrongly.
        var disc = Picture(110, 105, 25, 25, (x, y) => (x - 12) * (x - 12) + (y - 12) * (y - 12) < 100 ? Colour.White : default);
        Show([.. tiles, panel, cut, disc]);

        var band = Extent(pixel => pixel != Colour.Black);
        Assert.Equal(308 * Library.Screen.smod, band.Width, 1.0);
        for (var y = band.Top; y < band.Bottom; y++)
        {
            for (var x = band.Left; x < band.Right; x++)
                AssertNear(Colour.White, Game.Host.PixelAt(x, y));
        }
    }

    private int PressedAt(int x, int y)
    {
        Game.Tap(x, y);
        return Library.TouchList.touch_id_sel;
    }
}
