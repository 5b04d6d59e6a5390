namespace Tidelight.Game;

/// <summary>The switches of skip and auto mode. Both go on only at a message that has been marked as read.</summary>
/// <param name="showAuto">Gives the auto button its look.</param>
public sealed class ReadingModes(CurrentPlay play, cworkdata workdata, Action<bool> showAuto)
{
    private PlayRecord Record => play.Record;

    private bool AtReadMessage => Record.LastMessage is { } message && workdata.ChkKidokuFlg(Record.MessageBase + message);

    /// <returns>Whether it went on.</returns>
    public bool Evt_SetSkipModeOn()
    {
        if (Record.LastMessage != null)
            Evt_SetAutoModeOff();
        Record.Skipping |= AtReadMessage;
        return AtReadMessage;
    }

    public void Evt_SetSkipModeOff() => Record.Skipping = false;

    public void Evt_SetAutoModeOn()
    {
        if (AtReadMessage)
            SetAuto(true);
    }

    public void Evt_SetAutoModeOff() => SetAuto(false);

    /// <summary>The player's wish to skip, which choices on the screen refuse.</summary>
    /// <returns>Whether the story now skips.</returns>
    public bool StartSkipping()
    {
        if (Evt_SetSkipModeOn() && Record.ChoiceCount > 0)
            Evt_SetSkipModeOff();
        return Record.Skipping;
    }

    private void SetAuto(bool on)
    {
        Record.Auto = on;
        showAuto(on);
    }
}
