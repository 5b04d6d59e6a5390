using Tidelight.Common;
using Tidelight.Formats;

namespace Tidelight.Game;

/// <summary>What every screen uses.</summary>
public sealed record ScreenContext(acmn cm, GameSound Sound, SceneFlow Flow)
{
    /// <summary>Opens a yes-or-no dialog under the usual title.</summary>
    public void Ask(SystemMessage question) =>
        cm.Dialog.showseldialog(cm.Messages[SystemMessage.ConfirmTitle], cm.Messages[question]);
}
