using System.Drawing;

namespace Tidelight.Common;

/// <summary>What <see cref="MessageWindow.msg_ctrl"/> can be asked to do.</summary>
public enum MessageRequest
{
    Defaults = 0,
    Open = 1,
    Close = 2,

    /// <summary>The step of every frame: types on and queues the window.</summary>
    Draw = 3,
    LayOut = 4,
    Clear = 5,
    NextPage = 6,
    InsertNumber = 8,
    InsertWord = 9,
    UnpackWords = 10,
    PickWord = 11,
    DropWords = 12,
    RecreateLines = 13,
    Measure = 14,
    AllWords = 15,
}

[Flags]
public enum MessageFlags : uint
{
    None = 0,

    /// <summary>Stops the typing and the marker where they are.</summary>
    Hold = 0x1,

    /// <summary>Shows the next-page marker at a finished page.</summary>
    Marker = 0x2,

    /// <summary>Set by the window: the last page is fully shown.</summary>
    Finished = 0x4,

    /// <summary>Set by the window: this page is fully shown and more follow.</summary>
    MorePages = 0x8,
    Frame = 0x10,
    Shadow = 0x20,

    /// <summary>Puts the marker at a place of the caller's choice instead of the window's corner.</summary>
    PlacedMarker = 0x40,
    WrapAtSpaces = 0x40000000,
    Indented = 0x80000000,
}

/// <summary>The message window's work block: what its caller sets before a request, and reads after one.</summary>
public sealed class MessageWork
{
    public const int NoMessage = -1;
    public const uint UsualColour = 0xFFF8F8F8;
    public const uint UsualSecondColour = 0xFF040404;

    /// <summary>The speed that types one character a frame.</summary>
    public const int SpeedUnit = 256;

    private const int UsualLineGap = 4;
    private const int UsualSideMargin = 24;

    public MessageWork() => Reset();

    public int[] Words { get; } = new int[32];

    /// <summary>The index of the message in the text block.</summary>
    public int Message { get => Words[0]; set => Words[0] = value; }

    public int NumberToInsert { get => Words[1]; set => Words[1] = value; }

    public uint Colour { get => (uint)Words[3]; set => Words[3] = (int)value; }

    /// <summary>The colour of the outline or shadow.</summary>
    public uint SecondColour { get => (uint)Words[4]; set => Words[4] = (int)value; }

    /// <summary>In 1/256 characters a frame; with 0 a page shows at once.</summary>
    public int Speed { get => Words[5]; set => Words[5] = value; }

    public DrawFlags TextFlags { get => (DrawFlags)Words[6]; set => Words[6] = (int)value; }

    /// <summary>With 0, as many as the window's height holds.</summary>
    public int LinesPerPage { get => Words[7]; set => Words[7] = value; }

    public int LineGap { get => Words[8]; set => Words[8] = value; }

    public Rectangle Window
    {
        get => new(Words[9], Words[10], Words[11], Words[12]);
        set => (Words[9], Words[10], Words[11], Words[12]) = (value.X, value.Y, value.Width, value.Height);
    }

    /// <summary>The widest line of the message last measured.</summary>
    public int MeasuredWidth { get => Words[19]; set => Words[19] = value; }

    public int MeasuredLines { get => Words[20]; set => Words[20] = value; }

    public int SideMargin { get => Words[21]; set => Words[21] = value; }

    /// <summary>With 0, the window's width less the side margin.</summary>
    public int WidthLimit { get => Words[22]; set => Words[22] = value; }

    /// <summary>The index of the word to pick from the word block.</summary>
    public int Word { get => Words[23]; set => Words[23] = value; }

    /// <summary>The widest that a line may be: the limit, or else the window's width less the side margin.</summary>
    public int LineWidth => WidthLimit != 0 ? WidthLimit : Window.Width - SideMargin;

    internal void Reset()
    {
        Array.Clear(Words);
        (Message, Colour, SecondColour, TextFlags) = (NoMessage, UsualColour, UsualSecondColour, DrawFlags.Centred);
        (LineGap, Window, SideMargin) = (UsualLineGap, DesignScreen.Whole, UsualSideMargin);
    }
}
