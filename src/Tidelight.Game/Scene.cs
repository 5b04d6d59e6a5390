namespace Tidelight.Game;

/// <summary>The scene numbers, which are also what a screen answers when it closes.</summary>
public enum Scene
{
    /// <summary>No scene; as an answer, the screen stays open.</summary>
    None = 0,

    /// <summary>Only an answer: the player has signed out.</summary>
    SignedOut = 1,
    SideStorySelect = 16,
    SideStoryMenu = 17,
    Story = 20,
    Title = 22,
    Configuration = 23,

    /// <summary>Never a scene: back to the story that hosts the screen. Its menus remember their cursor under it.</summary>
    HostingStory = 24,
    NameEntry = 25,
    Gallery = 26,
    CharacterMenu = 27,
    SaveLoad = 28,
    MainMenu = 29,
    CharacterSelect = 30,
    Introduction = 31,
    ChapterSelect = 33,
    HowToPlay = 39,
    Splash = 47,
}
