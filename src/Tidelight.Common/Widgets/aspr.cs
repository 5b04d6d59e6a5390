namespace Tidelight.Common;

[Flags]
public enum AnimationFlags
{
    None = 0,
    Hidden = 1,

    /// <summary>The animation has reached its end.</summary>
    Stopped = 2,

    /// <summary>Set and cleared by the owner.</summary>
    Paused = 4,
    Looped = 8,
}

/// <summary>A sprite animation: a script of (frames, cell) pairs moves a picture's cut through the cells of its texture.</summary>
/// <param name="u">The left of each cell.</param>
/// <param name="v">The top of each cell.</param>
public sealed class aspr(adrw dp, int[] u, int[] v, int[] an)
{
    /// <summary>What a script may hold in place of a pair.</summary>
    public const int Stop = -1, LoopPoint = -2, Hide = -3, GoToLoopPoint = -8;

    // The frames left of the present cell, the next entry of the script, and the loop point.
    private int tm, of, lp;

    public AnimationFlags fg { get; set; }

    /// <summary>One frame: moves on and queues the picture.</summary>
    public void anim(DrawList drawList)
    {
        if ((fg & (AnimationFlags.Stopped | AnimationFlags.Paused)) == AnimationFlags.None && --tm <= 0)
            TakeEntry();
        if (!fg.HasFlag(AnimationFlags.Hidden))
            drawList.dl_set(dp);
    }

    private void TakeEntry()
    {
        while (an[of] == LoopPoint)
            (lp, fg) = (++of, fg | AnimationFlags.Looped);
        if (an[of] == GoToLoopPoint)
            (of, fg) = (lp, fg | AnimationFlags.Looped);

        if (an[of] < 0)
        {
            fg |= an[of] == Hide ? AnimationFlags.Hidden : AnimationFlags.Stopped;
            return;
        }

        var cell = an[of + 1];
        (tm, dp.u, dp.v, of) = (an[of], u[cell], v[cell], of + 2);
    }
}
