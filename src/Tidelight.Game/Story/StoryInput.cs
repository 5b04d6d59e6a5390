/*
 * Turns a frame's touches into changes of the play, then gives the rest of the frame to the
 * choices or the interpreter. ChkEvt leads: it reads the touch list and, when a touch is decided,
 * acts on what Record.HeldTouch has kept since the press. An action that changes the step, hides
 * the window or views the background ends the frame, so the interpreter does not run on beneath
 * it. Since input comes first, the Busy that the buttons are judged by was left by an earlier
 * turn.
 */
using Tidelight.Common;
using Tidelight.Formats;

namespace Tidelight.Game;

/// <summary>A frame of the running story: what the player's touches and keys do, and then the interpreter's turn.</summary>
internal sealed class StoryInput(
    ScreenContext context,
    CurrentPlay play,
    SaveSlots slots,
    StoryWindows windows,
    StoryTouchAreas areas,
    ReadingModes modes,
    Backlog backlog,
    MessageCommands messages,
    Interpreter interpreter)
{
    /// <summary>The menu button turns grey only after this long, so that it does not flicker between two messages.</summary>
    private const int GreyingDelay = 3;

    /// <summary>
    /// Counted in calls of ChkEvt. The count is in a register beyond Registers.SavedCount, so no
    /// save holds it and a new script starts with it at 0.
    /// </summary>
    private const int QuickSaveCooldown = 60;

    private readonly acmn cm = context.cm;
    private int iconcnt;

    private PlayRecord Record => play.Record;

    private bool IsWaitingForPlayer => !Record.Busy && !Record.Skipping;

    /// <summary>Whether a tap now stops skip or auto mode, and does nothing else.</summary>
    private bool TapCancels =>
        (Record.Skipping || Record.Auto) && Record is { ChoiceCount: 0, BackgroundView: BackgroundView.Off };

    public void ChkEvt()
    {
        if (play.Registers.QuickSaveCooldown > 0)
            play.Registers.QuickSaveCooldown--;

        var decided = ReadTouch();
        TintMenuButton();
        if (Record.WindowHidden)
        {
            if (decided)
                ShowWindowAgain();
            // Returns whether or not the window came back: the touch that restores it does nothing
            // else, and the interpreter stands still meanwhile.
            return;
        }

        if (decided && TapCancels)
            CancelSkipOrAuto();
        FollowTap(decided);
        if (decided && Act(Record.HeldTouch))
            return;

        if (Record.ChoiceCount > 0)
            FollowChoices(decided);
        else
            RunInterpreter();
    }

    /// <summary>
    /// HeldTouch changes only on a press or a loss, so when this returns true it still names what
    /// was pressed.
    /// </summary>
    private bool ReadTouch()
    {
        var touchList = cm.TouchList;
        touchList.cur_list_chk();
        if (touchList.touch_id_inf is TouchDecision.Pressed or TouchDecision.Lost)
            Record.HeldTouch = (StoryTouch)touchList.touch_id_sel;
        return touchList.touch_id_inf == TouchDecision.Decided;
    }

    private void TintMenuButton()
    {
        // Greying comes first, so that a waiting story can overwrite it below. After a normal
        // frame the count is 3; three frames without waiting make it 2, 1 and 0, and the third
        // greys the button.
        iconcnt = Math.Max(iconcnt - 1, 0);
        if (iconcnt == 0)
            windows.MenuButton.setcolorfill(FillPreset.Greyed);
        if (!IsWaitingForPlayer || Record.Auto)
            return;

        var held = Record.HeldTouch == StoryTouch.Menu;
        windows.MenuButton.setcolorfill(held ? FillPreset.Pressed : FillPreset.Normal);
        if (!held)
            iconcnt = GreyingDelay;
    }

    private void ShowWindowAgain()
    {
        context.Sound.play_sysse(SystemSound.Decide);
        Record.Tap = TapState.None;
        Record.WindowHidden = false;
        areas.SetEvtTouchDef();
    }

    private void CancelSkipOrAuto()
    {
        context.Sound.play_sysse(SystemSound.Decide);
        modes.Evt_SetSkipModeOff();
        modes.Evt_SetAutoModeOff();
        areas.SetEvtTouchDef();
    }

    /// <summary>A press on the message area is worth one tap, in its first frame, however long it is held.</summary>
    private void FollowTap(bool decided)
    {
        // Act then finds None and leaves the message area's release alone.
        if (Record.HeldTouch == StoryTouch.Message && decided)
            Record.HeldTouch = StoryTouch.None;

        // A hold of three frames gives Waiting, Used, Used, and the release None. Under skip or
        // auto it is Used from the first frame, so the same hold cannot move the message on if the
        // mode ends by itself.
        if (Record.HeldTouch != StoryTouch.Message)
            Record.Tap = TapState.None;
        else
            Record.Tap = Record.Tap == TapState.None && !TapCancels ? TapState.Waiting : TapState.Used;
    }

    /// <returns>Whether the action ends this frame.</returns>
    private bool Act(StoryTouch id)
    {
        // A choice must leave before HeldTouch is cleared, because FollowChoices still reads it.
        if (id == StoryTouch.None || ChoiceOf(id) != null)
            return false;

        context.Sound.play_sysse(SystemSound.Decide);
        Record.HeldTouch = StoryTouch.None;
        switch (id)
        {
            case StoryTouch.Menu when IsWaitingForPlayer && !Record.Auto: return Enter(StoryStep.MenuWait);
            case StoryTouch.Backlog when IsWaitingForPlayer && backlog.Count > 0: return Enter(StoryStep.Backlog);
            case StoryTouch.HideWindow when IsWaitingForPlayer: return HideWindow();
            case StoryTouch.ViewBackground: return ViewBackground();
        }

        // IsWaitingForPlayer is false while skipping, so viewing the background is the one action
        // open then.
        if (Record.Skipping)
            return false;

        switch (id)
        {
            case StoryTouch.Save or StoryTouch.Load: return OpenSaveScreen(saving: id == StoryTouch.Save);
            case StoryTouch.QuickLoad when !slots[SaveSlots.QuickSave].IsEmpty: return AskForQuickLoad();
            case StoryTouch.QuickSave when play.Registers.QuickSaveCooldown == 0: QuickSave(); break;
            // The guard itself switches skipping on; the touch areas change only if it succeeded.
            case StoryTouch.Skip when modes.StartSkipping(): areas.ForSkipping(); break;
            case StoryTouch.Auto when Record.Auto: modes.Evt_SetAutoModeOff(); break;
            case StoryTouch.Auto: modes.Evt_SetAutoModeOn(); break;
        }

        return false;
    }

    private bool Enter(StoryStep step)
    {
        play.gm_stp = step;
        return true;
    }

    private bool HideWindow()
    {
        areas.ForHiddenWindow();
        Record.WindowHidden = true;
        return true;
    }

    /// <summary>
    /// Leaving BackgroundView.Off also keeps a tap from cancelling skip or auto.
    /// </summary>
    private bool ViewBackground()
    {
        cm.Fade.fadeinit(FadeType.Out);
        Record.BackgroundView = BackgroundView.FadedOut;
        Record.WaitingForFade = true;
        return true;
    }

    private bool OpenSaveScreen(bool saving)
    {
        cm.Fade.fadeinit(FadeType.Out);
        context.Flow.SaveFlg = saving;
        context.LookAhead.Expect(Scene.SaveLoad, hosted: true);
        return Enter(StoryStep.SaveLoadWait);
    }

    private bool AskForQuickLoad()
    {
        context.Ask(SystemMessage.QuickLoadQuestion);
        return Enter(StoryStep.QuickLoadQuestion);
    }

    private void QuickSave()
    {
        if (slots.Save_SaveGameWorkPos(SaveSlots.QuickSave))
            windows.Flash();
        // Starts even when nothing was saved.
        play.Registers.QuickSaveCooldown = QuickSaveCooldown;
    }

    /// <summary>
    /// The offset of Choices + 2 is 2; Choices + MostChoices is already outside and gives null.
    /// </summary>
    private static int? ChoiceOf(StoryTouch id) =>
        id is >= StoryTouch.Choices and < StoryTouch.Choices + EventScript.MostChoices ? id - StoryTouch.Choices : null;

    private void FollowChoices(bool decided)
    {
        var held = ChoiceOf(Record.HeldTouch);
        for (var i = 0; i < Record.ChoiceCount; i++)
            windows.ChoicePanels[i].setcolorfill(i == held ? FillPreset.Pressed : FillPreset.Normal);
        if (!decided || held is not { } choice)
            return;

        context.Sound.play_sysse(SystemSound.Decide);
        messages.Choose(choice);
    }

    private void RunInterpreter()
    {
        if (Record.WaitingForFade && cm.Fade.IsRunning)
            return;

        // A script that has stopped is not busy, so that the menu still leads out of it.
        Record.WaitingForFade = false;
        // Set anew before each turn, so a wait for the player lasts only while the interpreter's
        // turn makes it false again.
        Record.Busy = play.Registers is { Position: not Registers.Stopped, Paused: false };
        if (Record.Busy)
            interpreter.ChkEvtCmd();
    }
}
