using Tidelight.Common;
using Tidelight.Formats;

namespace Tidelight.Game;

/// <summary>What every screen uses.</summary>
/// <param name="LookAhead">Has the first pictures of the screen that a scene is about to open decoded ahead.</param>
public sealed record ScreenContext(acmn cm, GameSound Sound, SceneFlow Flow, ScreenLookAhead LookAhead)
{
    /// <summary>Opens a yes-or-no dialog under the usual title.</summary>
    public void Ask(SystemMessage question) =>
        cm.Dialog.showseldialog(cm.Messages[SystemMessage.ConfirmTitle], cm.Messages[question]);
}
