using System.Numerics;
using Tidelight.Engine;

namespace Tidelight.Platform;

/// <summary>Scales what the camera of its node shows, about the camera's centre. A negative factor mirrors that axis.</summary>
public sealed class CameraScaler : Component, ICameraEffect
{
    private Camera? camera;

    /// <summary>The factors. The picture is flat, so z counts only for which side of a filled shape is seen.</summary>
    public required Vector3 scale { get; set; }

    void ICameraEffect.BeforeCulling()
    {
        camera?.ResetProjection();
        camera?.Projection = Matrix3x2.CreateScale(scale.X, scale.Y) * camera.Projection;
    }

    void ICameraEffect.BeforeRendering()
    {
        if (scale.X * scale.Y * scale.Z < 0)
            camera?.InvertedCulling = true;
    }

    void ICameraEffect.AfterRendering() => camera?.InvertedCulling = false;

    protected override void OnFirstFrame() => camera = Node.Get<Camera>();

    protected override void OnDestroy() => camera?.ResetProjection();
}
