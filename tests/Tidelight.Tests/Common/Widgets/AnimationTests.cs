/*
 * Plays sprite animations in the real frame loop and writes what is seen as short strings, one
 * sign or group for each frame. Play hangs the sprite's step on EachFrame, so it advances only
 * while Cells, Images or Watch run the game. Three kinds are covered: scripts of times and cells,
 * timelines of parts read from a binary block, and image sequences read from an archive. Block and
 * Sequence build the binary data for the last two.
 */
using System.Drawing;
using Tidelight.Common;
using Tidelight.Engine;
using Tidelight.Formats;

namespace Tidelight.Tests.Common.Widgets;

public sealed class AnimationTests : WidgetTest
{
    private const string Archive = "sequence.bin";

    // Each image is as wide as the first, and tells its number by its height.
    private const int ImageWidth = 20;

    [Theory]
    [InlineData("00110011", AnimationFlags.Looped, 2, 0, 2, 1, -8)]
    [InlineData("00112112", AnimationFlags.Looped, 2, 0, -2, 2, 1, 0, 2, -8)]
    [InlineData("11------", AnimationFlags.Hidden, 2, 1, -3)]
    [InlineData("00222222", AnimationFlags.Stopped, 2, 0, 1, 2, -1)]
    [InlineData("11111111", AnimationFlags.Stopped, 2, 1)]
    public void A_script_shows_its_cells_for_their_times(string cells, AnimationFlags flags, params int[] script)
    {
        // A script is a row of pairs, time and then cell, with negative commands between: 2, 0, 2,
        // 1 shows cell 0 twice and cell 1 twice. -8 goes back to the start, or to the place marked
        // by -2. -3 hides and -1 stops, as does the end of the script. A time of 0 still shows its
        // cell for one frame.
        var sprite = Play(new aspr(Objects.Picture(null, Rectangle.Empty), [0, 1, 2], [0, 0, 0], script));
        Assert.Equal(cells, Cells(8));
        Assert.Equal(flags, sprite.fg);
    }

    [Fact]
    public void A_picture_without_a_script_stands_until_it_gets_one_which_a_pause_holds()
    {
        var sprite = Play(new aspr(Objects.Picture(null, Rectangle.Empty)));
        Assert.Equal("00", Cells(2));

        (sprite.Frames!.u, sprite.Frames.v) = ([3, 4], [0, 0]);
        sprite.achg([2, 0, 1, 1, aspr.Hide]);
        Game.Step();
        sprite.fg |= AnimationFlags.Paused;
        // One of the first cell's two frames has been seen before the pause, so after it one more
        // 3 is due, then a single 4, then nothing.
        Assert.Equal("333", Cells(3));
        sprite.fg &= ~AnimationFlags.Paused;
        Assert.Equal(("34-", 2), (Cells(3), sprite.Frames.ac));

        sprite.achg([1, 1, aspr.Stop]);
        Assert.Equal(("44", 1), (Cells(2), sprite.Frames.ac));
    }

    [Theory]
    [InlineData(2, 0, "00122222", AnimationFlags.Stopped)]
    [InlineData(2, 1, "0012----", AnimationFlags.Stopped)]
    [InlineData(0, 1, "00120012", AnimationFlags.Looped)]
    [InlineData(1, 0, "00121212", AnimationFlags.Looped)]
    public void A_timeline_stops_vanishes_or_loops(byte loopFrame, byte flags, string frames, AnimationFlags reported)
    {
        // The parts differ in their third word alone, which is the digit Cells reports.
        ushort[][] parts = [.. Enumerable.Range(0, 3).Select(i => new ushort[] { 0, 0, (ushort)i, 0, 8, 8, 100, 0, 100, 100 })];
        // Three leading bytes give the number of frames, the frame to loop to and the flags; six
        // bytes a frame follow, starting with group and time. Looping to frame 2, the last, means
        // to stop there, or to vanish if the flag is set. An earlier frame repeats from there:
        // with 1, the frames run 0 0 1 2 1 2.
        byte[] timeline = [3, loopFrame, flags, 0, 2, 0, 0, 0, 0, 1, 1, 0, 0, 0, 0, 2, 1, 0, 0, 0, 0];
        var sprite = Play(new aspr(null, DrawLayer.Figures, Block(parts, groups: [1, 0, 1, 1, 1, 2], timeline)));
        Assert.Equal("--", Cells(2));

        // Timelines are numbered from 1; 0 takes the sprite off the screen.
        sprite.achg(1);
        Assert.Equal(frames, Cells(8));
        Assert.Equal(AnimationFlags.PartsMode | reported, sprite.fg);
        sprite.achg(0);
        Assert.Equal("-", Cells(1));
    }

