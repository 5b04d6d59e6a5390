namespace Tidelight.Formats;

/// <summary>The commands of an event script, each with its operands. Every other byte is not a command.</summary>
public enum Opcode : byte
{
    /// <summary>Stops the interpreter.</summary>
    End = 0,

    /// <summary>Byte colour (0 black, else white), byte speed (0 slow to 3 at once).</summary>
    FadeIn = 5,

    /// <inheritdoc cref="FadeIn"/>
    FadeOut = 6,

    /// <summary>Background: a byte that is not read, string name.</summary>
    BG = 7,

    /// <summary>Bust-up: byte speed (0 slow to 4 at once), string name.</summary>
    BU = 8,

    /// <summary>Centre sprite: byte speed, string name.</summary>
    SP = 9,

    /// <summary>Left and right sprites: byte speed, string left, string right.</summary>
    SW = 10,

    /// <summary>Left sprite: byte speed, string name.</summary>
    SL = 11,

    /// <summary>Right sprite: byte speed, string name.</summary>
    SR = 12,

    /// <summary>String: the next script, or one of the <see cref="NextTarget"/> names.</summary>
    Next = 13,

    /// <summary>String: a music name; empty for silence.</summary>
    Bgm = 14,

    /// <summary>16-bit n: the speaker is string n of the message file, the text string n + 1.</summary>
    Msg = 15,

    /// <summary>Waits for the message to end and clears the window.</summary>
    MsgClose = 16,

    /// <summary>Byte: sixtieths of a second.</summary>
    Wait = 17,

    /// <summary>Byte strength, which is only recorded.</summary>
    Quake = 18,

    /// <summary>Adds to a score: string person code, signed byte.</summary>
    XABL = 19,

    /// <summary>Jumps when a score is high enough: string person code, byte least score, position.</summary>
    GABL = 20,

    /// <summary>Jumps when one score is at least another: two person codes, a byte that is not read, position.</summary>
    CABL = 21,

    /// <summary>Jumps: position.</summary>
    Go = 22,

    /// <summary>Offers choices: byte count, 16-bit first label in the message file, a position per choice.</summary>
    Select = 23,

    /// <summary>Turns the message window on.</summary>
    MON = 24,

    /// <summary>Fades the speaker's name out.</summary>
    MOF = 25,

    /// <summary>Does nothing.</summary>
    Clr = 26,

    /// <summary><see cref="GABL"/> with a 16-bit least score.</summary>
    GABL2 = 32,

    /// <summary>Ends the play, in a gallery replay only.</summary>
    GALLEND = 33,

    /// <summary>Jumps, in a gallery replay only: position.</summary>
    GALLJP = 34,

    /// <summary>Sets the caption-off flag.</summary>
    CAPOFF = 35,
}
