/*
 * Shows a run of full-screen pictures that the player turns with arrows, and goes to a fixed scene
 * on Back. The derived screens supply the first picture, the number of pages and the scene to
 * return to. The pager keeps the page number, and ChrSyo_SetGallImg adds it to the first entry to
 * find the picture.
 */
using Tidelight.Common;
using Tidelight.Formats;
using Tidelight.Platform;
using static Tidelight.Game.PagesScreen.Button;

namespace Tidelight.Game;

/// <summary>Full-screen pages from consecutive archive entries, with arrows and a back button.</summary>
internal abstract class PagesScreen : Screen<PagesScreen.Button>
{
    private static readonly ButtonRow[] Layout =
    [
        new(Back, ArchiveEntry.BackButton, 1040, 576, 208, 128),
        new(PreviousPage, ArchiveEntry.PreviousPageArrow, 20, 310, 100, 100),
        new(NextPage, ArchiveEntry.NextPageArrow, 1160, 310, 100, 100),
    ];

    /// <summary>
    /// Back leads to itself in the four directions, so the cursor stays on it; the arrows have keys
    /// but no neighbours.
    /// </summary>
    private static readonly Links[] Cursor =
    [
        new(Back, Back, Back, Back, Back, KeyBits.Back),
        new(PreviousPage, Key: KeyBits.PreviousPage),
        new(NextPage, Key: KeyBits.NextPage),
    ];

    private readonly ArchiveEntry firstPage;
    private readonly Scene origin;
    private readonly adrw picture;
    private readonly Pager pager;

    protected PagesScreen(ScreenContext context, ArchiveEntry firstPage, int pageCount, Scene origin) : base(context, Layout)
    {
        (this.firstPage, this.origin) = (firstPage, origin);
        // Made without an image, before the buttons; ChrSyo_SetGallImg fills it once the pager
        // exists, whose page it reads.
        picture = scenery.Background(null);
        AddButtons();
        pager = AddPager(PreviousPage, NextPage, page: 0, pageCount, withCounter: false);
        ChrSyo_SetGallImg();
        Register(Cursor, home: Back);
        FadeIn();
    }

    /// <summary>What a screen of pages shows first: its buttons and its first page.</summary>
    internal static FirstPictures Pictures(ArchiveEntry firstPage) => new([.. ImagesOf(Layout), firstPage]);

    internal enum Button
    {
        Back = 0,
        PreviousPage = 1,
        NextPage = 2,
    }

    protected override void Decide(Button button)
    {
        switch (button)
        {
            case Back: LeaveTo(origin, SystemSound.Back); break;
            // The guard itself turns the page; if TryTurn answers false, no case matches and the
            // picture stays.
            case PreviousPage when pager.TryTurn(-1):
            case NextPage when pager.TryTurn(+1): ChrSyo_SetGallImg(); break;
        }
    }

    /// <summary>Shows the present page.</summary>
    private void ChrSyo_SetGallImg() => scenery.Images.Show(picture, firstPage + pager.Page);
}

/// <summary>The instructions.</summary>
internal sealed class HowToPlayScreen(ScreenContext context)
    : PagesScreen(context, FirstPage, pageCount: 1, Scene.MainMenu)
{
    internal const ArchiveEntry FirstPage = ArchiveEntry.HowToPlayPages;
}

/// <summary>A page about each character.</summary>
internal sealed class IntroductionScreen(ScreenContext context)
    : PagesScreen(context, FirstPage, Cast.Count, Scene.CharacterSelect)
{
    /// <summary>
    /// The archive entries must follow one another, one for each of the Cast.Count pages: the third
    /// page is IntroductionPages + 2.
    /// </summary>
    internal const ArchiveEntry FirstPage = ArchiveEntry.IntroductionPages;
}
