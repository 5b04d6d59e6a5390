/*
 * Opens the library's shared dialog as a message, a question and a scrolling text, and checks its
 * layout, answers and sounds. No test sets EachFrame: stepping the game is enough to run the
 * dialog. A test opens it, steps at least once to have it drawn, sends touches or keys, and reads
 * dialogok some frames later.
 */
using System.Drawing;
using Tidelight.Common;
using Tidelight.Engine;
using Tidelight.Formats;
using Tidelight.Platform;

namespace Tidelight.Tests.Common.Widgets;

public sealed class ModalDialogTests : WidgetTest
{
    private ModalDialog Dialog => Library.Dialog;

    [Fact]
    public void A_title_and_its_message_are_centred_above_the_button()
    {
        Dialog.showdialog("Title", "one\\ntwo\nthree");
        Game.Step();

        Assert.Equal(["en 4", "Title", " ", " ", "one", "two", "three"], Game.Texts);
        Assert.Equal((640, 279, 419), (TextObject("Title").x, TextObject("Title").y, TextObject("three").y));
        Assert.Equal((636, 605), (TextObject("en 4").x, TextObject("en 4").y));
        Assert.Equal([DesignScreen.Whole, new(256, 80, 768, 560), new(520, 552, 240, 64)], Queued[..3].Select(d => d.Bounds));
    }

    [Fact]
    public void A_dialog_shows_its_first_16_lines()
    {
        Dialog.user_dlg_start(Lines(20), DialogType.NoButtons);
        Game.Step();
        Assert.Equal(Lines(16).Split('\n'), Game.Texts);
        Assert.Equal(171, TextObject("line 0").y);
    }

    [Fact]
    public void A_tap_counts_from_the_second_frame_and_is_answered_three_frames_later()
    {
        // The finger goes down before the dialog opens and comes up in its first frame, so this
        // touch must not answer it.
        Game.Down(436, 584);
        Dialog.showseldialog(null, "Sure?");
        Game.Up(436, 584);
        Game.Step(5);
        Assert.Equal(DialogResult.None, Dialog.dialogok);

        Game.Down(964, 616);
        Game.Up(964, 616);
        Assert.Equal(
            [(DialogResult.None, 0), (DialogResult.None, 0), (DialogResult.First, -1)],
            Watch(3, () => (Dialog.dialogok, Queued.ElementAtOrDefault(2)?.v ?? -1)));
    }

    /// <summary>
    /// With two buttons the second is selected at first, so Space alone answers Second and Left has
    /// to come before it to get First. B takes the second button, or the only one. A type outside
    /// the enum behaves like a dialog with one button.
    /// </summary>
    [Theory]
    [InlineData(DialogType.Ok, DialogResult.First, "se/ok.ogg", Key.B)]
    [InlineData(DialogType.Cancel, DialogResult.First, "se/ok.ogg", Key.Left, Key.Space)]
    [InlineData(DialogType.YesNo, DialogResult.Second, "se/can.ogg", Key.Space)]
    [InlineData(DialogType.YesNo, DialogResult.First, "se/ok.ogg", Key.Left, Key.Space)]
    [InlineData(DialogType.YesNo, DialogResult.Second, "se/can.ogg", Key.Right, Key.B)]
    [InlineData(DialogType.OkCancel, DialogResult.Second, "se/ok.ogg", Key.B)]
    [InlineData(DialogType.NoButtons, DialogResult.None, null, Key.B)]
    [InlineData((DialogType)9, DialogResult.First, "se/ok.ogg", Key.Space)]
    public void Keys_choose_with_the_fitting_sound(DialogType type, DialogResult result, string? sound, params Key[] keys)
    {
        // The sounds are copied from the sample content into the test's package so that the audio
        // sources have real clips to load.
        foreach (var key in ContentPath.se_name_tbl.Select(name => ContentPath.BASE_ADDRESSABLES + name))
            Package.Write(key, File.ReadAllBytes(Path.Combine(Repository.SampleContent, key)));
        Dialog.user_dlg_start("text", type);
        Game.Step();
        Array.ForEach(keys, key => Game.Press(key));
        var sources = Game.Runtime.World.Find(AudioManager.SourcesNode)!.Components.OfType<AudioSource>();
        // SingleOrDefault throws if two sources hold a clip, so this also proves that no second
        // sound was started.
        Assert.Equal(sound, sources.SingleOrDefault(source => source.Clip != null)?.Clip?.Name);

        Game.Step();
        Assert.Equal(result, Dialog.dialogok);
    }

