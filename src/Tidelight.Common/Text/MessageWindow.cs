/*
 * Lays out one message of a text block, types it page by page and queues its rows, with an
 * optional frame and next-page marker. Every request goes through msg_ctrl, with its values in
 * msg_wrk and its options in msg_flg. After Open a caller supplies inserts, sets the message index
 * and requests LayOut, then requests Draw each frame and NextPage when a finished page has more to
 * follow. Open and RecreateLines reset the message index, so it has to be set after them.
 * MessagePages keeps the typing progress, which TypeOn copies into the text objects of msgfn.
 */
using System.Drawing;
using Tidelight.Engine;
using Tidelight.Formats;

namespace Tidelight.Common;

/// <summary>Shows one message of a text block, a page at once or typed out. Driven by <see cref="msg_ctrl"/>.</summary>
public sealed class MessageWindow
{
    /// <summary>The answers of <see cref="msg_ctrl"/>.</summary>
    public const int Done = 0, Refused = -1;

    private const int MostLines = 128;
    private const int Indent = 56;
    /// <summary>
    /// Either flag ends the typing of a page: TypeOn sets one of them, and Draw types no further
    /// while it stands.
    /// </summary>
    private const MessageFlags PageDone = MessageFlags.Finished | MessageFlags.MorePages;

    private readonly DrawList drawList;
    private readonly Fonts fonts;
    private readonly ImageLoader images;
    private readonly UnloadRequest unload;
    private readonly Log log;
    private readonly DrawGroup lineObjects;
    private readonly MessagePages pages = new();
    /// <summary>
    /// One text object for each row of a page, reused from page to page; the array's length is the
    /// page's capacity, not the message's line count.
    /// </summary>
    private adrw[] msgfn = [];
    private NextPageMarker? marker;
    private WindowFrame? frame;

    internal MessageWindow(DrawList drawList, Fonts fonts, ImageLoader images, UnloadRequest unload, Log log)
    {
        this.drawList = drawList;
        this.fonts = fonts;
        this.images = images;
        this.unload = unload;
        this.log = log;
        lineObjects = drawList.NewGroup();
    }

    public MessageWork msg_wrk { get; } = new();

    public MessageFlags msg_flg { get; set; }

    public FontSize msg_t { get; set; }

    /// <summary>The text block that holds the messages.</summary>
    public byte[]? txtbuf { get; set; }

    /// <summary>The marker's place, with <see cref="MessageFlags.PlacedMarker"/>.</summary>
    public Point btnpos { get; set; }

    public WordBlock Words { get; } = new();

    public MessageInserts Inserts { get; } = new();

    public MessageLog LineLog { get; } = new();

    /// <summary>The laid-out lines of the message.</summary>
    public IReadOnlyList<string> msgstr => pages.msgstr;

    /// <summary>The widest that a line may be.</summary>
    public int msgmaxw { get; private set; }

    public bool IsOpen => marker != null;

    public bool HasMessage => msg_wrk.Message != MessageWork.NoMessage;

    public bool IsPageDone => (msg_flg & PageDone) != MessageFlags.None;

    public int msg_ctrl(MessageRequest req)
    {
        // The guarded cases come first, so a request that cannot be met now is refused before its
        // plain case is reached. A value without a case, such as 7, does nothing and answers Done.
        switch (req)
        {
            case MessageRequest.Open when IsOpen:
            case MessageRequest.Clear when !HasMessage:
            case MessageRequest.Draw or MessageRequest.NextPage or MessageRequest.RecreateLines when txtbuf is null:
                return Refused;
            case MessageRequest.Draw: return Draw();
            case MessageRequest.Defaults: SetDefaults(); break;
            case MessageRequest.Open: Open(); break;
            case MessageRequest.Close: Close(); break;
            case MessageRequest.LayOut: LayOut(); break;
            case MessageRequest.Clear: Clear(); break;
            case MessageRequest.NextPage: NextPage(); break;
            case MessageRequest.InsertNumber: Inserts.AddNumber(msg_wrk.NumberToInsert); break;
            case MessageRequest.InsertWord: InsertWord(); break;
            case MessageRequest.UnpackWords: UnpackWords(); break;
            case MessageRequest.PickWord: Words.Pick(msg_wrk.Word); break;
            case MessageRequest.DropWords: Words.wordbuf = null; break;
            case MessageRequest.RecreateLines: MakeLines(); break;
            case MessageRequest.Measure: Measure(); break;
            case MessageRequest.AllWords: Words.DecodeAll(); break;
        }

        return Done;
    }

