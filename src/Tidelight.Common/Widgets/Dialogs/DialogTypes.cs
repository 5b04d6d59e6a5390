namespace Tidelight.Common;

/// <summary>Which buttons a dialog has. Of two, the first stands on the right.</summary>
public enum DialogType
{
    Ok = 0,
    OkCancel = 1,
    Cancel = 2,
    YesNo = 3,
    NoButtons = 4,
}

public enum DialogResult
{
    /// <summary>The dialog is still open.</summary>
    None = 0,

    /// <summary>The first button: OK, or yes.</summary>
    First = 1,
    Second = 2,
}

/// <summary>Which end of a scrolling text is shown first.</summary>
public enum ScrollTextStart
{
    Top = 0,
    Bottom = 1,
}

public enum ScrollTextAlignment
{
    Centred = 0,
    Left = 1,
}
