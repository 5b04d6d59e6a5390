using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using SkiaSharp;
using Tidelight.Common;
using Tidelight.Engine;
using Tidelight.Formats;

namespace Tidelight.ContentBuilder;

/// <summary>Sets text in the game's font, in the forms of its language.</summary>
public sealed partial class Typesetter : IDisposable
{
    private const float ShrinkStep = 0.97f;
    private const float SmallestSize = 6;

    /// <summary>How far the baseline lies below the middle of a line, as a multiple of the size.</summary>
    private const float BaselineDrop = 0.38f;

    private const float HaloSpread = 0.14f;

    private readonly Cache<(bool Serif, bool Bold), SKTypeface> typefaces = new(FindTypeface);
    private readonly Cache<(bool Serif, bool Bold), Shaper> shapers;

    public Typesetter() => shapers = new(kind => new Shaper(typefaces[kind]));

    /// <summary>Draws a text in the vertical middle of a box, as large as fits. A line feed starts a new line.</summary>
    /// <returns>The room that the text took.</returns>
    public SKSize Draw(SKCanvas canvas, string text, Language language, SKRect box, TextStyle style)
    {
        using var font = Fit(text, language, box, style, out var lines, out var taken);
        float Width(string line) => Measure(font, Glyphs(line, language, style), style);

        var baseline = box.MidY - ((taken.Height - font.Size) / 2) + (font.Size * BaselineDrop);
        foreach (var line in lines)
        {
            var left = style.Align switch
            {
                SKTextAlign.Left => box.Left,
                SKTextAlign.Right => box.Right - Width(line),
                _ => box.MidX - (Width(line) / 2),
            };
            DrawLine(canvas, Glyphs(line, language, style), new(left, baseline), font, style);
            baseline += font.Size * style.LineHeight;
        }
        return taken;
    }

    /// <summary>The size at which <see cref="Draw"/> would set a text: its style's, or smaller where it does not fit.</summary>
    public float FittedSize(string text, Language language, SKRect box, TextStyle style)
    {
        using var font = Fit(text, language, box, style, out _, out _);
        return font.Size;
    }

    public void Dispose()
    {
        shapers.Dispose();
        typefaces.Dispose();
    }

    private static float Measure(SKFont font, ushort[] glyphs, TextStyle style) =>
        font.MeasureText(glyphs) + (Math.Max(glyphs.Length - 1, 0) * style.Tracking * font.Size);

    private ushort[] Glyphs(string line, Language language, TextStyle style) =>
        shapers[(style.Serif, style.Bold)].Glyphs(line, Fonts.ShapingOf(language));

    /// <summary>The caller disposes the font.</summary>
    private SKFont Fit(string text, Language language, SKRect box, TextStyle style, out List<string> lines, out SKSize taken)
    {
        var font = new SKFont(typefaces[(style.Serif, style.Bold)], style.Size)
        {
            Subpixel = true,
            LinearMetrics = true,
            Hinting = SKFontHinting.None,
        };
        float Width(string line) => Measure(font, Glyphs(line, language, style), style);

        while (true)
        {
            lines = [.. text.Split('\n').SelectMany(line => style.Wrap ? Wrap(line, part => Width(part) <= box.Width) : [line])];
            taken = new(lines.Max(Width), font.Size * (1 + ((lines.Count - 1) * style.LineHeight)));
            if ((taken.Width <= box.Width && taken.Height <= box.Height) || font.Size <= SmallestSize)
                return font;
            font.Size *= ShrinkStep;
        }
    }

    private static void DrawLine(SKCanvas canvas, ushort[] glyphs, SKPoint origin, SKFont font, TextStyle style)
    {
        var places = font.GetGlyphPositions(glyphs, origin)
            .Select((place, index) => place with { X = place.X + (index * style.Tracking * font.Size) });
        using var letters = SKTextBlob.CreatePositioned(
            MemoryMarshal.AsBytes<ushort>(glyphs), SKTextEncoding.GlyphId, font, places.ToArray());
        if (letters is null)
            return;

        if (style.Halo.Alpha > 0)
        {
            using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, font.Size * HaloSpread);
            using var halo = new SKPaint { Color = style.Halo, MaskFilter = blur };
            canvas.DrawText(letters, 0, 0, halo);
        }
        if (style.Outline.Alpha > 0)
        {
            using var outline = new SKPaint { Color = style.Outline, IsAntialias = true, IsStroke = true };
            outline.StrokeWidth = 2 * style.OutlineWidth;
            outline.StrokeJoin = SKStrokeJoin.Round;
            canvas.DrawText(letters, 0, 0, outline);
        }
        using var fill = new SKPaint { Color = style.Colour, IsAntialias = true };
        canvas.DrawText(letters, 0, 0, fill);
    }

    private static IEnumerable<string> Wrap(string text, Func<string, bool> fits)
    {
        var line = "";
        foreach (var word in Unbreakable().Matches(text).Select(match => match.Value))
        {
            if (line != "" && !fits((line + word).TrimEnd()))
            {
                yield return line.TrimEnd();
                line = "";
            }
            line += word;
        }
        yield return line.TrimEnd();
    }

    /// <summary>The Japanese face of a family, which holds the Chinese forms too and gives them to Chinese text.</summary>
    private static SKTypeface FindTypeface((bool Serif, bool Bold) kind)
    {
        var family = $"Noto {(kind.Serif ? "Serif" : "Sans")} CJK JP";
        var weight = kind.Bold ? SKFontStyle.Bold : SKFontStyle.Normal;
        return SKFontManager.Default.MatchFamily(family, weight)
            ?? SKFontManager.Default.MatchCharacter(family, weight, ["ja"], '潮')
            ?? throw new FileNotFoundException($"No font has Japanese and Chinese letters: install {family}.");
    }

    /// <summary>A Latin word or one other letter, with the punctuation that must stay on its line.</summary>
    [GeneratedRegex(@"[「『（“]*(?:[!-~\u00C0-\u024F’]+|.)[、。，．！？：；」』）”…—ーっゃゅょッャュョ]* *")]
    private static partial Regex Unbreakable();
}
