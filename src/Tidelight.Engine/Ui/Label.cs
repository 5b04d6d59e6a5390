using System.Numerics;

namespace Tidelight.Engine;

/// <summary>A line of text, halfway down its rectangle.</summary>
public sealed class Label : Widget
{
    private readonly TextRaster raster = new();
    private Font? font;

    public string Text { get; set; } = "";

    /// <summary>The system's font until another is set.</summary>
    public Font Font { get => font ?? Runtime.Fonts.System; set => font = value; }

    /// <summary>The em size in canvas units.</summary>
    public float FontSize { get; set; } = 24;

    public Colour Colour { get; set; } = Colour.White;

    /// <summary>The language whose forms the text takes.</summary>
    public TextLanguage Language { get; set; }

    public TextAlignment Alignment { get; set; } = TextAlignment.Centre;

    /// <summary>Where, across the widget's own space, the text's first so many characters end.</summary>
    internal float OffsetOf(int characters)
    {
        var width = Font.Measure(Text, FontSize, Language);
        var left = Alignment switch
        {
            TextAlignment.Left => Bounds.Left,
            TextAlignment.Right => Bounds.Right - width,
            _ => -width / 2,
        };
        return left + Font.Measure(Text.AsSpan(0, characters), FontSize, Language);
    }

    protected internal override void OnDestroy() => raster.Release();

    internal override void Paint(Painter painter)
    {
        if (Text.Length == 0)
            return;

        var (ascent, descent) = Font.Extent(FontSize);
        var bottomLeft = new Vector2(OffsetOf(0), (ascent + descent) / 2);
        raster.Paint(painter, Text, new TextStyle(Font, FontSize, Language: Language), Colour, TextAlignment.Left, bottomLeft);
    }
}
