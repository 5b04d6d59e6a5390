using System.Drawing;
using Tidelight.Engine;

namespace Tidelight.Common;

/// <summary>The mode of an <see cref="aspr"/> in which a timeline shows one group of parts after another.</summary>
public sealed class PartsAnimation
{
    public const int NoAnimation = -1;

    private const int Percent = 100;

    private readonly aspr owner;
    private readonly Texture? m;
    private readonly PartsBlock block;
    private readonly List<(adrw Picture, Size Offset)> dpp = [];
    private DrawGroup? objects;
    private Timeline? timeline;

    // The steps left of the present frame, and the timeline's next frame.
    private int tm, timpos;

    internal PartsAnimation(aspr owner, Texture? m, PartsBlock block) => (this.owner, this.m, this.block) = (owner, m, block);

    /// <summary>The animation that is playing, counted from 1.</summary>
    public int anmno { get; private set; } = NoAnimation;

    /// <summary>One frame: moves on and queues the parts, the lowest number on top.</summary>
    public void eanim(DrawList drawList)
    {
        if (timeline != null && owner.Advances && --tm <= 0)
            Advance(timeline, drawList);
        if (!owner.IsShown)
            return;

        foreach (var (picture, offset) in dpp)
        {
            (picture.x, picture.y) = (owner.x + offset.Width, owner.y + offset.Height);
            drawList.dl_set(picture);
        }
    }

    internal void Start(int number)
    {
        DropPictures();
        (anmno, timeline, tm, timpos) = (number, number > 0 ? block.Animation(number) : null, 0, 0);
    }

    internal void Drop() => Start(NoAnimation);

    /// <summary>How far the corner of a scaled part moves so that its centre stays.</summary>
    private static int Inset(int length, int scale) => length / 2 - length * scale / (2 * Percent);

    private void Advance(Timeline playing, DrawList drawList)
    {
        if (timpos == playing.Frames.Length)
        {
            var ends = playing.LoopFrame + 1 >= playing.Frames.Length;
            owner.fg |= ends ? AnimationFlags.Stopped : AnimationFlags.Looped;
            if (ends && playing.RemovesParts)
                Drop();
            if (ends)
                return;

            timpos = playing.LoopFrame;
        }

        var pose = playing.Frames[timpos++];
        tm = pose.Duration;
        DropPictures();
        objects ??= drawList.NewGroup();
        foreach (var part in Enumerable.Reverse(block.Group(pose.Group)))
        {
            var inset = new Size(Inset(part.Source.Width, part.ScaleX), Inset(part.Source.Height, part.ScaleY));
            dpp.Add((MakePicture(objects, part), pose.Offset + part.Offset + inset));
        }
    }

    private adrw MakePicture(DrawGroup group, FigurePiece part)
    {
        var plain = part is { ScaleX: Percent, ScaleY: Percent, Rotation: 0 };
        var picture = group.Picture(m, part.Source, owner.g, plain ? DrawKind.Sprite : DrawKind.Transformed);
        (picture.u, picture.v) = (part.Source.X, part.Source.Y);
        picture.setscale((float)part.ScaleX / Percent, (float)part.ScaleY / Percent);
        picture.setrotation(part.Rotation);
        picture.setalpha(part.Opacity);
        return picture;
    }

    private void DropPictures()
    {
        objects?.Dispose();
        dpp.Clear();
    }
}
