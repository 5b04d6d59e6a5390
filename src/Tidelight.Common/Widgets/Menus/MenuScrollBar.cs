/*
 * Draws a track, an outline and a thumb along the right edge of the menu window, with a page
 * button beside each end. ListMenuView calls Draw while the menu scrolls; the shapes are placed
 * afresh from the current window and page and then queued, and the buttons' bounds are read
 * afterwards for the touch areas.
 */
using System.Drawing;
using Tidelight.Formats;

namespace Tidelight.Common;

/// <summary>The bar at the right of a list menu that has more than a page, and its two page buttons.</summary>
internal sealed class MenuScrollBar(DrawGroup objects, ImageLoader images)
{
    public const int Width = 32;

    private const uint TrackColour = 0xFFB5582D, ThumbColour = 0xFF20FF20;
    private const int ShortestThumb = 4, ButtonGap = 4;

    private readonly adrw track = objects.Box(Rectangle.Empty, TrackColour, DrawLayer.Window);
    private readonly adrw frame = objects.Frame(Rectangle.Empty, Argb.White, DrawLayer.Window);
    private readonly adrw thumb = objects.Box(Rectangle.Empty, ThumbColour, DrawLayer.Window);

    public PageButton Up { get; } = new(objects, images.SystemImage(ArchiveEntry.ListPageUp), pressedLookOnTop: true);

    public PageButton Down { get; } = new(objects, images.SystemImage(ArchiveEntry.ListPageDown), pressedLookOnTop: false);

    public void Draw(DrawList drawList, MenuWork wrk)
    {
        var outline = wrk.Window with { X = wrk.Window.Right, Width = Width };
        var inside = Rectangle.Inflate(outline, -1, -1);
        Place(frame, outline);
        Place(track, inside);
        // Multiplying before dividing keeps the fraction: 300 pixels inside, 40 items, 10 rows and
        // a page start of 20 put the thumb 150 down and make it 75 high. ItemCount must not be 0.
        Place(thumb, Rectangle.Inflate(inside, -1, 0) with
        {
            Y = inside.Y + inside.Height * wrk.PageStart / wrk.ItemCount,
            Height = Math.Max(inside.Height * wrk.Rows / wrk.ItemCount, ShortestThumb),
        });
        // The thumb goes last so that it lies over the track.
        drawList.dl_set(track, frame, thumb);
        Up.Draw(drawList, inside.Right + ButtonGap, inside.Top);
        Down.Draw(drawList, inside.Right + ButtonGap, inside.Bottom - PageButton.Height);
    }

    private static void Place(adrw shape, Rectangle area) =>
        (shape.x, shape.y, shape.w, shape.h) = (area.X, area.Y, area.Width, area.Height);
}
