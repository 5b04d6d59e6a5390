using System.Drawing;
using System.Globalization;
using Tidelight.Common;
using Tidelight.Formats;

namespace Tidelight.Game;

/// <summary>Shows how a character feels about the player, and which of its endings have been reached.</summary>
internal sealed class Affection(SystemMessages messages, Fonts fonts, cworkdata workdata)
{
    private const int MarksTop = 18;

    private static readonly Size PanelSize = new(510, 80);
    private static readonly Size MarkSize = new(50, 45);

    /// <summary>The label and a score as a percentage of the character's full score.</summary>
    public string GM_MakeABLStr(int chrno, int val)
    {
        var percent = val * 100L / ContentCatalogue.ChrABLTbl[chrno];
        return string.Create(CultureInfo.InvariantCulture, $"{messages[SystemMessage.AffectionLabel]}{percent}%");
    }

    /// <summary>The panel's picture, then the marks of the two endings.</summary>
    public ArchiveEntry[] Pictures(int character) =>
    [
        ArchiveEntry.AffectionPanel,
        .. Enumerable.Range(0, Cast.EndingCount).Select(ending =>
            workdata.ChkEndFlg(character, ending) ? ArchiveEntry.EndingMarks + ending : ArchiveEntry.EndingMissingMark),
    ];

    /// <summary>Adds the panel with its text and the marks of the two endings.</summary>
    public void AddPanel(Scenery scenery, int character, int score, PanelLayout layout, DrawLayer layer = DrawLayer.Background)
    {
        var pictures = Pictures(character);
        scenery.Picture(pictures[0], new Rectangle(layout.At, PanelSize), layer);
        for (var ending = 0; ending < Cast.EndingCount; ending++)
        {
            var offset = new Size(layout.MarksLeft + ending * layout.MarkPitch, MarksTop);
            scenery.Picture(pictures[1 + ending], new Rectangle(layout.At + offset, MarkSize), layer);
        }

        scenery.Text(
            GM_MakeABLStr(character, score),
            layout.At.X + layout.TextLeft,
            fonts.CentredIn(layout.At.Y, PanelSize.Height, FontSize.Text),
            new TextLook(FontSize.Text, DrawFlags.Left | DrawFlags.Shadow),
            layer);
    }

    /// <summary>The panel's place, and where its text and marks begin, counted from its left edge.</summary>
    public readonly record struct PanelLayout(Point At, int TextLeft = 140, int MarksLeft = 330, int MarkPitch = 70);
}
