/*
 * Blinks a small picture at a finished page by running a two-cell animation script on it. The
 * message window creates it on opening, places it at each layout that asks for a marker, draws it
 * once a frame while a page waits, and disposes it on closing.
 */
using System.Drawing;
using Tidelight.Engine;

namespace Tidelight.Common;

/// <summary>The blinking sign at a finished page: two cells of one picture, a second each.</summary>
internal sealed class NextPageMarker : IDisposable
{
    private const int Side = 40;
    private const int CornerMargin = 4;

    private static readonly int[][] msgbtnuv = [[0, Side], [0, 0]];
    /// <summary>
    /// Pairs of frames and cell: 30 frames of cell 0, then 30 of cell 1, whose left edge is at 40,
    /// then back to the start.
    /// </summary>
    private static readonly int[] msgbtnanm = [30, 0, 30, 1, aspr.GoToLoopPoint];

    private readonly DrawList drawList;
    private readonly DrawGroup objects;
    private readonly adrw msgbtndp;
    private readonly aspr msgbtnsp;

    public NextPageMarker(DrawList drawList, Texture? picture)
    {
        this.drawList = drawList;
        objects = drawList.NewGroup();
        msgbtndp = objects.Picture(picture, new Rectangle(0, 0, Side, Side), DrawLayer.Window);
        msgbtnsp = new aspr(msgbtndp, msgbtnuv[0], msgbtnuv[1], msgbtnanm);
    }

    /// <summary>
    /// A window at 0, 0 of 800 by 200 gives 756, 156.
    /// </summary>
    public static Point CornerOf(Rectangle window) =>
        new(window.Right - Side - CornerMargin, window.Bottom - Side - CornerMargin);

    public void Place(Point topLeft) => (msgbtndp.x, msgbtndp.y) = (topLeft.X, topLeft.Y);

    public void Draw(bool paused)
    {
        // Set before the step, so that a hold takes effect in this same frame.
        msgbtnsp.SetPaused(paused);
        msgbtnsp.anim(drawList);
    }

    public void Dispose() => objects.Dispose();
}
