/*
 * Draws one of a list menu's arrows; Press starts a countdown that Draw spends, so the pressed
 * look lasts for the next five draws.
 */
using System.Drawing;
using Tidelight.Engine;

namespace Tidelight.Common;

/// <summary>A list menu's arrow. Its picture holds two looks, one above the other.</summary>
internal sealed class PageButton(DrawGroup objects, Texture? image, bool pressedLookOnTop)
{
    public const int Height = 24;

    private const int Width = 25;
    private const int PressedFrames = 5;

    private readonly adrw picture = objects.Picture(image, new Rectangle(0, 0, Width, Height), DrawLayer.Window);
    private int pressedFramesLeft;

    public Rectangle Bounds => picture.Bounds;

    public void Press() => pressedFramesLeft = PressedFrames;

    public void Draw(DrawList drawList, int x, int y)
    {
        var pressed = pressedFramesLeft > 0;
        // Runs down only when drawn and stops at 0; another press starts the full five again.
        pressedFramesLeft -= pressed ? 1 : 0;
        (picture.x, picture.y, picture.v) = (x, y, pressed == pressedLookOnTop ? 0 : Height);
        drawList.dl_set(picture);
    }
}