    [Theory]
    [InlineData(false, 112, 544)]
    [InlineData(true, 56, 608)]
    public void A_long_text_is_dragged_from_end_to_end_without_a_gap(bool withoutBox, int top, int bottom)
    {
        Dialog.showscrolltext(Lines(100), ScrollTextStart.Bottom, ScrollTextAlignment.Left, isBgOff: withoutBox);
        Game.Step();
        // Opened at the bottom, the text has its last line on the lower edge of the clip area.
        Assert.Equal(bottom + 6, TextObject("line 99").y);
        Assert.Equal(Rectangle.FromLTRB(0, top, 1280, bottom + 6), Queued.Single(d => d.t == DrawKind.Clip).Bounds);

        // Three downward throws are enough to bring the first of the 100 lines into view. The view
        // is checked in each of the 40 frames after a throw, because a gap could show for a moment
        // only.
        for (var flick = 0; flick < 3; flick++)
        {
            Game.Down(640, 200);
            Game.Up(640, 500);
            Assert.All(Watch(40, FillsTheView), Assert.True);
        }

        Assert.Equal(top + 30, TextObject("line 0").y);
        Game.Tap(640, bottom + 40);
        Game.Step(2);
        Assert.Equal((DialogResult.First, 0), (Dialog.dialogok, Queued.Length));

        bool FillsTheView()
        {
            var lines = Array.FindAll(Queued, line => line is { isStr: true, layer: EngineLayer.ClipLast });
            return (lines[0].s == "line 0" || lines[0].y <= top + 6) && lines[^1].y >= bottom;
        }
    }

    [Fact]
    public void Each_opening_replaces_the_last_and_a_text_that_fits_does_not_scroll()
    {
        Dialog.showscrolltext(Lines(100), ScrollTextStart.Top, ScrollTextAlignment.Centred);
        Game.Step();
        Dialog.showscrolltext("short", ScrollTextStart.Top, ScrollTextAlignment.Centred);
        Game.Down(640, 400);
        Game.MoveTo(640, 200);
        // The finger moved up by 200, yet the text stays at its starting place, 112 + 30 = 142. It
        // is also drawn in the ordinary layer, as it needs no clipping.
        Assert.Equal((5, 636, 142), (Queued.Length, TextObject("short").x, TextObject("short").y));
        Assert.Equal(EngineLayer.Last, TextObject("short").layer);

        Dialog.showdialog(null, "plain");
        Game.Step();
        Assert.Equal(["en 4", "plain"], Game.Texts);

        Dialog.showscrolltext("", ScrollTextStart.Top, ScrollTextAlignment.Centred);
        // An empty text is answered at once, without a frame in between, and leaves no dialog
        // running.
        Assert.Equal((DialogResult.First, false), (Dialog.dialogok, Dialog.user_dlg_run));
    }

    [Fact]
    public void A_dialog_whose_objects_were_dropped_builds_them_again()
    {
        Dialog.user_dlg_exit();
        Game.Step(2);
        Dialog.showscrolltext("short", ScrollTextStart.Bottom, ScrollTextAlignment.Centred, h: 300);
        Game.Step();
        // A box 300 high is centred at 360 - 150 = 210, so this is its top left corner. A text
        // that fits starts 62 below that, at 272, even when opened at the bottom.
        Assert.Equal(TestPackage.ColourOf(ArchiveEntry.DialogBox), Game.PixelAt(256, 210));
        Assert.Equal(272, TextObject("short").y);
    }

    private static string Lines(int count) => string.Join('\n', Enumerable.Range(0, count).Select(i => $"line {i}"));
}
