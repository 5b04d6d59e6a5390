using System.Numerics;

namespace Tidelight.Engine;

/// <summary>
/// The rectangle of a node under a <see cref="Canvas"/>. Its centre lies at the node's position from its anchor. A node
/// without an area has the rectangle of its parent.
/// </summary>
public sealed class Area : Component
{
    /// <summary>A point of the parent's rectangle, from (0, 0) at its bottom left to (1, 1) at its top right.</summary>
    public Vector2 Anchor { get; set; } = new(0.5f);

    /// <summary>In canvas units, on top of what <see cref="Stretch"/> gives.</summary>
    public Vector2 Size { get; set; }

    /// <summary>The share of the parent's width and height that the rectangle takes.</summary>
    public Vector2 Stretch { get; set; }

    /// <summary>The size of any node's rectangle in canvas units.</summary>
    public static Vector2 SizeOf(Node node) =>
        node.Get<Canvas>() is { } canvas ? canvas.Size
        : node.Parent is null ? Vector2.Zero
        : node.Get<Area>() is { } area ? area.Size + area.Stretch * SizeOf(node.Parent)
        : SizeOf(node.Parent);

    /// <summary>From canvas units around the centre of a node's rectangle, y upwards, to device pixels.</summary>
    internal static Matrix3x2 ToDevice(Node node)
    {
        if (node.Get<Canvas>() is { } canvas)
            return canvas.ToDevice;
        if (node.Parent is null)
            return node.ToParent;

        var anchor = node.Get<Area>() is { } area ? (area.Anchor - new Vector2(0.5f)) * SizeOf(node.Parent) : Vector2.Zero;
        return node.ToParent * Matrix3x2.CreateTranslation(anchor) * ToDevice(node.Parent);
    }
}
