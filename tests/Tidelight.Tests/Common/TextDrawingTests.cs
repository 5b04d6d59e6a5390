/*
 * Draws texts in the three languages and judges them by the pixels on the screen and by the widths
 * the fonts report. Text makes a red text with a blue effect at (200, 100), and Inked shows it and
 * tells letters from effect by colour. Where the shape of a glyph matters, the tests join the red
 * values of a fixed block of pixels into a string and compare such strings. Fonts depend on the
 * language, so a test resets the library before it measures or draws in another one.
 */
using System.Drawing;
using Tidelight.Common;
using Tidelight.Engine;
using Tidelight.Formats;

namespace Tidelight.Tests.Common;

public sealed class TextDrawingTests : LibraryTest
{
    [Theory]
    [InlineData(Language.Japanese, "潮の灯り", 24)]
    [InlineData(Language.English, "Tidelight", 21)]
    [InlineData(Language.Chinese, "这个灯说", 24)]
    public void Each_language_is_drawn_in_real_glyphs_of_its_size_within_an_outline(Language language, string text, int size)
    {
        Library.reset(language);
        var line = Text(text, FontSize.Text, DrawFlags.Outline);
        var letters = Inked(line, out var outline);

        // The outline reaches 2 pixels beyond the letters on each side, give or take one.
        AssertClose(Rectangle.Inflate(letters, 2, 2), outline);
        // The measured width includes the blank margins of the glyphs, so it may exceed the ink,
        // by up to 8 pixels at size 24, but must not fall short of it.
        Assert.InRange(Library.Fonts.str_disp_size(text, FontSize.Text) - letters.Width, 0, size / 3);
        Assert.InRange(letters.Height, size * 0.85, size * 1.1);
        Assert.InRange(letters.Left, 200, 203);
        // The vertical anchor is near the foot of the letters: at size 24 the ink has to end
        // between 94 and 100.
        Assert.InRange(letters.Bottom, 100 - size / 4, 100);

        // Characters that the font lacks would all be the same box.
        var looks = text.Distinct().Append('\u0378').Select(character =>
        {
            // The same drawing is reused for each character, and the 30 by 30 block above the
            // anchor is its look. Repeated letters, like the i in Tidelight, are taken once
            // because they would match. U+0378 is assigned to no character and so supplies the box
            // to compare with.
            line.s = $"{character}";
            Show(line);
            return string.Concat(Enumerable.Range(0, 900).Select(i => Game.Host.PixelAt(200 + i % 30, 70 + i / 30).R));
        });
        Assert.Distinct(looks.ToList());
    }

    /// <summary>Kana and Latin pairs that the font kerns, digits that it has other forms of, and Latin ligatures.</summary>
    [Theory]
    [InlineData(Language.Japanese, "「決まるまで、通います」っすてでんパ……Wi-FiやAVも1234、fiとffi。")]
    [InlineData(Language.English, "AVAST! To fly, Tom's 1234 office: “Wait,” it’s — fine.")]
    public void Japanese_and_English_keep_the_plain_glyphs_and_widths_of_the_font(Language language, string text)
    {
        Library.reset(language);
        var (font, size) = (Library.Fonts.font, Library.Fonts.fhT);
        // Both checks are needed: ligatures and other digit forms change the glyphs, while kerning
        // changes only the distances between them.
        Assert.Equal(font.Glyphs(text, TextLanguage.None), font.Glyphs(text, Library.Fonts.Shaping));
        Assert.Equal(font.Measure(text, size), font.Measure(text, size, Library.Fonts.Shaping));
    }

    [Fact]
    public void Chinese_takes_full_width_quotes_and_its_own_forms_as_measured_so_drawn()
    {
        Library.reset(Language.Chinese);
        // Four characters of 24 pixels each, quotes included; a quote of Latin width would make
        // the sum smaller.
        Assert.Equal(4 * 24, Library.Fonts.str_disp_size("“总”直", FontSize.Text));
        Assert.Equal(2 * 24, Library.Fonts.str_disp_size("——", FontSize.Text));

        // The raster is as wide as the measure: the right end of a line stands where its left end does, less its width.
        var left = Inked(Text("“总”直", FontSize.Text, DrawFlags.Left), out _);
        var right = Inked(Text("“总”直", FontSize.Text, DrawFlags.Right), out _);
        Assert.Equal(left with { X = left.X - (4 * 24) }, right);

        string Look(Language language, string character)
        {
            // Resetting here lets one assertion compare two languages. The library is left in the
            // language of the last call.
            Library.reset(language);
            Show(Text(character, FontSize.Medium, DrawFlags.Left));
            return string.Concat(Enumerable.Range(0, 1600).Select(i => Game.Host.PixelAt(200 + i % 40, 66 + i / 40).R));
        }

        Assert.NotEqual(Look(Language.Japanese, "直"), Look(Language.Chinese, "直"));
        // The counterpart to 直: a character written alike in both languages must give equal
        // pixels, so the difference above comes from the form and not from size or position.
        Assert.Equal(Look(Language.Japanese, "田"), Look(Language.Chinese, "田"));
    }

