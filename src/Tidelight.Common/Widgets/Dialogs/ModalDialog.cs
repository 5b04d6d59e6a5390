using System.Diagnostics.CodeAnalysis;
using System.Drawing;
using Tidelight.Formats;
using Tidelight.Platform;

namespace Tidelight.Common;

/// <summary>
/// The one dialog that can lie above everything else. Whoever opens it reads <see cref="dialogok"/> every frame until it
/// holds the answer; the dialog has closed by then.
/// </summary>
public sealed class ModalDialog
{
    private const int MostLines = 16;
    private const int LineHeight = 28;
    private const int FirstLineBottom = 35;
    private const int ButtonWidth = 240;
    private const int SideMargin = 60, BottomMargin = 24;
    private const int FramesToAnswer = 3;
    private const float MaskOpacity = 0.75f;

    /// <summary>Two lines that hold a space, between a title and its message.</summary>
    private const string TitleGap = "\n \n \n";

    private static readonly Size UsualSize = new(768, 560);

    private readonly DrawList drawList;
    private readonly ImageLoader images;
    private readonly SystemMessages messages;
    private readonly TouchState touch;
    private readonly KeyState keys;
    private readonly SoundFrontEnd sound;
    private readonly DrawGroup objects;
    private adrw user_dlg_mask;
    private adrw box;
    private DialogButton[] buttons;
    private adrw[] user_dlg_fn;
    private ScrollingText? scrollingText;
    private DialogType user_dlg_btn_type;
    private int user_dlg_btn_cnt;
    private DialogResult user_dlg_res;
    private int user_dlg_time;
    private int user_dlg_curpos;
    private bool built, justOpened;

    internal ModalDialog(
        DrawList drawList, ImageLoader images, SystemMessages messages, TouchState touch, KeyState keys, SoundFrontEnd sound)
    {
        this.drawList = drawList;
        this.images = images;
        this.messages = messages;
        this.touch = touch;
        this.keys = keys;
        this.sound = sound;
        objects = drawList.NewGroup(EngineLayer.Last);
        user_dlg_init();
    }

    public DialogResult dialogok { get; private set; }

    /// <summary>Whether a dialog is open.</summary>
    public bool user_dlg_run { get; private set; }

    internal static TextLook TextLook =>
        new(FontSize.Dialog, DrawFlags.Centred | DrawFlags.Shadow, Argb.White, Argb.NearBlack);

    /// <summary>Builds the dialog's objects, which serve every dialog.</summary>
    [MemberNotNull(nameof(user_dlg_mask), nameof(box), nameof(buttons), nameof(user_dlg_fn))]
    public void user_dlg_init()
    {
        user_dlg_exit();
        user_dlg_mask = objects.Box(DesignScreen.Whole, Argb.NearBlack, DrawLayer.Overlay, MaskOpacity);
        var boxImage = images.SystemImage(ArchiveEntry.DialogBox);
        box = objects.Picture(boxImage, new Rectangle(Point.Empty, UsualSize), DrawLayer.Overlay, DrawKind.Stretched);
        buttons = [MakeButton(), MakeButton()];
        user_dlg_fn = [.. Enumerable.Range(0, MostLines).Select(_ => MakeLine())];
        built = true;

        DialogButton MakeButton() => new(objects, images.SystemImage(ArchiveEntry.DialogButton), ButtonWidth);
        adrw MakeLine() => objects.Text(null, DesignScreen.dw / 2, 0, TextLook, DrawLayer.Overlay);
    }

    /// <summary>Drops the dialog's objects, until it is opened again.</summary>
    public void user_dlg_exit()
    {
        user_dlg_close();
        scrollingText?.user_dlg_scr_exit();
        objects.Dispose();
        (scrollingText, built) = (null, false);
    }

    /// <summary>Opens a message with an OK button.</summary>
    public void showdialog(string? title, string msg) => Show(title, msg, DialogType.Ok);

    /// <summary>Opens a question with yes and no.</summary>
    public void showseldialog(string? title, string msg) => Show(title, msg, DialogType.YesNo);

    /// <summary>Opens a long text that can be dragged, with an OK button.</summary>
    /// <param name="isBgOff">Leaves the box out, so that the text spans the screen.</param>
    public void showscrolltext(
        string msg, ScrollTextStart type, ScrollTextAlignment disp, int w = 0, int h = 0, bool isBgOff = false)
    {
        dialogok = DialogResult.None;
        user_dlg_scr_start(msg, type, disp, w, h, isBgOff);
    }

    /// <summary>Opens a dialog in place of any that is open. It shows the first 16 lines; a size of 0 is the usual.</summary>
    public void user_dlg_start(string msg, DialogType btn_type, int w = 0, int h = 0)
    {
        Open(btn_type, BoxArea(w, h), showBox: true);
        var lines = TextRules.split_line(msg.Replace("\\n", "\n"), "\n").Take(MostLines).ToArray();
        var room = box.h2 - (user_dlg_btn_cnt == 0 ? 0 : DialogButton.Height);
        var firstBottom = box.y + (room - lines.Length * LineHeight) / 2 + FirstLineBottom;
        foreach (var (row, (line, text)) in user_dlg_fn.Zip(lines).Index())
            (line.s, line.y, line.alpha) = (text, firstBottom + row * LineHeight, 1);
    }

