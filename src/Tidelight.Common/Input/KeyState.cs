using Tidelight.Platform;

namespace Tidelight.Common;

/// <summary>The key mask of this frame: what is held, what is new, and what repeats.</summary>
public sealed class KeyState : IKeyWords
{
    private const int RepeatDelay = 10;
    private const int RepeatInterval = 8;

    /// <summary>The keys held.</summary>
    public KeyBits kj { get; set; }

    /// <summary>The keys released in this frame.</summary>
    public KeyBits kj2 { get; set; }

    /// <summary>The keys newly pressed in this frame.</summary>
    public KeyBits kt { get; private set; }

    /// <summary>The keys held in the last frame.</summary>
    public KeyBits kd { get; private set; }

    /// <summary>The repeating keys: at the press, 16 frames later, and then every 8th frame.</summary>
    public KeyBits kr { get; private set; }

    /// <summary>The frames for which the same keys have been held.</summary>
    public int kw { get; set; }

    /// <summary>Works out this frame's new and repeating keys, then lets go of the released ones.</summary>
    public void ky_mk()
    {
        kt = kj & ~kd;
        if (kj != kd || kj == KeyBits.None)
            kw = 0;
        kd = kj;

        kr = kt;
        if (kj != KeyBits.None && kt == KeyBits.None && ++kw >= RepeatDelay && kw % RepeatInterval == 0)
            kr = kj;

        kj &= ~kj2;
        kj2 = KeyBits.None;
    }
}
