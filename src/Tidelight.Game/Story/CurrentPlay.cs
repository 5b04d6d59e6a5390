namespace Tidelight.Game;

/// <summary>The play that the story shows, or is about to: what the menus choose, and what a save keeps.</summary>
public sealed class CurrentPlay
{
    /// <summary>The chosen character.</summary>
    public int SelChr { get; set; }

    /// <summary>The chosen side story.</summary>
    public int SubStoryNo { get; set; }

    public PlayRecord Record { get; private set; } = new();

    public Registers Registers { get; set; } = new();

    /// <summary>The story's step.</summary>
    public StoryStep gm_stp { get; set; }

    /// <summary>Whether the story's next set-up restores the record instead of starting its script.</summary>
    public bool LoadGameFlg { get; set; }

    /// <summary>The script.</summary>
    public string SceFileName { get; set; } = "";

    /// <summary>The bust-up; empty for none.</summary>
    public string BUFileName { get; set; } = "";

    /// <summary>The background; empty for none.</summary>
    public string BGFileName { get; set; } = "";

    /// <summary>The sprites, by <see cref="SpritePosition"/>; empty for none.</summary>
    public string[] SPFileName { get; private set; } = ["", "", ""];

    /// <summary>Opens a new play of a script, for the chosen character.</summary>
    public void Game_InitGameWork(PlayMode gamemode, string script)
    {
        Record = new PlayRecord
        {
            Character = SelChr,
            Mode = gamemode,
            Route = gamemode == PlayMode.WholeRoute ? RouteMarker.Running : RouteMarker.None,
            SideStory = gamemode == PlayMode.SideStory ? SubStoryNo : 0,
        };
        SceFileName = script;
        BUFileName = BGFileName = "";
        SPFileName = ["", "", ""];
        gm_stp = StoryStep.SetUp;
        LoadGameFlg = false;
    }

    public PlaySnapshot TakeSnapshot()
    {
        Registers.Saved.CopyTo(Record.SavedRegisters);
        return new PlaySnapshot(new PlayRecord(Record.GameWork), [SceFileName, BUFileName, BGFileName, .. SPFileName, "", ""]);
    }

    /// <summary>Goes back to a snapshot. The story restores its screen from it at its next set-up.</summary>
    public void Resume(PlaySnapshot snapshot)
    {
        Record = new PlayRecord(snapshot.SaveGameWork.GameWork);
        if (snapshot.SaveFileName is [var script, var bustUp, var background, var left, var centre, var right, ..])
            (SceFileName, BUFileName, BGFileName, SPFileName) = (script, bustUp, background, [left, centre, right]);
        LoadGameFlg = true;
    }
}
