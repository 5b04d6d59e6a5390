/*
 * Paints a night harbour from back to front, each layer covering parts of the one before. The
 * static Draw makes a new instance for each drawing, which works out the horizon and the scale
 * once and seeds its own random numbers. The scenery is drawn in units of its own, from an anchor
 * on an edge or on the water, and scaled to fit; sky, ripples and swell are laid out directly in
 * the sketch's units. In both, y grows downwards, so heights above an anchor are negative.
 */
using System.Numerics;
using Tidelight.Engine;

namespace Tidelight.Shell;

/// <summary>
/// The backdrop: the harbour at night. The lighthouse keeps to the left edge and the town to the right one, so that the
/// picture suits a screen of any shape and leaves its middle calm.
/// </summary>
internal sealed class Harbour
{
    /// <summary>The same stars and ripples every time.</summary>
    private const int Seed = 11;

    /// <summary>
    /// One sequence feeds the whole picture, so the order of the draws is part of the design: one
    /// more call to Between or Next shifts all the stars, houses and sparks that come after it.
    /// </summary>
    private readonly Random random = new(Seed);
    private readonly Sketch sketch;
    private readonly ShellLayout layout;
    private readonly float width;
    private readonly float height;
    private readonly float horizon;
    private readonly float scale;

    private Harbour(Sketch sketch, ShellLayout layout)
    {
        this.sketch = sketch;
        this.layout = layout;
        (width, height) = (sketch.Size.X, sketch.Size.Y);
        // The layout gives the horizon as a share of the height, measured from the top.
        horizon = height * layout.Horizon;
        // The tighter of the two limits wins, so that the scenery fits a narrow screen as well as
        // a low sky. When the height decides, the lighthouse roof at 370 units reaches 370 / 620,
        // or about 60%, of the way up the sky.
        scale = Math.Min(width / layout.SceneryWidth, horizon / 620);
    }

    public static void Draw(Sketch sketch, ShellLayout layout) => new Harbour(sketch, layout).Draw();

    private void Draw()
    {
        // The order is the depth. The swell must follow the land and the water, and the jetty and
        // the boat must follow the swell, or the waves would run over them.
        Sky();
        Water();
        sketch.At(new(0, horizon), scale, _ => Headland());
        sketch.At(new(width, horizon), scale, _ => Town());
        Swell();
        sketch.At(new(0, height), scale, _ => Jetty());
        // Runs from 0 at the horizon to 1 at the bottom edge, so the boat grows from half to one
        // and a half times the scenery's scale. With a horizon of 0.6 and a boat at 0.8 it is 0.5,
        // which gives exactly that scale. The horizon must lie below 1.
        var nearness = (layout.Boat.Y - layout.Horizon) / (1 - layout.Horizon);
        sketch.At(layout.Boat * sketch.Size, scale * (0.5f + nearness), _ => Boat());
    }

    private void Sky()
    {
        // Reaches a little past the edges and 3 units below the horizon, so that no gap shows at
        // the seam; the water then covers the excess.
        sketch.Box(
            new(-1, -1, width + 2, horizon + 4),
            Brush.Gradient(Vector2.Zero, new(0, horizon), Palette.Midnight, Palette.Ink, Palette.Haze, Colour.FromRgb(0x2f6479)));
        for (var i = 0; i < 150; i++)
        {
            // Stars keep to the upper 85% of the sky and pale on the way down: at a depth of 0.85
            // just 15% of the chosen opacity is left.
            var (x, depth) = (Between(0, width), Between(0, 0.85f));
            sketch.Circle(
                new(x, depth * horizon), Between(0.8f, 2.3f), Palette.Cream.WithOpacity(Between(0.2f, 0.9f) * (1 - depth)));
        }

        sketch.At(layout.Moon * sketch.Size, scale, moon =>
        {
            moon.Glow(Vector2.Zero, 200, Palette.Glow.WithOpacity(0.2f));
            // The outer arc has a radius of 48 and the way back one of 42, bulging to the same
            // side, which leaves a crescent.
            moon.Path("M-4 -48A48 48 0 1 0 44 20A42 42 0 0 1 -4 -48Z", Palette.Cream);
        });
    }

    private void Water()
    {
        sketch.Box(
            new(-1, horizon, width + 2, height - horizon + 1),
            Brush.Gradient(new(0, horizon), new(0, height), Palette.Sea, Palette.Ink));
        for (var i = 0; i < 120; i++)
        {
            // The power crowds the ripples towards the horizon, as distance would: an even 0.5
            // becomes about 0.33. Nearer ones are also drawn up to twice as long.
            var nearness = MathF.Pow(Between(0, 1), 1.6f);
            var centre = new Vector2(Between(0, width), float.Lerp(horizon + 6, height, nearness));
            Ripple(centre, Between(20, 70) * (1 + nearness), Palette.Teal.WithOpacity(Between(0.08f, 0.3f)));
        }
    }

