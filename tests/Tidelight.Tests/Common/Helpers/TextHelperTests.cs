/*
 * Checks the helpers that store, cut, measure and lay out text, from strings kept in int arrays to
 * number sprites and the message window. Many yuzo_java methods leave their text in io_str, which
 * the next call overwrites, so it is read directly after each call. NumberTexts writes into the
 * same yuzo_java object. Tests that look at the queue or at drawn texts set EachFrame and step the
 * game, because drawing has to be asked for in each frame.
 */
using System.Drawing;
using Tidelight.Common;
using Tidelight.Formats;

namespace Tidelight.Tests.Common.Helpers;

public sealed class TextHelperTests : WidgetTest
{
    private readonly yuzo_java java;

    public TextHelperTests() => java = new yuzo_java(Library.Fonts);

    private MessageWindow Window => Library.MessageWindow;

    [Theory]
    [InlineData("", 1, "")]
    [InlineData("あいう", 10, "あいう")]
    [InlineData("too long for the array", 1, "")]
    public void A_string_slot_reads_back_and_answers_where_it_ends(string text, int words, string read)
    {
        // A slot has one word in front of its text; the nine UTF-8 bytes of three kana make ten
        // words. From index 2, 14 cells are left, too few for the long text, which is stored as an
        // empty slot.
        var cells = new int[16];
        Assert.Equal(2 + words, yuzo_java.java_str2intarray(text, cells, 2));
        Assert.Equal((2 + words, read), (java.java_intarray2str(cells, 2), java.io_str));

        // A length that runs past the array reads as empty, and reading goes on at the very next
        // cell.
        cells[2] = 1000;
        Assert.Equal((3, ""), (java.java_intarray2str(cells, 2), java.io_str));
    }

    [Fact]
    public void Texts_are_cut_between_whole_characters()
    {
        // The limits count UTF-8 bytes: a and one kana take 4, and a second kana would make 7.
        // Below, b makes 5, and the four-byte character would exceed 8.
        java.java_strcpyLMT("aあい", 6);
        Assert.Equal("aあ", java.io_str);
        java.java_strcatLMT("b𠮷", 8);
        Assert.Equal("aあb", java.io_str);
        // The byte order mark and the tab are left out, and the zero byte ends the text.
        java.java_byte2str("\uFEFFa\tb\0c"u8.ToArray(), 0);
        Assert.Equal("ab", java.io_str);

        var width = java.java_GetStringWidth("あい", FontSize.Text);
        // The limit is one pixel short of three characters, so two fit on a line. Below, it is one
        // short of a single character; no split is possible and the answer is null.
        Assert.Equal(["あい", "𠮷う"], java.str_w_split("あい𠮷う", width * 3 / 2 - 1, FontSize.Text)!);
        Assert.Null(java.str_w_split("あい", width / 2 - 1, FontSize.Text));
    }

    /// <summary>
    /// A text such as "en 34" is system message 34 of the test package. Padding goes by value, not
    /// by length, so a negative number gets as much as a single digit. Signs are messages 46 and
    /// 47, while zero is message 48 alone.
    /// </summary>
    [Theory]
    [InlineData(7, "en 34en 347", "en 467")]
    [InlineData(0, "en 34en 340", "en 48")]
    [InlineData(12345, "12345", "en 4612345")]
    [InlineData(int.MinValue, "en 34en 34-2147483648", "en 472147483648")]
    public void Numbers_are_padded_and_signed_with_system_messages(int number, string padded, string signed)
    {
        var numbers = new NumberTexts(java, Library.Messages);
        numbers.zpress2str(number, 3);
        Assert.Equal(padded, java.io_str);
        numbers.snum2str(number);
        Assert.Equal(signed, java.io_str);
    }

