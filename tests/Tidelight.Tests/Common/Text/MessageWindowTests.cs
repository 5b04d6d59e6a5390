/*
 * Drives a message window by its requests and reads back either the lines it laid out or the texts
 * it drew. Show puts one text in the buffer, lays it out and returns the lines joined by bars,
 * which is enough for the tests of breaking and inserting. Frames then draws repeatedly and
 * returns the visible text of each frame, for the tests of typing, paging and holding. Flags,
 * width and words to insert have to be set before Show, because the layout uses them. The
 * constructor gives each test its own opened window with three lines a page.
 */
using System.Drawing;
using Tidelight.Common;
using Tidelight.Formats;
using static Tidelight.Common.MessageRequest;

namespace Tidelight.Tests.Common;

public sealed class MessageWindowTests : IDisposable
{
    private readonly TestPackage package = new();
    private readonly TestGame game;
    private readonly MessageWindow window;

    public MessageWindowTests()
    {
        game = new TestGame(package.Root);
        game.cm.reset(Language.Japanese);
        window = game.cm.MessageWindow;
        window.msg_ctrl(Defaults);
        // Set after Defaults, so that no default can replace it.
        window.msg_wrk.LinesPerPage = 3;
        window.msg_ctrl(Open);
    }

    /// <summary>
    /// Null while no such drawing is queued; two of them would make this throw.
    /// </summary>
    private adrw? Marker => game.cm.DrawList.Queued.SingleOrDefault(drawing => drawing.m != null);

    public void Dispose()
    {
        // The game goes first, as it was started on the package's folder.
        game.Dispose();
        package.Dispose();
    }

    /// <summary>A line is as wide as the given text; a bar stands between two lines.</summary>
    [Theory]
    [InlineData(false, "あいう", "あいうえおかき", "あいう|えおか|き")]
    [InlineData(false, "あいう", "あいう。」えお", "あいう。」|えお")]
    [InlineData(false, "あいう", "あい「うえ", "あい|「うえ")]
    [InlineData(false, "あいう", "あ「\nい", "あ|「い")]
    [InlineData(false, "あいうえお", "あいう1234567円", "あいう|1234567円")]
    [InlineData(false, "あいう", "あい-1.5%", "あい|-1.5%")]
    [InlineData(false, "あい", "1234567890\nあ", "1234567890|あ")]
    [InlineData(false, "潮光灯", "潮光灯、笼之夜，好", "潮光灯、|笼之夜|，好")]
    [InlineData(false, "あいう", "\na\r\n\n\tb\n", "a|b")]
    [InlineData(true, "hello wor", "hello world", "hello |world")]
    [InlineData(true, "hello", "hello a", "hello| a")]
    [InlineData(true, "hello wor", " a\n b\n\n c", " a|b| c")]
    [InlineData(true, "abc", "extraordinary\nb", "extraordinary|b")]
    public void LinesBreakByWidth(bool english, string widest, string text, string lines)
    {
        // Without WrapAtSpaces a line may break inside a word, with exceptions: 。」 and 、 may hang
        // over the edge, 「 moves on with what follows, and a number keeps its sign, point and
        // unit, as in -1.5%. A run wider than the line, such as 1234567890 in two characters'
        // room, stays whole. Line ends and tabs vanish, and empty lines with them. With
        // WrapAtSpaces words stay whole, and a space that no longer fits starts the next line.
        window.msg_flg = english ? MessageFlags.WrapAtSpaces : MessageFlags.None;
        // Measured with the window's own font, so the limit is exactly the room of the sample and
        // no pixel count has to be kept here.
        window.msg_wrk.WidthLimit = game.cm.Fonts.str_disp_size(widest, FontSize.Text);
        Assert.Equal(lines, Show(text));
    }

