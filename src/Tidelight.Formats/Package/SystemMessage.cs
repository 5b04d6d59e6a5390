namespace Tidelight.Formats;

/// <summary>The numbers of the system messages that the game shows. The numbers between them are not used.</summary>
public enum SystemMessage
{
    Yes = 2,
    No = 3,
    Ok = 4,
    Cancel = 5,
    NumberPad = 34,
    PlusSign = 46,
    MinusSign = 47,
    SignedZero = 48,
    NameMissingTitle = 58,
    FirstNameMissing = 59,
    LastNameMissing = 60,
    ConfirmTitle = 61,
    DefaultFirstName = 62,
    DefaultLastName = 63,

    /// <summary>The first of three lines for each of the seven character cards.</summary>
    CharacterCardLines = 64,

    /// <summary>What stands before the affection percentage.</summary>
    AffectionLabel = 85,
    LanguageChanged = 87,
    JumpBackQuestion = 88,
    QuickLoadQuestion = 89,
    OverwriteQuestion = 91,
    MainMenuQuestion = 92,
    DefaultsQuestion = 93,

    /// <summary>The offer to save at a chapter's end; {0} is the title of that chapter.</summary>
    ChapterEndQuestion = 95,
    FirstEndingNotice = 101,
    SecondSeasonEndingNotice = 102,
    PictureCountLabel = 125,

    /// <summary>The first of six lines for each side story: its title, two lines for its card, three for its menu.</summary>
    SideStoryLines = 126,
}
