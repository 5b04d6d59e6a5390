/*
 * Lists the side stories in a fixed order, where a story's index is its number and Position its
 * separate place in the player's list. SubSel_GetSubScriptNo turns a place into a number, so place
 * 0 leads to number 11.
 */
namespace Tidelight.Game;

/// <summary>The side stories. Their order numbers their system messages and their picture flags.</summary>
internal static class SideStoryTable
{
    /// <summary>
    /// Script names must match those that ScriptOrder builds, or FindScript returns Unlisted. The
    /// last five repeat LastGScene's names, so they depend on each route's G count.
    /// </summary>
    public static SideStory[] For(IReadOnlyList<string> codes) =>
    [
        new(Position: 10, Character: 0, "EV001_01_01", "EG_EV001_01"),
        new(Position: 11, Character: 0, "EV002_01_01", "EG_EV002_01"),
        new(Position: 8, Character: 0, $"EV006_{codes[0]}_01"),
        new(Position: 9, Character: 1, $"EV006_{codes[1]}_01"),
        new(Position: 14, Character: 2, "EV012_01_01"),
        new(Position: 12, Character: 3, "EV001_05_01", "EG_EV001_05"),
        new(Position: 13, Character: 3, "EV002_05_01", "EG_EV002_05"),
        new(Position: 7, Character: 3, "EV008_01_01_01", "EG_EV008_01"),
        new(Position: 5, Character: 4, "EV001_04_01", "EG_EV001_04"),
        new(Position: 6, Character: 4, "EV002_04_01", "EG_EV002_04"),
        new(Position: 15, Character: 4, $"EV005_{codes[4]}_01"),
        new(Position: 0, Character: 0, "ZAVK_01_G_09"),
        new(Position: 1, Character: 1, "ZAVK_02_G_10"),
        new(Position: 2, Character: 2, "ZAVK_03_G_08"),
        new(Position: 3, Character: 3, "ZAVK_04_G_09"),
        new(Position: 4, Character: 4, "ZAVK_05_G_09"),
    ];
}