    /// <summary>Opens a scrolling text in place of any dialog that is open. An empty one is answered at once.</summary>
    public void user_dlg_scr_start(string msg, ScrollTextStart type, ScrollTextAlignment disp, int w, int h, bool isBgOff)
    {
        var lines = TextRules.split_line(msg, "\n");
        if (lines.Length == 0)
        {
            Answer(DialogResult.First);
            return;
        }

        Open(DialogType.Ok, isBgOff ? DesignScreen.Whole : BoxArea(w, h), showBox: !isBgOff);
        scrollingText ??= new ScrollingText(drawList, images, touch);
        scrollingText.Open(lines, type, disp, isBgOff ? null : box.Bounds, buttons[0].Picture.y);
    }

    /// <summary>The step of every game frame: draws the dialog, takes the choice, and answers three frames after it.</summary>
    public void user_dlg_update()
    {
        if (!user_dlg_run)
            return;

        if (user_dlg_res != DialogResult.None && --user_dlg_time <= 0)
        {
            Answer(user_dlg_res);
            return;
        }

        drawList.QueueVisible(user_dlg_mask, box, buttons[0].Picture, buttons[1].Picture, buttons[0].Label, buttons[1].Label);
        drawList.QueueVisible(user_dlg_fn);

        // The touch or key of the opening frame belongs to whatever opened the dialog.
        if (!justOpened && user_dlg_res == DialogResult.None && !TakeTap())
            TakeKeys();
        justOpened = false;
        scrollingText?.user_dlg_scr_update(frozen: user_dlg_res != DialogResult.None);
    }

    /// <summary>Closes the dialog without an answer.</summary>
    public void user_dlg_close()
    {
        user_dlg_run = false;
        scrollingText?.user_dlg_scr_close();
    }

    private static Rectangle BoxArea(int w, int h)
    {
        var (width, height) = (w != 0 ? w : UsualSize.Width, h != 0 ? h : UsualSize.Height);
        return new Rectangle((DesignScreen.dw - width) / 2, (DesignScreen.dh - height) / 2, width, height);
    }

    private void Show(string? title, string msg, DialogType type)
    {
        dialogok = DialogResult.None;
        user_dlg_start(string.IsNullOrEmpty(title) ? msg : title + TitleGap + msg, type);
    }

    /// <summary>Starts a dialog that has its buttons, and no text yet.</summary>
    private void Open(DialogType type, Rectangle area, bool showBox)
    {
        if (!built)
            user_dlg_init();

        user_dlg_close();
        (box.x, box.y, box.w2, box.h2, box.alpha) = (area.X, area.Y, area.Width, area.Height, showBox ? 1 : 0);
        Array.ForEach(user_dlg_fn, line => line.alpha = 0);
        PlaceButtons(type, area);
        (user_dlg_res, user_dlg_run, justOpened) = (DialogResult.None, true, true);
    }

    private void Answer(DialogResult result)
    {
        dialogok = result;
        user_dlg_close();
    }

    private void PlaceButtons(DialogType type, Rectangle within)
    {
        SystemMessage[] labels = type switch
        {
            DialogType.Ok => [SystemMessage.Ok],
            DialogType.OkCancel => [SystemMessage.Ok, SystemMessage.Cancel],
            DialogType.Cancel => [SystemMessage.Cancel],
            DialogType.YesNo => [SystemMessage.Yes, SystemMessage.No],
            _ => [],
        };
        (user_dlg_btn_type, user_dlg_btn_cnt) = (type, labels.Length);

        int[] lefts = labels.Length == 1
            ? [within.X + within.Width / 2 - ButtonWidth / 2]
            : [within.Right - SideMargin - ButtonWidth, within.X + SideMargin];
        Array.ForEach(buttons, button => button.Hide());
        for (var i = 0; i < labels.Length; i++)
            buttons[i].Show(messages[labels[i]], new Point(lefts[i], within.Bottom - BottomMargin - DialogButton.Height));
        MoveCursor(Math.Max(labels.Length - 1, 0));
    }

    private void MoveCursor(int button)
    {
        user_dlg_curpos = button;
        Array.ForEach(buttons, each => each.Picture.setwaku());
        buttons[button].Picture.wflg = Highlight.Falling;
    }

    private bool TakeTap()
    {
        var tapped = Array.FindIndex(buttons, button => button.IsTapped(touch));
        if (tapped < 0)
            return false;

        buttons[tapped].Press();
        Choose(tapped);
        return true;
    }

    private void TakeKeys()
    {
        if (user_dlg_btn_cnt == buttons.Length && keys.kt.HasAny(KeyBits.Left | KeyBits.Right))
            MoveCursor(1 - user_dlg_curpos);

        if (keys.kt.HasAny(KeyBits.Decide))
            Choose(user_dlg_curpos);
        else if (keys.kt.HasAny(KeyBits.Back) && user_dlg_btn_cnt > 0)
            Choose(user_dlg_btn_cnt - 1);
    }

    private void Choose(int button)
    {
        (user_dlg_res, user_dlg_time) = (DialogResult.First + button, FramesToAnswer);
        var refused = user_dlg_btn_type == DialogType.YesNo && user_dlg_res == DialogResult.Second;
        sound.se_play(refused ? SystemSound.Back : SystemSound.Decide);
    }
}
