/*
 * Keeps a picture and its text label together as one button: Show places both and makes them
 * opaque, and the picture's v selects the look, so the next Show also undoes a Press.
 */
using System.Drawing;
using Tidelight.Engine;

namespace Tidelight.Common;

/// <summary>A button of the dialog. Its picture holds the pressed look above the normal one.</summary>
internal sealed class DialogButton(DrawGroup objects, Texture? image)
{
    public static readonly Size Size = new(240, 64);

    /// <summary>
    /// The label's text is centred on this x, which lies 4 left of the picture's middle (240 / 2 =
    /// 120).
    /// </summary>
    private static readonly Size LabelOffset = new(116, 53);

    public adrw Picture { get; } = objects.Picture(image, new Rectangle(Point.Empty, Size), DrawLayer.Overlay, DrawKind.Stretched);

    public adrw Label { get; } = objects.Text(null, 0, 0, ModalDialog.TextLook, DrawLayer.Overlay);

    public void Show(string label, Point topLeft)
    {
        (Picture.x, Picture.y, Picture.v, Picture.alpha) = (topLeft.X, topLeft.Y, Size.Height, 1);
        (Label.x, Label.y, Label.s, Label.alpha) = (topLeft.X + LabelOffset.Width, topLeft.Y + LabelOffset.Height, label, 1);
    }

    /// <summary>
    /// Changes only the opacity; place, text and look stay as they were until the next Show.
    /// </summary>
    public void Hide() => Picture.alpha = Label.alpha = 0;

    /// <summary>
    /// Moves the cut from v = 64 up to 0; the label stays where it is.
    /// </summary>
    public void Press() => Picture.v = 0;
}
