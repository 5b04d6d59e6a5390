using Tidelight.Engine;

namespace Tidelight.Platform;

/// <summary>Where released objects hand in their engine objects, to be destroyed at the start of the next frame.</summary>
public interface IDestructionQueue
{
    /// <summary>May be called from any thread.</summary>
    void setDelGameObj(IDestroyable obj);
}

/// <summary>The key words that the platform layer fills.</summary>
public interface IKeyWords
{
    /// <summary>The keys held.</summary>
    KeyBits kj { get; set; }

    /// <summary>The keys released in this frame.</summary>
    KeyBits kj2 { get; set; }
}

/// <summary>What the platform layer needs of the common library. Points are device pixels from the top left.</summary>
public interface ICommonLibrary
{
    IDestructionQueue DestructionQueue { get; }

    /// <summary>The height of the device's screen.</summary>
    int wh { get; }

    /// <summary>The keys newly pressed in this frame.</summary>
    KeyBits kt { get; }

    /// <summary>The frames left of the screen fade.</summary>
    int fadecnt { get; }

    void touch_start(int x, int y);

    void touch_move(int x, int y);

    void touch_end(int x, int y);

    void FadeInFrom(uint rgb, int sixtieths);

    void RequestUnload();
}
