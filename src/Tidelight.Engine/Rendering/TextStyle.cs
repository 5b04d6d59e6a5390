namespace Tidelight.Engine;

public enum TextAlignment
{
    Left,
    Centre,
    Right,
}

public enum TextEffect
{
    None,
    Outline,

    /// <summary>A copy of the text behind it, down and to the right.</summary>
    Shadow,
}

/// <param name="Size">The em size.</param>
/// <param name="EffectSize">The outline's width or the shadow's distance, in the unit of the size.</param>
/// <param name="Language">The language whose forms the text takes, in its width as in its glyphs.</param>
public readonly record struct TextStyle(
    Font Font,
    float Size,
    TextEffect Effect = TextEffect.None,
    Colour EffectColour = default,
    float EffectSize = 0,
    TextLanguage Language = TextLanguage.None);
