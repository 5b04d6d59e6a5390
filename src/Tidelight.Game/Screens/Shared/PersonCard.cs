using System.Drawing;
using Tidelight.Common;
using Tidelight.Formats;

namespace Tidelight.Game;

/// <summary>What stands on a card frame: a character's face and four small lines.</summary>
internal sealed class PersonCard
{
    private const int LineCount = 4;

    private readonly Scenery scenery;
    private readonly PaperLines lines;

    public PersonCard(Scenery scenery, Fonts fonts, adrw frame)
    {
        this.scenery = scenery;
        Face = scenery.Picture(null, new Rectangle(frame.x + 10, frame.y + 20, 112, 112));
        lines = new PaperLines(scenery, fonts, new Point(frame.x + 126, frame.y + 20), LineCount);
    }

    public adrw Face { get; }

    public void Show(int character, string[] headings, string[] text)
    {
        Face.m = scenery.Images[ArchiveEntry.Faces + character];
        lines.Show(headings, text);
    }

    public void Clear()
    {
        Face.m = null;
        lines.Show([], []);
    }
}

/// <summary>Small lines on light paper: coloured headings, then black text.</summary>
internal sealed class PaperLines(Scenery scenery, Fonts fonts, Point topLeft, int count, DrawLayer layer = DrawLayer.Background)
{
    private const int Pitch = 28, Height = 20;
    private const uint HeadingColour = 0xFFA34C73;

    private readonly adrw[] lines =
    [
        .. Enumerable.Range(0, count).Select(row => scenery.Text(
            "", topLeft.X, fonts.CentredIn(topLeft.Y + row * Pitch, Height, FontSize.Small), new(FontSize.Small, DrawFlags.Left), layer)),
    ];

    public void Show(string[] headings, string[] text)
    {
        foreach (var (row, line) in lines.Index())
            (line.s, line.c) = row < headings.Length ? (headings[row], HeadingColour) : (text.ElementAtOrDefault(row - headings.Length), Argb.Black);
    }
}