    [Theory]
    [InlineData(205, DigitLayout.StartAtX, "205", 100)]
    [InlineData(0, DigitLayout.EndAtX, "0", 90)]
    [InlineData(-42, DigitLayout.Centred, "-42", 85)]
    [InlineData(-42, DigitLayout.LeadingZeros | DigitLayout.EndAtX, "0042", 60)]
    [InlineData(42, DigitLayout.PlusSign | DigitLayout.StartAtX, "+42", 100)]
    [InlineData(0, DigitLayout.PlusSign | DigitLayout.StartAtX, "±0", 100)]
    [InlineData(123456, DigitLayout.StartAtX, "3456", 100)]
    public void A_number_is_a_row_of_digit_sprites(int number, DigitLayout layout, string shown, int left)
    {
        // The sprite sheet's cells in order, 10 pixels each: a source x of 110 is the minus sign.
        const string Strip = "0123456789+-±";
        adrw[] row = [.. Enumerable.Range(0, 5).Select(_ => Objects.Picture(null, new Rectangle(0, 0, 10, 12)))];
        var sprites = new DigitSprites(Library.DrawList);
        // The answer counts digits without the sign. With four cells there is no room for a sign
        // beside four digits: -42 with leading zeros shows 0042, and 123456 keeps its lowest four
        // digits.
        EachFrame = () => Assert.Equal(shown.Count(char.IsDigit), sprites.num_dl_set(row, 1, number, 4, 100, 50, 0, 12, layout));
        Game.Step();
        Assert.Equal(shown.Select((cell, i) => (cell, left + 10 * i, 50)), Queued.Select(d => (Strip[d.u / 10], d.x, d.y)));

        layout |= DigitLayout.PlaceOnly;
        Game.Step();
        // Nothing is queued now, but the pictures are still set; the unused ones of the four cells
        // are marked with a source x of -1.
        Assert.Equal((0, 4 - shown.Length), (Queued.Length, row.Count(picture => picture.u == -1)));
    }

    [Fact]
    public void A_message_becomes_strings_with_its_inserts_and_its_empty_lines()
    {
        var texts = new MessageTexts(Library.Fonts, Window.Inserts);
        var block = TextBlock.Build(["", "@\n\n△\t@", "あいうえお。か"]);
        (Window.Words.word_str, Window.msg_wrk.NumberToInsert) = ("a b@\n", 12);
        Window.msg_ctrl(MessageRequest.InsertWord);
        Window.msg_ctrl(MessageRequest.InsertNumber);
        // An @ within an inserted word is not replaced again. An empty message gives null.
        Assert.Equal((null, "a b@\n\n△\t12"), (texts.txt1str(block, 0), texts.txt1str(block, 1)));

        var lines = new string?[6];
        var width = java.java_StrDotLength("あい", FontSize.Text);
        Assert.Equal(0, texts.txt2str(lines, block, 0, 6, 0, width, FontSize.Text));
        Assert.Equal(3, texts.txt2str(lines, block, 1, 6, 0, 500, FontSize.Text));
        // Fills lines from index 3 up to but not including 5, so the rest of the message is
        // dropped and the last slot stays null. The answer is the index behind the last line
        // written.
        Assert.Equal(5, texts.txt2str(lines, block, 2, 5, 3, width, FontSize.Text));
        Assert.Equal(["ab", "", "△\t12", "あい", "うえ", null], lines.AsEnumerable());
        Assert.Equal((3, 1), (MessageTexts.txtpagechk(block, block.Length), MessageTexts.txtpagechk(block, 3)));
    }

    [Fact]
    public void The_message_window_opens_at_the_bottom_and_fits_itself_to_a_notice()
    {
        var presets = new MessageWindowPresets(Window, Library.Fonts);
        // There is no text block yet, so this request leaves the font size as it was.
        presets.info_msg_set(0, 0, 0, btn: false, FontSize.Dialog);
        Assert.Equal(FontSize.Text, Window.msg_t);
        presets.msg_win_init(3, 600, TextBlock.Build(["first", "A notice\nof two lines"]));
        Assert.Equal((new Rectangle(320, 613, 640, 107), 600), (Window.msg_wrk.Window, Window.msgmaxw));

        presets.info_msg_set(1, 20, 300, btn: true, FontSize.Dialog);
        EachFrame = () => Window.msg_ctrl(MessageRequest.Draw);
        Game.Step();
        var width = java.java_GetStringWidth("of two lines", FontSize.Dialog) + 48;
        // The box is the longer line plus 48, centred on the screen and moved right by 20; its
        // height of 96 is centred on y = 300, hence 252.
        Assert.Equal(new Rectangle(20 + (1280 - width) / 2, 252, width, 96), Window.msg_wrk.Window);
        Assert.Equal(["A notice", "of two lines"], Game.Texts);
        Assert.Equal((MessageFlags)0x36, Window.msg_flg);
    }
}
