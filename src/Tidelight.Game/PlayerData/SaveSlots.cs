using Tidelight.Common;

namespace Tidelight.Game;

/// <summary>Saves the present play into a slot of the player data, and resumes a play from one.</summary>
public sealed class SaveSlots(acmn cm, SaveStore saves, CurrentPlay play)
{
    public const int PerPage = 6;
    public const int PageCount = 16;
    public const int QuickSave = 98;

    /// <summary>The page on which the last save was made.</summary>
    public int LastPage => saves.SavePage is >= 0 and < PageCount ? saves.SavePage : 0;

    private cworkdata workdata => saves.workdata;

    public PlaySnapshot this[int slot] => workdata.Slots[slot];

    /// <summary>Saves into a slot of the save screen, and remembers its page.</summary>
    public void Save_SaveGameWork(int slot)
    {
        var pageBefore = saves.SavePage;
        saves.SavePage = slot / PerPage;
        if (!Save_SaveGameWorkPos(slot))
            saves.SavePage = pageBefore;
    }

    /// <summary>Saves into any slot and writes the save file. When that fails, the slot stays as it was.</summary>
    public bool Save_SaveGameWorkPos(int slot)
    {
        var slotBefore = workdata.Slots[slot];
        var scoreBefore = workdata.ChrABL[play.SelChr];
        cm.date_inf_set();
        play.Record.SavedAt = cm.date_inf;
        workdata.Slots[slot] = play.TakeSnapshot();
        KeepScore();
        if (saves.SaveWorkData())
            return true;

        workdata.Slots[slot] = slotBefore;
        workdata.ChrABL[play.SelChr] = scoreBefore;
        return false;
    }

    /// <summary>Makes a slot's play the present one, which the story then restores; false for an empty slot.</summary>
    public bool Save_LoadGameWorkPos(int slot)
    {
        if (this[slot].IsEmpty)
            return false;

        play.Resume(this[slot]);
        (play.SelChr, play.SubStoryNo) = (play.Record.Character, play.Record.SideStory);
        KeepScore();
        return true;
    }

    private void KeepScore() => workdata.ChrABL[play.SelChr] = play.Record.Score(play.SelChr);
}
