using System.Drawing;
using Tidelight.Engine;

namespace Tidelight.Common;

/// <summary>A labelled button of a dialog or a choice. Its picture holds the pressed look above the normal one.</summary>
internal sealed class DialogButton(DrawGroup objects, Texture? image, int imageWidth)
{
    public const int Height = 64;

    private const int LabelShiftLeft = 4, LabelBottom = 53;

    public adrw Picture { get; } =
        objects.Picture(image, new Rectangle(0, 0, imageWidth, Height), DrawLayer.Overlay, DrawKind.Stretched);

    public adrw Label { get; } = objects.Text(null, 0, 0, ModalDialog.TextLook, DrawLayer.Overlay);

    public void Show(string label, Point topLeft)
    {
        (Picture.x, Picture.y, Picture.v, Picture.alpha) = (topLeft.X, topLeft.Y, Height, 1);
        (Label.x, Label.y) = (topLeft.X + Picture.w2 / 2 - LabelShiftLeft, topLeft.Y + LabelBottom);
        (Label.s, Label.alpha) = (label, 1);
    }

    public void Hide() => Picture.alpha = Label.alpha = 0;

    /// <summary>Whether the finger has just been lifted from it. A button that is not fully shown takes no taps.</summary>
    public bool IsTapped(TouchState touch) => Picture.alpha == 1 && touch.touch_area_chk(TouchPhases.Release, Picture.Bounds);

    public void Press() => Picture.v = 0;
}
