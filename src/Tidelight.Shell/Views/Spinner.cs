using Tidelight.Engine;

namespace Tidelight.Shell;

/// <summary>Keeps its node turning.</summary>
public sealed class Spinner : Component
{
    private const float FullTurn = 360;

    /// <summary>In degrees; a negative angle turns clockwise.</summary>
    public float anglePerSecond { get; init; } = -FullTurn;

    protected override void OnFrame() =>
        Node.Rotation = (Node.Rotation + anglePerSecond * (float)Runtime.FrameTime.TotalSeconds) % FullTurn;
}
