using Tidelight.Common;

namespace Tidelight.Game;

/// <summary>
/// Tells the player that a save has failed. Most saves happen on a black screen or just before another dialog, so the
/// notice waits until it can be seen; the scene stands still while it is open.
/// </summary>
internal sealed class SaveFailureNotice
{
    private readonly acmn cm;
    private readonly cworkdata workdata;
    private bool due;

    public SaveFailureNotice(acmn cm, SaveStore saves)
    {
        this.cm = cm;
        workdata = saves.workdata;
        saves.SaveFailed += () => due = true;
    }

    public bool IsOpen { get; private set; }

    /// <summary>Called before the scene's step, which goes on in the frame after the notice has closed.</summary>
    public void FollowDialog() => IsOpen &= cm.Dialog.user_dlg_run;

    /// <summary>Called after the scene's step, which has by then read the answer of any dialog of its own.</summary>
    public void OpenWhenItCanBeSeen()
    {
        if (!due || !cm.Fade.IsClear || cm.Dialog.user_dlg_run || cm.plib.Movie.IsShowing)
            return;

        due = false;
        IsOpen = true;
        cm.Dialog.showdialog(null, GameTexts.SaveFailed[workdata.Lang]);
    }
}
