using System.Drawing;
using Tidelight.Common;
using Tidelight.Formats;

namespace Tidelight.Game;

/// <summary>
/// Where the story's messages, or the translation under a title card, stand, and how many lines make a page. Both are
/// laid out in the message window's first font size.
/// </summary>
public readonly record struct TextArea(Rectangle Bounds, int Lines)
{
    private const int Top = 568;
    private const int Padding = 12;
    private const int EnglishLeft = 252, EnglishWidth = 760, EnglishLines = 2;

    // Japanese and Chinese text begins a little to the left of where a line of 32 columns would be centred.
    private const int Columns = 52, CentredColumns = 32, Outdent = 60, CjkLines = 3;

    private const int CaptionLeft = 190, CaptionWidth = 900, CaptionLines = 2;

    public static TextArea For(Language language, Fonts fonts)
    {
        if (language == Language.English)
            return new(new Rectangle(EnglishLeft, Top + fonts.fhT / 2, EnglishWidth, Height(fonts, EnglishLines)), EnglishLines);

        var left = (DesignScreen.dw - CentredColumns * fonts.fwT) / 2 - Outdent;
        return new(new Rectangle(left, Top, Columns * fonts.fwT, Height(fonts, CjkLines)), CjkLines);
    }

    /// <summary>The translation of a title card's words, in the band along the bottom of the screen.</summary>
    public static TextArea Caption(Fonts fonts) =>
        new(new Rectangle(CaptionLeft, CaptionTop(fonts), CaptionWidth, Height(fonts, CaptionLines)), CaptionLines);

    /// <summary>The caption leaves a line free below it.</summary>
    public static int CaptionTop(Fonts fonts) => DesignScreen.dh - (CaptionLines + 1) * fonts.fhT;

    public static int Height(Fonts fonts, int lines) => lines * fonts.fhT + Padding;
}
