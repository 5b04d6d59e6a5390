/*
 * Builds the page of one side story from play.SubStoryNo and play.SelChr, which the select screen
 * sets before it leaves for this scene. The constructor places the buttons, drops the picture
 * button's image if there is nothing to show, then fills the panel and registers the cursor. Both
 * later steps ask HasImage, so they have to follow that decision. Decide goes back, opens the
 * picture or sets up the play and starts the story.
 */
using System.Drawing;
using Tidelight.Common;
using Tidelight.Formats;
using Tidelight.Platform;
using static Tidelight.Game.SideStoryMenuScreen.Button;

namespace Tidelight.Game;

/// <summary>The chosen side story: what it is about, its play button and, once that has been seen, its picture.</summary>
internal sealed class SideStoryMenuScreen : PictureScreen<SideStoryMenuScreen.Button>
{
    /// <summary>
    /// Two heading lines, one blank line and the three menu lines of SideStoryTexts come to six.
    /// </summary>
    private const int PanelLines = 6;

    private static readonly Rectangle PanelArea = new(805, 90, 420, 230);

    private static readonly ButtonRow[] SubMenu_adrw_Tbl =
    [
        new(Back, ArchiveEntry.BackButton, 1040, 576, 208, 128),
        new(Start, ArchiveEntry.SideStoryPlayButton, 830, 340, 380, 110),
        new(Picture, ArchiveEntry.GalleryButton, 195, 584, 380, 120),
    ];

    private static readonly Links[] SubMenu_CurTbl =
    [
        new(Back, Start, Start, Picture, Picture, KeyBits.Back),
        new(Start, Back, Back, Picture, Picture),
        new(Picture, Left: Back, Right: Back),
    ];

    private readonly cworkdata workdata;
    private readonly CurrentPlay play;
    private readonly SideStory story;

    public SideStoryMenuScreen(ScreenContext context, ContentCatalogue catalogue, cworkdata workdata, CurrentPlay play)
        : base(context, SubMenu_adrw_Tbl)
    {
        (this.workdata, this.play) = (workdata, play);
        story = catalogue.SubScriptTbl[play.SubStoryNo];
        scenery.Background(ArchiveEntry.CharacterBackgrounds + play.SelChr);
        Add(Back);
        scenery.Figure(catalogue.ChrMenuFileTbl[play.SelChr], x: -157);
        Add(Start);
        Add(Picture, DrawLayer.Window);
        // Without its image the button fails HasImage, which keeps it out of the cursor's links
        // and leaves the count line blank.
        if (story.Picture == "")
            this[Picture].m = null;
        SubMenu_SetSubInf();
        SubMenu_SetTouch();
        FadeIn();
    }

    /// <summary>
    /// Names the background, buttons, panel and figure that the constructor uses for this
    /// character, so a change there has to be made here too.
    /// </summary>
    internal static FirstPictures Pictures(ContentCatalogue catalogue, int character) => new(
        [ArchiveEntry.CharacterBackgrounds + character, .. ImagesOf(SubMenu_adrw_Tbl), ArchiveEntry.SideStoryPanel],
        [ContentPath.Figure(catalogue.ChrMenuFileTbl[character])]);

    internal enum Button
    {
        Back = 0,
        Start = 1,
        Picture = 2,
    }

    /// <summary>
    /// The picture stays greyed until ChkSubGallFlg holds for this story; SubMenu_SetTouch then
    /// leaves it out as well.
    /// </summary>
    protected override bool IsGreyed(Button button) => button == Picture && !workdata.ChkSubGallFlg(play.SubStoryNo);

    protected override void Decide(Button button)
    {
        switch (button)
        {
            case Back: LeaveTo(Scene.SideStorySelect, SystemSound.Back); break;
            case Picture:
                ShowPicture(story.Picture, closingSound: SystemSound.None, SubMenu_SetTouch, rememberCursor: true);
                break;
            case Start:
                // The mode and script are put into the play before the story scene is asked for.
                play.Game_InitGameWork(PlayMode.SideStory, story.Script);
                LeaveTo(Scene.Story);
                break;
        }
    }

    private void SubMenu_SetSubInf()
    {
        var texts = new SideStoryTexts(cm.Messages, play.SubStoryNo);
        var counter = workdata.Lang == Language.Japanese ? "枚" : "";
        // The count is fixed at one: the label is followed by ":1枚" in Japanese and by ":1" in
        // other languages.
        var pictures = HasImage(Picture) ? $"{cm.Messages[SystemMessage.PictureCountLabel]}:1{counter}" : "";
        scenery.Picture(ArchiveEntry.SideStoryPanel, PanelArea);
        var lines = new PaperLines(scenery, cm.Fonts, PanelArea.Location + new Size(15, 30), PanelLines, DrawLayer.Window);
        lines.Show([texts.Title, pictures], ["", .. texts.InMenu]);
    }

    /// <summary>
    /// Passes Register a filter that admits a button only if it has an image and is not greyed.
    /// </summary>
    private void SubMenu_SetTouch() => Register(SubMenu_CurTbl, home: Start, button => HasImage(button) && !IsGreyed(button));
}
