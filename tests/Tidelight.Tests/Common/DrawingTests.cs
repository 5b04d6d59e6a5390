/*
 * Draws coloured boxes, pictures, lines and fades through the library's draw list and checks the
 * pixels that come out. A test builds its drawings, hands them to Show, and reads single pixels
 * with Game.PixelAt or the rectangle a colour covers with Extent. What Show was given last stays
 * queued in later frames, so the tests of pulsing, opacity steps and fades call it once and then
 * step the game. The order of the arguments matters, because it is the order of queueing.
 */
using System.Drawing;
using Tidelight.Common;
using Tidelight.Engine;

namespace Tidelight.Tests.Common;

public sealed class DrawingTests : LibraryTest
{
    [Fact]
    public void Higher_layers_and_later_objects_lie_on_top_and_only_what_is_queued_is_seen()
    {
        // The boxes share their left edge and are 10, 20 and 30 wide, so column 5 lies in all
        // three, 15 in green and blue, and 25 in blue alone. Green is made before blue but queued
        // after it, which tells queue order from order of creation.
        var (high, late, early) = (Box(0, 0, 10, 9, Red, DrawLayer.Window), Box(0, 0, 20, 9, Green), Box(0, 0, 30, 9, Blue));
        Show(high, early, late);
        Assert.Equal([Rgb(Red), Rgb(Green), Rgb(Blue)], Along(5, 15, 25));

        // The same two objects in the other order: blue now hides green, and red, which is not
        // queued, is gone.
        Show(late, early);
        Assert.Equal([Rgb(Blue), Rgb(Blue), Rgb(Blue)], Along(5, 15, 25));

        Show();
        Assert.Equal(Colour.Black, Game.PixelAt(5, 5));
    }

    [Fact]
    public void Engine_layers_lie_over_each_other_whatever_the_draw_list_says()
    {
        var layers = Enum.GetValues<EngineLayer>();
        var drawings = new List<adrw>();
        // Queued from the last layer to the first, so that queue order alone would put layer 0 on
        // top everywhere. Box i starts at column 10 * i and has i + 1 as its blue value; column 25
        // lies in boxes 0, 1 and 2 and must read 3.
        foreach (var (index, layer) in layers.Index().Reverse())
        {
            drawings.Add(On(layer).Box(new Rectangle(10 * index, 0, 100, 9), (uint)index + 1, DrawLayer.Background));
            // A clipping layer shows nothing without a rectangle, so each layer gets one as large
            // as the screen.
            drawings.Add(On(layer).Clip(DesignScreen.Whole, DrawLayer.Background));
        }

        Show([.. drawings]);
        Assert.Equal([1, 2, 3, 4, 5, 6, 7], Along(5, 15, 25, 35, 45, 55, 65).Select(pixel => (int)pixel.B));
    }

    [Fact]
    public void A_full_layer_drops_what_comes_after()
    {
        // One place is left in the layer: green takes it and the red box at 20 is dropped. The red
        // box at 30 lies in another draw layer, which has its own capacity.
        var filler = Enumerable.Repeat(Box(0, 0, 9, 9, Blue), DrawList.LayerCapacity - 1);
        Show([.. filler, Box(10, 0, 9, 9, Green), Box(20, 0, 9, 9, Red), Box(30, 0, 9, 9, Red, DrawLayer.Figures)]);
        Assert.Equal([Rgb(Green), Colour.Black, Rgb(Red)], Along(15, 25, 35));
    }

    [Fact]
    public void A_clipped_layer_is_seen_through_its_rectangle_only_and_not_without_one()
    {
        var group = On(EngineLayer.Clip1);
        var content = group.Box(new Rectangle(150, 0, 1000, 90), Red, DrawLayer.Background);
        Show(content, group.Clip(new Rectangle(101, 53, 205, 77), DrawLayer.Background));
        // The box spans 150 to 1150 by 0 to 90 and the clip 101 to 306 by 53 to 130; what they
        // have in common is 150 to 306 by 53 to 90.
        Assert.Equal(Rectangle.FromLTRB(150, 53, 306, 90), Extent(Red));

        Show(content);
        Assert.Equal(Rectangle.Empty, Extent(Red));
    }

