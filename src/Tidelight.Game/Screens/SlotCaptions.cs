/*
 * Turns a slot's saved record into two or three caption lines, with name and title looked up in
 * workdata.Lang at each call; an empty slot gives no lines.
 */
namespace Tidelight.Game;

/// <summary>What a save slot says about its play, in the present language.</summary>
internal sealed class SlotCaptions(ContentCatalogue catalogue, Affection affection, cworkdata workdata)
{
    public const int LineCount = 3;

    public string[] For(PlaySnapshot slot)
    {
        if (slot.IsEmpty)
            return [];

        var record = slot.SaveGameWork;
        var at = record.SavedAt;
        var name = catalogue.ChrNameTbl[record.Character][workdata.Lang];
        var title = catalogue.ScriptAt(record.ScriptNumber).Title[workdata.Lang];
        var time = FormattableString.Invariant($"{at.year}/{at.month:d2}/{at.day:d2} {at.hour:d2}:{at.minute:d2}");
        var heading = $"{name}\u3000{title}";
        // The prologue is tested first, whatever the mode. Side stories give name and title a line
        // each, and only the remaining plays show affection.
        return record.Character == Cast.Prologue ? [heading, time]
            : record.Mode == PlayMode.SideStory ? [name, title, time]
            : [heading, time, affection.GM_MakeABLStr(record.Character, record.Score(record.Character))];
    }
}