    /// <summary>In Chinese the quotes are a full em wide, in Japanese not half as wide.</summary>
    [Theory]
    [InlineData(Language.Chinese, "一二三四五六七八九“十|”")]
    [InlineData(Language.Japanese, "一二三四五六七八九“十”")]
    public void LinesBreakByTheWidthsOfTheirLanguage(Language language, string lines)
    {
        game.cm.reset(language);
        // Measured after the reset, since widths depend on the language. The room is eleven
        // characters: nine numerals, an opening quote and 十 fill it in Chinese, which pushes the
        // closing quote down; the narrower Japanese quotes both fit.
        window.msg_wrk.WidthLimit = game.cm.Fonts.str_disp_size("一二三四五六七八九十一", FontSize.Text);
        Assert.Equal(lines, Show(lines.Replace("|", "")));
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(-12, "-12")]
    [InlineData(0x8000 + 1205, "12.05")]
    [InlineData(0x8000 + 1050, "10.5")]
    [InlineData(0x8000 + 1200, "12")]
    [InlineData(-0x8000 - 5, "-0.05")]
    public void NumbersAreInserted(int number, string text)
    {
        // Numbers offset by 0x8000 away from zero carry two decimals, whose trailing zeros are
        // dropped: 0x8000 + 1205 gives 12.05, 0x8000 + 1050 gives 10.5, and -0x8000 - 5 gives
        // -0.05. Smaller ones are written as they are. The text takes the number at its @.
        window.msg_wrk.NumberToInsert = number;
        window.msg_ctrl(InsertNumber);
        Assert.Equal(text + "さん", Show("@さん"));
    }

    [Theory]
    [InlineData("○○○○ △△△△さん", "M@○ Ayaさん")]
    [InlineData("@と@", "a@bとcd", "a@b", null, "c\nd")]
    [InlineData("@xyz!@", "aAya!b", "a△b")]
    [InlineData("a@b△", "abAya")]
    public void WordsAndNamesAreInserted(string text, string expanded, params string?[] words)
    {
        (window.Inserts.PcFName, window.Inserts.PcLName) = ("Aya", "M@○");
        // Words fill the @ signs in the order given; a null takes up no @, and an @ without a word
        // disappears. The runs of ○ and △ become the last and the first name. The @ and ○ inside
        // the last name survive, so an inserted name is not expanded again.
        foreach (var word in words)
        {
            window.Words.word_str = word;
            window.msg_ctrl(InsertWord);
        }

        Assert.Equal(expanded, Show(text));
    }

    [Fact]
    public void TypingTakesALineAtATimeAndCanBeHeld()
    {
        window.msg_wrk.Speed = 100;
        Show("ab\nc");
        // At this speed every third drawn frame brings a character: a in the third, b in the
        // sixth, c in the ninth. The three held frames in between do not count, and the line break
        // costs no time of its own.
        Assert.Equal(["", "", "a"], Frames(3));
        window.msg_flg |= MessageFlags.Hold;
        Assert.Equal(["a", "a", "a"], Frames(3));
        window.msg_flg &= ~MessageFlags.Hold;
        Assert.Equal(["a", "a", "ab", "ab", "ab"], Frames(5));
        Assert.Equal(MessageFlags.None, window.msg_flg);
        Assert.Equal(["ab|c"], Frames(1));
        Assert.Equal(MessageFlags.Finished, window.msg_flg);
    }

    [Fact]
    public void PagesTurnUntilTheLastIsFinished()
    {
        Show("0\n1\n2\n3\n4\n5\n6");
        // Seven lines at three a page make two full pages and a last one with a single line. One
        // frame is enough to show a whole page at the default speed.
        foreach (var page in (string[])["0|1|2", "3|4|5"])
        {
            Assert.Equal((page, MessageFlags.MorePages), (Frames(1)[0], window.msg_flg));
            window.msg_ctrl(NextPage);
        }

        Assert.Equal(("6", MessageFlags.Finished), (Frames(1)[0], window.msg_flg));
    }

    [Fact]
    public void TheMarkerBlinksInTheCornerOfAFinishedPage()
    {
        window.msg_flg = MessageFlags.Marker;
        window.msg_wrk.Speed = 1;
        Show("");
        // Thirty frames pass before the marker changes; the ten held ones are not counted, so the
        // very next free frame brings the change.
        Frames(30);
        Assert.Equal((1236, 676, 0), (Marker!.x, Marker.y, Marker.u));
        window.msg_flg |= MessageFlags.Hold;
        Frames(10);
        Assert.Equal(0, Marker.u);
        window.msg_flg &= ~MessageFlags.Hold;
        Frames(1);
        Assert.Equal(40, Marker.u);
    }