    /// <summary>From where the horizon meets the left edge.</summary>
    private void Headland()
    {
        // Both beams and both glows start here. The path strings below repeat the point as 250
        // -322, so they must be changed along with it.
        var lamp = new Vector2(250, -322);
        sketch.Path("M0 -130C150 -170 330 -90 460 -48S640 -8 720 0H0Z", Palette.Haze);
        Colour[] beam = [Palette.Amber.WithOpacity(0.34f), Palette.Amber.WithOpacity(0)];
        sketch.Path("M250 -322L1000 -404V-222Z", Brush.Gradient(lamp, new(1000, -322), beam));
        sketch.Path("M250 -322L0 -350V-290Z", Brush.Gradient(lamp, new(0, -322), beam));
        sketch.Path("M214 -80L229 -300H271L286 -80Z", Brush.Gradient(new(190, 0), new(280, 0), Palette.Sea, Palette.Cream));
        sketch.Path("M218 -139L220.6 -177H279.4L282 -139ZM223.5 -219L226 -256H274L276.5 -219Z", Palette.Coral);
        sketch.Box(new(233, -342, 34, 40), Palette.Amber);
        sketch.Path("M224 -341L250 -370L276 -341ZM218 -305H282L276 -294H224Z", Palette.Plum);
        sketch.Glow(lamp, 170, Palette.Amber.WithOpacity(0.7f));
        sketch.Glow(lamp, 44, Palette.Cream);
        House(130, -78, 70, 46, Palette.Plum);
        // The near ground comes after the tower and the house, because it hides their feet.
        sketch.Path("M0 -74C90 -96 220 -98 310 -84C370 -72 372 -36 420 -22S490 2 520 14C350 26 140 24 0 22Z", Palette.Ink);
        sketch.Path("M0 -20C80 -40 170 -26 230 -6S330 18 370 30C240 42 100 40 0 38Z", Palette.Midnight);
        Reflection(250, 52, 200, 90);
    }

    /// <summary>From where the horizon meets the right edge.</summary>
    private void Town()
    {
        sketch.Path("M0 -250C-130 -270 -250 -170 -380 -110S-600 -14 -700 0H0Z", Palette.Haze);
        sketch.Glow(new(-220, -60), 330, Palette.Amber.WithOpacity(0.24f));
        // Terraces from the farthest and shortest to the nearest and longest, so that each covers
        // the feet of the row behind it.
        foreach (var (ground, reach) in (ReadOnlySpan<(float, float)>)[(-132, 190), (-68, 350), (0, 520)])
        {
            sketch.Box(new(-reach - 40, ground - 2, reach + 120, 12 - ground), Palette.Ink, 30);
            // A step is at least 70 and a house at most 70 wide, so walls in a row never overlap.
            // The last house may run past the right edge, as if the town went on.
            for (var left = -reach; left < 0; left += Between(70, 92))
                House(left, ground, Between(56, 70), Between(42, 66), random.Next(3) == 0 ? Palette.Plum : Palette.Sea);
        }

        sketch.Box(new(-590, 0, 620, 18), Palette.Midnight, 6);
        for (var x = -560f; x < 0; x += 88)
        {
            // Invariant formatting matters in these paths: a decimal comma from the user's culture
            // would be read as a separator between numbers.
            sketch.Path(FormattableString.Invariant($"M{x} 0V-22"), Brush.Line(Palette.Midnight, 3));
            sketch.At(new(x, -28), 0.17f, lantern => Motifs.Lantern(lantern, Palette.Amber));
            Reflection(x, 28, Between(70, 130), 34);
        }
    }

    private void House(float left, float ground, float wide, float high, Colour roof)
    {
        sketch.Box(new(left, ground - high, wide, high + 4), Colour.FromRgb(0x111f36));
        // The roof overhangs the wall by 7 on each side: 16 + (wide - 18) + 16 is wide + 14.
        sketch.Path(FormattableString.Invariant($"M{left - 7} {ground - high + 1}l16 -22h{wide - 18}l16 22Z"), roof);
        // Windows are 10 wide and 19 apart, and stop short of the right wall: a house of 56 gets
        // two, one of 70 gets three. About one in four is dark.
        for (var x = left + 10; x < left + wide - 16; x += 19)
            sketch.Box(new(x, ground - high + 12, 10, 14), random.Next(4) == 0 ? Palette.Haze : Palette.Amber, 2);
    }

