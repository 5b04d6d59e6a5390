namespace Tidelight.Common;

[Flags]
public enum AnimationFlags
{
    None = 0,
    Hidden = 1,

    /// <summary>The animation has reached its end.</summary>
    Stopped = 2,

    /// <summary>Set and cleared by the owner.</summary>
    Paused = 4,

    /// <summary>A loop point has been passed.</summary>
    Looped = 8,
    PartsMode = 0x10,
    SequenceMode = 0x40,

    /// <summary>Set by the owner of an image sequence: it stops as soon as its next image is loaded.</summary>
    StopWhenReady = 0x80,

    /// <summary>Set by the owner of an image sequence: after the end it shows its first image again.</summary>
    ReturnToFirst = 0x100,
}
