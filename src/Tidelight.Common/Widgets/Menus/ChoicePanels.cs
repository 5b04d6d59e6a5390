using System.Drawing;
using Tidelight.Formats;

namespace Tidelight.Common;

/// <summary>A column of labelled panels, of which the player taps one. The choice is final five frames later.</summary>
public sealed class ChoicePanels(DrawList drawList, Fonts fonts, ImageLoader images, TouchState touch, MessageWork msg_wrk)
{
    /// <summary>In place of an x: the middle of the screen.</summary>
    public const int UsualPlace = -1;

    public const int NoChoice = 0;

    private const int UsualLeft = 500, LeftColumn = 240, RightColumn = 760;
    private const int Pitch = 68, WindowGap = 64, MostInOneColumn = 4;
    private const int NarrowWidth = 280, WideImageWidth = 440;
    private const int WidestNarrowLabel = 232, WidePadding = 96;
    private const int FramesToAnswer = 5;

    private readonly DrawGroup objects = drawList.NewGroup();
    private DialogButton[] panels = [];
    private int pnl_sel_res, countdown;

    public int pnl_sel_cnt => panels.Length;

    /// <summary>Whether there are panels.</summary>
    public bool pnl_sel_run => panels.Length > 0;

    /// <summary>Whether the choice is final.</summary>
    public bool pnl_sel_end => pnl_sel_res != NoChoice && countdown == 0;

    /// <summary>Makes panels from a place downwards, in place of any that there are.</summary>
    /// <param name="on_off">A 0 greys its panel out.</param>
    public void pnl_sel_mk(string[] sbuf, int cnt, int x, int y, int[] on_off) =>
        Make(sbuf[..cnt], i => new Point(x == UsualPlace ? UsualLeft : x, y + i * Pitch), i => on_off[i] != 0);

    /// <summary>Makes panels above the message window, for the lines of one string of a text block.</summary>
    /// <param name="on_off">A -1 greys its panel out.</param>
    public void pnl_sel_adv(int cnt, int word, int[] on_off, byte[] mbuf)
    {
        var lines = TextBlock.Get(mbuf, word).Split('\n');
        var rows = cnt > MostInOneColumn ? (cnt + 1) / 2 : cnt;
        var top = msg_wrk.Window.Top - rows * Pitch - WindowGap;
        Make(
            [.. Enumerable.Range(0, cnt).Select(i => TextBlock.ToLine(lines.ElementAtOrDefault(i) ?? ""))],
            i => new Point(rows == cnt ? UsualLeft : i < rows ? LeftColumn : RightColumn, top + i % rows * Pitch),
            i => on_off[i] != -1);
    }

    /// <summary>One frame: queues the panels and takes the choice.</summary>
    public void pnl_sel_update()
    {
        countdown = Math.Max(countdown - 1, 0);
        Array.ForEach(panels, panel => drawList.QueueVisible(panel.Picture));
        Array.ForEach(panels, panel => drawList.QueueVisible(panel.Label));
        var tapped = Array.FindIndex(panels, panel => panel.Label.c != Argb.Grey && panel.IsTapped(touch));
        if (tapped < 0 || pnl_sel_res != NoChoice)
            return;

        panels[tapped].Press();
        (pnl_sel_res, countdown) = (tapped + 1, FramesToAnswer);
    }

    /// <summary>The chosen panel, counted from 1, once the choice is final.</summary>
    public int pnl_sel_result() => pnl_sel_end ? pnl_sel_res : NoChoice;

    /// <summary>Hides the panels.</summary>
    public void pnl_sel_close() => Array.ForEach(panels, panel => panel.Hide());

    /// <summary>Drops the panels. A final choice can still be read.</summary>
    public void pnl_sel_free()
    {
        objects.Dispose();
        (panels, pnl_sel_res) = ([], pnl_sel_result());
    }

    private void Make(string[] labels, Func<int, Point> narrowTopLeft, Func<int, bool> enabled)
    {
        pnl_sel_free();
        (pnl_sel_res, countdown) = (NoChoice, 0);
        var widest = labels.Select(label => fonts.str_disp_size(label, FontSize.Dialog)).DefaultIfEmpty().Max();
        var (image, imageWidth, width) = widest > WidestNarrowLabel
            ? (ArchiveEntry.WidePanel, WideImageWidth, widest + WidePadding)
            : (ArchiveEntry.NarrowPanel, NarrowWidth, NarrowWidth);

        panels = [.. labels.Select(_ => new DialogButton(objects, images.SystemImage(image), imageWidth))];
        foreach (var (i, panel) in panels.Index())
        {
            panel.Picture.w2 = width;
            panel.Label.c = enabled(i) ? Argb.White : Argb.Grey;
            panel.Show(labels[i], narrowTopLeft(i) - new Size((width - NarrowWidth) / 2, 0));
        }
    }
}
