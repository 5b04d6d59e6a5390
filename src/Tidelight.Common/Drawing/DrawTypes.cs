namespace Tidelight.Common;

/// <summary>The six layers of the draw list, from the bottom up.</summary>
public enum DrawLayer
{
    Background = 0,
    Figures = 1,
    Foreground = 2,
    Window = 3,
    Controls = 4,
    Overlay = 5,
}

/// <summary>The engine layers, each shown by a camera of its own, in this order.</summary>
public enum EngineLayer
{
    Main = 0,
    Clip1 = 8,
    Clip2 = 9,
    Clip3 = 10,
    Clip4 = 11,

    /// <summary>Dialogs and the screen fade, which cover the clipped layers too.</summary>
    Last = 12,
    ClipLast = 13,
}

/// <summary>What a drawing object that is not a text draws. Any other number draws nothing.</summary>
public enum DrawKind
{
    Sprite = 0,
    Line = 1,
    Box = 2,
    Frame = 3,
    Stretched = 4,
    Clip = 6,
    Transformed = 8,
    Mirrored = 9,
    NineSlice = 10,
}

[Flags]
public enum DrawFlags
{
    None = 0,
    Centred = 1,
    Left = 2,
    Right = 4,
    Outline = 8,
    Shadow = 0x10,

    // A mirrored picture reads the first two bits this way.
    MirrorHorizontally = Centred,
    MirrorVertically = Left,
}

/// <summary>The tints of a button.</summary>
public enum FillPreset
{
    Normal = 0,
    Pressed = 1,
    Greyed = 2,
}

/// <summary>Whether the key cursor's highlight is shown, and which way its pulse is going.</summary>
public enum Highlight
{
    Off = 0,
    Falling = 1,
    Rising = 2,
}

/// <summary>Colours are 0xAARRGGBB, and only red, green and blue are drawn: opacity is a value of its own.</summary>
public static class Argb
{
    public const uint White = 0xFFFFFFFF;
    public const uint Black = 0xFF000000;
    public const uint NearBlack = 0xFF010101;
    public const uint Grey = 0xFF808080;
}