    [Theory]
    [InlineData(1, DrawFlags.Centred, MessageFlags.None, 400, 318)]
    [InlineData(2, DrawFlags.Left, MessageFlags.None, 112, 302)]
    [InlineData(0, DrawFlags.Left, MessageFlags.Indented, 140, 232)]
    public void LinesArePlacedInTheWindow(int linesPerPage, DrawFlags text, MessageFlags flags, int x, int y)
    {
        // Centred text is anchored at 100 + 600 / 2 = 400, left text 12 inside the window's edge.
        // The first of two lines stands 16 above a single line, which keeps the block centred.
        // With no lines a page the text starts 32 below the top.
        window.msg_wrk.Window = new Rectangle(100, 200, 600, 200);
        window.msg_wrk.LinesPerPage = linesPerPage;
        window.msg_wrk.TextFlags = text;
        window.msg_flg = flags;
        Show("a");
        Frames(1);
        var line = Assert.Single(game.cm.DrawList.Queued);
        Assert.Equal((x, y), (line.x, line.y));
    }

    [Fact]
    public void MeasuringCountsUpTo128LinesAndLeavesTheMessageAlone()
    {
        Show("shown");
        // The first line is the widest, and 200 more follow, so both the width and the limit of
        // 128 lines are put to the test.
        window.txtbuf = TextBlock.Build(["潮光灯\n" + string.Concat(Enumerable.Repeat("あ\n", 200))]);
        window.msg_ctrl(Measure);
        var widest = game.cm.Fonts.str_disp_size("潮光灯", FontSize.Text);
        Assert.Equal((widest, 128), (window.msg_wrk.MeasuredWidth, window.msg_wrk.MeasuredLines));
        // The buffer now holds another text, but the lines laid out before are still what is
        // drawn.
        Assert.Equal(["shown"], Frames(1));
    }

    [Fact]
    public void RequestsThatCannotBeCarriedOutAreRefused()
    {
        // The constructor has opened the window already and no text has been supplied yet, which
        // is why each of these is turned down.
        MessageRequest[] refused = [Open, Clear, Draw, NextPage, RecreateLines];
        Assert.All(refused, request => Assert.Equal(MessageWindow.Refused, window.msg_ctrl(request)));
        Assert.Equal(MessageWindow.Done, window.msg_ctrl((MessageRequest)7));

        window.msg_flg = MessageFlags.Frame;
        Show("a");
        Assert.Equal((MessageWindow.Done, MessageWindow.Refused), (window.msg_ctrl(Clear), window.msg_ctrl(Draw)));
        // With the Frame flag nine drawings are queued, so a refused Draw does not mean an empty
        // draw list.
        Assert.Equal(9, game.cm.DrawList.Queued.Count());
    }

    [Fact]
    public void WordsArePickedAsSingleLines()
    {
        window.Words.wordbuf = TextBlock.Build(["a", "b\t\r\nc", "d"]);
        window.msg_wrk.Word = 1;
        window.msg_ctrl(PickWord);
        Assert.Equal("bc", window.Words.word_str);

        (window.Words.word_decadr, window.Words.word_decmax) = (["", "", ""], 2);
        window.msg_ctrl(AllWords);
        Assert.Equal(["a", "bc", ""], window.Words.word_decadr);
    }

    private string Show(string text)
    {
        window.txtbuf = TextBlock.Build([text]);
        // The order matters: RecreateLines is refused without a buffer, and the message has to be
        // chosen before LayOut.
        window.msg_ctrl(RecreateLines);
        window.msg_wrk.Message = 0;
        window.msg_ctrl(LayOut);
        return string.Join('|', window.msgstr);
    }

    /// <summary>What the window shows in each of its next frames.</summary>
    private string[] Frames(int count) =>
    [
        .. Enumerable.Range(0, count).Select(_ =>
        {
            // Cleared before each draw, so the texts read afterwards belong to this frame alone.
            game.cm.DrawList.clr();
            window.msg_ctrl(Draw);
            return string.Join('|', game.Texts);
        }),
    ];
}