    [Fact]
    public void Parts_are_placed_and_scaled_about_their_centres_with_the_lowest_on_top()
    {
        ushort[][] parts = [[1, 2, 0, 0, 40, 20, 150, 0, 100, 100], [300, 4, 5, 6, 40, 20, 50, 90, 200, 50]];
        // The frame adds (10, 256) to both parts, as its last two bytes form 256. Part 0 lands at
        // 100 + 10 + 1 = 111 and 200 + 256 + 2 = 458, its 150 per cent opacity limited to 1. Part
        // 1 has its centre at (430, 470); scaled to 80 by 10 its corner is (390, 465).
        var sprite = Play(new aspr(null, DrawLayer.Figures, Block(parts, groups: [2, 0], [1, 0, 0, 0, 1, 10, 0, 0, 1])));
        (sprite.x, sprite.y) = (100, 200);
        var objectsBefore = Game.Runtime.World.ObjectCount;
        sprite.achg(1);
        Game.Step();
        Assert.Equal(
            [(DrawKind.Transformed, 390, 465, 2f, 0.5f, 90f, 0.5f), (DrawKind.Sprite, 111, 458, 1f, 1f, 0f, 1f)],
            Queued.Select(part => (part.t, part.x, part.y, part.scalex, part.scaley, part.rotation, part.alpha)));

        sprite.delaspr();
        // The objects are counted after two more frames, to let the removal take effect.
        Game.Step(2);
        Assert.Equal(objectsBefore, Game.Runtime.World.ObjectCount);
    }

    [Theory]
    [InlineData("1001", AnimationFlags.None, "0 0 01 01 01 02 02 02 3 3 3 3 3 3")]
    [InlineData("001\0x", AnimationFlags.ReturnToFirst, "0 0 01 01 01 2 2 2 0 0 0 0 0 0")]
    [InlineData("10000", AnimationFlags.None, "0 0 01 01 01 02 02 02 03 03 03 0 0 0")]
    public void A_sequence_shows_full_images_and_overlays_and_frees_them(string control, AnimationFlags flags, string seen)
    {
        var texturesBefore = Game.Runtime.Textures.Count;
        var sprite = Sequence(control);
        sprite.fg |= flags;
        // A 1 marks a full image, which replaces what was there; a 0 marks an overlay on the last
        // full one, so 02 is image 2 over image 0. A zero byte ends the sequence early. In the
        // last case the fifth entry has no image, and the overlay disappears from image 0.
        Assert.Equal(seen, Images(14));
        Assert.True(sprite.fg.HasFlag(AnimationFlags.Stopped));

        sprite.Sequence!.dfrestart();
        Assert.Equal("0 0 01", Images(3));
        // The overlay is 2 pixels high itself but is fitted to the first image's 20 by 1.
        Assert.All(Queued, picture => Assert.Equal(new Rectangle(30, 40, ImageWidth, 1), picture.Bounds));
        sprite.Sequence.dfdel();
        // Images runs a frame before the textures are counted, as a tuple is evaluated from left
        // to right.
        Assert.Equal(("", texturesBefore), (Images(1), Game.Runtime.Textures.Count));
    }

    [Fact]
    public void A_sequence_waits_for_its_fade_in_and_stops_when_asked_to()
    {
        var sprite = Sequence("1010");
        (sprite.Sequence!.alpha, sprite.Sequence.alphaadd) = (0, 0.25f);
        // Four steps of 0.25 bring the opacity to 1, and the next image has to wait for that.
        Assert.Equal("0 0 0 0 01", Images(5));

        sprite.fg |= AnimationFlags.StopWhenReady;
        // The stop comes when the current image has had its three frames, not at once.
        Assert.Equal([false, true], Watch(2, () => sprite.fg.HasFlag(AnimationFlags.Stopped)));
        Assert.Equal("01 01 01", Images(3));
    }

    private static byte[] Block(ushort[][] parts, byte[] groups, byte[] timeline)
    {
        // Two words of table offsets come first, then 20 bytes a part. With three parts and six
        // group bytes the groups start at 64, the animation table at 70, and the timeline behind
        // its one-word table at 72.
        var groupTable = 4 + 20 * parts.Length;
        var animationTable = groupTable + groups.Length;
        var records = parts.SelectMany(part => part).SelectMany(word => Word(word));
        return [.. Word(groupTable), .. Word(animationTable), .. records, .. groups, .. Word(animationTable + 2), .. timeline];

        static byte[] Word(int value) => [(byte)value, (byte)(value >> 8)];
    }

    /// <summary>A sequence of four images and a fifth entry that stands for none, at one frame an image.</summary>
    private aspr Sequence(string control)
    {
        // Heights of 1 to 4 let Images name each picture by its height less one.
        var images = Enumerable.Range(1, 4).Select(height => TestPackage.Png(ImageWidth, height, Colour.White));
        byte[] none = [.. TestPackage.Png(1, 1, Colour.White), .. new byte[120]];
        // The control bytes are entry 1, the number passed as resno below, and the images follow
        // directly.
        Package.Write(Archive, DataArchive.Build([[], [.. control.Select(kind => (byte)kind)], .. images, none[..120]]));
        return Play(new aspr(Library, 30, 40, DrawLayer.Figures, Archive, resno: 1, ftime: 1));
    }

    private aspr Play(aspr sprite)
    {
        EachFrame = () => sprite.anim(Library.DrawList);
        return sprite;
    }

    /// <summary>
    /// A dash stands for no drawing, and also for more than one.
    /// </summary>
    private string Cells(int frames) => string.Concat(Watch(frames, () => Queued is [var only] ? $"{only.u}" : "-"));

    private string Images(int frames) =>
        string.Join(' ', Watch(frames, () => string.Concat(Queued.Select(picture => picture.m!.Size.Height - 1))));
}
