/*
 * Offers configuration, the main menu, saving, loading and the way back as five buttons over a
 * background of its own. The constructor draws them, adds the affection panel for chapter play and
 * registers the cursor. Decide notes the button and then leaves, using the base class for the save
 * screen and the main menu question.
 */
using System.Drawing;
using Tidelight.Common;
using Tidelight.Formats;
using Tidelight.Platform;
using static Tidelight.Game.StoryMenuScreen.Button;

namespace Tidelight.Game;

/// <summary>A full-screen menu for the story, which answers as the function menu does. Nothing opens it.</summary>
internal sealed class StoryMenuScreen : StoryMenu<StoryMenuScreen.Button>
{
    private static readonly ButtonRow[] Layout =
    [
        new(Configuration, ArchiveEntry.MenuConfiguration, 288, 130, 208, 128),
        new(MainMenu, ArchiveEntry.MenuMainMenu, 784, 130, 208, 128),
        new(Save, ArchiveEntry.MenuSave, 288, 318, 208, 128),
        new(Load, ArchiveEntry.MenuLoad, 784, 318, 208, 128),
        new(Back, ArchiveEntry.BackButton, 1040, 576, 208, 128),
    ];

    private static readonly Links[] Cursor =
    [
        new(Configuration, Back, Save, MainMenu, MainMenu),
        new(MainMenu, Back, Load, Configuration, Configuration),
        new(Back, Load, MainMenu, Key: KeyBits.Back),
        new(Save, Configuration, Back, Load, Load),
        new(Load, MainMenu, Back, Save, Save),
    ];

    private readonly CurrentPlay play;

    public StoryMenuScreen(ScreenContext context, CurrentPlay play, Affection affection) : base(context, Layout)
    {
        this.play = play;
        scenery.Background(ArchiveEntry.StoryMenuBackground);
        AddButtons();
        // Other modes get no panel; the score shown is that of the character in play.SelChr.
        if (play.Record.Mode == PlayMode.Chapter)
            affection.AddPanel(scenery, play.SelChr, play.Record.Score(play.SelChr), new(new Point(385, 480)));
        GMMenu_SetTouch();
        FadeIn();
    }

    internal enum Button
    {
        Configuration = 0, MainMenu = 2, Back = 3, Save = 4, Load = 5,
    }

    /// <summary>
    /// A replay can be neither saved nor replaced by a loaded play from here, so both buttons are
    /// greyed.
    /// </summary>
    protected override bool IsGreyed(Button button) => button is (Save or Load) && play.Record.Mode == PlayMode.Replay;

    protected override void Decide(Button button)
    {
        // Done before the switch, so the button is noted under the hosting story's scene whichever
        // way the choice leads.
        cm.TouchList.cposbuf[(int)Scene.HostingStory] = Id(button);
        switch (button)
        {
            case Configuration: LeaveTo(Scene.Configuration); break;
            case Back: LeaveTo(Scene.Story, SystemSound.Back); break;
            // One case serves both buttons; the flag is true for Save and false for Load, and
            // tells the slot screen which was meant.
            case Save or Load: LeaveForSlots(saving: button == Save); break;
            // This only asks; the screen is left when the player answers yes.
            case MainMenu: AskForMainMenu(); break;
        }
    }

    private void GMMenu_SetTouch() => Register(Cursor, home: MainMenu);
}
