/*
 * Turns a drawing object's fields, in design pixels with y downwards, into the state of engine
 * objects, in world units with y upwards. DrawList.dl_exec calls Place for the queued objects from
 * the bottom up, and advances the sort order by what it returns. Place sets what all visuals share
 * and hands over to the method for the kind. A clip has no visual: it sets up its layer's camera
 * instead.
 */
using System.Drawing;
using System.Numerics;
using Tidelight.Engine;
using static Tidelight.Common.DesignScreen;

namespace Tidelight.Common;

/// <summary>Brings a drawing object's engine objects to where its fields say. The world's origin is mid-screen.</summary>
internal sealed class DrawPlacer(IFrameObject am, Fonts fonts)
{
    private const int HighlightMargin = 6;
    private const float HighlightOpacity = 0.5f;
    private const int UsualEffectSize = 2;

    /// <returns>How many sort orders the object has taken.</returns>
    public int Place(adrw d, int order)
    {
        var visual = d.go.FirstOrDefault();
        // Needed in every frame, as DrawList.clr deactivates the nodes of what was queued.
        visual?.Node.Active = true;
        // Except for texts, a negative u leaves the visual as it was last placed, but active. It
        // still takes a sort order.
        if (d.u < 0 && !d.isStr)
            return 1;

        visual?.Node.Position = ToWorld(d.x, d.y);
        visual?.Colour = Colour.FromRgb((int)d.c, d.alpha);
        visual?.SortOrder = order;
        switch (visual)
        {
            case TextVisual tm: dl_exec_font(d, tm); break;
            case BoxVisual box: box.Size = ToUnits(d.w, d.h); break;
            // Has to stand before the plain line, which would match a frame as well.
            case LineVisual lr when d.t == DrawKind.Frame: PlaceFrame(d, lr); break;
            case LineVisual lr: PlaceLine(d, lr); break;
            case SpriteVisual sr when IsPicture(d.t): return PlacePicture(d, sr, order);
            case SpriteVisual: visual.Node.Active = false; break;
            case null when am.ClipCameras.TryGetValue(d.layer, out var camera): PlaceClip(d, camera); break;
        }

        return 1;
    }

    private static bool IsPicture(DrawKind kind) =>
        kind is DrawKind.Sprite or DrawKind.Stretched or DrawKind.Transformed or DrawKind.Mirrored or DrawKind.NineSlice;

    private Vector2 ToUnits(float across, float down) => new Vector2(across, down) / am.pixelPerUnit;

    /// <summary>
    /// The middle (640, 360) becomes the origin, and the top left (0, 0) becomes (-640, 360)
    /// divided by pixelPerUnit.
    /// </summary>
    private Vector2 ToWorld(float x, float y) => ToUnits(x - dw / 2, dh / 2 - y);

    private void dl_exec_font(adrw d, TextVisual tm)
    {
        var effect = d.f.HasFlag(DrawFlags.Outline) ? TextEffect.Outline
            : d.f.HasFlag(DrawFlags.Shadow) ? TextEffect.Shadow
            : TextEffect.None;
        tm.Text = d.s ?? "";
        tm.Style = new TextStyle(
            fonts.font, fonts.fh(d.t2), effect, Colour.FromRgb((int)d.c2), d.u == 0 ? UsualEffectSize : d.u, fonts.Shaping);
        // Centred wins over right, as outline wins over shadow above; with neither flag the text
        // is left-aligned.
        tm.Alignment = d.f.HasFlag(DrawFlags.Centred) ? TextAlignment.Centre
            : d.f.HasFlag(DrawFlags.Right) ? TextAlignment.Right
            : TextAlignment.Left;
    }

    /// <summary>
    /// Points are relative to the node, which is at the start. From (100, 50) to (300, 80) the end
    /// is 200 pixels across and -30 up. For a line, w is its thickness.
    /// </summary>
    private void PlaceLine(adrw d, LineVisual lr) => SetPoints(lr, d.w, [Vector2.Zero, ToUnits(d.u - d.x, d.y - d.v)]);

