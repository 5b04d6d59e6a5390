/*
 * Holds the texts and jump button of one backlog entry and moves them together through Top.
 * BacklogList makes a few cards, gives each a position and an entry, and binds a card to another
 * entry when it scrolls far enough out. Top and backlog_setcard_title are independent, so reuse
 * needs both.
 */
using System.Drawing;
using Tidelight.Common;
using Tidelight.Engine;

namespace Tidelight.Game;

/// <summary>One message of the backlog's list: the speaker, three lines and the jump button.</summary>
internal sealed class BacklogCard
{
    public const int Left = 170, Width = 940, Height = 120;

    private const int FlashFrames = 15;
    private const int TopMargin = 4, LineGap = 2;

    private static readonly Rectangle ButtonArea = new(970, 28, 100, 64);
    private static readonly TextLook Look = new(FontSize.Text, DrawFlags.Left | DrawFlags.Shadow, Argb.White, Argb.NearBlack);

    private readonly adrw[] lines;
    private readonly int lineHeight;
    private int flash;

    public BacklogCard(DrawGroup objects, Texture? buttonImage, int lineHeight)
    {
        this.lineHeight = lineHeight;
        var left = Left + lineHeight;
        lines = [.. Enumerable.Range(0, Backlog.LinesPerEntry).Select(_ => objects.Text("", left, 0, Look, DrawLayer.Overlay))];
        Button = objects.Picture(buttonImage, ButtonArea, DrawLayer.Overlay);
    }

    public adrw Button { get; }

    /// <summary>Where the card lies.</summary>
    public Rectangle Plate => new(Left, Top, Width, Height);

    /// <summary>The number of the entry that it shows, 0 for the oldest.</summary>
    public int Entry { get; private set; }

    public int Top
    {
        get;
        set
        {
            field = value;
            Button.y = value + ButtonArea.Y;
            // With a line height of 24, row 2 lies 4 + 24 + 2 * 26 = 80 below the card's top.
            foreach (var (row, line) in lines.Index())
                line.y = value + TopMargin + lineHeight + row * (lineHeight + LineGap);
        }
    }

    public void backlog_setcard_title(int sno, Backlog log)
    {
        Entry = sno;
        // A message with fewer lines gives null for the rest, which replaces the text of the entry
        // shown before.
        foreach (var (row, line) in lines.Index())
            line.s = log[sno].Lines.ElementAtOrDefault(row);
    }

    /// <summary>Shows the button pressed for half a second.</summary>
    public void Flash() => flash = FlashFrames;

    public void Draw(DrawList drawList)
    {
        // Of the 15 draws after Flash, 14 show the button pressed and the last restores it; after
        // that the fill is left alone.
        if (flash > 0)
            Button.setcolorfill(--flash > 0 ? FillPreset.Pressed : FillPreset.Normal);
        drawList.dl_set([.. lines, Button]);
    }
}
