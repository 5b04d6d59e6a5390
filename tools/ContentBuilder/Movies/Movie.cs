using SkiaSharp;

namespace Tidelight.ContentBuilder;

/// <summary>A backdrop that the camera drifts over, and a card that fades in above it.</summary>
/// <param name="Start">In seconds, like <paramref name="Length"/>.</param>
/// <param name="Backdrop">Null for plain paper.</param>
/// <param name="Direction">1 to drift right, -1 to drift left.</param>
internal sealed record Shot(double Start, double Length, SKImage? Backdrop, SKImage Card, int Direction);

/// <summary>Shots that dissolve into each other and end in black. It owns their cards.</summary>
internal sealed class Movie(IReadOnlyList<Shot> shots) : IDisposable
{
    public const double FadeOutSeconds = 0.6;

    private const double DissolveSeconds = 0.35, CardSeconds = 0.5;
    private const float DriftZoom = 1.1f, CardSlide = 24;

    private static readonly SKRect Screen = SKRect.Create(Raster.Screen);

    public double Seconds => shots[^1].Start + shots[^1].Length;

    public void Draw(SKCanvas canvas, double time)
    {
        canvas.Clear(Palette.Cream);
        foreach (var shot in shots.Where(shot => time >= shot.Start && time < shot.Start + shot.Length + DissolveSeconds))
            Draw(canvas, shot, time - shot.Start);
        canvas.DrawColor(Veil(1 - Ease((Seconds - time) / FadeOutSeconds)), SKBlendMode.SrcOver);
    }

    public void Dispose()
    {
        foreach (var shot in shots)
            shot.Card.Dispose();
    }

    private static void Draw(SKCanvas canvas, Shot shot, double time)
    {
        using var paint = new SKPaint();
        if (shot.Backdrop is { } backdrop)
        {
            var view = SKRect.Create(Screen.Width / DriftZoom, Screen.Height / DriftZoom);
            var progress = (float)(time / (shot.Length + DissolveSeconds));
            view.Offset((Screen.Width - view.Width) * (shot.Direction > 0 ? progress : 1 - progress), Screen.MidY - view.MidY);
            paint.Color = Veil(shot.Start == 0 ? 1 : Ease(time / DissolveSeconds));
            canvas.DrawScaled(backdrop, Screen, view, paint);
        }

        var arrived = Ease(time / CardSeconds);
        paint.Color = Veil(arrived);
        canvas.DrawImage(shot.Card, 0, MathF.Round(CardSlide * (1 - arrived)), SKSamplingOptions.Default, paint);
    }

    private static SKColor Veil(float opacity) => SKColors.Black.WithAlpha((byte)(byte.MaxValue * opacity));

    /// <summary>From 0 to 1, arriving gently.</summary>
    private static float Ease(double progress) => (float)Math.Sin(Math.Clamp(progress, 0, 1) * Math.PI / 2);
}