    [Fact]
    public void A_picture_is_cut_stretched_mirrored_turned_and_tinted()
    {
        // Red and green over blue and white, within transparent margins.
        uint[] quarters = [Red, Green, Blue, Argb.White];
        // The index is column plus twice the row of the 30-pixel quarter: (45, 15) gives 1, green.
        // The margin of 10 leaves 20 by 20 pixels of each quarter visible.
        var picture = Picture(100, 100, 60, 60, (x, y) =>
            x is < 10 or >= 50 || y is < 10 or >= 50 ? default : Rgb(quarters[x / 30 + y / 30 * 2]));
        Show(picture);
        Assert.Equal(new Rectangle(130, 110, 20, 20), Extent(Green));

        (picture.t, picture.f) = (DrawKind.Mirrored, DrawFlags.MirrorHorizontally);
        Show(picture);
        Assert.Equal(new Rectangle(110, 110, 20, 20), Extent(Green));

        (picture.t, picture.rotation) = (DrawKind.Transformed, 90);
        Show(picture);
        // A clockwise quarter turn about the middle takes green from the upper right to the lower
        // right. The mirror flag is still set and must not count for this kind of drawing, or
        // green would land elsewhere.
        Assert.Equal(Rgb(Green), Game.PixelAt(140, 140));

        (picture.u, picture.v, picture.w, picture.h) = (10, 30, 20, 20);
        (picture.t, picture.w2, picture.h2) = (DrawKind.Stretched, 200, 50);
        // The source rectangle now holds just the blue quarter, which has to fill the whole 200 by
        // 50. The rotation left from before has no effect here.
        Show(picture);
        Assert.Equal(new Rectangle(100, 100, 200, 50), Extent(Blue));

        // Moves the source to the white quarter, which takes on a tint unchanged; over black, the
        // pixel is then the tint weakened by the opacity.
        picture.u = 30;
        picture.setcolorfill(FillPreset.Pressed);
        picture.setalpha(50);
        Show(picture);
        AssertNear(new Colour(64, 0, 0), Game.PixelAt(150, 120));
    }

    [Theory]
    [InlineData(300, 100, 4, 2)]
    [InlineData(6, 4, 2, 1)]
    public void A_nine_slice_keeps_its_edges_unless_there_is_no_room_for_them(int width, int height, int left, int top)
    {
        var panel = Picture(50, 60, 20, 20, (x, y) =>
            Rgb(x < 4 && y < 2 ? Red : x >= 12 && y >= 14 ? Green : x is >= 4 and < 12 && y is >= 2 and < 14 ? Blue : Argb.Grey));
        // The borders are left 4, right 8, top 2, bottom 6, matching the red and green corners
        // painted above. A scale of 1 stands for 100 pixels, so 300 by 100 is reached with 3 and
        // 1.
        panel.setspriteborder(4, 8, 2, 6);
        panel.setscale(width / 100f, height / 100f);
        Show(panel);

        var area = new Rectangle(50, 60, width, height);
        // Right and bottom borders are twice the left and three times the top. At 6 by 4 the
        // borders would need 12 by 8, so they shrink by half to 2 + 4 and 1 + 3, and the middle
        // vanishes.
        var middle = Rectangle.FromLTRB(50 + left, 60 + top, area.Right - 2 * left, area.Bottom - 3 * top);
        Assert.Equal(area, Extent(pixel => pixel != Colour.Black));
        Assert.Equal(new Rectangle(50, 60, left, top), Extent(Red));
        Assert.Equal(new Rectangle(middle.Right, middle.Bottom, 2 * left, 3 * top), Extent(Green));
        Assert.Equal(middle.Width == 0 ? Rectangle.Empty : middle, Extent(Blue));
    }

    [Fact]
    public void Lines_and_frames_have_their_width_and_closed_corners()
    {
        var line = On().Line(new Point(100, 50), new Point(100, 90), Red, DrawLayer.Background);
        var frame = On().Frame(new Rectangle(200, 200, 50, 30), Green, DrawLayer.Background);
        (line.w, frame.u) = (4, 2);
        Show(line, frame, On().Line(new Point(300, 300), new Point(400, 400), Blue, DrawLayer.Background));

        // The width of 4 is centred on x = 100, giving columns 98 to 101, and the end row 90 is
        // not drawn. The frame's 2 pixels lie one outside and one inside its rectangle, hence 199
        // and 52 by 32.
        Assert.Equal(new Rectangle(98, 50, 4, 40), Extent(Red));
        Assert.Equal(new Rectangle(199, 199, 52, 32), Extent(Green));
        Point[] corners = [new(199, 199), new(250, 199), new(199, 230), new(250, 230)];
        Assert.All(corners, corner => Assert.Equal(Rgb(Green), Game.PixelAt(corner.X, corner.Y)));
        Assert.Equal(Colour.Black, Game.PixelAt(201, 201));
        // A diagonal may be rasterised to either side of its exact path, so a neighbouring pixel
        // is accepted too.
        Assert.Contains(Rgb(Blue), new[] { Game.PixelAt(349, 350), Game.PixelAt(350, 350), Game.PixelAt(351, 350) });
    }

