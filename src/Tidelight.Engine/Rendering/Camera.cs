using System.Drawing;
using System.Numerics;

namespace Tidelight.Engine;

/// <summary>Shows some layers of the world, flat and centred on its node, in a rectangle of the screen.</summary>
public sealed class Camera : Component
{
    private Matrix3x2? projection;

    public bool Enabled { get; set; } = true;

    /// <summary>Cameras draw from the lowest order up, each over the ones before.</summary>
    public int Order { get; init; }

    /// <summary>Bit n is set when the camera shows layer n.</summary>
    public uint LayerMask { get; init; } = uint.MaxValue;

    /// <summary>Where it draws, in fractions of the screen from the bottom left.</summary>
    public RectangleF Viewport { get; set; } = new(0, 0, 1, 1);

    /// <summary>Half the height of what it sees, in world units.</summary>
    public float HalfHeight { get; set; } = 1;

    /// <summary>Whether the faces of filled shapes count as turned over, as they are in a mirrored picture.</summary>
    public bool InvertedCulling { get; set; }

    /// <summary>From world units around the camera to its viewport, -1 to 1. Until set, it follows the settings.</summary>
    public Matrix3x2 Projection
    {
        get => projection ?? Matrix3x2.CreateScale(Pixels.Height / (Pixels.Width * HalfHeight), 1 / HalfHeight);
        set => projection = value;
    }

    /// <summary>The viewport in device pixels from the top left.</summary>
    internal RectangleF Pixels => new(
        Viewport.X * Runtime.Screen.Width,
        (1 - Viewport.Bottom) * Runtime.Screen.Height,
        Viewport.Width * Runtime.Screen.Width,
        Viewport.Height * Runtime.Screen.Height);

    internal Matrix3x2 WorldToDevice
    {
        get
        {
            var half = Pixels.Size.ToVector2() / 2;
            return Matrix3x2.CreateTranslation(-Node.ToWorld.Translation)
                * Projection
                * Matrix3x2.CreateScale(half.X, -half.Y)
                * Matrix3x2.CreateTranslation(Pixels.Location.ToVector2() + half);
        }
    }

    public void ResetProjection() => projection = null;
}

/// <summary>A component that is called around the drawing of its node's camera.</summary>
public interface ICameraEffect
{
    void BeforeCulling();

    void BeforeRendering();

    void AfterRendering();
}
