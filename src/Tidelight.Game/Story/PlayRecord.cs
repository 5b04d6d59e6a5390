using Tidelight.Common;
using Tidelight.Formats;

namespace Tidelight.Game;

/// <summary>How a play was started, which decides where it ends.</summary>
public enum PlayMode
{
    /// <summary>A chapter or an extra scenario, and whatever follows it.</summary>
    Chapter = 0,

    /// <summary>Advances by itself, marks nothing as read and unlocks no picture.</summary>
    SelfRunning = 1,

    /// <summary>Like the prologue, it returns to the character select.</summary>
    Standalone = 2,
    Prologue = 3,
    WholeRoute = 4,
    SideStory = 5,
    Replay = 8,
}

/// <summary>The tap on the message area that is being held. It moves the message on once.</summary>
public enum TapState
{
    None = 0,
    Waiting = 1,
    Used = 2,
}

public enum BackgroundView
{
    Off = 0,

    /// <summary>The background command waits.</summary>
    Holding = 1,

    /// <summary>The player has faded the picture out, until the next background.</summary>
    FadedOut = 2,
}

public enum RouteMarker
{
    None = 0,
    Running = 1,
    Ended = 2,
}

/// <summary>One play's state. Saved whole, so the cell numbers are part of the save format.</summary>
public sealed class PlayRecord
{
    /// <summary>The bust-up and the three sprites.</summary>
    public const int AnimatedPositions = 4;

    /// <summary>The fade-in command waits this many frames before it acts.</summary>
    public const int FadeInDelay = 3;

    public PlayRecord() { }

    public PlayRecord(ReadOnlySpan<int> cells) => cells.CopyTo(GameWork);

    public int[] GameWork { get; } = new int[SaveImage.PlayRecordCells];

    public int Character { get => GameWork[0]; set => GameWork[0] = value; }
    public int SideStory { get => GameWork[1]; set => GameWork[1] = value; }
    public bool WindowOn { get => GameWork[3] != 0; set => GameWork[3] = value ? 1 : 0; }
    public bool Skipping { get => GameWork[4] != 0; set => GameWork[4] = value ? 1 : 0; }
    public TapState Tap { get => (TapState)GameWork[5]; set => GameWork[5] = (int)value; }
    public bool WindowHidden { get => GameWork[6] != 0; set => GameWork[6] = value ? 1 : 0; }
    public int QuakeStrength { get => GameWork[7]; set => GameWork[7] = value; }
    public int QuakeCounter { get => GameWork[8]; set => GameWork[8] = value; }
    public bool MessageShown { get => GameWork[9] != 0; set => GameWork[9] = value ? 1 : 0; }
    public StoryTouch HeldTouch { get => (StoryTouch)GameWork[10]; set => GameWork[10] = (int)value; }

    /// <summary>The number of the message last shown in this script; null before the first.</summary>
    public int? LastMessage
    {
        get => GameWork[11] > 0 ? GameWork[11] - 1 : null;
        set => GameWork[11] = value is { } message ? message + 1 : 0;
    }

    public int Music { get => GameWork[12]; set => GameWork[12] = value; }
    public int ChoiceCount { get => GameWork[13]; set => GameWork[13] = value; }

    public APP_DATE_INF SavedAt
    {
        get => new(GameWork[14], GameWork[15], GameWork[16], GameWork[17], GameWork[18], second: 0);
        set => (GameWork[14], GameWork[15], GameWork[16], GameWork[17], GameWork[18], _, _, _) = value;
    }

    public int ScriptNumber { get => GameWork[20]; set => GameWork[20] = value; }

    /// <summary>False while the interpreter waits for the player, at a finished page or a choice.</summary>
    public bool Busy { get => GameWork[21] != 0; set => GameWork[21] = value ? 1 : 0; }

    public BackgroundView BackgroundView { get => (BackgroundView)GameWork[22]; set => GameWork[22] = (int)value; }
    public int MouthState { get => GameWork[23]; set => GameWork[23] = value; }

    /// <summary>Holds the interpreter until the screen fade has run out.</summary>
    public bool WaitingForFade { get => GameWork[24] != 0; set => GameWork[24] = value ? 1 : 0; }

    /// <summary>Where the choice command is whose choices are on the screen.</summary>
    public int ChoicePosition { get => GameWork[25]; set => GameWork[25] = value; }

    /// <summary>The frames for which the present fade command has run.</summary>
    public int FadeCounter { get => GameWork[26]; set => GameWork[26] = value; }

    public PlayMode Mode { get => (PlayMode)GameWork[27]; set => GameWork[27] = (int)value; }

    /// <summary>The frames for which the message has stood finished in auto mode.</summary>
    public int AutoCounter { get => GameWork[28]; set => GameWork[28] = value; }

    public RouteMarker Route { get => (RouteMarker)GameWork[29]; set => GameWork[29] = (int)value; }

    /// <summary>The interpreter's <see cref="Registers.Saved"/> registers, as of the last snapshot.</summary>
    public Span<int> SavedRegisters => GameWork.AsSpan(30, Registers.SavedCount);

    public bool TitleCardPending { get => GameWork[34] != 0; set => GameWork[34] = value ? 1 : 0; }
    public bool ReplayEntered { get => GameWork[35] != 0; set => GameWork[35] = value ? 1 : 0; }
    public int ReplayEntry { get => GameWork[36]; set => GameWork[36] = value; }

    /// <summary>The read mark of the script's message 0.</summary>
    public int MessageBase { get => GameWork[62]; set => GameWork[62] = value; }

    public bool Auto { get => GameWork[63] != 0; set => GameWork[63] = value ? 1 : 0; }
    public bool CaptionOff { get => GameWork[64] != 0; set => GameWork[64] = value ? 1 : 0; }

    /// <summary>False for a damaged record, from which the story would fail or never go on.</summary>
    public bool IsPlayable =>
        Enum.IsDefined(Mode)
        && (Character is >= 0 and < Cast.Count || (Character == Cast.Prologue && !ReturnsToCharacter))
        && ChoiceCount is >= 0 and <= EventScript.MostChoices
        && BackgroundView is BackgroundView.Off or BackgroundView.FadedOut
        && FadeCounter is >= 0 and <= FadeInDelay
        && Registers.CanResumeFrom(SavedRegisters);

    private bool ReturnsToCharacter => Mode is PlayMode.Chapter or PlayMode.WholeRoute or PlayMode.Replay;

    /// <summary>A character's affection score. The prologue has none: its cell is the message base.</summary>
    public ref int Score(int character) => ref GameWork[55 + character];

    /// <summary>Clears the three animation cells of the bust-up (0) or of a sprite (1 to 3).</summary>
    public void ClearAnimation(int position) => GameWork[38 + position] = GameWork[42 + position] = GameWork[46 + position] = 0;
}
