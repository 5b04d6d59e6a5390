using System.Numerics;

namespace Tidelight.Engine;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Cancelled,
}

/// <summary>A finger on the screen in one frame, in device pixels from the bottom left.</summary>
public readonly record struct Touch(TouchPhase Phase, Vector2 Position);
