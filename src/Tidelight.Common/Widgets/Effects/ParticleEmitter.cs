using System.Drawing;
using Tidelight.Engine;
using Tidelight.Formats;

namespace Tidelight.Common;

/// <summary>Bursts of small pictures that drift and fade, from a pool of 512.</summary>
public sealed class ParticleEmitter(DrawList drawList, ImageLoader images, RandomNumbers random)
{
    public const int parimcnt = 9, pardpcnt = 512;

    private readonly DrawGroup objects = drawList.NewGroup();
    private Particle[] pardp = [];

    /// <summary>The system images that are meant for particles.</summary>
    public IReadOnlyList<Texture?> parim { get; private set; } = [];

    /// <summary>Makes the pool.</summary>
    public void par_init()
    {
        par_exit();
        parim = [.. Enumerable.Range(0, parimcnt).Select(i => images.SystemImage(ArchiveEntry.Particles + i))];
        var pictures = Enumerable.Range(0, pardpcnt).Select(_ => objects.Picture(null, Rectangle.Empty, t: DrawKind.Stretched));
        pardp = [.. pictures.Select(picture => new Particle(picture))];
    }

    /// <summary>Drops the pool.</summary>
    public void par_exit()
    {
        objects.Dispose();
        (parim, pardp) = ([], []);
    }

    /// <summary>Emits a burst, or as much of it as the pool has free.</summary>
    public void par_entry(APP_PAR_DEF def)
    {
        foreach (var particle in pardp.Where(candidate => !candidate.Active).Take(Particle.CountOf(def, random)))
            particle.Launch(def, random);
    }

    /// <summary>One frame: moves and queues the particles.</summary>
    public void par_disp()
    {
        foreach (var particle in pardp)
            particle.Step(drawList);
    }

    public void par_clear() => Array.ForEach(pardp, particle => particle.Active = false);

    /// <summary>How many particles are alive, whether seen yet or not.</summary>
    public int par_cntchk() => pardp.Count(particle => particle.Active);
}
