using System.Drawing;
using Tidelight.Engine;

namespace Tidelight.Common;

/// <summary>
/// The mode of an <see cref="aspr"/> that shows the images of a data archive one after another. They follow a control entry,
/// which has a byte for each: the digit 1 for a full image, anything else for an overlay on the last full one.
/// </summary>
public sealed class ImageSequence
{
    private const byte FullImage = (byte)'1';

    /// <summary>An entry of this size stands for no image.</summary>
    private const int EmptyImageSize = 120;

    private const AnimationFlags Halting = AnimationFlags.Stopped | AnimationFlags.Paused | AnimationFlags.StopWhenReady;

    private readonly aspr owner;
    private readonly DrawList drawList;
    private readonly ImageLoader images;
    private readonly DrawGroup objects;
    private readonly SequencePicture full, overlay;
    private string dfres = "";
    private byte[]? dfbin;
    private int dfresno, dfframe, dftime;

    // Whether the next image has been loaded, and whether it has been kept waiting for a frame since.
    private bool dfthend, dfthend2;
    private bool released;

    internal ImageSequence(aspr owner, DrawList drawList, ImageLoader images)
    {
        (this.owner, this.drawList, this.images, objects) = (owner, drawList, images, drawList.NewGroup());
        full = new SequencePicture(objects.Picture(null, Rectangle.Empty), images);
        overlay = new SequencePicture(objects.Picture(null, Rectangle.Empty), images);
    }

    /// <summary>The opacity. Below 1 the sequence does not advance and shows no overlay.</summary>
    public float alpha { get; set; } = 1;

    /// <summary>Added to the opacity in every frame, until that reaches 0 or 1.</summary>
    public float alphaadd { get; set; }

    /// <summary>The width of the first image, and so of all.</summary>
    public int w => full.Picture.w;

    public int h => full.Picture.h;

    /// <summary>The number of images.</summary>
    public int dfmax => dfbin?.Length ?? 0;

    /// <summary>The index of the next image; 0 before the first step.</summary>
    public int dfcnt { get; private set; }

    private SequencePicture NextPicture => dfbin?[dfcnt] == FullImage ? full : overlay;

    /// <summary>Changes to another sequence, of the same archive when none is named.</summary>
    /// <param name="resno">The control entry.</param>
    /// <param name="ftime">The frames for which an image stands, before the two that the change takes.</param>
    public void dfchg(int x, int y, string? res, int resno, int ftime)
    {
        (dfres, dfresno, dfframe) = (string.IsNullOrEmpty(res) ? dfres : res, resno, ftime);
        if (released)
            return;

        (owner.x, owner.y) = (x, y);
        owner.fg &= ~AnimationFlags.ReturnToFirst;
        dfrestart();
    }

    public void dfrestart()
    {
        if (released)
            return;

        Rewind();
        owner.fg &= ~(AnimationFlags.Hidden | AnimationFlags.Stopped | AnimationFlags.StopWhenReady);
        dfbin_read();
    }

    /// <summary>Frees the images and the pictures, for good.</summary>
    public void dfdel()
    {
        Rewind();
        objects.Dispose();
        released = true;
    }

    /// <summary>Loads the control entry and shows the first image.</summary>
    public void dfbin_read()
    {
        if (released || dfres == "")
            return;

        dfbin = [.. (images.getdatbuf(dfres, dfresno) ?? []).TakeWhile(kind => kind != 0)];
        ShowFirst();
    }

    /// <summary>Loads an entry into an empty slot, which stays empty when the entry holds no image.</summary>
    public void getimg_call(ref Texture? slot, int cnt)
    {
        if (slot is null && images.getdatsize(dfres, cnt) is not (0 or EmptyImageSize) && !images.getimg(ref slot, dfres, cnt))
            images.clrimg(ref slot);
        dfthend = true;
    }

    /// <summary>One frame: moves on and queues the pictures.</summary>
    public void dfanim()
    {
        if (released)
            return;

        if (owner.fg.HasFlag(AnimationFlags.StopWhenReady) && IsNextDue())
            owner.fg |= AnimationFlags.Stopped;
        if ((owner.fg & Halting) == AnimationFlags.None)
            Play();
        if ((owner.fg & Halting) == AnimationFlags.Stopped && owner.fg.HasFlag(AnimationFlags.ReturnToFirst))
            ReturnToFirst();
        if (owner.IsShown)
            Draw();
    }

    internal void Reset()
    {
        Rewind();
        (dfres, alpha, alphaadd) = ("", 1, 0);
    }

    private void Rewind()
    {
        full.Clear();
        overlay.Clear();
        (dfbin, dfcnt, dftime, dfthend, dfthend2) = (null, 0, 0, false, false);
    }

    private void ShowFirst()
    {
        full.Clear();
        overlay.Clear();
        getimg_call(ref full.Next, dfresno + 1);
        full.ShowNext();
        var size = full.Picture.m?.Size ?? Size.Empty;
        (full.Picture.w, full.Picture.h) = (overlay.Picture.w, overlay.Picture.h) = (size.Width, size.Height);
    }

    /// <summary>False at the first asking after the next image has been loaded, true from then on.</summary>
    private bool IsNextDue()
    {
        var due = dfthend2;
        dfthend2 = dfthend;
        return due;
    }

    private void Play()
    {
        if (dfcnt == 0)
            Preload();
        if (++dftime <= dfframe)
            return;

        if (dfcnt >= dfmax)
        {
            owner.fg |= AnimationFlags.Stopped;
            if (owner.fg.HasFlag(AnimationFlags.ReturnToFirst))
                dfcnt = dftime = 0;
        }
        else if (IsNextDue() && alpha == 1)
        {
            if (NextPicture == full)
                overlay.Clear();
            NextPicture.ShowNext();
            dftime = 0;
            Preload();
        }
    }

    /// <summary>Moves on to the next image and loads it, if there is one.</summary>
    private void Preload()
    {
        if (++dfcnt >= dfmax)
            return;

        dfthend2 = false;
        getimg_call(ref NextPicture.Next, dfresno + 1 + dfcnt);
    }

    private void ReturnToFirst()
    {
        if (dfcnt != 0 || dfbin is null || ++dftime <= dfframe)
            return;

        dfcnt = 1;
        ShowFirst();
    }

    private void Draw()
    {
        alpha = Math.Clamp(alpha + alphaadd, 0, 1);
        if (alpha is 0 or 1)
            alphaadd = 0;

        Queue(full.Picture);
        if (alpha == 1)
            Queue(overlay.Picture);
    }

    private void Queue(adrw picture)
    {
        (picture.x, picture.y, picture.alpha, picture.g) = (owner.x, owner.y, alpha, owner.g);
        drawList.QueueLoaded(picture);
    }
}
