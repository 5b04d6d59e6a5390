/*
 * Holds the numbers that TestGame.TapArea looks up among the present screen's touch areas; they
 * repeat between screens, so 1 is a name field on one and the prologue on another.
 */
namespace Tidelight.Tests;

/// <summary>The touch ids by which a player finds the way through the game, screen by screen.</summary>
public static class TouchId
{
    public static class Title
    {
        public const int Anywhere = 10;
    }

    public static class NameEntry
    {
        /// <summary>
        /// Reader taps and fills both name fields before it taps Ok.
        /// </summary>
        public const int Ok = 0, FirstName = 1, LastName = 2;
    }

    public static class MainMenu
    {
        public const int Characters = 0, Prologue = 1, Load = 2, SideStories = 6;
    }

    public static class CharacterMenu
    {
        public const int Gallery = 2, Chapters = 3, ExtraG = 4, ExtraD = 5;
    }

    public static class ChapterSelect
    {
        public const int FirstChapter = 1;
    }

    public static class SideStoryMenu
    {
        public const int Play = 1;
    }

    public static class FunctionMenu
    {
        /// <summary>
        /// Reader taps Skip or MainMenu only while the story step is FunctionMenu.
        /// </summary>
        public const int Backlog = 1, Skip = 2, Configuration = 4, Save = 5, Load = 6, MainMenu = 8;
    }
}
