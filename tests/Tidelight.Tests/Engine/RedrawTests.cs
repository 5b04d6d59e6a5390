/*
 * Checks that the screen is redrawn only when something has changed, and that redrawing just the
 * changed parts gives the same pixels as drawing all of it. Tests show drawing objects on a
 * headless host, alter them, and compare the host's count of drawn pictures, single pixels or
 * whole screenshots. Medley supplies the objects for the random comparison, which runs at several
 * window sizes.
 */
using System.Drawing;
using Tidelight.Common;
using Tidelight.Engine;

namespace Tidelight.Tests.Engine;

public sealed class RedrawTests : LibraryTest
{
    [Fact]
    public void An_unchanged_picture_is_not_drawn_again()
    {
        var text = On().Text("Tide", 100, 100, new TextLook(FontSize.Text, DrawFlags.Outline));
        Show(Backdrop(Blue), Picture(0, 0, 8, 8, (_, _) => Rgb(Red)), text);
        // Taken after the first showing, so the three idle frames below must add nothing to it.
        var drawn = Game.Host.PicturesDrawn;
        for (var frame = 0; frame < 3; frame++)
        {
            Game.Step();
            Game.Runtime.Draw();
        }

        Assert.Equal(drawn, Game.Host.PicturesDrawn);

        var textures = Game.Runtime.Textures.Count;
        text.s = "Light";
        Game.Step();
        Game.Runtime.Draw();
        // The new text costs exactly one drawing, and the count of textures stays level: the old
        // text's texture must not remain beside the new one's.
        Assert.Equal(drawn + 1, Game.Host.PicturesDrawn);
        Assert.Equal(textures, Game.Runtime.Textures.Count);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1403, 911)]
    [InlineData(555, 301)]
    public void Drawing_only_what_has_changed_gives_the_same_picture_as_drawing_all(int width, int height)
    {
        Game.Host.Resize(width, height);
        // The width is the seed, so a failure at one window size can be repeated exactly.
        var random = new Random(width);
        var drawings = Medley(random);
        var hidden = new HashSet<adrw>();
        for (var round = 0; round < Soak.Times(3); round++)
        {
            for (var frame = 0; frame < 25; frame++)
            {
                var changed = drawings[random.Next(drawings.Length)];
                switch (random.Next(4))
                {
                    case 0: changed.x += random.Next(-60, 60); break;
                    case 1: changed.y += random.Next(-60, 60); break;
                    // The product reaches up to 1.5 and is cut at 1, so about a third of the draws
                    // make the object fully opaque.
                    case 2: changed.alpha = Math.Min(1, 1.5f * random.NextSingle()); break;
                    // Toggles the object: it is hidden if it was shown, and shown again if it was
                    // hidden.
                    case 3: hidden.SymmetricExceptWith([changed]); break;
                }

                // Except keeps the order of the array, so an object that returns takes its former
                // place among the others.
                Show([.. drawings.Except(hidden)]);
            }

            // Must be taken before the resize, which discards what the frames have built up; the
            // drawing after it starts from nothing and serves as the reference.
            var patched = Game.Host.Screenshot();

            // A resized screen starts out empty.
            Game.Host.Resize(width, height);
            Game.Runtime.Draw();
            Assert.Equal(Game.Host.Screenshot(), patched);
        }
    }

    [Fact]
    public void A_window_loaded_again_shows_its_own_pixels()
    {
        // Each pass loads its window anew, as a screen that opens again does; the last has other pixels of the same size.
        (uint Colour, uint Corner)[] passes = [(Red, Blue), (Red, Blue), (Green, Red)];
        foreach (var (colour, corner) in passes)
        {
            var window = Picture(200, 100, 90, 70, (x, y) => Rgb(x < 9 && y < 9 ? corner : colour));
            window.setspriteborder(9, 9, 9, 9);
            // The 90 x 70 picture grows to 405 x 154 and covers x from 200 to 605 and y from 100
            // to 254. Thus (420, 200) lies in its middle and (202, 102) in the corner.
            window.setscale(4.5f, 2.2f);
            Show(Backdrop(Argb.Grey), window);
            Assert.Equal(Rgb(colour), Game.Host.PixelAt(420, 200));
            Assert.Equal(Rgb(corner), Game.Host.PixelAt(202, 102));

            // The window leaves the screen before it is destroyed, so no frame is shown that still
            // needs it.
            Show(Backdrop(Argb.Grey));
            window.m!.Destroy();
        }
    }

    /// <summary>One drawing object of every kind, all lying over each other.</summary>
    private adrw[] Medley(Random random)
    {
        // These four draw their pixels from the caller's random numbers, as does the one made in
        // the array below. Adding, dropping or reordering them changes the later moves too.
        var (stretched, sliced, mirrored, turned) = (Noise(400, 200), Noise(450, 330), Noise(520, 280), Noise(480, 260));
        (stretched.t, stretched.w2, stretched.h2) = (DrawKind.Stretched, 333, 217);
        sliced.setspriteborder(9, 9, 9, 9);
        sliced.setscale(2.5f, 1.1f);
        (mirrored.t, mirrored.f) = (DrawKind.Mirrored, DrawFlags.MirrorHorizontally);
        (turned.t, turned.rotation) = (DrawKind.Transformed, 30);
        // The clip and its text share this layer. The rectangle spans x from 450 to 600 while the
        // text starts at 400, so its beginning is cut off.
        var clipped = On(EngineLayer.Clip1);
        return
        [
            Backdrop(Argb.Grey), Noise(430, 240), stretched, Box(500, 250, 200, 100, Red), sliced, mirrored, turned,
            On().Line(new Point(400, 200), new Point(700, 420), Green, DrawLayer.Figures),
            On().Frame(new Rectangle(420, 220, 200, 150), Blue, DrawLayer.Figures),
            On().Text("潮の灯 Tidelight", 430, 320, new TextLook(FontSize.Medium, DrawFlags.Outline), DrawLayer.Window),
            clipped.Clip(new Rectangle(450, 270, 150, 60), DrawLayer.Window),
            clipped.Text("Clipped on both sides", 400, 340, new TextLook(FontSize.Medium, DrawFlags.Shadow), DrawLayer.Window),
        ];

        adrw Noise(int x, int y) => Picture(x, y, 90, 70, (_, _) => Colour.FromRgb(random.Next(), random.NextSingle()));
    }
}
