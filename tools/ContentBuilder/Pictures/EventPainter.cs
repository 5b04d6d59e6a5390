using SkiaSharp;

namespace Tidelight.ContentBuilder;

/// <summary>Composes the pictures of the galleries and side stories.</summary>
internal sealed class EventPainter(Studio studio)
{
    /// <summary>An ornament's two layers, on either side of the people.</summary>
    private const string Behind = "BEHIND", Front = "FRONT";

    private const float FrontBlur = 1.8f;

    /// <summary>The camera closes in on this point of a backdrop: its horizon.</summary>
    private static readonly SKPoint Focus = new(640, 330);

    /// <param name="turn">The picture's place in the list; every other one is seen from the opposite side.</param>
    public SKImage Paint(EventPicture picture, int turn) => Raster.Paint(Raster.Screen, canvas =>
    {
        var setting = studio.SettingOf(picture.Backdrop.Name);
        var shot = Shot.For([.. picture.Figures.Select(figure => studio.LookOf(figure.Name))], turn);
        var mirrored = int.IsOddInteger(turn);
        var ornament = studio.Index.Ornament(picture.Ornament.Name)!;
        using var behind = setting.Load(ornament, Behind);
        using var front = setting.Load(ornament, Front);

        canvas.Blurred(shot.Blur, () => DrawBackdrop(canvas, studio.Backdrop(picture.Backdrop.Name), shot, mirrored));
        behind.Draw(canvas);
        Lighting.DrawPeople(canvas, setting, fromLeft: mirrored, layer =>
        {
            foreach (var (figure, mark) in picture.Figures.Zip(shot.Marks).Reverse())
                (mirrored ? mark.Mirrored : mark).Draw(layer, studio.Person(figure.Name));
        });
        Lighting.DrawVignette(canvas, setting);
        canvas.Blurred(FrontBlur, () => front.Draw(canvas));
    });

    private static void DrawBackdrop(SKCanvas canvas, SKImage backdrop, Shot shot, bool mirrored)
    {
        canvas.Scale(mirrored ? -shot.Zoom : shot.Zoom, shot.Zoom, Focus.X, Focus.Y);
        canvas.RotateDegrees(shot.Tilt, Focus.X, Focus.Y);
        canvas.DrawScaled(backdrop, SKRect.Create(Raster.Screen));
    }
}
