using Tidelight.Engine;
using Tidelight.Formats;

namespace Tidelight.Common;

/// <summary>The font sizes by index. The first two are smaller in English.</summary>
public enum FontSize
{
    Text = 0,
    Small = 1,
    Medium = 2,
    Px20 = 3,
    Dialog = 4,
    Px12 = 5,
    Px14 = 6,
    Px16 = 7,
    Px18 = 8,
}

/// <summary>The text language, the font, and its measures in design pixels for that language.</summary>
public sealed class Fonts(Font font)
{
    private static readonly int[] CjkSizes = [24, 20, 32, 20, 28, 12, 14, 16, 18];
    private static readonly int[][] fonttbl = [CjkSizes, [21, 18, 32, 20, 28, 12, 14, 16, 18], CjkSizes];

    public Font font { get; } = font;

    public Language lang { get; private set; } = Language.English;

    public int fhT => fh(FontSize.Text);

    public int fwT => fw(FontSize.Text);

    /// <summary>The language whose forms the texts take from the font.</summary>
    public TextLanguage Shaping => ShapingOf(lang);

    /// <summary>The descent of a size, which the layout counts as none.</summary>
    public static int fd(FontSize size) => 0;

    /// <summary>Japanese and Chinese take their own forms from the one font; English takes the font's plain glyphs.</summary>
    public static TextLanguage ShapingOf(Language language) => language switch
    {
        Language.Japanese => TextLanguage.Japanese,
        Language.Chinese => TextLanguage.SimplifiedChinese,
        _ => TextLanguage.None,
    };

    /// <summary>Takes on a language's sizes.</summary>
    public void font_init(Language language) => lang = language;

    /// <summary>Takes on the present language's sizes again. There is one font, so its number makes no difference.</summary>
    public void font_init(int no) => font_init(lang);

    /// <summary>The height of a size: its em size.</summary>
    public int fh(FontSize size) => fonttbl[(int)lang][(int)size];

    /// <summary>The width of a half-width character.</summary>
    public int fw(FontSize size) => fh(size) / 2;

    /// <summary>The ascent, as an offset upwards from the bottom of a line.</summary>
    public int fa(FontSize size) => -fh(size);

    /// <summary>The y of a text object that is centred in a band of the screen.</summary>
    public int CentredIn(int top, int height, FontSize size) => top + (height - fh(size)) / 2 - fa(size);

    /// <summary>The width of a text in whole pixels as the language sets it, where a hair under 72 counts as 72.</summary>
    public int str_disp_size(string str, FontSize fontid) => (int)(font.Measure(str, fh(fontid), Shaping) + 0.01f);
}
