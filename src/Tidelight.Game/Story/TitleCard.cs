using System.Drawing;
using Tidelight.Common;
using Tidelight.Formats;

namespace Tidelight.Game;

/// <summary>The picture before a chapter. Its words are Japanese; for other languages a band at the bottom translates them.</summary>
internal sealed class TitleCard : IDisposable
{
    private const float BandOpacity = 0.5f;
    private const DrawFlags TextFlags = DrawFlags.Centred | DrawFlags.Outline;

    private readonly acmn cm;
    private readonly ContentCatalogue catalogue;
    private readonly cworkdata workdata;
    private readonly Stage stage;
    private readonly DrawGroup objects;
    private readonly adrw band, title;

    public TitleCard(acmn cm, ContentCatalogue catalogue, cworkdata workdata, Stage stage)
    {
        (this.cm, this.catalogue, this.workdata, this.stage) = (cm, catalogue, workdata, stage);
        objects = cm.DrawList.NewGroup();
        band = objects.Box(DesignScreen.Whole, Argb.Black, DrawLayer.Window, BandOpacity);
        title = objects.Text("", DesignScreen.dw / 2, 0, new TextLook(FontSize.Text, TextFlags), DrawLayer.Controls);
    }

    public void Show(ScriptRecord script)
    {
        stage.ShowBackdrop(ContentPath.TitleCard(script.TitleCard));
        var line = cm.Fonts.fhT;
        (band.y, band.h) = (712 - 4 * line, 4 * line + 8);
        (title.s, title.y) = ("", 724 - 3 * line);
        if (catalogue.TitleCardText(script.TitleCard, workdata.Lang) is not { } text)
            return;

        SetTobiMsg(text);
        title.s = script.Title[workdata.Lang];
    }

    /// <summary>Takes the picture and its text away.</summary>
    public void Remove()
    {
        stage.ClearBackdrop();
        cm.MessageWindow.msg_ctrl(MessageRequest.Clear);
        cm.MessageWindow.msg_ctrl(MessageRequest.DropWords);
    }

    public void Game_DrawTitleBG()
    {
        stage.DrawBackdrop();
        if (workdata.Lang == Language.Japanese)
            return;

        cm.DrawList.dl_set(band, title);
        cm.MessageWindow.msg_ctrl(MessageRequest.Draw);
    }

    public void Dispose() => objects.Dispose();

    /// <summary>Has the message window show one of the chapter-title texts.</summary>
    private void SetTobiMsg(int msgno)
    {
        var (window, line) = (cm.MessageWindow, cm.Fonts.fhT);
        window.msg_ctrl(MessageRequest.Close);
        window.msg_ctrl(MessageRequest.Defaults);
        (window.Words.msg_arcadr, window.Words.msg_arcofs) = (cm.Messages.Resource, MessageEntry.ChapterTitleTexts);
        window.msg_ctrl(MessageRequest.UnpackWords);
        window.msg_wrk.Window = new Rectangle(190, DesignScreen.dh - 3 * line, 900, 2 * line + 12);
        (window.msg_wrk.LinesPerPage, window.msg_wrk.TextFlags) = (2, TextFlags);
        window.msg_ctrl(MessageRequest.Open);
        (window.txtbuf, window.msg_wrk.Message) = (window.Words.wordbuf, msgno);
        window.msg_ctrl(MessageRequest.LayOut);
    }
}
