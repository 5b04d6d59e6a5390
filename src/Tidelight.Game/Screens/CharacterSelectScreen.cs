/*
 * Shows the characters as cards in two columns and stores the chosen one for the screens that
 * follow. The constructor fills each card with a face, a name and three lines, dims a locked one,
 * and then registers the buttons for which IsOpen holds. Decide writes the card's number to
 * play.SelChr and goes on to the character menu, or leaves for the main menu or the introduction.
 */
using Tidelight.Common;
using Tidelight.Formats;
using Tidelight.Platform;
using static Tidelight.Game.CharacterSelectScreen.Button;

namespace Tidelight.Game;

/// <summary>A card for each character. The second season's is locked until the first season has had an ending.</summary>
internal sealed class CharacterSelectScreen : Screen<CharacterSelectScreen.Button>
{
    private const int LinesPerCard = 3;
    private const float LockOpacity = 0.5f;

    /// <summary>
    /// Card 5 is column 1 of row 2, so it lies at x 70 + 610 = 680 and y 80 + 320 = 400.
    /// </summary>
    private static readonly ButtonRow[] ChrSel_adrw_Tbl =
    [
        .. Each(Cast.Count, pos =>
            new ButtonRow(Card0 + pos, ArchiveEntry.CardFrame, 70 + 610 * (pos % 2), 80 + 160 * (pos / 2), 530, 155)),
        new(Back, ArchiveEntry.BackButton, 1048, 576, 208, 128),
        new(Introduction, ArchiveEntry.IntroductionButton, 742, 596, 280, 120),
    ];

    /// <summary>
    /// Card6 shares the bottom row with two buttons: going right leads from Card6 to Introduction,
    /// to Back and round to Card6.
    /// </summary>
    private static readonly Links[] ChrSel_CurTbl =
    [
        new(Card0, Card6, Card2, Card1, Card1),
        new(Card1, Back, Card3, Card0, Card0),
        new(Card2, Card0, Card4, Card3, Card3),
        new(Card3, Card1, Card5, Card2, Card2),
        new(Card4, Card2, Card6, Card5, Card5),
        new(Card5, Card3, Back, Card4, Card4),
        new(Card6, Card4, Card0, Back, Introduction),
        new(Back, Card5, Card1, Introduction, Card6, KeyBits.Back),
        new(Introduction, Card5, Card1, Card6, Back),
    ];

    private readonly ContentCatalogue catalogue;
    private readonly cworkdata workdata;
    private readonly CurrentPlay play;

    public CharacterSelectScreen(ScreenContext context, ContentCatalogue catalogue, cworkdata workdata, CurrentPlay play)
        : base(context, ChrSel_adrw_Tbl)
    {
        (this.catalogue, this.workdata, this.play) = (catalogue, workdata, play);
        scenery.Background(ArchiveEntry.CharacterSelectBackground);
        for (var pos = 0; pos < Cast.Count; pos++)
            ChrSel_SetChrSelInf(pos);
        AddButtons();
        ChrSel_SetTouch();
        FadeIn();
    }

    /// <summary>
    /// Static fields are initialised in the order of the text, so this must stay below
    /// ChrSel_adrw_Tbl, which it reads.
    /// </summary>
    internal static readonly FirstPictures Pictures = new(
    [
        ArchiveEntry.CharacterSelectBackground, .. ImagesOf(ChrSel_adrw_Tbl),
        .. Enumerable.Range(0, Cast.Count).Select(character => ArchiveEntry.Faces + character),
    ]);

    internal enum Button
    {
        Card0 = 0, Card1 = 1, Card2 = 2, Card3 = 3, Card4 = 4, Card5 = 5, Card6 = 6,
        Back = 7, Introduction = 8,
    }

    protected override void Decide(Button button)
    {
        switch (button)
        {
            case Back: LeaveTo(Scene.MainMenu, SystemSound.Back); break;
            case Introduction: LeaveTo(Scene.Introduction); break;
            default:
                // The card's number is the character's number, so the cards must keep consecutive
                // values in the order of the cast.
                play.SelChr = button - Card0;
                LeaveTo(Scene.CharacterMenu);
                break;
        }
    }

    /// <summary>
    /// Used for the dimming and as the filter of Register, which is why Decide does not ask about
    /// the lock again.
    /// </summary>
    private bool IsOpen(Button button) => button != Card0 + Cast.SecondSeason || workdata.HasAnyEnding(Cast.FirstSeason);

    private void ChrSel_SetChrSelInf(int pos)
    {
        var frame = Add(Card0 + pos);
        // Each card has three consecutive messages: the lines of card 4 start 12 after the first.
        var lines = cm.Messages.Run(SystemMessage.CharacterCardLines + pos * LinesPerCard, LinesPerCard);
        new PersonCard(scenery, cm.Fonts, frame).Show(pos, [catalogue.CardName(pos, workdata.Lang)], lines);
        if (!IsOpen(Card0 + pos))
            scenery.Box(frame.Bounds, Argb.Black, DrawLayer.Window, LockOpacity);
    }

    private void ChrSel_SetTouch() => Register(ChrSel_CurTbl, home: Card0, IsOpen);
}
