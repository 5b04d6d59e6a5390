namespace Tidelight.Common;

/// <summary>The mode of an <see cref="aspr"/> in which a script moves one picture's cut from cell to cell.</summary>
public sealed class FrameList
{
    private readonly aspr owner;
    private int[]? an;

    // The frames left of the present cell, the next entry of the script, and the loop point.
    private int tm, of, lp;

    internal FrameList(aspr owner, adrw dp, int[]? an) => (this.owner, this.dp, this.an) = (owner, dp, an);

    public adrw dp { get; }

    /// <summary>The left of each cell.</summary>
    public int[] u { get; set; } = [];

    /// <summary>The top of each cell.</summary>
    public int[] v { get; set; } = [];

    /// <summary>How many cells have been shown since the start.</summary>
    public int ac { get; private set; }

    /// <summary>The script's next entry. One that runs out stops there.</summary>
    private int Entry => of < an?.Length ? an[of] : aspr.Stop;

    internal void Start(int[]? script) => (an, tm, of, ac, lp) = (script, 0, 0, 0, 0);

    internal void Step(DrawList drawList)
    {
        if (an != null && owner.Advances && --tm <= 0)
            TakeEntry(an);
        if (owner.IsShown)
            drawList.dl_set(dp);
    }

    private void TakeEntry(int[] script)
    {
        while (Entry == aspr.LoopPoint)
            (lp, owner.fg) = (++of, owner.fg | AnimationFlags.Looped);
        if (Entry == aspr.GoToLoopPoint)
            (of, owner.fg) = (lp, owner.fg | AnimationFlags.Looped);

        if (Entry < 0)
        {
            owner.fg |= Entry == aspr.Hide ? AnimationFlags.Hidden : AnimationFlags.Stopped;
            return;
        }

        tm = script[of++];
        var cell = script[of++];
        (dp.u, dp.v) = (u[cell], v[cell]);
        ac++;
    }
}
