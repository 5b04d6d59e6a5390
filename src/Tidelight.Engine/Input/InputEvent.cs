using System.Numerics;

namespace Tidelight.Engine;

/// <summary>Something that the player did, as a host reports it. Positions are device pixels from the top left.</summary>
public abstract record InputEvent
{
    public sealed record PointerMove(Vector2 Position) : InputEvent;

    public sealed record PointerButton(MouseButton Button, bool Down, Vector2 Position) : InputEvent;

    public sealed record KeyChange(Key Key, bool Down, KeyModifiers Modifiers = KeyModifiers.None, bool Repeat = false)
        : InputEvent;

    public sealed record Finger(long Id, TouchPhase Phase, Vector2 Position) : InputEvent;

    /// <summary>Finished text: typed, or committed by an input method.</summary>
    public sealed record Text(string Typed) : InputEvent;

    /// <summary>What an input method is still working on; empty when it has finished.</summary>
    public sealed record Composition(string Unfinished) : InputEvent;

    public sealed record Focus(bool Gained) : InputEvent;

    public sealed record Quit : InputEvent;
}
