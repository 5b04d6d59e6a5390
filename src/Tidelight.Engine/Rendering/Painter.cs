using System.Drawing;
using System.Numerics;

namespace Tidelight.Engine;

/// <summary>
/// Collects the draw commands of one picture. Callers give rectangles in a space of their own whose y grows downwards,
/// and <see cref="ToDevice"/> says where that space lies on the screen.
/// </summary>
internal sealed class Painter(TextureStore textures)
{
    /// <summary>Turns a space whose y grows downwards into one whose y grows upwards, and back.</summary>
    public static readonly Matrix3x2 FlipY = Matrix3x2.CreateScale(1, -1);

    /// <summary>Rounds halves down, as centring in integers does, with room for the error of a few float transforms.</summary>
    private const float JustUnderHalf = 0.49f;

    public List<DrawCommand> Commands { get; } = [];

    public TextureStore Textures => textures;

    public Matrix3x2 ToDevice { get; set; }

    public Rectangle Clip { get; set; }

    /// <summary>Whether one-sided shapes show when they are mirrored, and only then.</summary>
    public bool InvertedCulling { get; set; }

    /// <summary>Device pixels per unit of the caller's space.</summary>
    public float Scale => new Vector2(ToDevice.M21, ToDevice.M22).Length();

    public bool ShowsFrontFaces => ToDevice.GetDeterminant() < 0 == InvertedCulling;

    /// <summary>Whole device pixels. Edges are rounded, not sizes, so that rectangles that met still meet.</summary>
    public static Rectangle Snap(RectangleF area) =>
        Rectangle.FromLTRB(Snap(area.Left), Snap(area.Top), Snap(area.Right), Snap(area.Bottom));

    public void Fill(RectangleF area, Colour colour) => Add(null, area, colour);

    /// <summary>Draws a part of a texture over an area. What the part holds beyond the texture is transparent.</summary>
    public void Draw(Texture texture, Rectangle source, RectangleF area, Colour tint, bool silhouette = false)
    {
        var shown = Rectangle.Intersect(source, texture.Visible);
        if (texture.Pixels is null || shown.Width <= 0 || shown.Height <= 0)
            return;

        var (scaleX, scaleY) = (area.Width / source.Width, area.Height / source.Height);
        var shownArea = new RectangleF(
            area.X + (shown.X - source.X) * scaleX,
            area.Y + (shown.Y - source.Y) * scaleY,
            shown.Width * scaleX,
            shown.Height * scaleY);
        shown.Offset(-texture.Visible.X, -texture.Visible.Y);
        Add(new TexturePart(texture, texture.Version, shown, silhouette), shownArea, tint);
    }

    /// <summary>Draws a texture that was rasterised for the present <see cref="Scale"/> pixel for pixel.</summary>
    public void DrawRaster(Texture raster, Vector2 topLeft, Colour tint) =>
        Add(new TexturePart(raster, raster.Version, raster.Visible, Silhouette: false),
            new RectangleF(new PointF(topLeft), raster.Size / Scale), tint, raster.Size);

    private void Add(TexturePart? part, RectangleF area, Colour colour, Size? exactSize = null)
    {
        var across = Vector2.TransformNormal(new Vector2(area.Width, 0), ToDevice);
        var down = Vector2.TransformNormal(new Vector2(0, area.Height), ToDevice);
        var centre = Vector2.Transform(area.Location.ToVector2(), ToDevice) + (across + down) / 2;
        var half = new Vector2(across.Length(), down.Length()) / 2;
        if (colour.A == 0 || !float.IsFinite(centre.X + centre.Y + half.X + half.Y))
            return;

        var target = Snap(new RectangleF(new PointF(centre - half), new SizeF(2 * half)));
        target.Size = exactSize ?? target.Size;
        var turn = float.RadiansToDegrees(MathF.Atan2(across.Y, across.X));
        var command = across.Y == 0 && down.X == 0
            ? new DrawCommand(part, target, Clip, colour, FlipX: across.X < 0, FlipY: down.Y < 0)
            : new DrawCommand(part, target, Clip, colour, turn, FlipY: Vector2.Cross(across, down) < 0);
        if (command.Reach is { Width: > 0, Height: > 0 })
            Commands.Add(command);
    }

    private static int Snap(float edge) => (int)MathF.Floor(edge + JustUnderHalf);
}
