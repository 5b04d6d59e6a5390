/*
 * Pages through the side stories on six reusable cards. StoryAt turns a card's position into a
 * story number by way of the pager's page and the catalogue's order, and both the filling of cards
 * and Decide go through it, so a card opens the story that it shows. The constructor has to make
 * cards, marks and pager before SubSel_PageInit, which uses all three. The page number outlives
 * the screen in flow.SubSelPageNo.
 */
using System.Drawing;
using Tidelight.Common;
using Tidelight.Formats;
using Tidelight.Platform;
using static Tidelight.Game.SideStorySelectScreen.Button;

namespace Tidelight.Game;

/// <summary>The side stories as cards, six to a page.</summary>
internal sealed class SideStorySelectScreen : Screen<SideStorySelectScreen.Button>
{
    private const int PerPage = 6;

    /// <summary>
    /// Cards run two across and three down: position 3 lies at x 100 + 550 = 650 and y 80 + 165 =
    /// 245. They start without an image, which SubSel_SetSubSelInf supplies.
    /// </summary>
    private static readonly ButtonRow[] SubSel_adrw_Tbl =
    [
        .. Each(PerPage, pos =>
            new ButtonRow(Card0 + pos, null, 100 + 550 * (pos % 2), 80 + 165 * (pos / 2), 530, 155)),
        new(Back, ArchiveEntry.BackButton, 1040, 576, 208, 128),
        new(PreviousPage, ArchiveEntry.PreviousPageArrow, 4, 310, 100, 100),
        new(NextPage, ArchiveEntry.NextPageArrow, 1176, 310, 100, 100),
    ];

    /// <summary>
    /// The page arrows have a key but no neighbours, and no other entry leads to them.
    /// </summary>
    private static readonly Links[] SubSel_CurTbl =
    [
        new(Card0, Back, Card2, Right: Card1),
        new(Card1, Back, Card3, Left: Card0),
        new(Card2, Card0, Card4, Right: Card3),
        new(Card3, Card1, Card5, Left: Card2),
        new(Card4, Card2, Back, Right: Card5),
        new(Card5, Card3, Back, Left: Card4),
        new(Back, Card5, Card1, Key: KeyBits.Back),
        new(PreviousPage, Key: KeyBits.PreviousPage),
        new(NextPage, Key: KeyBits.NextPage),
    ];

    private readonly ContentCatalogue catalogue;
    private readonly cworkdata workdata;
    private readonly CurrentPlay play;
    private readonly PersonCard[] cards;
    /// <summary>
    /// Runs parallel to cards: the same index is the same position on the page.
    /// </summary>
    private readonly adrw[] marks;
    private readonly Pager pager;

    public SideStorySelectScreen(ScreenContext context, ContentCatalogue catalogue, cworkdata workdata, CurrentPlay play)
        : base(context, SubSel_adrw_Tbl)
    {
        (this.catalogue, this.workdata, this.play) = (catalogue, workdata, play);
        scenery.Background(ArchiveEntry.SideStoryBackground);
        cards = [.. Enumerable.Range(0, PerPage).Select(pos => new PersonCard(scenery, cm.Fonts, Add(Card0 + pos)))];
        // Each mark is placed from its card's face, 10 above it, so the cards have to exist first.
        marks = [.. cards.Select(card => scenery.Picture(null, new Rectangle(card.Face.x, card.Face.y - 10, 60, 22)))];
        AddButtons();
        var pageCount = Pager.PagesFor(catalogue.SubScriptTbl.Count, PerPage);
        pager = AddPager(PreviousPage, NextPage, flow.SubSelPageNo, pageCount, withCounter: true);
        SubSel_PageInit();
        FadeIn();
    }

