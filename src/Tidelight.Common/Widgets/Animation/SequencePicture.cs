using Tidelight.Engine;

namespace Tidelight.Common;

/// <summary>One of an image sequence's two pictures, with the image that it shows and the one that is to follow.</summary>
internal sealed class SequencePicture(adrw picture, ImageLoader images)
{
    private Texture? shown, next;

    public adrw Picture => picture;

    /// <summary>The slot into which the following image is loaded.</summary>
    public ref Texture? Next => ref next;

    public void ShowNext()
    {
        images.clrimg(ref shown);
        (picture.m, shown, next) = (next, next, null);
    }

    public void Clear()
    {
        images.clrimg(ref next);
        ShowNext();
    }
}
