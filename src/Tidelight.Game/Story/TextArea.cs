using System.Drawing;
using Tidelight.Common;
using Tidelight.Formats;

namespace Tidelight.Game;

/// <summary>Where the story's messages stand on the message window, and how many lines make a page.</summary>
internal readonly record struct TextArea(Rectangle Bounds, int Lines)
{
    private const int Top = 568;
    private const int Padding = 12;
    private const int EnglishLeft = 252, EnglishWidth = 760, EnglishLines = 2;

    // Japanese and Chinese text begins a little to the left of where a line of 32 columns would be centred.
    private const int Columns = 52, CentredColumns = 32, Outdent = 60, CjkLines = 3;

    public static TextArea For(Language language, Fonts fonts)
    {
        if (language == Language.English)
            return new(new Rectangle(EnglishLeft, Top + fonts.fhT / 2, EnglishWidth, Height(fonts, EnglishLines)), EnglishLines);

        var left = (DesignScreen.dw - CentredColumns * fonts.fwT) / 2 - Outdent;
        return new(new Rectangle(left, Top, Columns * fonts.fwT, Height(fonts, CjkLines)), CjkLines);
    }

    public static int Height(Fonts fonts, int lines) => lines * fonts.fhT + Padding;
}