    private void SetDefaults()
    {
        msg_wrk.Reset();
        (msg_flg, msg_t) = (MessageFlags.None, FontSize.Text);
    }

    private void Open()
    {
        MakeLines();
        marker = new NextPageMarker(drawList, images.SystemImage(ArchiveEntry.NextPageMarker));
        frame = new WindowFrame(drawList, unload);
        frame.win_ctrl(FrameRequest.Make);
        // Inserts added before the window opens are overwritten by the next ones, so they belong
        // after Open.
        Inserts.Rewind();
    }

    private void Close()
    {
        unload.Raise();
        frame?.win_ctrl(FrameRequest.Free);
        marker?.Dispose();
        lineObjects.Dispose();
        pages.Start([]);
        Inserts.Clear();
        (frame, marker, msgfn, txtbuf) = (null, null, [], null);
    }

    private void MakeLines()
    {
        unload.Raise();
        msgmaxw = msg_wrk.LineWidth;
        var pitch = fonts.fh(msg_t) + msg_wrk.LineGap;
        // With a window height of 200, a font height of 36 and a gap of 4, the pitch is 40 and a
        // page gets 5 lines.
        pages.msgmaxL = msg_wrk.LinesPerPage != 0 ? msg_wrk.LinesPerPage : msg_wrk.Window.Height / pitch;
        lineObjects.Dispose();
        var look = new TextLook(msg_t, msg_wrk.TextFlags);
        // Range throws on a negative count, so a negative page size becomes a page without rows.
        var rows = Enumerable.Range(0, Math.Max(pages.msgmaxL, 0));
        msgfn = [.. rows.Select(_ => lineObjects.Text(null, 0, 0, look, DrawLayer.Window))];
        // The new rows hold no text yet, so Draw refuses until the caller names a message again.
        msg_wrk.Message = MessageWork.NoMessage;
    }

    private void Clear()
    {
        unload.Raise();
        msg_wrk.Message = MessageWork.NoMessage;
        pages.Start([]);
        Array.ForEach(msgfn, line => line.s = null);
    }

    private void NextPage()
    {
        pages.NextPage();
        // Only this flag is cleared, which lets the next Draw type the new page; Finished stays
        // set after the last page.
        msg_flg &= ~MessageFlags.MorePages;
    }

    private void InsertWord()
    {
        if (Words.word_str is { } word)
            Inserts.AddWord(word);
        // The word is used up, so a second request without a new pick adds nothing.
        Words.word_str = null;
    }

    private void UnpackWords()
    {
        unload.Raise();
        Words.Unpack(log);
    }

    private int WidthOf(string line) => fonts.str_disp_size(line, msg_t);

    /// <summary>The lines into which the window breaks a message, with its inserts and the player's names put in.</summary>
    /// <param name="measure">The width of a text in the window's font and size.</param>
    public static List<string> BreakLines(
        string message, MessageInserts inserts, Func<string, int> measure, int widthLimit, bool wrapAtSpaces) =>
        new LineBreaker(measure, widthLimit, MostLines) { WrapAtSpaces = wrapAtSpaces }.Break(inserts.Expand(message));

    /// <summary>
    /// Breaks at msgmaxw, which only MakeLines refreshes: a changed window width or limit takes
    /// effect after RecreateLines.
    /// </summary>
    private List<string> BreakMessage()
    {
        var wrapAtSpaces = msg_flg.HasFlag(MessageFlags.WrapAtSpaces);
        var lines = BreakLines(TextBlock.Get(txtbuf, msg_wrk.Message), Inserts, WidthOf, msgmaxw, wrapAtSpaces);
        if (LineLog.MsgLogFlg)
            lines.ForEach(MessageLog.SetMsgLog);
        return lines;
    }

