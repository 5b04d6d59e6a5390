/*
 * Checks two pooled effects by the drawings they queue: the particles of ParticleEmitter and the
 * fading copies of Afterimages. The constructor prepares the emitter with par_init and makes
 * par_disp the work of each frame. The last test puts the trail's own drawing method in its place,
 * so only one effect is drawn at a time.
 */
using System.Drawing;
using Tidelight.Common;
using Tidelight.Formats;

namespace Tidelight.Tests.Common.Widgets;

public sealed class EffectTests : WidgetTest
{
    /// <summary>
    /// A single still particle from which the tests derive theirs. Sizes, speeds and alpha are in
    /// 256ths: size 256 draws the 16 pixels as they are, and alpha 256 is opaque.
    /// </summary>
    private static readonly APP_PAR_DEF One = default(APP_PAR_DEF) with
    {
        x = 640,
        y = 360,
        w = 16,
        h = 16,
        size_min = 256,
        size_max = 256,
        time_min = 1000,
        time_max = 1000,
        alpha_ini = 256,
        cnt_min = 1,
        cnt_max = 1,
    };

    private readonly ParticleEmitter emitter;

    public EffectTests()
    {
        emitter = new ParticleEmitter(Library.DrawList, Library.Images, new RandomNumbers(Game.Host.Random));
        emitter.par_init();
        EachFrame = emitter.par_disp;
    }

    /// <summary>
    /// At speed 256 a particle moves one pixel a frame. An outward one that starts exactly on the
    /// emitter has no direction to take, so it stays where it is.
    /// </summary>
    [Theory]
    [InlineData(ParticleMovement.None, 0)]
    [InlineData(ParticleMovement.Outwards, 0)]
    [InlineData(ParticleMovement.Up, -1)]
    [InlineData(ParticleMovement.Down, 1)]
    public void A_particle_without_a_spread_starts_on_the_emitter_and_fades_after_its_life(ParticleMovement type, int step)
    {
        var doubled = One with { size_min = 512, size_max = 512 };
        emitter.par_entry(doubled with { type = type, spd_min = 256, spd_max = 256, time_max = 2, alpha_sub = 128 });
        // Doubled to 32 pixels and centred on (640, 360), the picture starts at 624 and 344.
        // Taking 128 from 256 halves the alpha, and the next step brings it to 0; the particle
        // still counts in that frame and is gone in the one after.
        Assert.Equal(
            [(new(624, 344 + step, 32, 32), 1), (new(624, 344 + 2 * step, 32, 32), 0.5f), (new(624, 344 + 3 * step, 32, 32), 0)],
            Watch<(Rectangle, float)>(3, () => (Queued[0].Bounds, Queued[0].alpha)));
        Game.Step();
        Assert.Equal((0, 0), (emitter.par_cntchk(), Queued.Length));
    }

    [Fact]
    public void Inward_particles_vanish_at_the_emitter_and_outward_ones_leave_it()
    {
        var burst =
            One with { cnt_min = 100, cnt_max = 100, dw = 200, dh = 200, spd_min = 1280, spd_max = 1280, time_ini = 10 };
        emitter.par_entry(burst with { type = ParticleMovement.Inwards });
        Game.Step();
        // With time_ini the burst of 100 is spread over several frames, so only a part of it is
        // visible in the first.
        Assert.InRange(Queued.Length, 1, 30);
        Game.RunUntil(() => emitter.par_cntchk() == 0, mostFrames: 90);

        emitter.par_entry(burst with { type = ParticleMovement.Outwards });
        Game.Step(100);
        // The point (632, 352) is the top left corner of a 16-pixel particle on the emitter. At
        // 1280 / 256 = 5 pixels a frame, 100 frames carry even the late starters beyond 300.
        Assert.Equal(100, Queued.Count(particle => double.Hypot(particle.x - 632, particle.y - 352) > 300));
    }

    [Fact]
    public void A_burst_takes_no_more_than_the_pool_has_free()
    {
        emitter.par_entry(One with { cnt_min = 300, cnt_max = 310 });
        // The upper count is exclusive, hence 309 at most. The next 300 do not fit into the pool
        // of 512, which is filled and the rest dropped.
        Assert.InRange(emitter.par_cntchk(), 300, 309);
        emitter.par_entry(One with { cnt_min = 300, cnt_max = 300 });
        Assert.Equal(512, emitter.par_cntchk());
        emitter.par_clear();
        Assert.Equal(0, emitter.par_cntchk());
    }

    [Fact]
    public void Afterimages_stay_where_they_were_left_until_they_fade_and_their_pool_is_used_again()
    {
        var trail = new Afterimages(Library.DrawList);
        var figure = Objects.Picture(emitter.parim[0], new Rectangle(0, 50, 1, 1));
        trail.zan_init();
        // One figure is moved and entered 70 times, so each entry has to keep its own position.
        // The pool holds 64 and ignores the last six; only the copy at x = 1 fades, and it is gone
        // by the third frame.
        for (figure.x = 0; figure.x < 70; figure.x++)
            trail.zan_entry(figure, 1, figure.x == 1 ? 0.5f : 0);

        EachFrame = trail.zan_disp_rev;
        Assert.Equal([64, 64, 63], Watch(3, () => Queued.Length));
        Assert.Equal((63, TestPackage.ColourOf(ArchiveEntry.Particles)), (Queued[0].x, Game.PixelAt(63, 50)));

        trail.zan_entry(figure, 1, 0);
        EachFrame = trail.zan_disp;
        Game.Step();
        // The new copy at x = 70 takes the slot that the faded one left, so it is drawn second and
        // not last.
        Assert.Equal([0, 70, 2], Queued[..3].Select(copy => copy.x));
    }
}
