using System.Drawing;
using System.Numerics;
using Tidelight.Engine;

namespace Tidelight.Shell;

/// <summary>
/// Activates the one of a canvas's layouts that suits the screen's shape, and scales the canvas for it. A layout that is
/// not set is the child of that name; those for tablets are optional.
/// </summary>
public sealed class OrientationSwitcher : Component
{
    public const string LandscapeNode = "Landscape";
    public const string PortraitNode = "Portrait";
    public const string LandscapeTabletNode = "LandscapeTablet";
    public const string PortraitTabletNode = "PortraitTablet";

    /// <summary>A screen whose sides are closer to each other than this counts as a tablet's.</summary>
    public const float TABLETRATIOCUTOFF = 1.5f;

    private const float LandscapeMatch = 0.2f;
    private const float PortraitMatch = 0.8f;

    public CanvasScaler? canvasScalar { get => field ??= Node.Get<CanvasScaler>(); init; }

    public Node? landscape { get => field ??= Node.Child(LandscapeNode); init; }

    public Node? portrait { get => field ??= Node.Child(PortraitNode); init; }

    public Node? landscapeTablet { get => field ??= Node.Child(LandscapeTabletNode); init; }

    public Node? portraitTablet { get => field ??= Node.Child(PortraitTabletNode); init; }

    /// <summary>The reference resolution in landscape.</summary>
    public Vector2 landscapeRR { get; init; } = new(1920, 1080);

    /// <summary>The reference resolution in portrait; 1980 is meant.</summary>
    public Vector2 portraitRR { get; init; } = new(1080, 1980);

    protected override void OnCreate()
    {
        if (landscape is null || portrait is null)
        {
            Log.Error("Landscape or Portrait view missing in OrientationSwitcher");
            Node.Active = false;
        }

        SetOrientation();
    }

    /// <summary>The layout that suits a screen, by its name, and the canvas's scaling for it.</summary>
    /// <param name="tablets">Whether there are layouts for tablets.</param>
    internal (string Layout, CanvasScaler Scaling) Choose(Size screen, bool tablets)
    {
        // The canvas has the screen's proportions, and whole pixels put no rounding error on either side of the cut-off.
        var (width, height) = (screen.Width, screen.Height);
        var vertical = height > width;
        var scaling = new CanvasScaler
        {
            ReferenceSize = vertical ? portraitRR : landscapeRR,
            Match = vertical ? PortraitMatch : LandscapeMatch,
        };
        var tablet = tablets && (float)Math.Max(width, height) / Math.Min(width, height) < TABLETRATIOCUTOFF;
        var layout = (tablet, vertical) switch
        {
            (false, false) => LandscapeNode,
            (false, true) => PortraitNode,
            (true, false) => LandscapeTabletNode,
            (true, true) => PortraitTabletNode,
        };
        return (layout, scaling);
    }

    protected override void OnScreenResized() => SetOrientation();

    private void SetOrientation()
    {
        if (landscape is null || portrait is null)
            return;

        var (layout, scaling) = Choose(Runtime.Screen, tablets: landscapeTablet != null);
        canvasScalar?.ReferenceSize = scaling.ReferenceSize;
        canvasScalar?.Match = scaling.Match;
        landscape.Active = layout == LandscapeNode;
        portrait.Active = layout == PortraitNode;
        landscapeTablet?.Active = layout == LandscapeTabletNode;
        portraitTablet?.Active = layout == PortraitTabletNode;
    }
}
