/*
 * Checks that a scaler on the camera's node scales and mirrors the picture about the middle of the
 * screen, and that destroying it restores the plain view.
 */
using System.Drawing;
using System.Numerics;
using Tidelight.Common;
using Tidelight.Engine;
using Tidelight.Platform;
using Tidelight.Tests.Common;

namespace Tidelight.Tests.Platform;

public sealed class CameraScalerTests : WidgetTest
{
    /// <summary>
    /// The box's middle, (150, 110), lies 490 left of and 250 above (640, 360). Mirrored across it
    /// lands at 640 + 490 = 1130, and at half scale at (395, 235).
    /// </summary>
    [Theory]
    [InlineData(1, 1, 150, 110)]
    [InlineData(-1, 1, 1130, 110)]
    [InlineData(1, -1, 150, 610)]
    [InlineData(-1, -1, 1130, 610)]
    [InlineData(0.5f, 0.5f, 395, 235)]
    public void The_picture_is_scaled_and_mirrored_with_its_filled_shapes(float across, float down, int x, int y)
    {
        var box = Objects.Box(new Rectangle(140, 100, 20, 20), Argb.White, DrawLayer.Window);
        var camera = Game.Frame.maincam;
        var scaler = camera.Node.Add(new CameraScaler { scale = new Vector3(across, down, 1) });
        EachFrame = () => Library.DrawList.dl_set(box);
        Assert.Equal([Colour.White, Colour.White], Watch(2, () => Game.PixelAt(x, y)));
        Assert.False(camera.InvertedCulling);

        scaler.Destroy();
        Game.Step();
        Assert.Equal(Colour.White, Game.PixelAt(150, 110));
    }
}
