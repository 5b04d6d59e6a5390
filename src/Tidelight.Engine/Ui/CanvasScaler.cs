using System.Numerics;

namespace Tidelight.Engine;

/// <summary>Scales its node's canvas so that a layout made for one screen size suits any.</summary>
public sealed class CanvasScaler : Component
{
    /// <summary>The screen size at which a canvas unit is a device pixel.</summary>
    public Vector2 ReferenceSize { get; set; }

    /// <summary>0 scales by the width alone, 1 by the height alone; null fits the whole reference size on the screen.</summary>
    public float? Match { get; set; }

    internal float ScaleFor(Vector2 screen)
    {
        var ratio = screen / ReferenceSize;
        return Match is { } match ? MathF.Pow(ratio.X, 1 - match) * MathF.Pow(ratio.Y, match) : Math.Min(ratio.X, ratio.Y);
    }
}
