using SkiaSharp;

namespace Tidelight.ContentBuilder;

/// <summary>Where a person stands in a picture.</summary>
/// <param name="X">With <paramref name="Y"/>, the middle of the head.</param>
/// <param name="Lean">In degrees, clockwise.</param>
/// <param name="Turn">See <see cref="Look.Turn"/>.</param>
internal readonly record struct Mark(float X, float Y, float Scale, float Lean, int Turn = 0)
{
    public Mark Mirrored => this with { X = Raster.Screen.Width - X, Lean = -Lean, Turn = -Turn };

    public void Draw(SKCanvas canvas, Drawing person)
    {
        using var restore = new SKAutoCanvasRestore(canvas);
        canvas.Translate(X, Y);
        canvas.RotateDegrees(Lean);
        canvas.Scale(Scale);
        canvas.Translate(-Studio.Head.MidX, -Studio.Head.MidY);
        person.Draw(canvas);
    }
}

/// <summary>How an event picture is framed. Every face stays above the message window.</summary>
/// <param name="Zoom">Of the backdrop; enough to hide its corners at this <paramref name="Tilt"/>.</param>
/// <param name="Blur">Of the backdrop.</param>
/// <param name="Marks">The main person's first.</param>
internal sealed record Framing(float Zoom, float Tilt, float Blur, params Mark[] Marks)
{
    private static readonly Framing Wide = new(1.02f, 0, 0, new Mark(330, 250, 0.9f, -2, Turn: 1));
    private static readonly Framing Medium = new(1.16f, -3, 2, new Mark(420, 230, 1.15f, -5, Turn: 1));
    private static readonly Framing Swept = new(1.32f, 7, 0, new Mark(470, 225, 1.1f, 12));
    private static readonly Framing Near = new(1.26f, -5, 2.6f, new Mark(480, 250, 1.45f, -9, Turn: 1));
    private static readonly Framing Close = new(1.36f, 4, 4.5f, new Mark(420, 250, 1.75f, 8));

    private static readonly Framing[] Pairs =
    [
        new(1.18f, -3, 2, new Mark(460, 250, 1.25f, 5, Turn: 1), new Mark(840, 225, 1.12f, -8, Turn: -1)),
        new(1.22f, 4, 2.2f, new Mark(380, 265, 1.5f, 7), new Mark(900, 240, 0.98f, -3, Turn: -1)),
    ];

    /// <summary>Quiet feelings are shown from close by, and joy with room around it.</summary>
    /// <param name="turn">Makes neighbouring pictures differ.</param>
    public static Framing For(IReadOnlyList<Look> looks, int turn)
    {
        Framing[] fitting = looks switch
        {
            [_, _] => Pairs,
            [{ Face: Look.Shy or Look.Sad }] => [Close],
            [{ Face: Look.Surprised or Look.Serious }] => [Near, Swept],
            [{ Face: Look.Laugh }] => [Swept, Medium, Near],
            [{ Face: Look.Smile }] => [Medium, Close, Wide],
            _ => [Wide],
        };
        return fitting[turn % fitting.Length];
    }
}
