using SkiaSharp;

namespace Tidelight.ContentBuilder;

/// <summary>How a text is set.</summary>
/// <param name="Size">In pixels; a text that does not fit its box is set smaller.</param>
public sealed record TextStyle(float Size, SKColor Colour)
{
    public bool Serif { get; init; }

    public bool Bold { get; init; }

    public SKTextAlign Align { get; init; } = SKTextAlign.Center;

    /// <summary>Whether a line that is too long is broken before the text is made smaller.</summary>
    public bool Wrap { get; init; }

    /// <summary>From one line to the next, as a multiple of the size.</summary>
    public float LineHeight { get; init; } = 1.45f;

    /// <summary>Extra room between letters, as a multiple of the size.</summary>
    public float Tracking { get; init; }

    /// <summary>The colour of an outline around the letters; none by default.</summary>
    public SKColor Outline { get; init; } = SKColors.Transparent;

    public float OutlineWidth { get; init; } = 2;

    /// <summary>The colour of a soft shadow or glow behind the letters; none by default.</summary>
    public SKColor Halo { get; init; } = SKColors.Transparent;
}