    /// <summary>
    /// Here w and h are the area's size, so the thickness comes from u. The first corner is
    /// repeated to close the outline.
    /// </summary>
    private void PlaceFrame(adrw d, LineVisual lr) =>
        SetPoints(lr, d.u, [Vector2.Zero, ToUnits(d.w, 0), ToUnits(d.w, -d.h), ToUnits(0, -d.h), Vector2.Zero]);

    private void SetPoints(LineVisual lr, int width, ReadOnlySpan<Vector2> points)
    {
        lr.Width = Math.Max(width, 1) / am.pixelPerUnit;
        lr.Points.Clear();
        lr.Points.AddRange(points);
    }

    private int PlacePicture(adrw d, SpriteVisual sr, int order)
    {
        Shape(d, sr, margin: 0);
        if (d.wflg == Highlight.Off)
            return 1;

        // A highlighted picture must have a second visual. It shows the same sprite, tinted and
        // enlarged by the margin, beneath the picture.
        var wsr = (SpriteVisual)d.go[1];
        wsr.Node.Active = true;
        wsr.Sprite = sr.Sprite;
        wsr.Colour = Colour.FromRgb((int)d.wcol, HighlightOpacity);
        wsr.SortOrder = order - 1;
        Shape(d, wsr, HighlightMargin);
        HighlightPulse.Step(d);
        return 2;
    }

    private void Shape(adrw d, SpriteVisual sprite, int margin)
    {
        var node = sprite.Node;
        node.Position = ToWorld(d.x - margin, d.y - margin);
        // The sign turns because the world's y points up.
        node.Rotation = d.t == DrawKind.Transformed ? -d.rotation : 0;
        // Stretches the picture from w by h to its bounds: with w 50, bounds 100 wide and a margin
        // of 6, the scale across is 112 / 50 = 2.24. A nine-slice keeps a scale of one, as its
        // scalex and scaley are a size in world units, passed on as SlicedSize.
        node.Scale = d.t switch
        {
            DrawKind.Transformed => new Vector2(d.scalex, d.scaley),
            DrawKind.NineSlice => Vector2.One,
            _ => new Vector2((float)(d.Bounds.Width + 2 * margin) / d.w, (float)(d.Bounds.Height + 2 * margin) / d.h),
        };
        sprite.SlicedSize = d.t == DrawKind.NineSlice ? new Vector2(d.scalex, d.scaley) + 2 * ToUnits(margin, margin) : null;
        sprite.FlipX = d.t == DrawKind.Mirrored && d.f.HasFlag(DrawFlags.MirrorHorizontally);
        sprite.FlipY = d.t == DrawKind.Mirrored && d.f.HasFlag(DrawFlags.MirrorVertically);
        if (node.Rotation == 0)
            return;

        // The node is the picture's corner; it moves so that the centre stays where it was.
        var toCentre = ToUnits(d.w, -d.h) * node.Scale / 2;
        // Rotation turns about the node. For a centre at (2, -1) and 90 degrees, the centre would
        // turn to (1, 2), so the node moves by (1, -3). Scale and position must be set before
        // this.
        node.Position += toCentre - Vector2.Transform(toCentre, Matrix3x2.CreateRotation(float.DegreesToRadians(node.Rotation)));
    }

    private void PlaceClip(adrw d, Camera camera)
    {
        var main = am.maincam.Viewport;
        // DrawList.clr switches the clip cameras off each frame, so a clip shows only while
        // queued, and not when it is empty.
        camera.Enabled = d.w > 0 && d.h > 0;
        camera.HalfHeight = d.h / 2f / am.pixelPerUnit;
        // The viewport counts from the bottom: a clip at y 100 and 200 high starts (720 - 200 -
        // 100) / 720 of the way up. With the half height above, design pixels keep their size.
        camera.Viewport = new RectangleF(
            main.X + main.Width * d.x / dw,
            main.Y + main.Height * (dh - d.h - d.y) / dh,
            main.Width * d.w / dw,
            main.Height * d.h / dh);
        camera.Node.Position = ToWorld(d.x + d.w / 2f, d.y + d.h / 2f);
    }
}
