using System.Drawing;
using System.Numerics;
using SkiaSharp;

namespace Tidelight.Engine;

/// <summary>
/// The shapes of a <see cref="SketchView"/> that covers a canvas, painted on a worker before the view is first drawn, at the
/// size at which the view will want them on a screen of a given size. The view takes them if it wants that very size, and
/// paints its own otherwise.
/// </summary>
public sealed class SketchAhead
{
    private readonly Vector2 size;
    private readonly Size pixels;
    private readonly bool opaque;
    private Task<SKBitmap>? painting;

    /// <param name="scaler">How the canvas will be scaled, or null for not at all. It is only read here.</param>
    /// <param name="draw">Runs on the worker, so it may use only what it is given.</param>
    public SketchAhead(Size screen, CanvasScaler? scaler, Action<Sketch> draw, bool opaque)
    {
        // As the canvas and the view will measure it.
        var screenSize = ((SizeF)screen).ToVector2();
        var scale = Canvas.ScaleFor(screenSize, scaler);
        var drawn = screenSize / scale;
        var (inPixels, wanted) = SketchView.Measure(drawn, scale);
        (size, pixels, this.opaque) = (drawn, wanted, opaque);
        painting = Task.Run(() => Bitmaps.Paint(wanted, canvas => SketchView.Draw(canvas, draw, drawn, inPixels), opaque));
    }

    /// <summary>Gives the shapes up, unless they have been taken.</summary>
    public void Discard()
    {
        if (painting is { } painted)
            Release(painted);
        painting = null;
    }

    /// <summary>The shapes, once; waits for them.</summary>
    /// <returns>Null, and the shapes given up, when they were painted at another size or with another promise.</returns>
    internal SKBitmap? Take(Vector2 wantedSize, Size wantedPixels, bool wantedOpaque)
    {
        if (painting is not { } painted)
            return null;

        painting = null;
        if (wantedSize == size && wantedPixels == pixels && wantedOpaque == opaque)
            return painted.GetAwaiter().GetResult();

        Release(painted);
        return null;
    }

    private static void Release(Task<SKBitmap> painted) => painted.ContinueWith(
        static done =>
        {
            if (done.IsCompletedSuccessfully)
                done.Result.Dispose();
        },
        TaskScheduler.Default);
}
