using System.Drawing;

namespace Tidelight.Engine;

/// <summary>
/// One rectangle of a picture, in device pixels from the top left. Equal commands give equal pixels, which is how an
/// unchanged picture is recognised.
/// </summary>
/// <param name="Colour">The colour of a filled rectangle; the tint of a textured one.</param>
/// <param name="Degrees">A turn about the target's centre, clockwise.</param>
internal readonly record struct DrawCommand(
    TexturePart? Part, Rectangle Target, Rectangle Clip, Colour Colour, float Degrees = 0, bool FlipX = false, bool FlipY = false)
{
    /// <summary>The pixels that the command may touch.</summary>
    public Rectangle Reach
    {
        get
        {
            var swing = Degrees == 0 ? 0 : Math.Max(Target.Width, Target.Height);
            return Rectangle.Intersect(Rectangle.Inflate(Target, swing, swing), Clip);
        }
    }
}

/// <param name="Source">In the texture's stored pixels.</param>
/// <param name="Silhouette">Whether only the part's shape is drawn, in the command's colour.</param>
internal readonly record struct TexturePart(Texture Texture, int Version, Rectangle Source, bool Silhouette);
