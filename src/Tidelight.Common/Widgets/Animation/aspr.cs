using Tidelight.Engine;

namespace Tidelight.Common;

/// <summary>
/// A sprite animation, which its owner steps in every frame in which it is to be seen. The constructor chooses the mode: a
/// list of frames over one picture, a figure of moving parts, or a sequence of images from a data archive.
/// </summary>
public sealed class aspr
{
    /// <summary>What a frame list's script may hold in place of a pair.</summary>
    public const int Stop = -1, LoopPoint = -2, Hide = -3, GoToLoopPoint = -8;

    /// <summary>A frame list: a script of (frames, cell) pairs moves a picture's cut through the cells of its texture.</summary>
    /// <param name="u">The left of each cell.</param>
    /// <param name="v">The top of each cell.</param>
    public aspr(adrw dp, int[] u, int[] v, int[] an) => Frames = new FrameList(this, dp, an) { u = u, v = v };

    /// <summary>A picture without a script, which is only queued.</summary>
    public aspr(adrw dp) => Frames = new FrameList(this, dp, null);

    /// <summary>Parts cut from a texture, as an animation block describes them. Nothing plays until one is chosen.</summary>
    public aspr(Texture? m, DrawLayer g, byte[] ad) =>
        (this.g, fg, Parts) = (g, AnimationFlags.PartsMode, new PartsAnimation(this, m, new PartsBlock(ad)));

    /// <summary>An image sequence; without an archive it waits for <see cref="ImageSequence.dfchg"/>.</summary>
    public aspr(acmn cm, int x, int y, DrawLayer g, string? res, int resno, int ftime)
    {
        (this.g, fg, Sequence) = (g, AnimationFlags.SequenceMode, new ImageSequence(this, cm.DrawList, cm.Images));
        Sequence.dfchg(x, y, res, resno, ftime);
    }

    public AnimationFlags fg { get; set; }

    /// <summary>The left of the parts or the images. A frame list's picture has a place of its own.</summary>
    public int x { get; set; }

    /// <summary>The top of the parts or the images.</summary>
    public int y { get; set; }

    /// <summary>The layer of the parts or the images.</summary>
    public DrawLayer g { get; set; }

    /// <summary>Work words for the owner.</summary>
    public int[]? wk { get; set; }

    public FrameList? Frames { get; }

    public PartsAnimation? Parts { get; }

    public ImageSequence? Sequence { get; }

    internal bool Advances => (fg & (AnimationFlags.Stopped | AnimationFlags.Paused)) == AnimationFlags.None;

    internal bool IsShown => !fg.HasFlag(AnimationFlags.Hidden);

    /// <summary>One frame: moves on and queues what is to be seen.</summary>
    public void anim(DrawList drawList)
    {
        if (fg.HasFlag(AnimationFlags.PartsMode))
            Parts?.eanim(drawList);
        else if (fg.HasFlag(AnimationFlags.SequenceMode))
            Sequence?.dfanim();
        else
            Frames?.Step(drawList);
    }

    /// <summary>Starts a frame list over, with another script.</summary>
    public void achg(int[] an)
    {
        fg = AnimationFlags.None;
        Frames?.Start(an);
    }

    /// <summary>Starts an animation of the parts, counted from 1; 0 ends it.</summary>
    public void achg(int anmno)
    {
        fg = anmno == 0 ? AnimationFlags.None : AnimationFlags.PartsMode;
        Parts?.Start(anmno);
    }

    /// <summary>Drops the pictures of the parts, and with them the animation that is playing.</summary>
    public void delaspr() => Parts?.Drop();

    /// <summary>Forgets the script, or the archive and its images.</summary>
    public void init_work()
    {
        Frames?.Start(null);
        Sequence?.Reset();
    }

    internal void SetPaused(bool paused) => fg = paused ? fg | AnimationFlags.Paused : fg & ~AnimationFlags.Paused;
}
