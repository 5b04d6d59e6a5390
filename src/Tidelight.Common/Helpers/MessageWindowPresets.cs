using System.Drawing;
using static Tidelight.Common.DesignScreen;

namespace Tidelight.Common;

/// <summary>Two ready-made set-ups of the message window, both with a frame.</summary>
public sealed class MessageWindowPresets(MessageWindow window, Fonts fonts)
{
    private const int LineGap = 4;
    private const int PaddingAcross = 48, PaddingDown = 32;
    private const int BottomWindowWidth = 640;

    private MessageWork Work => window.msg_wrk;

    /// <summary>Shows a message at once, with the open window fitted around it. A closed window stays closed.</summary>
    /// <param name="x">How far right of the screen's middle the window's middle lies.</param>
    /// <param name="y">The window's middle, as far as that keeps its top on the screen.</param>
    /// <param name="btn">Whether the next-page marker is shown.</param>
    public void info_msg_set(int mno, int x, int y, bool btn, FontSize fonttype)
    {
        if (!window.IsOpen)
            return;

        window.msg_t = fonttype;
        window.msg_flg = MessageFlags.Frame | MessageFlags.Shadow | (btn ? MessageFlags.Marker : MessageFlags.None);
        (Work.Speed, Work.TextFlags) = (0, DrawFlags.Centred);
        Run(MessageRequest.Measure, mno, Work.Window with { Width = dw, Height = HeightOf(lines: 1) }, lines: 1);

        var (width, height) = (Work.MeasuredWidth + PaddingAcross, HeightOf(Work.MeasuredLines));
        var fitted = new Rectangle(x + (dw - width) / 2, Math.Max(0, y - height / 2), width, height);
        Run(MessageRequest.LayOut, mno, fitted, Work.MeasuredLines);
    }

    /// <summary>Opens the window anew at the bottom of the screen, for left-aligned messages of a text block.</summary>
    /// <param name="line">The lines of a page.</param>
    /// <param name="max">The widest that a line may be.</param>
    public void msg_win_init(int line, int max, byte[] mbuf)
    {
        window.msg_ctrl(MessageRequest.Close);
        window.msg_ctrl(MessageRequest.Defaults);
        Work.Window = new Rectangle((dw - BottomWindowWidth) / 2, dh - HeightOf(line), BottomWindowWidth, HeightOf(line));
        (Work.LinesPerPage, Work.TextFlags, Work.WidthLimit) = (line, DrawFlags.Left, max);
        window.msg_flg |= MessageFlags.Frame | MessageFlags.Marker;
        window.msg_ctrl(MessageRequest.Open);
        window.txtbuf = mbuf;
    }

    private int HeightOf(int lines) => lines * (fonts.fh(window.msg_t) + LineGap) + PaddingDown;

    private void Run(MessageRequest request, int message, Rectangle area, int lines)
    {
        (Work.Window, Work.LinesPerPage) = (area, lines);
        window.msg_ctrl(MessageRequest.RecreateLines);
        Work.Message = message;
        window.msg_ctrl(request);
    }
}
