/*
 * Draws small figures with the sketch it is given, and keeps no state between calls. Lantern draws
 * around the origin, so its callers move and scale the sketch first; the others place themselves
 * in the middle of the sketch. Ring and Cog both space their circles with Heading.
 */
using System.Numerics;
using Tidelight.Engine;

namespace Tidelight.Shell;

/// <summary>The shell's small drawings.</summary>
internal static class Motifs
{
    /// <summary>A paper lantern, some 100 units high, around the origin.</summary>
    public static void Lantern(Sketch sketch, Colour paper)
    {
        // The wide glow lies behind the paper and the small one on it, so that the lantern seems
        // lit from within; ribs and caps then stay dark on top.
        sketch.Glow(Vector2.Zero, 170, paper.WithOpacity(0.5f));
        sketch.Path("M-18 -42C-52 -30 -52 30 -18 42H18C52 30 52 -30 18 -42Z", paper);
        sketch.Glow(new(0, 4), 46, Palette.Cream);
        sketch.Path(
            "M-9 -42C-27 -25 -27 25 -9 42M9 -42C27 -25 27 25 9 42M0 -42V42", Brush.Line(Palette.Plum.WithOpacity(0.3f), 2));
        sketch.Box(new(-20, -51, 40, 11), Palette.Midnight, 3);
        sketch.Box(new(-20, 40, 40, 10), Palette.Midnight, 3);
        sketch.Path("M0 52V74", Brush.Line(Palette.Coral, 4));
    }

    /// <summary>Thin lines that run into a wave, to stand under the title.</summary>
    public static void Flourish(Sketch sketch) => sketch.At(sketch.Size / 2, 1, flourish =>
    {
        var faded = Palette.Amber.WithOpacity(0);
        // Each gradient starts at the outer end, so the right one runs from 300 back to 100 and
        // both lines fade away from the wave.
        flourish.Box(new(-300, -1, 200, 2.5f), Brush.Gradient(new(-300, 0), new(-100, 0), faded, Palette.Amber));
        flourish.Box(new(100, -1, 200, 2.5f), Brush.Gradient(new(300, 0), new(100, 0), faded, Palette.Amber));
        // Six bends of 24 make 144, from -72 to 72, and the four below make 96, from -48 to 48, so
        // both stay centred.
        flourish.Path("M-72 -5q12 -13 24 0t24 0t24 0t24 0t24 0t24 0", Brush.Line(Palette.Glow, 3));
        flourish.Path("M-48 11q12 13 24 0t24 0t24 0t24 0", Brush.Line(Palette.Teal, 3));
    });

    /// <summary>A ring of lights that fade behind the one that leads clockwise.</summary>
    public static void Ring(Sketch sketch)
    {
        const int Lights = 10;
        // Starts at 1, so that no light is invisible and the last, at a full turn, is the largest
        // and brightest. It reaches 0.38 + 0.09 = 0.47 of the width from the middle, which stays
        // inside a square node.
        for (var i = 1; i <= Lights; i++)
        {
            var share = (float)i / Lights;
            var centre = sketch.Size / 2 + Heading(share) * sketch.Size.X * 0.38f;
            sketch.Circle(centre, sketch.Size.X * (0.04f + 0.05f * share), Palette.Amber.WithOpacity(share));
        }
    }

    public static void Cog(Sketch sketch)
    {
        const int Teeth = 8;
        // Fixed sizes, unlike the ring's: the teeth reach 20 + 4.6 units from the middle, whatever
        // the size of the node.
        sketch.Circle(sketch.Size / 2, 14, Brush.Line(Palette.Cream, 9));
        for (var i = 0; i < Teeth; i++)
            sketch.Circle(sketch.Size / 2 + Heading((float)i / Teeth) * 20, 4.6f, Palette.Cream);
    }

    /// <summary>
    /// The direction after a share of a full turn: 0 points right and 0.25 down, since y grows
    /// downwards, so rising values go clockwise.
    /// </summary>
    private static Vector2 Heading(float turns) => new(MathF.Cos(turns * MathF.Tau), MathF.Sin(turns * MathF.Tau));
}
