/*
 * Takes a WindowFrame through its requests in the order it needs, Make, LayOut, Draw in each frame
 * and Free, and checks the queued pieces and the pixels on the screen.
 */
using System.Drawing;
using Tidelight.Common;
using Tidelight.Engine;

namespace Tidelight.Tests.Common.Widgets;

public sealed class WindowFrameTests : WidgetTest
{
    [Fact]
    public void A_frame_takes_its_defaults_and_leaves_out_the_lines_that_end_off_the_screen()
    {
        var frame = new WindowFrame(Library.DrawList, Library.Unload) { Area = new Rectangle(100, 50, 200, 80) };
        frame.win_ctrl(FrameRequest.Make);
        frame.win_ctrl(FrameRequest.LayOut);
        EachFrame = () => frame.win_ctrl(FrameRequest.Draw);
        Game.Step();
        Assert.Equal(Enumerable.Repeat(DrawLayer.Window, 9), Queued.Select(piece => piece.g));
        Assert.Equal((Colour.FromRgb(0xB5582D), Colour.White), (Game.PixelAt(200, 90), Game.PixelAt(100, 90)));

        // A new area takes effect only with another LayOut. The left edge now lies off the screen
        // and its lines are left out, so x = 100, white border before, shows the fill.
        frame.Area = frame.Area with { X = -2 };
        frame.win_ctrl(FrameRequest.LayOut);
        Game.Step();
        Assert.Equal(Colour.FromRgb(0xB5582D), Game.PixelAt(100, 90));

        frame.win_ctrl(FrameRequest.Free);
        Game.Step();
        Assert.Empty(Queued);
    }
}
