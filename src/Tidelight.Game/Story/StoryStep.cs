namespace Tidelight.Game;

/// <summary>The steps of the story scene.</summary>
public enum StoryStep
{
    SetUp = 0,
    Play = 1,
    Backlog = 2,
    FunctionMenu = 3,

    /// <summary>The function menu opens as soon as no fade runs.</summary>
    MenuWait = 4,
    Configuration = 5,
    SaveLoad = 6,
    PlayEnd = 7,
    TitleCard = 8,
    TitleCardOut = 9,
    ChapterEnd = 10,
    ChapterEndAnswer = 11,
    ChapterEndSave = 12,
    FirstEnding = 13,
    FirstEndingWait = 14,
    EndingDone = 15,

    /// <summary>Only shows the stage.</summary>
    Idle = 16,
    QuickLoadQuestion = 17,
    QuickLoad = 18,

    /// <summary>The save screen opens, to return straight to the play, as soon as the fade has run out.</summary>
    SaveLoadWait = 19,

    /// <summary>The player is being told that the script cannot go on.</summary>
    BrokenScript = 20,
}
