using Tidelight.Common;
using Tidelight.Formats;

namespace Tidelight.Game;

/// <summary>The picture before a chapter. Its words are Japanese; in other languages a band below translates them.</summary>
internal sealed class TitleCard : IDisposable
{
    private const float BandOpacity = 0.5f;

    /// <summary>The band holds the title and the caption, with a line to spare and this much room above them.</summary>
    private const int BandLines = 4, BandPadding = 8;

    private const DrawFlags TextFlags = DrawFlags.Centred | DrawFlags.Outline;

    private readonly acmn cm;
    private readonly ContentCatalogue catalogue;
    private readonly cworkdata workdata;
    private readonly Stage stage;
    private readonly DrawGroup objects;
    private readonly adrw band, title;

    public TitleCard(acmn cm, ContentCatalogue catalogue, cworkdata workdata, Stage stage)
    {
        this.cm = cm;
        this.catalogue = catalogue;
        this.workdata = workdata;
        this.stage = stage;
        objects = cm.DrawList.NewGroup();
        band = objects.Box(DesignScreen.Whole, Argb.Black, DrawLayer.Window, BandOpacity);
        title = objects.Text("", DesignScreen.dw / 2, 0, new TextLook(FontSize.Text, TextFlags), DrawLayer.Controls);
    }

    /// <param name="whenDrawn">Whether the picture may wait until the card is first drawn, as behind the offer to save.</param>
    public void Show(ScriptRecord script, bool whenDrawn)
    {
        var picture = ContentPath.TitleCard(script.TitleCard);
        if (whenDrawn)
            stage.ShowBackdropWhenDrawn(picture);
        else
            stage.ShowBackdrop(picture);
        band.h = BandLines * cm.Fonts.fhT + BandPadding;
        band.y = DesignScreen.dh - band.h;
        title.y = TextArea.CaptionTop(cm.Fonts) + BandPadding / 2;
        title.s = "";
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
        var window = cm.MessageWindow;
        window.msg_ctrl(MessageRequest.Close);
        window.msg_ctrl(MessageRequest.Defaults);
        (window.Words.msg_arcadr, window.Words.msg_arcofs) = (cm.Messages.Resource, MessageEntry.ChapterTitleTexts);
        window.msg_ctrl(MessageRequest.UnpackWords);
        (window.msg_wrk.Window, window.msg_wrk.LinesPerPage) = TextArea.Caption(cm.Fonts);
        window.msg_wrk.TextFlags = TextFlags;
        window.msg_ctrl(MessageRequest.Open);
        window.txtbuf = window.Words.wordbuf;
        window.msg_wrk.Message = msgno;
        window.msg_ctrl(MessageRequest.LayOut);
    }
}
