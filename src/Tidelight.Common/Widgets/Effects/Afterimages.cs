using System.Drawing;

namespace Tidelight.Common;

/// <summary>Fading copies that a moving picture leaves behind, from a pool of 64.</summary>
public sealed class Afterimages(DrawList drawList)
{
    public const int zandpcnt = 64;

    private readonly DrawGroup objects = drawList.NewGroup();
    private readonly HashSet<adrw> inUse = [];
    private adrw[] zandp = [];

    /// <summary>Gives one drawing object the place and the look of another.</summary>
    public static void zan_copy(adrw dst, adrw src)
    {
        (dst.m, dst.s, dst.x, dst.y) = (src.m, src.s, src.x, src.y);
        (dst.u, dst.v, dst.w, dst.h, dst.w2, dst.h2) = (src.u, src.v, src.w, src.h, src.w2, src.h2);
        (dst.g, dst.t, dst.t2) = (src.g, src.t, src.t2);
        (dst.c, dst.c2, dst.alpha, dst.alphaadd) = (src.c, src.c2, src.alpha, src.alphaadd);
    }

    /// <summary>Makes the pool.</summary>
    public void zan_init()
    {
        zan_exit();
        zandp = [.. Enumerable.Range(0, zandpcnt).Select(_ => objects.Picture(null, Rectangle.Empty))];
    }

    /// <summary>Drops the pool.</summary>
    public void zan_exit()
    {
        zan_clear();
        objects.Dispose();
        zandp = [];
    }

    /// <summary>Leaves a copy of a picture as it stands, unless the pool is used up.</summary>
    /// <param name="alphasub">The opacity that the copy loses in a frame.</param>
    public void zan_entry(adrw org, float alpha, float alphasub)
    {
        if (Array.Find(zandp, picture => !inUse.Contains(picture)) is not { } copy)
            return;

        zan_copy(copy, org);
        (copy.alpha, copy.alphaadd) = (alpha, -alphasub);
        inUse.Add(copy);
    }

    /// <summary>One frame: queues the copies in the order of the pool, and frees those that have faded.</summary>
    public void zan_disp() => Draw(zandp);

    /// <summary>The same, with the first of the pool on top.</summary>
    public void zan_disp_rev() => Draw(Enumerable.Reverse(zandp));

    public void zan_clear() => inUse.Clear();

    private void Draw(IEnumerable<adrw> pictures)
    {
        inUse.RemoveWhere(picture => picture.alpha == 0);
        foreach (var picture in pictures.Where(inUse.Contains))
            drawList.dl_set(picture);
    }
}
