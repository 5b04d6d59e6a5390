namespace Tidelight.Engine;

/// <summary>Which keys, or which mouse buttons, are held in this frame, and which have just changed.</summary>
public sealed class ButtonStates<T> where T : struct, Enum
{
    private readonly HashSet<T> held = [];
    private readonly HashSet<T> pressed = [];
    private HashSet<T> released = [];
    private HashSet<T> releasedBefore = [];

    /// <summary>True from the frame of the press up to, not including, the frame of the release.</summary>
    public bool IsHeld(T button) => held.Contains(button);

    public bool WasPressed(T button) => pressed.Contains(button);

    public bool WasReleased(T button) => released.Contains(button);

    internal bool AnyPressed => pressed.Count > 0;

    internal bool AnyChanged => pressed.Count + released.Count > 0;

    internal void BeginFrame()
    {
        pressed.Clear();
        (released, releasedBefore) = (releasedBefore, released);
        released.Clear();
    }

    /// <summary>
    /// Whether a change may be reported in this frame. Whoever looks once a frame must see a press before its release,
    /// and the button at rest before its next press.
    /// </summary>
    internal bool CanChange(T button, bool down) =>
        down ? !released.Contains(button) && !releasedBefore.Contains(button) : !pressed.Contains(button);

    internal void Change(T button, bool down)
    {
        if (down && held.Add(button))
            pressed.Add(button);
        else if (!down && held.Remove(button))
            released.Add(button);
    }

    /// <summary>Releases everything but what has gone down in this very frame.</summary>
    internal void ReleaseAll()
    {
        released.UnionWith(held.Except(pressed));
        held.IntersectWith(pressed);
    }
}
