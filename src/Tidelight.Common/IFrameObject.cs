using Tidelight.Engine;
using Tidelight.Platform;

namespace Tidelight.Common;

/// <summary>What the common library needs of the frame object: the engine, the cameras and the destruction queue.</summary>
public interface IFrameObject : IDestructionQueue
{
    Runtime Runtime { get; }

    /// <summary>Design pixels per world unit.</summary>
    float pixelPerUnit { get; }

    Camera maincam { get; }

    /// <summary>The cameras that show one engine layer each, through a clip rectangle.</summary>
    IReadOnlyDictionary<EngineLayer, Camera> ClipCameras { get; }
}
