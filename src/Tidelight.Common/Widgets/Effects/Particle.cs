/*
 * Carries one pooled picture through a flight. ParticleEmitter picks inactive particles for
 * Launch, which draws size, life, delay, speed and starting offset from the burst, and then calls
 * Step once a frame to move and queue the picture. The flight ends through opacity: when the
 * picture has faded to 0, the next Step clears Active, which frees the particle for another burst.
 */
using System.Drawing;
using static Tidelight.Common.IntegerMath;

namespace Tidelight.Common;

/// <summary>One picture of the particle pool, and the flight that it is on.</summary>
internal sealed class Particle(adrw picture)
{
    /// <summary>A particle has arrived when it is no more frames than this from the emitter.</summary>
    private const int ArrivalFrames = 16;
    private const float ArrivalFade = -0.25f;

    private APP_PAR_DEF def;
    private int life, delay, age, speed, direction;

    public bool Active { get; set; }

    /// <summary>How many particles a burst has.</summary>
    public static int CountOf(APP_PAR_DEF burst, RandomNumbers random) => Between(random, burst.cnt_min, burst.cnt_max);

    public void Launch(APP_PAR_DEF burst, RandomNumbers random)
    {
        (def, Active, age) = (burst, true, 0);
        (picture.m, picture.u, picture.v, picture.w, picture.h, picture.g) = (def.m, def.u, def.v, def.w, def.h, def.g);
        var size = Between(random, def.size_min, def.size_max);
        (picture.w2, picture.h2) = (size * def.w / Unit, size * def.h / Unit);
        life = Between(random, def.time_min, def.time_max);
        delay = Between(random, 0, def.time_ini);
        speed = Between(random, def.spd_min, def.spd_max);
        (picture.alpha, picture.alphaadd) = ((float)def.alpha_ini / Unit, (float)def.alpha_add / Unit);

        var offset = new Size(Scatter(random, def.dw), Scatter(random, def.dh));
        (picture.x, picture.y) = (def.x + offset.Width - picture.w2 / 2, def.y + offset.Height - picture.h2 / 2);
        direction = def.type switch
        {
            ParticleMovement.Outwards => _atan2(offset.Width, offset.Height),
            ParticleMovement.Inwards => _atan2(-offset.Width, -offset.Height),
            ParticleMovement.Up => _atan2(0, -(def.y + offset.Height)),
            ParticleMovement.Down => _atan2(0, DesignScreen.dh - (def.y + offset.Height)),
            _ => NoAngle,
        };
    }

    /// <summary>One frame. The draw list steps the opacity.</summary>
    public void Step(DrawList drawList)
    {
        Active &= picture.alpha != 0;
        if (!Active)
            return;

        // The picture is not queued while it waits, so its opacity stands still until the delay is
        // over.
        if (delay > 0)
        {
            delay--;
            return;
        }

        if (++age == life)
            picture.alphaadd = (float)-def.alpha_sub / Unit;
        if (direction != NoAngle)
            (picture.x, picture.y) = (picture.x + StepBy(_cos(direction)), picture.y + StepBy(_sin(direction)));
        // Comes after the life test so that the arrival fade wins; it takes an opacity of 1 to 0
        // in four frames.
        if (def.type == ParticleMovement.Inwards && HasArrived())
            (age, picture.alphaadd) = (0, ArrivalFade);
        drawList.dl_set(picture);
    }

    private static int Between(RandomNumbers random, int min, int max) => min < max ? random.rand_maxmin(min, max - 1) : max;

    /// <summary>
    /// A limit of 10 gives -9 to 9. A limit of 0 is caught first, as the remainder would divide by
    /// zero.
    /// </summary>
    private static int Scatter(RandomNumbers random, int limit) =>
        limit == 0 ? 0 : random.rand() % limit * (int.IsOddInteger(random.rand()) ? -1 : 1);

    /// <summary>
    /// With Unit at 256, a speed of 512 and a share of 256 give 2 pixels; a speed of 128 gives 0,
    /// since the division drops fractions.
    /// </summary>
    private int StepBy(int share) => speed * share / (Unit * Unit);

    private bool HasArrived()
    {
        var (across, down) = (picture.x + picture.w / 2 - def.x, picture.y + picture.h / 2 - def.y);
        // A speed of 512 is 2 pixels a frame, so the limit is 32 pixels.
        return _sqrt(across * across + down * down) <= speed * ArrivalFrames / Unit;
    }
}
