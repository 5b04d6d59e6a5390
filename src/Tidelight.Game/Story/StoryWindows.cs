/*
 * Makes its pictures, texts and boxes once, in a Scenery that is disposed with it, and hands those
 * that the play record calls for to the draw list in each Draw. The methods that show or hide
 * something mostly just set text, alpha and alphaadd on these lasting objects. The hold of the
 * flash and the hastening of the name's fade are counted in drawings, so they stand still while
 * Draw is not called or leaves those parts out.
 */
using System.Drawing;
using Tidelight.Common;
using Tidelight.Formats;

namespace Tidelight.Game;

/// <summary>What lies over the stage: the message and name windows, the choices, the menu button and the marks.</summary>
internal sealed class StoryWindows : IDisposable
{
    /// <summary>
    /// From the top of one panel to the top of the next. Panels are 76 high, which leaves a gap of
    /// 64; the panel with index 2 begins at 106 + 2 * 140 = 386.
    /// </summary>
    private const int ChoicePitch = 140;
    private const int NameFadeFrames = 6;
    private const int NameFadeHaste = 5;
    private const int FlashHoldFrames = 4;
    private const float FlashFadeStep = 0.05f;
    private const uint FlashColour = 0xDCDCDC;
    private const float ChoiceDimming = 128 / 255f;

    private static readonly Rectangle MessageArea = new(187, 468, 906, 234);
    private static readonly Rectangle NameArea = new(98, 452, 350, 76);
    private static readonly Rectangle MenuButtonArea = new(1164, 604, 100, 100);
    private static readonly Rectangle SkipMarkArea = new(490, 210, 300, 200);
    private static readonly Rectangle AutoMarkArea = new(1130, 571, 120, 64);
    /// <summary>
    /// Measured from the message window's corner, so the marker lands at (187 + 762, 468 + 160) =
    /// (949, 628) and moves with the window.
    /// </summary>
    private static readonly Size MarkerOffset = new(762, 160);
    private static readonly TextLook NameLook = new(FontSize.Text, DrawFlags.Left | DrawFlags.Outline);
    private static readonly TextLook ChoiceLook = new(FontSize.Text, DrawFlags.Centred);

    /// <summary>The part of the name window in which the name stands.</summary>
    private static readonly Rectangle NameLine =
        Rectangle.FromLTRB(NameArea.Left + 56, NameArea.Top + 42, NameArea.Right, NameArea.Top + 72);

    /// <summary>With the auto button, a row along the bottom edge. It is not shown: the function menu does its work.</summary>
    private static readonly (ArchiveEntry Image, int X)[] ButtonRow =
    [
        (ArchiveEntry.RowBacklog, 290), (ArchiveEntry.RowSkip, 400), (ArchiveEntry.RowQuickLoad, 510),
        (ArchiveEntry.RowQuickSave, 620), (ArchiveEntry.RowLoad, 840), (ArchiveEntry.RowSave, 950),
        (ArchiveEntry.RowHideWindow, 1060),
    ];

    /// <summary>The pictures that the windows are made with, in the order in which they are made.</summary>
    public static readonly ArchiveEntry[] Pictures =
    [
        ArchiveEntry.MessageWindow, ArchiveEntry.NameWindow, ArchiveEntry.ChoicePanel, ArchiveEntry.MenuButton,
        .. ButtonRow.Select(button => button.Image), ArchiveEntry.RowAutoOff, ArchiveEntry.SkipMark, ArchiveEntry.AutoMark,
    ];

    private readonly acmn cm;
    private readonly CurrentPlay play;
    private readonly cworkdata workdata;
    private readonly Scenery scenery;
    private readonly adrw messageWindow, nameWindow, name, skipMark, autoMark, autoButton, dimmer, flash, veil;
    private readonly adrw[] choiceLabels;
    /// <summary>
    /// Drawings left before the flash starts to fade; 0 when none is being held.
    /// </summary>
    private int flashHold;

    public StoryWindows(acmn cm, CurrentPlay play, cworkdata workdata)
    {
        (this.cm, this.play, this.workdata) = (cm, play, workdata);
        scenery = new Scenery(cm);
        messageWindow = scenery.Picture(ArchiveEntry.MessageWindow, MessageArea, DrawLayer.Window);
        nameWindow = scenery.Picture(ArchiveEntry.NameWindow, NameArea, DrawLayer.Window);
        name = scenery.Text("", NameLine.X, 0, NameLook, DrawLayer.Controls);
        ChoicePanels = [.. Enumerable.Range(0, EventScript.MostChoices).Select(AddChoicePanel)];
        choiceLabels = [.. ChoicePanels.Select(_ => scenery.Text("", DesignScreen.dw / 2, 0, ChoiceLook, DrawLayer.Controls))];
        MenuButton = scenery.Picture(ArchiveEntry.MenuButton, MenuButtonArea, DrawLayer.Controls);
        Array.ForEach(ButtonRow, button => AddRowButton(button.Image, button.X));
        // Fills the gap that ButtonRow leaves between 620 and 840, as the buttons stand 110 apart.
        autoButton = AddRowButton(ArchiveEntry.RowAutoOff, x: 730);
        skipMark = scenery.Picture(ArchiveEntry.SkipMark, SkipMarkArea, DrawLayer.Window);
        autoMark = scenery.Picture(ArchiveEntry.AutoMark, AutoMarkArea, DrawLayer.Window);
        dimmer = scenery.Box(DesignScreen.Whole, Argb.Black, DrawLayer.Window, ChoiceDimming);
        flash = scenery.Box(DesignScreen.Whole, FlashColour, DrawLayer.Overlay, alpha: 0);
        veil = scenery.DimStory();
    }

    /// <summary>Where the next-page marker goes.</summary>
    public static Point MarkerPlace => MessageArea.Location + MarkerOffset;

