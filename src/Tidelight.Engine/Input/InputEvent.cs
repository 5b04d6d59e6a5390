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
    /// <param name="Caret">Where the input method's caret stands in it, in UTF-16 units; null at its end.</param>
    /// <param name="Clause">How many units from the caret on make the clause being converted; 0 when there is none.</param>
    public sealed record Composition(string Unfinished, int? Caret = null, int Clause = 0) : InputEvent;

    public sealed record Focus(bool Gained) : InputEvent;

    public sealed record Quit : InputEvent;
}