    /// <summary>
    /// Leaves the pages, the page flags and the inserts' write position alone, so a message can be
    /// measured and then laid out with the same inserts. A message without lines measures 0 wide.
    /// </summary>
    private void Measure()
    {
        var lines = BreakMessage();
        (msg_wrk.MeasuredWidth, msg_wrk.MeasuredLines) = (lines.Select(WidthOf).DefaultIfEmpty().Max(), lines.Count);
    }

    private void LayOut()
    {
        pages.Start(BreakMessage());
        // Comes after the breaking, which reads the inserts; from here on new ones replace them,
        // for the next message.
        Inserts.Rewind();
        msg_flg &= ~PageDone;
        PlaceLines();
        if (msg_flg.HasFlag(MessageFlags.Frame) && frame != null)
        {
            frame.Area = msg_wrk.Window;
            frame.win_ctrl(FrameRequest.LayOut);
        }

        // The marker is placed only here, so a later change of btnpos or of the window shows at
        // the next layout.
        if (msg_flg.HasFlag(MessageFlags.Marker))
            marker?.Place(msg_flg.HasFlag(MessageFlags.PlacedMarker) ? btnpos : NextPageMarker.CornerOf(msg_wrk.Window));
    }

    private void PlaceLines()
    {
        var (window, height) = (msg_wrk.Window, fonts.fh(msg_t));
        var pitch = height + msg_wrk.LineGap;
        // Space is shared out by the rows of a full page, so a short message starts at the same
        // height as a long one. A single row leaves out the line gap. With height 40, gap 4, three
        // rows and a window 200 high, 68 is free and the first row lies at 34 + 40 + 10 = 84 below
        // the window's top.
        var free = window.Height - (msgfn.Length == 1 ? height : msgfn.Length * pitch);
        // Indented wins over Centred. For a window 800 wide and lines of 600, x is (800 - 600 -
        // 56) / 2 + 56 = 128 when indented, 400 when centred, and 100 otherwise.
        var x = msg_flg.HasFlag(MessageFlags.Indented) ? (window.Width - msgmaxw - Indent) / 2 + Indent
            : msg_wrk.TextFlags.HasFlag(DrawFlags.Centred) ? window.Width / 2
            : (window.Width - msgmaxw) / 2;
        for (var row = 0; row < msgfn.Length; row++)
            (msgfn[row].x, msgfn[row].y) = (window.X + x, window.Y + free / 2 + height + height / 4 + row * pitch);
    }

    private int Draw()
    {
        if (msg_flg.HasFlag(MessageFlags.Frame))
            frame?.win_ctrl(FrameRequest.Draw);
        // Tested after the frame is drawn, so an open window without a message still shows its
        // frame.
        if (!HasMessage)
            return Refused;

        var held = msg_flg.HasFlag(MessageFlags.Hold);
        if (!held && !IsPageDone)
            TypeOn();
        // Asked again after TypeOn, so the marker appears in the very frame that completes the
        // page. Hold pauses its blinking.
        if (IsPageDone && msg_flg.HasFlag(MessageFlags.Marker))
            marker?.Draw(held);

        // The window's own flag alone decides on the shadow; one set in TextFlags is masked out.
        var shadow = msg_flg.HasFlag(MessageFlags.Shadow) ? DrawFlags.Shadow : DrawFlags.None;
        var flags = (msg_wrk.TextFlags & ~DrawFlags.Shadow) | shadow;
        foreach (var line in msgfn)
        {
            (line.c, line.c2, line.f) = (msg_wrk.Colour, msg_wrk.SecondColour, flags);
            if (line.s != null)
                drawList.dl_set(line);
        }

        return Done;
    }

    private void TypeOn()
    {
        // A speed of 128 adds half a character a frame, so a new one appears every second frame;
        // at 0 the page is whole at once.
        if (pages.Type(msg_wrk.Speed))
            msg_flg |= pages.IsLastPage ? MessageFlags.Finished : MessageFlags.MorePages;
        for (var row = 0; row < msgfn.Length; row++)
            msgfn[row].s = pages.Typed(row);
    }
}
