using Tidelight.Common;

namespace Tidelight.Game;

/// <summary>What outlives a story screen, and from which its parts are given what each of them uses.</summary>
internal sealed record StoryServices(
    IGameHost am,
    ScreenContext Context,
    ContentCatalogue Catalogue,
    SaveStore Saves,
    SaveSlots Slots,
    CurrentPlay Play,
    EventFlagCommands EventFlags)
{
    public acmn cm => Context.cm;
}