    /// <summary>What the select shows first: its buttons and the cards of the page that it opens on.</summary>
    internal static FirstPictures Pictures(ContentCatalogue catalogue, int page)
    {
        var count = catalogue.SubScriptTbl.Count;
        // A page number outside the range is pulled to the nearest page, so the loop below starts
        // at a place that belongs to a page.
        page = Math.Clamp(page, 0, Pager.PagesFor(count, PerPage) - 1);
        List<ArchiveEntry> images = [ArchiveEntry.SideStoryBackground, .. ImagesOf(SubSel_adrw_Tbl)];
        // Stops at the end of a short last page: with 14 stories, page 2 covers places 12 and 13
        // only.
        for (var place = page * PerPage; place < Math.Min(count, (page + 1) * PerPage); place++)
        {
            // A place is a position in the display order; the catalogue translates it into an
            // index of SubScriptTbl.
            var story = catalogue.SubScriptTbl[catalogue.SubSel_GetSubScriptNo(place)];
            images.Add(ArchiveEntry.CardFrame);
            if (story.Marked)
                images.Add(ArchiveEntry.SideStoryMark);
            images.Add(ArchiveEntry.Faces + story.Character);
        }

        return new(images);
    }

    /// <summary>
    /// The cards have to stay consecutive from 0 and below the other buttons, because Card0 + pos,
    /// button - Card0 and the test against Card5 count on it.
    /// </summary>
    internal enum Button
    {
        Card0 = 0, Card1 = 1, Card2 = 2, Card3 = 3, Card4 = 4, Card5 = 5,
        Back = 6, PreviousPage = 7, NextPage = 8,
    }

    protected override void Decide(Button button)
    {
        switch (button)
        {
            case Back: LeaveTo(Scene.MainMenu, SystemSound.Back); break;
            // The guards do the turning. Both directions share the refill, and when TryTurn
            // returns false no case matches and the page stays as it is.
            case PreviousPage when pager.TryTurn(-1):
            case NextPage when pager.TryTurn(+1): SubSel_PageInit(); break;
            // A position past the last story gives null, so the case does not match. Otherwise
            // story and character are stored before leaving, since the menu's constructor reads
            // both.
            case <= Card5 when StoryAt(button - Card0) is { } story:
                (play.SubStoryNo, play.SelChr) = (story, catalogue.SubScriptTbl[story].Character);
                LeaveTo(Scene.SideStoryMenu);
                break;
        }
    }

    /// <summary>
    /// Stores the page from which the next constructor starts its pager.
    /// </summary>
    protected override void OnLeft() => flow.SubSelPageNo = pager.Page;

    /// <summary>
    /// On page 2, position 1 is place 2 * 6 + 1 = 13, which holds a story only if there are at
    /// least 14; beyond the end the result is null.
    /// </summary>
    private int? StoryAt(int pos)
    {
        var place = pager.Page * PerPage + pos;
        return place < catalogue.SubScriptTbl.Count ? catalogue.SubSel_GetSubScriptNo(place) : null;
    }

    /// <summary>
    /// Runs at set-up and after each turn. The cards are filled before the cursor is registered,
    /// because the filter looks at the images that filling sets or removes.
    /// </summary>
    private void SubSel_PageInit()
    {
        for (var pos = 0; pos < PerPage; pos++)
            SubSel_SetSubSelInf(pos);
        SubSel_SetTouch();
    }

    private void SubSel_SetSubSelInf(int pos)
    {
        if (StoryAt(pos) is not { } number)
        {
            // Clears what the previous page left here; without its frame image the card also drops
            // out of the cursor's links.
            this[Card0 + pos].m = marks[pos].m = null;
            cards[pos].Clear();
            return;
        }

        var story = catalogue.SubScriptTbl[number];
        var texts = new SideStoryTexts(cm.Messages, number);
        this[Card0 + pos].m = scenery.Images[ArchiveEntry.CardFrame];
        marks[pos].m = story.Marked ? scenery.Images[ArchiveEntry.SideStoryMark] : null;
        cards[pos].Show(story.Character, [texts.Title, catalogue.CardName(story.Character, workdata.Lang)], texts.OnCard);
    }

    private void SubSel_SetTouch() => Register(SubSel_CurTbl, home: Card0, HasImage);
}
