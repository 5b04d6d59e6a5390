namespace Tidelight.Formats;

/// <summary>
/// The pictures of a language's data archive. Entries 0 to 29 are the system images, which are loaded once, from the
/// English archive. The numbers between the named ones are not used.
/// </summary>
public enum ArchiveEntry
{
    NextPageMarker = 0,
    ListPageDown = 2,
    ListPageUp = 3,
    ScrollBar = 10,
    DialogBox = 11,
    DialogButton = 12,
    NarrowPanel = 13,
    WidePanel = 14,
    ScrollTrack = 18,
    ScrollThumb = 19,

    /// <summary>The first of nine.</summary>
    Particles = 20,

    MessageWindow = 30,
    ChoicePanel = 31,
    NameWindow = 32,
    RowHideWindow = 34,
    RowBacklog = 35,
    RowSkip = 36,
    SkipMark = 37,
    StoryMenuBackground = 38,
    BackButton = 39,
    MenuConfiguration = 40,
    MenuBacklog = 41,
    MenuMainMenu = 42,
    MenuSave = 43,
    MenuLoad = 44,
    ConfigurationBackground = 45,
    MusicVolumeLabel = 46,
    TextSpeedLabel = 47,
    SkipModeLabel = 49,
    SkipReadOption = 52,
    SkipAllOption = 53,
    DefaultsButton = 54,

    /// <summary>The first of four, slowest first.</summary>
    SpeedOptions = 57,
    LanguageLabel = 61,

    /// <summary>The first of three, in the order of <see cref="Language"/>.</summary>
    LanguageOptions = 62,
    OpacityLabel = 65,
    SliderKnob = 66,
    SliderTrack = 67,
    OpacityPreviewFrame = 68,
    NameEntryBackground = 69,
    OkButton = 70,
    TitlePicture = 71,
    TapPrompt = 72,
    LockedThumbnail = 73,
    GalleryBackground = 74,
    NextPageArrow = 75,
    PreviousPageArrow = 76,
    SaveBackground = 77,
    LoadBackground = 78,
    StoryLoadBackground = 79,
    SlotFrame = 80,
    MainMenuBackground = 81,
    MainCharacterSelect = 82,
    MainPrologue = 83,
    MainLoad = 84,
    MainHowToPlay = 85,
    MainConfiguration = 87,
    MainPrologueOverlay = 88,
    CharacterSelectBackground = 89,
    CardFrame = 90,

    /// <summary>The first of seven, by character.</summary>
    Faces = 91,

    /// <summary>The first of seven, by character.</summary>
    CharacterBackgrounds = 99,
    AffectionPanel = 106,
    GalleryButton = 107,
    WholeRouteButton = 109,
    ChapterSelectButton = 113,
    ExtraGButton = 115,
    ExtraDButton = 117,
    EndingMissingMark = 119,

    /// <summary>The first of two, by ending.</summary>
    EndingMarks = 120,

    /// <summary>The first of seven.</summary>
    IntroductionPages = 122,
    MainNameEntry = 132,

    /// <summary>The first of seven, by character.</summary>
    ChapterSelectBackgrounds = 133,

    /// <summary>The first of two for each of the fifteen chapters: not reached yet, then reached.</summary>
    ChapterButtons = 140,

    /// <summary>The first page of the instructions, and the only one.</summary>
    HowToPlayPages = 178,
    SideStoryMark = 185,
    SideStoryPlayButton = 186,
    SideStoryBackground = 188,
    SideStoryPanel = 189,
    MainSideStories = 190,
    IntroductionButton = 191,
    RowQuickLoad = 192,
    RowQuickSave = 193,
    MainMovie = 194,
    RowAutoOff = 195,
    RowAutoOn = 196,
    EffectVolumeLabel = 197,
    AutoSpeedLabel = 198,
    JumpButton = 199,
    ReplayButton = 200,
    AutoMark = 201,
    RowLoad = 202,
    RowSave = 203,
    NameFrame = 204,
    MainTitle = 205,
    SignOutButton = 206,
    DeleteAccountButton = 208,
    MenuAuto = 209,
    MenuHideWindow = 210,
    MenuButton = 211,
    MenuSkip = 212,
}
