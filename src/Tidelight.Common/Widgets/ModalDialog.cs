using System.Diagnostics.CodeAnalysis;
using System.Drawing;
using Tidelight.Formats;
using Tidelight.Platform;

namespace Tidelight.Common;

/// <summary>Which buttons a dialog has. Of two, the first stands on the right.</summary>
public enum DialogType
{
    Ok = 0,
    OkCancel = 1,
    Cancel = 2,
    YesNo = 3,
    NoButtons = 4,
}

public enum DialogResult
{
    /// <summary>The dialog is still open.</summary>
    None = 0,

    /// <summary>The first button: OK, or yes.</summary>
    First = 1,
    Second = 2,
}

/// <summary>
/// The one dialog that can lie above everything else. Whoever opens it reads <see cref="dialogok"/> every frame until it
/// holds the answer; the dialog has closed by then.
/// </summary>
public sealed class ModalDialog
{
    private const int MostLines = 16;
    private const int LineHeight = 28;
    private const int FirstLineBottom = 35;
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
    private DialogType user_dlg_btn_type;
    private int user_dlg_btn_cnt;
    private DialogResult user_dlg_res;
    private int user_dlg_time;
    private int user_dlg_curpos;
    private bool justOpened;

    internal ModalDialog(DrawList drawList, ImageLoader images, SystemMessages messages, TouchState touch, KeyState keys, SoundFrontEnd sound)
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

    internal static TextLook TextLook => new(FontSize.Dialog, DrawFlags.Centred | DrawFlags.Shadow, Argb.White, Argb.NearBlack);

    /// <summary>Builds the dialog's objects, which serve every dialog.</summary>
    [MemberNotNull(nameof(user_dlg_mask), nameof(box), nameof(buttons), nameof(user_dlg_fn))]
    public void user_dlg_init()
    {
        user_dlg_exit();
        user_dlg_mask = objects.Box(DesignScreen.Whole, Argb.NearBlack, DrawLayer.Overlay, MaskOpacity);
        box = objects.Picture(images.SystemImage(ArchiveEntry.DialogBox), new(Point.Empty, UsualSize), DrawLayer.Overlay, DrawKind.Stretched);
        var buttonImage = images.SystemImage(ArchiveEntry.DialogButton);
        buttons = [new DialogButton(objects, buttonImage), new DialogButton(objects, buttonImage)];
        user_dlg_fn = [.. Enumerable.Range(0, MostLines).Select(_ => objects.Text(null, DesignScreen.dw / 2, 0, TextLook, DrawLayer.Overlay))];
    }

    public void user_dlg_exit()
    {
        user_dlg_close();
        objects.Dispose();
    }

    /// <summary>Opens a message with an OK button.</summary>
    public void showdialog(string? title, string msg) => Show(title, msg, DialogType.Ok);

    /// <summary>Opens a question with yes and no.</summary>
    public void showseldialog(string? title, string msg) => Show(title, msg, DialogType.YesNo);

    /// <summary>Opens a dialog in place of any that is open. It shows the first 16 lines; a size of 0 is the usual one.</summary>
    public void user_dlg_start(string msg, DialogType btn_type, int w = 0, int h = 0)
    {
        (box.w2, box.h2) = (w != 0 ? w : UsualSize.Width, h != 0 ? h : UsualSize.Height);
        (box.x, box.y) = ((DesignScreen.dw - box.w2) / 2, (DesignScreen.dh - box.h2) / 2);
        PlaceButtons(btn_type, box.Bounds);

        var lines = TextRules.split_line(msg.Replace("\\n", "\n"), "\n").Take(MostLines).ToArray();
        var room = box.h2 - (user_dlg_btn_cnt == 0 ? 0 : DialogButton.Size.Height);
        var firstBottom = box.y + (room - lines.Length * LineHeight) / 2 + FirstLineBottom;
        foreach (var (row, line) in user_dlg_fn.Index())
            (line.s, line.y, line.alpha) = (lines.ElementAtOrDefault(row), firstBottom + row * LineHeight, row < lines.Length ? 1 : 0);

        (user_dlg_res, user_dlg_run, justOpened) = (DialogResult.None, true, true);
    }

    /// <summary>The step of every game frame: draws the dialog, takes the choice, and answers three frames after it.</summary>
    public void user_dlg_update()
    {
        if (!user_dlg_run)
            return;

        if (user_dlg_res != DialogResult.None && --user_dlg_time <= 0)
        {
            dialogok = user_dlg_res;
            user_dlg_close();
            return;
        }

        drawList.QueueVisible(user_dlg_mask, box, buttons[0].Picture, buttons[1].Picture, buttons[0].Label, buttons[1].Label);
        drawList.QueueVisible(user_dlg_fn);

        // The touch or key of the opening frame belongs to whatever opened the dialog.
        if (!justOpened && user_dlg_res == DialogResult.None && !TakeTap())
            TakeKeys();
        justOpened = false;
    }

    /// <summary>Closes the dialog without an answer.</summary>
    public void user_dlg_close() => user_dlg_run = false;

    private void Show(string? title, string msg, DialogType type)
    {
        dialogok = DialogResult.None;
        user_dlg_start(string.IsNullOrEmpty(title) ? msg : title + TitleGap + msg, type);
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

        var size = DialogButton.Size;
        int[] lefts = labels.Length == 1
            ? [within.X + within.Width / 2 - size.Width / 2]
            : [within.Right - SideMargin - size.Width, within.X + SideMargin];
        Array.ForEach(buttons, button => button.Hide());
        for (var i = 0; i < labels.Length; i++)
            buttons[i].Show(messages[labels[i]], new Point(lefts[i], within.Bottom - BottomMargin - size.Height));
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
        var tapped = Array.FindIndex(buttons, button => button.Picture.alpha == 1 && touch.touch_area_chk(TouchPhases.Release, button.Picture.Bounds));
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
        sound.se_play(user_dlg_btn_type == DialogType.YesNo && user_dlg_res == DialogResult.Second ? SystemSound.Back : SystemSound.Decide);
    }
}