    [Fact]
    public void The_highlight_is_the_pictures_shape_behind_it_and_pulses()
    {
        // The upper left quarter is transparent. The highlight reaches 6 pixels beyond the shape,
        // so (110, 110) stays black although it lies within the picture's rectangle.
        var button = Picture(100, 100, 60, 60, (x, y) => x < 30 && y < 30 ? default : Rgb(Blue));
        button.wflg = Highlight.Falling;

        // Made after the button, but queued just before it: the two share a sort order.
        var backdrop = Backdrop(Argb.Black);
        Show(backdrop, button);
        Assert.Equal(new Rectangle(94, 94, 72, 72), Extent(pixel => pixel != Colour.Black));
        Assert.Equal(Rgb(Blue), Game.PixelAt(150, 150));
        Assert.Equal(Colour.Black, Game.PixelAt(110, 110));
        AssertNear(new Colour(128, 115, 40), Game.PixelAt(163, 150));

        Game.Step(20);
        // With the frame of Show, 21 frames have each taken 5 from red and green and 1 from blue:
        // 255, 230, 80 has become 150, 125, 59.
        Assert.Equal(0xFF967D3B, button.wcol);
        Game.Step();
        // Red reaches its low end of 145, and the pulse turns. The colour is set to the exact low
        // end 145, 130, 45, not to the 120 and 58 that stepping would give for green and blue.
        Assert.Equal((Highlight.Rising, 0xFF91822D), (button.wflg, button.wcol));
        Game.Step();
        // The screen shows the colour at half strength, and one frame after the field took it.
        // This step is also the first of the 22 that lead back to 255.
        AssertNear(new Colour(73, 65, 23), Game.PixelAt(163, 150));
        Assert.Equal(21, Game.RunUntil(() => button.wflg == Highlight.Falling));
        Assert.Equal(0xFFFFE650, button.wcol);
    }

    [Fact]
    public void An_opacity_step_ends_by_itself_unless_a_limit_holds_it_back()
    {
        var (free, limited) = (Box(0, 0, 9, 9, Red), Box(10, 0, 9, 9, Red));
        // Starting at 0.01 keeps rounding out of the count: after 14 steps the value is about
        // 0.94, and after 15, one of them in Show, it is past 1.
        free.alpha = limited.alpha = 0.01f;
        free.alphaadd = limited.alphaadd = 1 / 15f;
        limited.alphamax = 0.7f;
        Show(free, limited);

        Assert.Equal(14, Game.RunUntil(() => free.alphaadd == 0));
        Assert.Equal(Rgb(Red), Game.PixelAt(5, 5));
        // 0.7 of 255 is 179. Held below full opacity, the step does not reach its end and stays
        // set.
        AssertNear(new Colour(179, 0, 0), Game.PixelAt(15, 5));
        Assert.NotEqual(0, limited.alphaadd);
    }

    [Theory]
    [InlineData(FadeType.Out, 30, 15)]
    [InlineData(FadeType.In, 31, 15)]
    [InlineData(FadeType.Out, 1, 0)]
    [InlineData(FadeType.In, 1, 0)]
    public void A_fade_covers_everything_evenly_for_half_as_many_frames_as_its_time(FadeType type, int time, int frames)
    {
        // The blue ground lies in a clipping layer and in the overlay draw layer, so the fade has
        // to cover more than ordinary drawings.
        var clipped = On(EngineLayer.Clip4);
        Show(clipped.Box(DesignScreen.Whole, Blue, DrawLayer.Overlay), clipped.Clip(DesignScreen.Whole, DrawLayer.Overlay));
        Library.Fade.fadeinit(type, time, Red);
        for (var frame = 1; frame <= frames; frame++)
        {
            Game.Step();
            // Out grows from nothing to full and In shrinks from full, both linearly: frame 5 of
            // 15 gives 85 for Out and 170 for In. With 0 frames the loop is skipped, and nothing
            // is divided by zero.
            var cover = byte.MaxValue * (type == FadeType.Out ? frame : frames - frame) / frames;
            AssertNear(new Colour((byte)cover, 0, (byte)(byte.MaxValue - cover)), Game.PixelAt(1279, 719), tolerance: 5);
            Assert.Equal((frames - frame, frame == frames), (Library.Fade.fadecnt, Library.Fade.faderet));
        }

        Game.Step();
        Assert.Equal(Rgb(type == FadeType.Out ? Red : Blue), Game.PixelAt(0, 0));
        // After a fade out the finished flag holds for a single frame and the cover stays; after a
        // fade in the flag remains set.
        Assert.Equal((0, type == FadeType.In), (Library.Fade.fadecnt, Library.Fade.faderet));
    }

    /// <summary>
    /// Row 5 lies inside the boxes, which are 9 pixels high and start at the top edge.
    /// </summary>
    private Colour[] Along(params int[] columns) => [.. columns.Select(x => Game.PixelAt(x, 5))];
}
