using System.Numerics;

namespace Tidelight.Shell;

/// <summary>How the shell is composed on screens of one shape. Lengths are canvas units.</summary>
/// <param name="Room">What the title and the views need; they grow or shrink to the canvas's share of it.</param>
/// <param name="TitleY">How far the title lies above the centre.</param>
/// <param name="ViewY">The same for the middle of a view.</param>
/// <param name="Horizon">Where sea and sky meet, as a share of the height from the top.</param>
/// <param name="SceneryWidth">The width at which the harbour is drawn in its natural size.</param>
/// <param name="Moon">In shares of the width and height from the top left.</param>
/// <param name="Boat">Likewise.</param>
internal sealed record ShellLayout(
    string Name, Vector2 Room, float TitleY, float ViewY, float Horizon, float SceneryWidth, Vector2 Moon, Vector2 Boat)
{
    public static IReadOnlyList<ShellLayout> All { get; } =
    [
        new(OrientationSwitcher.LandscapeNode, Room: new(1600, 1080), TitleY: 320, ViewY: -100,
            Horizon: 0.6f, SceneryWidth: 1920, Moon: new(0.83f, 0.2f), Boat: new(0.86f, 0.81f)),
        new(OrientationSwitcher.PortraitNode, Room: new(860, 1540), TitleY: 480, ViewY: -270,
            Horizon: 0.45f, SceneryWidth: 1300, Moon: new(0.25f, 0.07f), Boat: new(0.47f, 0.5f)),
        new(OrientationSwitcher.LandscapeTabletNode, Room: new(1500, 1240), TitleY: 380, ViewY: -150,
            Horizon: 0.55f, SceneryWidth: 1750, Moon: new(0.83f, 0.21f), Boat: new(0.86f, 0.78f)),
        new(OrientationSwitcher.PortraitTabletNode, Room: new(1100, 1560), TitleY: 500, ViewY: -310,
            Horizon: 0.48f, SceneryWidth: 1400, Moon: new(0.14f, 0.1f), Boat: new(0.9f, 0.72f)),
    ];
}
