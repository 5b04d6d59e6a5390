using SkiaSharp;

namespace Tidelight.ContentBuilder;

/// <summary>A backdrop that the camera drifts over, and a card that rises into view above it. Times are in frames.</summary>
internal sealed class Shot : IDisposable
{
    /// <summary>How long a shot takes to cover the one before, which runs on meanwhile.</summary>
    private const int DissolveFrames = 10;

    private const int CardFrames = 15, CardRise = 24;

    private readonly SKImage? scenery;
    private readonly SKImage card;
    private readonly int start;
    private readonly bool leftward;

    /// <param name="backdrop">Null for none.</param>
    /// <param name="card">The shot disposes it.</param>
    public Shot(int start, int length, SKImage? backdrop, SKImage card, bool leftward)
    {
        (this.start, End, this.card, this.leftward) = (start, start + length, card, leftward);

        // Enlarged once, by a pixel for each frame: a drift in whole pixels is smooth, and cheap to draw and to encode.
        var width = Raster.Screen.Width + length + DissolveFrames;
        var size = new SKSizeI(width, Raster.Screen.Height);
        if (backdrop is not null)
            scenery = Raster.Paint(size, canvas => canvas.DrawScaled(backdrop, SKRect.Create(size).AspectFill(Raster.Screen)));
    }

    public int End { get; }

    /// <summary>Draws its share of a frame of the movie, if it has one.</summary>
    public void Draw(SKCanvas canvas, int frame)
    {
        if (frame < start || frame >= End + DissolveFrames)
            return;

        var age = frame - start;
        if (scenery is not null)
        {
            var drift = leftward ? End + DissolveFrames - frame : age;
            Draw(canvas, scenery, new(-drift, 0), start == 0 ? 1 : Ease(age, DissolveFrames));
        }

        var risen = Ease(age, CardFrames);
        Draw(canvas, card, new(0, (int)(CardRise * (1 - risen))), risen);
    }

    public void Dispose()
    {
        scenery?.Dispose();
        card.Dispose();
    }

    private static void Draw(SKCanvas canvas, SKImage picture, SKPointI place, float opacity)
    {
        using var paint = new SKPaint { ColorF = new(0, 0, 0, opacity) };
        canvas.DrawImage(picture, place, SKSamplingOptions.Default, paint);
    }

    /// <summary>From 0 to 1, arriving gently.</summary>
    private static float Ease(int age, int frames) => float.SinPi(Math.Min(1, (float)age / frames) / 2);
}
