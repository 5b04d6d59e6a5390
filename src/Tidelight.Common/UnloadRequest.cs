namespace Tidelight.Common;

/// <summary>The wish that the frame, at its end, unloads the assets that nothing uses any more.</summary>
public sealed class UnloadRequest
{
    public bool IsRaised { get; private set; }

    public void Raise() => IsRaised = true;

    public void Clear() => IsRaised = false;
}