    /// <summary>The near waves, whose crests carry the tide's own light.</summary>
    private void Swell()
    {
        (float, float, Colour)[] waves = [(120, 300, Palette.Ink), (56, 380, Palette.Midnight)];
        // The farther wave first, so that the nearer and lower one overlaps it.
        foreach (var (rise, length, colour) in waves)
        {
            // Starts half a length left of the edge, and each "t" mirrors the curve before it, so
            // crests and troughs alternate. With a width of 1000 and a length of 300 there are 1 +
            // 4 curves, from -150 to 1350, which covers the right edge too.
            var crest = FormattableString.Invariant($"M{-length / 2} {height - rise}q{length / 2} -34 {length} 0")
                + string.Concat(Enumerable.Repeat(FormattableString.Invariant($"t{length} 0"), (int)(width / length) + 1));
            sketch.Path(crest, Brush.Line(Palette.Teal.WithOpacity(0.1f), 18));
            // Closes the shape out of sight: 200 down from a rise of 120 is 80 below the bottom
            // edge, and -200 lies left of both starting points. The fill also hides the lower half
            // of the broad, faint line drawn before it.
            sketch.Path(crest + "v200H-200Z", colour);
            sketch.Path(crest, Brush.Line(Palette.Teal.WithOpacity(0.45f), 2));
        }

        for (var i = 0; i < 60; i++)
        {
            var spark = new Vector2(Between(0, width), height - Between(0, 190));
            sketch.Glow(spark, Between(6, 16), Palette.Glow.WithOpacity(Between(0.2f, 0.7f)));
        }
    }

    /// <summary>From the bottom left corner.</summary>
    private void Jetty()
    {
        // Laid down before the posts, so that they stand dark against it. The lantern hung at the
        // same point comes last.
        sketch.Glow(new(156, -280), 330, Palette.Amber.WithOpacity(0.25f));
        sketch.Path("M40 -84V20M190 -84V20M340 -118V20", Brush.Line(Palette.Midnight, 26));
        sketch.Box(new(-20, -100, 410, 24), Palette.Midnight, 6);
        sketch.Path("M0 -100H384", Brush.Line(Palette.Amber.WithOpacity(0.45f), 2));
        sketch.Path("M70 -100V-330Q70 -366 106 -366H168M70 -310L124 -364", Brush.Line(Palette.Midnight, 12));
        sketch.Path("M156 -364V-330", Brush.Line(Palette.Midnight, 3));
        sketch.At(new(156, -280), 1.05f, lantern => Motifs.Lantern(lantern, Palette.Amber));
    }

    /// <summary>From the middle of its waterline.</summary>
    private void Boat()
    {
        // Centred under the lantern at x = -84, and drawn first so that the hull covers its upper
        // end.
        Reflection(-84, 14, 70, 50);
        sketch.Path("M-130 -44Q-20 -16 120 -36Q104 0 70 2H-70Q-108 -4 -130 -44Z", Palette.Midnight);
        sketch.Path("M-130 -44Q-20 -16 120 -36", Brush.Line(Palette.Coral.WithOpacity(0.7f), 3));
        sketch.Path("M-40 -28L-52 -122Q-56 -140 -84 -134V-118", Brush.Line(Palette.Midnight, 4));
        sketch.At(new(-84, -98), 0.42f, lantern => Motifs.Lantern(lantern, Palette.Coral));
    }

    private void Reflection(float x, float top, float length, float breadth)
    {
        // Uneven steps and a sideways shift of up to a fifth of the breadth break the light up,
        // and it fades to nothing at its full length.
        for (var depth = 0f; depth < length; depth += Between(9, 15))
        {
            var centre = new Vector2(x + Between(-0.2f, 0.2f) * breadth, top + depth);
            Ripple(centre, breadth * Between(0.4f, 1), Palette.Amber.WithOpacity(0.55f * (1 - depth / length)));
        }
    }

    /// <summary>
    /// The centre counts for x only; y is the top of the bar.
    /// </summary>
    private void Ripple(Vector2 centre, float length, Colour colour) =>
        sketch.Box(new(centre.X - length / 2, centre.Y, length, 3), colour, 1.5f);

    /// <summary>
    /// Takes exactly one number from the shared sequence per call.
    /// </summary>
    private float Between(float least, float most) => float.Lerp(least, most, random.NextSingle());
}
