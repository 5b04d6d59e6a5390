/*
 * Puts a window of nine buttons over the dimmed story and turns the player's choice into a scene
 * change. The constructor builds the window, the buttons and, in chapter mode, the affection
 * panel, and ends by registering the cursor. Decide keeps the chosen button in a field and then
 * closes to the story, leaves for another scene or asks about the main menu. OnLeft reads that
 * field to hand the story its follow-up through the play state.
 */
using System.Drawing;
using Tidelight.Common;
using Tidelight.Formats;
using Tidelight.Platform;
using static Tidelight.Game.FunctionMenuScreen.Button;

namespace Tidelight.Game;

/// <summary>The story's menu, a window over the dimmed story. It answers the scene that the story is to turn to.</summary>
internal sealed class FunctionMenuScreen : StoryMenu<FunctionMenuScreen.Button>
{
    private const float WindowBorder = 64;

    /// <summary>In world units, as a nine-sliced picture takes it.</summary>
    private const float WindowWidth = 9.52f, WindowHeight = 4.8f;

    private static readonly ButtonRow[] kino_adrw_Tbl =
    [
        new(Log, ArchiveEntry.MenuBacklog, 184, 60, 208, 128),
        new(Skip, ArchiveEntry.MenuSkip, 412, 60, 208, 128),
        new(Auto, ArchiveEntry.MenuAuto, 640, 60, 208, 128),
        new(Configuration, ArchiveEntry.MenuConfiguration, 868, 60, 208, 128),
        new(Save, ArchiveEntry.MenuSave, 184, 218, 208, 128),
        new(Load, ArchiveEntry.MenuLoad, 412, 218, 208, 128),
        new(HideWindow, ArchiveEntry.MenuHideWindow, 640, 218, 208, 128),
        new(MainMenu, ArchiveEntry.MenuMainMenu, 868, 218, 208, 128),
        new(Back, ArchiveEntry.BackButton, 1040, 576, 208, 128),
    ];

    /// <summary>
    /// Runs over the enum by number: MainMenu - Back + 1 is 8 - 0 + 1 = 9 entries, and Back + i
    /// gives the button of each. The values must therefore stay gapless, with Back lowest and
    /// MainMenu highest. Index 0, which is Back, is the one that gets a key.
    /// </summary>
    private static readonly Links[] Kino_CurTbl =
        Each(MainMenu - Back + 1, i => new Links(Back + i, Key: i == 0 ? KeyBits.Back : KeyBits.None));

    private readonly CurrentPlay play;
    private readonly ReadingModes modes;
    private readonly Backlog log;
    /// <summary>
    /// Written by Decide and read by OnLeft. Until then it is Back, the zero value, for which
    /// OnLeft does nothing.
    /// </summary>
    private Button choice;

    public FunctionMenuScreen(ScreenContext context, CurrentPlay play, Affection affection, ReadingModes modes, Backlog log)
        : base(context, kino_adrw_Tbl)
    {
        (this.play, this.modes, this.log) = (play, modes, log);
        scenery.DimStory();
        var window = scenery.Picture(ArchiveEntry.DialogBox, new Rectangle(154, 30, 768, 560), DrawLayer.Overlay);
        window.setspriteborder(WindowBorder, WindowBorder, WindowBorder, WindowBorder);
        window.setscale(WindowWidth, WindowHeight);
        AddButtons(DrawLayer.Overlay);
        if (play.Record.Mode == PlayMode.Chapter)
        {
            var panel = new Affection.PanelLayout(new Point(385, 380), TextLeft: 130, MarksLeft: 310, MarkPitch: 55);
            affection.AddPanel(scenery, play.SelChr, play.Record.Score(play.SelChr), panel, DrawLayer.Overlay);
        }

        Kino_SetTouch();
    }

    internal enum Button
    {
        Back = 0, Log = 1, Skip = 2, Auto = 3, Configuration = 4, Save = 5, Load = 6, HideWindow = 7, MainMenu = 8,
    }

    protected override bool IsGreyed(Button button) => button switch
    {
        Log => log.Count == 0,
        Save or Load => play.Record.Mode == PlayMode.Replay,
        _ => false,
    };

    protected override void Decide(Button button)
    {
        choice = button;
        switch (button)
        {
            case Back: CloseTo(Scene.Story, SystemSound.Back); break;
            case Log or HideWindow: CloseTo(Scene.Story); break;
            case Configuration: LeaveTo(Scene.Configuration); break;
            case Save or Load: LeaveForSlots(saving: button == Save); break;
            case MainMenu: AskForMainMenu(); break;
            case Skip:
                modes.StartSkipping();
                CloseTo(Scene.Story);
                break;
            case Auto:
                modes.Evt_SetAutoModeOn();
                CloseTo(Scene.Story);
                break;
        }
    }

    protected override void OnLeft()
    {
        // Decide closes to the story in the same way for both buttons; what sets them apart is
        // written here. After another choice both values stay as they were.
        if (choice == HideWindow)
            play.Record.WindowHidden = true;
        if (choice == Log)
            play.gm_stp = StoryStep.Backlog;
    }

    private void Kino_SetTouch()
    {
        Register(Kino_CurTbl, home: Back);
        // Comes after Register, so that the cursor starts parked and not on the home button.
        cm.TouchList.cpos = TouchList.Parked;
    }
}