    /// <summary>
    /// Zero-width space, the joiners, the word joiner, the byte-order mark, the soft hyphen and variation selectors, which
    /// the font would show as a space, a box or a hyphen.
    /// </summary>
    [Theory]
    [InlineData(Language.Japanese)]
    [InlineData(Language.Chinese)]
    [InlineData(Language.English)]
    public void Characters_that_take_no_room_are_neither_measured_nor_drawn(Language language)
    {
        Library.reset(language);
        string Look(string text)
        {
            // The block read below starts 4 pixels left of the anchor and is 80 by 60, room enough
            // for both letters.
            Show(Text(text, FontSize.Medium, DrawFlags.Outline | DrawFlags.Left));
            return string.Concat(Enumerable.Range(0, 4800).Select(i => Game.Host.PixelAt(196 + i % 80, 60 + i / 80).R));
        }

        // The references: two letters with nothing between them, and a space, which leaves no ink.
        var (plain, nothing) = (Look("Ab"), Look(" "));
        string[] characters =
            ["\u200B", "\u200C", "\u200D", "\u2060", "\uFEFF", "\u00AD", "\uFE00", "\uFE0F", "\U000E0100", "\U000E01EF"];
        foreach (var character in characters)
        {
            // Each character is tried alone and between two letters, measured and drawn, since it
            // might take no width and still leave a mark, or push the b aside.
            Assert.Equal(0, Library.Fonts.str_disp_size(character, FontSize.Medium));
            Assert.Equal(nothing, Look(character));
            Assert.Equal(Library.Fonts.str_disp_size("Ab", FontSize.Medium), Library.Fonts.str_disp_size($"A{character}b", FontSize.Medium));
            Assert.Equal(plain, Look($"A{character}b"));
        }
    }

    [Fact]
    public void The_anchor_is_the_left_end_the_middle_or_the_right_end()
    {
        var left = Inked(Text("田田田", FontSize.Medium, DrawFlags.Left), out _);
        // Three characters of 32 pixels make 96, so the centred text starts 48 further left and
        // the right-aligned one 96.
        Assert.Equal(left with { X = left.X - 48 }, Inked(Text("田田田", FontSize.Medium, DrawFlags.Centred), out _));
        Assert.Equal(left with { X = left.X - 96 }, Inked(Text("田田田", FontSize.Medium, DrawFlags.Right), out _));
    }

    [Fact]
    public void A_shadow_falls_down_and_to_the_right_and_fades_with_its_text()
    {
        var line = Text("■", FontSize.Medium, DrawFlags.Shadow);
        line.u = 3;
        var square = Inked(line, out var all);
        // The upper left corner stays and the extent grows by 3 to the right and downwards only.
        AssertClose(square with { Width = square.Width + 3, Height = square.Height + 3 }, all);

        line.alpha = 0.5f;
        Show(line);
        // At half opacity 255 becomes about 128. The first point lies inside the square, the
        // second just outside its corner, where the shadow alone is seen.
        AssertNear(new Colour(128, 0, 0), Game.PixelAt(square.Right - 5, square.Bottom - 5));
        AssertNear(new Colour(0, 0, 128), Game.PixelAt(square.Right + 1, square.Bottom + 1));
    }

    [Fact]
    public void In_an_enlarged_window_text_is_sharp_and_measures_the_same()
    {
        var line = Text("■", FontSize.Medium, DrawFlags.None);
        var small = Inked(line, out _);
        var width = Library.Fonts.str_disp_size("Tidelight", FontSize.Text);

        // Twice the size in both directions, so every edge of the text should stand at twice its
        // earlier coordinate.
        Game.Host.Resize(2560, 1440);
        var large = Inked(line, out _);
        AssertClose(new Rectangle(2 * small.X, 2 * small.Y, 2 * small.Width, 2 * small.Height), large, tolerance: 2);
        var across = Enumerable.Range(large.Left - 4, large.Width + 8).Select(x => Game.Host.PixelAt(x, large.Top + 9).R);
        // Along one row of the solid square, partly red pixels may occur at its left and right
        // edge, hence two at most. A small raster stretched to this size would blur more of them.
        Assert.InRange(across.Count(red => red is > 0 and < byte.MaxValue), 0, 2);
        Assert.Equal(width, Library.Fonts.str_disp_size("Tidelight", FontSize.Text));
    }

    [Fact]
    public void Broken_and_endless_texts_do_no_harm()
    {
        // A null character, a lone space, a high and a low surrogate without their partners, and a
        // text far wider than the screen. None may throw, and the width must stay within 32 pixels
        // a character.
        foreach (var text in (string[])["\0", " ", "a\uD800", "\uDC00b", new('潮', 5000)])
        {
            Show(Text(text, FontSize.Medium, DrawFlags.Outline));
            Assert.InRange(Library.Fonts.str_disp_size(text, FontSize.Medium), 0, 32 * text.Length);
        }
    }

    private static void AssertClose(Rectangle expected, Rectangle actual, int tolerance = 1)
    {
        // Edges are compared, not sizes, so a rectangle that is both shifted and resized cannot
        // pass by cancelling out.
        int[] differences =
            [expected.X - actual.X, expected.Y - actual.Y, expected.Right - actual.Right, expected.Bottom - actual.Bottom];
        Assert.True(differences.Max(Math.Abs) <= tolerance, $"Expected about {expected}, but found {actual}.");
    }

    private adrw Text(string text, FontSize size, DrawFlags flags) => On().Text(text, 200, 100, new(size, flags, Red, Blue));

    /// <summary>Shows a text, and answers where its letters are and where they are together with their effect.</summary>
    private Rectangle Inked(adrw text, out Rectangle withEffect)
    {
        Show(text);
        // Letters are red without blue and the effect blue without red, so the sum finds both and
        // red alone the letters. The limit of 100 ignores faint edge pixels.
        withEffect = Extent(pixel => pixel.R + pixel.B > 100);
        return Extent(pixel => pixel.R > 100);
    }
}
