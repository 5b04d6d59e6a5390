/*
 * Splits a story's run of six consecutive messages into title, two card lines and three menu
 * lines; story 2's run starts 12 past SideStoryLines.
 */
using Tidelight.Common;
using Tidelight.Formats;

namespace Tidelight.Game;

/// <summary>The six system messages of a side story.</summary>
internal sealed class SideStoryTexts(SystemMessages messages, int story)
{
    private const int LineCount = 6;

    private readonly string[] lines = messages.Run(SystemMessage.SideStoryLines + story * LineCount, LineCount);

    public string Title => lines[0];

    public string[] OnCard => lines[1..3];

    public string[] InMenu => lines[3..];
}
