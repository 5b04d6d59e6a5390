/*
 * Places a face and text lines at fixed offsets from a frame once, after which Show and Clear only
 * swap their contents.
 */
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
        // Scenery skips a picture without an image, so the face disappears while its object stays
        // ready for the next Show.
        Face.m = null;
        lines.Show([], []);
    }
}