    public adrw MenuButton { get; }

    /// <summary>
    /// StoryTouchAreas reads its touch areas from these same panels, so a panel that is moved here
    /// takes its area along.
    /// </summary>
    public adrw[] ChoicePanels { get; }

    /// <summary>
    /// Still gives the name after EvtNameWindOff or HideNameAtOnce, which change only the opacity;
    /// narration is what empties it.
    /// </summary>
    public string Speaker => name.s ?? "";

    /// <summary>
    /// The cast makes this a float division, so that a setting below full keeps its fraction.
    /// </summary>
    private float WindowOpacity => workdata.MsgWindAlpha / (float)cworkdata.FullOpacity;

    /// <summary>Loads the pictures again, from the present language's archive.</summary>
    public void ChgEvtModeLang() => scenery.Reload();

    public void ShowAutoButton(bool on) => autoButton.m = scenery.Images[on ? ArchiveEntry.RowAutoOn : ArchiveEntry.RowAutoOff];

    /// <summary>Fades a speaker's name and its window in or, for narration, out.</summary>
    public void ShowSpeaker(string speaker)
    {
        // Narration empties the text straight away, so only the window is left to be seen fading
        // out.
        var narration = speaker == Placeholder.NoSpeaker;
        name.s = narration ? "" : speaker;
        name.y = cm.Fonts.CentredIn(NameLine.Y, NameLine.Height, FontSize.Text);
        FadeName(narration ? -1 : 1);
    }

    public void EvtNameWindOff() => FadeName(-1);

    /// <summary>
    /// Clears the steps as well as the opacities, or a fade under way would go on from zero.
    /// </summary>
    public void HideNameAtOnce() => nameWindow.alpha = nameWindow.alphaadd = name.alpha = name.alphaadd = 0;

    /// <summary>
    /// Only fills the panel in; Draw shows as many as the record's ChoiceCount. Labels stay from
    /// one question to the next, so each index below that count needs a call first.
    /// </summary>
    public void ShowChoice(int index, string label)
    {
        var panel = ChoicePanels[index];
        panel.setcolorfill(FillPreset.Normal);
        choiceLabels[index].s = label;
        choiceLabels[index].y = cm.Fonts.CentredIn(panel.y, panel.h, FontSize.Text);
    }

    /// <summary>Lights the screen up, to show that a quick save has been made.</summary>
    public void Flash() => (flash.alpha, flash.alphaadd, flashHold) = (1, 0, FlashHoldFrames);

    public void Draw()
    {
        var record = play.Record;
        // Leaves out the choices, the marks and the message text too, not just the window frames.
        if (record.WindowHidden)
            return;

        if (record.BackgroundView == BackgroundView.Off)
        {
            if (record.WindowOn)
                DrawWindows();
            if (record.Mode != PlayMode.SelfRunning)
                DrawMarks();
            if (record.ChoiceCount > 0)
                cm.DrawList.dl_set(dimmer);
        }

        // Stands outside the test above, so choices and message text are drawn in every background
        // view, though the windows, marks and dimmer are not.
        for (var i = 0; i < record.ChoiceCount; i++)
            cm.DrawList.dl_set(ChoicePanels[i], choiceLabels[i]);
        cm.MessageWindow.msg_ctrl(MessageRequest.Draw);
    }

    /// <summary>Dims the story as a screen that lies over it does.</summary>
    public void DrawVeil() => cm.DrawList.dl_set(veil);

    public void Dispose() => scenery.Dispose();

    private adrw AddChoicePanel(int index) =>
        scenery.Picture(ArchiveEntry.ChoicePanel, new Rectangle(327, 106 + ChoicePitch * index, 626, 76), DrawLayer.Controls);

    private adrw AddRowButton(ArchiveEntry image, int x) => scenery.Picture(image, new(x, 656, 100, 64), DrawLayer.Controls);

    private void FadeName(float direction)
    {
        // A full fade takes six frames. The window's step is scaled by its own maximum so that
        // both end together: at a maximum of 0.6 it moves by 0.1 a frame while the name moves by
        // 1/6.
        name.alphaadd = direction / NameFadeFrames;
        nameWindow.alphaadd = name.alphaadd * nameWindow.alphamax;
    }

    private void DrawWindows()
    {
        // Must run before alphamax is overwritten, as the difference is what shows that the
        // opacity setting has changed. The name window then takes the new opacity at once; without
        // a speaker it is left alone, or narration would light it up.
        if (Speaker != "" && nameWindow.alphamax != WindowOpacity)
            nameWindow.alpha = WindowOpacity;
        nameWindow.alphamax = messageWindow.alpha = WindowOpacity;

        // Compounding from frame to frame, this has a name faded within two frames.
        if (play.Record.MessageShown)
        {
            // A step of 1/6 becomes 5/6 and then 25/6, which is past full opacity; a step of 0
            // stays 0.
            nameWindow.alphaadd *= NameFadeHaste;
            name.alphaadd *= NameFadeHaste;
        }

        cm.DrawList.dl_set(nameWindow, name, messageWindow);
    }

    private void DrawMarks()
    {
        // The flash stays at full for the hold, and the fourth drawing sets the fade going. At
        // 0.05 a frame it takes 20 frames from 1 to 0. The test for above zero keeps the count
        // from running below it.
        if (flashHold > 0 && --flashHold == 0)
            flash.alphaadd = -FlashFadeStep;
        // One mark at a time: skipping goes before auto, and the menu button shows only when
        // neither is on. The flash is handed over each time, and is invisible at an alpha of 0.
        cm.DrawList.dl_set(play.Record.Skipping ? skipMark : play.Record.Auto ? autoMark : MenuButton, flash);
    }
}
