using System.Drawing;

namespace Tidelight.Common;

public enum FrameRequest
{
    Make = 0,
    Free = 1,
    LayOut = 2,
    Draw = 3,
}

/// <summary>A plain window: a box with an inner and an outer border of lines. A colour left at 0 takes its default.</summary>
public sealed class WindowFrame(DrawList drawList, UnloadRequest unload)
{
    private const uint UsualBoxColour = 0xD0B5582D;
    private const int LinesPerBorder = 4;

    private readonly DrawGroup objects = drawList.NewGroup();
    private adrw[] d = [];

    public Rectangle Area { get; set; }

    public uint BoxColour { get; set; }

    public uint OuterColour { get; set; }

    public uint InnerColour { get; set; }

    /// <summary>Read when the frame is made. The bottom layer stands for the usual one, that of the windows.</summary>
    public DrawLayer Layer { get; set; }

    public void win_ctrl(FrameRequest req)
    {
        switch (req)
        {
            case FrameRequest.Make: Make(); break;
            case FrameRequest.Free: Free(); break;
            case FrameRequest.LayOut when d.Length > 0: LayOut(); break;
            case FrameRequest.Draw: Draw(); break;
        }
    }

    private void Make()
    {
        Free();
        var layer = Layer == DrawLayer.Background ? DrawLayer.Window : Layer;
        d =
        [
            objects.Box(Rectangle.Empty, 0, layer),
            .. Enumerable.Range(0, 2 * LinesPerBorder).Select(_ => objects.Line(Point.Empty, Point.Empty, 0, layer)),
        ];
        BoxColour = BoxColour != 0 ? BoxColour : UsualBoxColour;
        OuterColour = OuterColour != 0 ? OuterColour : Argb.White;
        InnerColour = InnerColour != 0 ? InnerColour : Argb.White;
    }

    private void Free()
    {
        unload.Raise();
        objects.Dispose();
        d = [];
    }

    private void Draw()
    {
        foreach (var piece in d)
        {
            // A line that ends left of the screen cannot be placed, and would show where it last was.
            if (piece.u >= 0)
                drawList.dl_set(piece);
        }
    }

    private void LayOut()
    {
        var (left, top, right, bottom) = (Area.Left, Area.Top, Area.Right, Area.Bottom);
        (d[0].x, d[0].y, d[0].w, d[0].h, d[0].c) = (left + 1, top + 1, Area.Width - 2, Area.Height - 2, BoxColour);
        ReadOnlySpan<(int X, int Y, int ToX, int ToY)> lines =
        [
            (left + 2, top + 1, right - 4, top + 1), (left + 2, bottom - 1, right - 4, bottom - 1),
            (left + 1, top + 2, left + 1, bottom - 4), (right - 1, top, right - 1, bottom - 1),
            (left, top, right - 1, top), (left + 1, bottom - 2, right - 2, bottom - 2),
            (left, top + 1, left, bottom - 2), (right - 2, top, right - 2, bottom - 1),
        ];
        for (var i = 0; i < lines.Length; i++)
        {
            var line = d[1 + i];
            (line.x, line.y, line.u, line.v) = lines[i];
            line.c = i < LinesPerBorder ? InnerColour : OuterColour;
        }
    }
}
