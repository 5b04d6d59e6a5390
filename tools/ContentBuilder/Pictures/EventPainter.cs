using SkiaSharp;

namespace Tidelight.ContentBuilder;

/// <summary>Composes the pictures of the galleries and side stories.</summary>
internal sealed class EventPainter(Studio studio)
{
    /// <summary>An ornament's layers: beyond the hills, and on either side of the people.</summary>
    private const string Sky = "SKY", Behind = "BEHIND", Front = "FRONT";

    /// <summary>The camera closes in on this point of a backdrop, high enough to keep the sky.</summary>
    private static readonly SKPoint Focus = new(640, 262);

    /// <param name="turn">The picture's place in the list; every other one is seen from the opposite side.</param>
    public SKImage Paint(EventPicture picture, int turn) => Raster.Paint(Raster.Screen, canvas =>
    {
        var setting = studio.SettingOf(picture.Backdrop.Name);
        var looks = picture.Figures.Select(figure => studio.LookOf(figure.Name)).ToList();
        var framing = Framing.For(looks, turn);
        var mirrored = int.IsOddInteger(turn);
        var marks = framing.Marks.Select(mark => mirrored ? mark.Mirrored : mark);
        var ornament = studio.Index.Ornament(picture.Ornament.Name)!;
        using var behind = setting.Load(ornament, Behind);
        using var front = setting.Load(ornament, Front);
        using var ornamented = PictureIndex.HasLayer(ornament, Sky) ? setting.Paint(picture.Ornament.Name) : null;

        canvas.Scale(mirrored ? -1 : 1, 1, Focus.X, Focus.Y);
        canvas.Blurred(framing.Blur, () => DrawBackdrop(canvas, ornamented ?? studio.Backdrop(picture.Backdrop.Name), framing));
        canvas.ResetMatrix();
        behind.Draw(canvas);
        Lighting.DrawPeople(canvas, setting, fromLeft: mirrored, layer =>
        {
            foreach (var (look, mark) in looks.Zip(marks).Reverse())
                mark.Draw(layer, studio.Person(look with { Turn = mark.Turn }));
        });
        Lighting.DrawVignette(canvas, setting);
        front.Draw(canvas);
    });

    private static void DrawBackdrop(SKCanvas canvas, SKImage backdrop, Framing framing)
    {
        canvas.Scale(framing.Zoom, framing.Zoom, Focus.X, Focus.Y);
        canvas.RotateDegrees(framing.Tilt, Focus.X, Focus.Y);
        canvas.DrawScaled(backdrop, SKRect.Create(Raster.Screen));
    }
}
