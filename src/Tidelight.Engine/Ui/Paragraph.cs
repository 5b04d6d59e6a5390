using System.Globalization;
using System.Numerics;

namespace Tidelight.Engine;

/// <summary>Text broken into centred lines. Where they do not fit the rectangle, they are set smaller.</summary>
public sealed class Paragraph : Widget
{
    private const float LineHeightInEms = 1.4f;
    private const float ShrinkStep = 0.92f;

    /// <summary>The share of <see cref="FontSize"/> below which the text is cut off instead.</summary>
    private const float SmallestShare = 0.6f;

    private readonly List<(string Text, TextRaster Raster)> lines = [];
    private (string Text, Vector2 Room) laidOut;
    private float fittedSize;

    public string Text { get; set; } = "";

    /// <summary>The em size in canvas units.</summary>
    public float FontSize { get; init; } = 24;

    public Colour Colour { get; init; } = Colour.White;

    /// <summary>What the text leaves free at each side, and above and below.</summary>
    public Vector2 Margin { get; init; }

    private Vector2 Room => Area.SizeOf(Node) - 2 * Margin;

    private Font Font => Runtime.Fonts.System;

    protected internal override void OnDestroy() => DropLines();

    internal override void Paint(Painter painter)
    {
        if (laidOut != (Text, Room))
            LayOut();

        var (ascent, descent) = Font.Extent(fittedSize);
        for (var i = 0; i < lines.Count; i++)
        {
            var middle = (i - (lines.Count - 1) / 2f) * fittedSize * LineHeightInEms;
            var bottom = new Vector2(0, middle + (ascent + descent) / 2);
            lines[i].Raster.Paint(painter, lines[i].Text, new TextStyle(Font, fittedSize), Colour, TextAlignment.Centre, bottom);
        }
    }

    private void LayOut()
    {
        DropLines();
        laidOut = (Text, Room);
        for (fittedSize = FontSize; ; fittedSize *= ShrinkStep)
        {
            var room = Math.Max((int)(laidOut.Room.Y / (fittedSize * LineHeightInEms)), 1);
            var broken = BreakLines().Take(room + 1).ToList();
            if (broken.Count > room && fittedSize * ShrinkStep >= FontSize * SmallestShare)
                continue;

            if (broken.Count > room)
                broken[room - 1] += "…";
            lines.AddRange(broken.Take(room).Select(line => (line, new TextRaster())));
            return;
        }
    }

    /// <summary>Breaks at blanks, and within a word only when it is wider than a line.</summary>
    private IEnumerable<string> BreakLines()
    {
        var rest = Text.ReplaceLineEndings(" ").Trim();
        while (rest.Length > 0)
        {
            var end = FittingLength(rest);
            if (end < rest.Length && rest.LastIndexOf(' ', end) is > 0 and var blank)
                end = blank;
            yield return rest[..end];
            rest = rest[end..].TrimStart();
        }
    }

    /// <summary>At least one character, however narrow the rectangle.</summary>
    private int FittingLength(string text)
    {
        var (length, width) = (0, 0f);
        while (length < text.Length)
        {
            var next = StringInfo.GetNextTextElementLength(text, length);
            width += Font.Measure(text.AsSpan(length, next), fittedSize);
            if (length > 0 && width > laidOut.Room.X)
                break;
            length += next;
        }

        return length;
    }

    private void DropLines()
    {
        lines.ForEach(line => line.Raster.Release());
        lines.Clear();
    }
}
