namespace Tidelight.Common;

/// <summary>What <see cref="ListMenu.cmd_ctrl"/> can be asked to do.</summary>
public enum MenuRequest
{
    Create = 0,
    Free = 1,
    LayOut = 2,

    /// <summary>The step of every frame: takes taps and queues the menu.</summary>
    Step = 3,
}

[Flags]
public enum MenuFlags
{
    None = 0,

    /// <summary>Holds the cursor's animation, and takes no taps.</summary>
    Paused = 0x1,

    /// <summary>Set by the caller to have taps taken; cleared by every report.</summary>
    Active = 0x2,
    LastItemCancels = 0x4,
    Shown = 0x40,

    /// <summary>Reported: an item was chosen or a page turned.</summary>
    Chosen = 0x80,

    /// <summary>Reported: the cancel item was chosen.</summary>
    Cancelled = 0x100,

    /// <summary>Set in the first step of an active menu. Taps count from the next.</summary>
    Armed = 0x200,
    CentredWindow = 0x1000,

    /// <summary>The layout reads the window's top as its bottom.</summary>
    AnchoredAtBottom = 0x2000,

    /// <summary>The layout reads the window's left as its right.</summary>
    AnchoredAtRight = 0x4000,
    KeepWidth = 0x8000,

    /// <summary>Shows the selection bar before any choice.</summary>
    BarFromStart = 0x10000,
    BarVisible = 0x20000,

    /// <summary>Reported: the same item was chosen twice in a row.</summary>
    ChosenAgain = 0x80000,
    NoItemAreas = 0x100000,
    NoRowFrames = 0x200000,
    CentredItems = 0x400000,
}
