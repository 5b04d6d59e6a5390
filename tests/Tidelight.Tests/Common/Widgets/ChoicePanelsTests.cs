/*
 * Opens choice panels at a given place or above the message window and checks what is drawn and
 * answered. The constructor makes pnl_sel_update the work of each frame, so the tests step or tap
 * first and then read Queued and the label objects.
 */
using System.Drawing;
using Tidelight.Common;
using Tidelight.Formats;

namespace Tidelight.Tests.Common.Widgets;

public sealed class ChoicePanelsTests : WidgetTest
{
    private readonly ChoicePanels panels;

    public ChoicePanelsTests()
    {
        panels = new ChoicePanels(Library.DrawList, Library.Fonts, Library.Images, Library.Touch, Library.MessageWindow.msg_wrk);
        EachFrame = panels.pnl_sel_update;
    }

    [Fact]
    public void The_first_tap_on_an_enabled_panel_is_the_choice_five_frames_later_and_stays_it()
    {
        panels.pnl_sel_mk(["one", "two", "three", "unused"], 3, ChoicePanels.UsualPlace, 100, [0, 1, 1]);
        Game.Tap(640, 130);
        // Rows are 68 pixels apart, so this lands on the top edge of the second panel, 100 + 68 =
        // 168. The tap before it hit a disabled panel and the one after it comes too late, so the
        // answer is 2, counted from one.
        Game.Tap(780, 168);
        Game.Tap(640, 260);
        Assert.Equal([0, 2], [panels.pnl_sel_result(), .. Watch(1, panels.pnl_sel_result)]);
        Assert.Equal([64, 0, 64], Queued[..3].Select(panel => panel.v));

        Game.Tap(640, 260);
        panels.pnl_sel_close();
        Game.Step(6);
        Assert.Equal((2, 0), (panels.pnl_sel_result(), Queued.Length));
    }

    [Fact]
    public void One_long_label_widens_every_panel_about_its_centre()
    {
        const string Long = "A label that needs more room";
        panels.pnl_sel_mk(["short", Long], 2, 300, 100, [1, 1]);
        Game.Step();
        var widest = Library.Fonts.str_disp_size(Long, FontSize.Dialog);
        // An unwidened panel is 184 + 96 = 280 wide, so the centre stays at 300 + 140 = 440 and
        // half of the extra width goes to the left.
        Assert.Equal(new Rectangle(300 - (widest - 184) / 2, 100, widest + 96, 64), Queued[0].Bounds);
        Assert.Equal((Library.Images.SystemImage(ArchiveEntry.WidePanel), 440), (Queued[0].m, Queued[0].w));
        Assert.Equal((436, 153), (TextObject("short").x, TextObject("short").y));
    }

    /// <summary>
    /// The rows end 64 above the window, at 436: two start at 436 - 2 * 68 = 300, three at 232.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 500, 500 }, new[] { 300, 368 })]
    [InlineData(5, new[] { 240, 240, 240, 760, 760 }, new[] { 232, 300, 368, 232, 300 })]
    public void The_lines_of_a_string_stand_above_the_message_window(int count, int[] lefts, int[] tops)
    {
        Library.MessageWindow.msg_wrk.Window = new Rectangle(0, 500, 1280, 220);
        // Here -1 greys a line and 0 leaves it enabled, whereas pnl_sel_mk takes 0 for disabled.
        panels.pnl_sel_adv(count, 1, [0, -1, 0, 0, 0], TextBlock.Build(["other", "\ta\r\nb\nc\nd\ne"]));
        Game.Step();
        Assert.Equal(lefts.Zip(tops), Queued[..count].Select(panel => (panel.x, panel.y)));
        Assert.Equal((Argb.White, Argb.Grey), (TextObject("a").c, TextObject("b").c));
    }
}
