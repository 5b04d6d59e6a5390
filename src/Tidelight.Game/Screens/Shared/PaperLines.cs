/*
 * Makes a fixed number of text objects once, and each Show refills them all.
 */
using System.Drawing;
using Tidelight.Common;

namespace Tidelight.Game;

/// <summary>Small lines on light paper: coloured headings, then black text.</summary>
internal sealed class PaperLines(Scenery scenery, Fonts fonts, Point topLeft, int count, DrawLayer layer = DrawLayer.Background)
{
    private const int Pitch = 28, Height = 20;
    private const uint HeadingColour = 0xFFA34C73;

    private static readonly TextLook Look = new(FontSize.Small, DrawFlags.Left);

    private readonly adrw[] lines =
    [
        .. Enumerable.Range(0, count).Select(row =>
            scenery.Text("", topLeft.X, fonts.CentredIn(topLeft.Y + row * Pitch, Height, Look.Size), Look, layer)),
    ];

    /// <summary>
    /// With 4 lines, 2 headings and 1 text, rows 0 and 1 are coloured, row 2 is black and row 3 is
    /// emptied. Entries beyond the number of lines are not shown.
    /// </summary>
    public void Show(string[] headings, string[] text)
    {
        string[] all = [.. headings, .. text];
        foreach (var (row, line) in lines.Index())
        {
            line.s = all.ElementAtOrDefault(row);
            line.c = row < headings.Length ? HeadingColour : Argb.Black;
        }
    }
}
