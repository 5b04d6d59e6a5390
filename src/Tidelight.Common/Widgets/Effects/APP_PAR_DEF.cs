using Tidelight.Engine;

namespace Tidelight.Common;

public enum ParticleMovement
{
    None = 0,
    Outwards = 1,

    /// <summary>Towards the emitter, where the particle vanishes.</summary>
    Inwards = 2,
    Up = 3,
    Down = 4,
}

/// <summary>
/// A burst of particles. Each value with a minimum and a maximum is drawn at random from the minimum up to, not including,
/// the maximum; where the minimum is not the smaller, the maximum is taken.
/// </summary>
/// <param name="x">The emitter's place, with <paramref name="y"/>.</param>
/// <param name="u">The cut, with <paramref name="v"/>, <paramref name="w"/> and <paramref name="h"/>.</param>
/// <param name="size_min">In 1/256 of the cut's size.</param>
/// <param name="dw">With <paramref name="dh"/>, the limit of a particle's distance from the emitter at its start.</param>
/// <param name="time_ini">The limit of the frames before a particle appears.</param>
/// <param name="time_min">The frames before it begins to fade out.</param>
/// <param name="alpha_ini">Its first opacity, in 1/256. With 0 it has vanished before it is seen.</param>
/// <param name="alpha_add">The opacity that it gains in a frame.</param>
/// <param name="alpha_sub">The opacity that it loses in a frame while it fades out.</param>
/// <param name="spd_max">In 1/256 pixels a frame.</param>
public readonly record struct APP_PAR_DEF(
    Texture? m, int x, int y, int u, int v, int w, int h, DrawLayer g,
    int size_min, int size_max, int dw, int dh, ParticleMovement type,
    int time_ini, int time_min, int time_max, int alpha_ini, int alpha_add, int alpha_sub,
    int cnt_max, int cnt_min, int spd_max, int spd_min);
