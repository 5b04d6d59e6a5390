/*
 * Pins the rows of the content tables: script numbers, title cards, message bases, chapter rows,
 * card texts and the order of side stories. One catalogue, built from the sample content with its
 * person codes replaced, serves all the tests and is only read. Some tests look up chosen rows;
 * others compare whole tables with each other, so that a name in one table that is missing from
 * another shows up. A failure after an edit to a table means that a row has moved or a name no
 * longer matches.
 */
using Tidelight.Formats;
using Tidelight.Game;

namespace Tidelight.Tests.Game;

/// <summary>The tables number the read marks and flags of save files, so their rows must never move.</summary>
public sealed class CatalogueTests
{
    private static readonly CatalogueFile SampleFile =
        CatalogueFile.Parse(File.ReadAllBytes(Path.Combine(Repository.SampleContent, ContentPath.Catalogue)));

    /// <summary>
    /// Codes P0 to P7 make the expected card names independent of the sample's own codes; titles
    /// and message counts still come from the sample. The code's digit is one below the chapter's:
    /// ZAVK_07_01 has a card with P6.
    /// </summary>
    private static readonly ContentCatalogue Catalogue =
        new(SampleFile with { PersonCodes = ["P0", "P1", "P2", "P3", "P4", "P5", "P6", "P7"] });

    /// <summary>
    /// Names do not give the order or the card: ZAVK_07_G_02 is 916, before ZAVK_07_G_01 at 917,
    /// and EV010_01_01 has a card ending in EV007_01. An unknown name gets 918, one past the last
    /// script, with no card. The lower-case row shows that case counts.
    /// </summary>
    [Theory]
    [InlineData(0, "ZAVK_00_01_01", "ZAVK_PR_titlebg001", 0)]
    [InlineData(1, "ZAVK_00_01_02", "", 56)]
    [InlineData(5, "ZAVK_00_02_01", "", 322)]
    [InlineData(8, "ZAVK_01_01_01", "ZAVK_P0_titlebg001", 536)]
    [InlineData(124, "ZAVK_01_D_01", "ZAVK_P0_titlebg090")]
    [InlineData(133, "ZAVK_01_G_01", "ZAVK_P0_titlebg099")]
    [InlineData(141, "EV001_01_01", "ZAVK_P0_titlebgEV001_01", 8938)]
    [InlineData(154, "EV003_01_02", "ZAVK_P0_titlebgEV003_02")]
    [InlineData(155, "EV004_01_01_01", "ZAVK_P0_titlebgEV004_01")]
    [InlineData(163, "EV007_02_01", "ZAVK_P0_titlebgEV007_01")]
    [InlineData(164, "ZAVK_02_01_01", "ZAVK_P1_titlebg001", 10794)]
    [InlineData(278, "EV006_P1_01", "ZAVK_P1_titlebgEV006_01")]
    [InlineData(285, "ZAVK_03_01_01", "ZAVK_P2_titlebg001")]
    [InlineData(421, "EV012_01_01", "ZAVK_P2_titlebgEV012_001")]
    [InlineData(551, "ZAVK_04_G_08", "")]
    [InlineData(566, "EV008_01_01_01", "ZAVK_P3_EV008_01")]
    [InlineData(573, "EV010_01_01", "ZAVK_P3_titlebgEV007_01")]
    [InlineData(744, "EV002_04_01", "ZAVK_P4_titlebgEV002_04")]
    [InlineData(761, "EV013_01_01_02", "")]
    [InlineData(762, "ZAVK_06_01_01", "ZAVK_P5_titlebg001", 47696)]
    [InlineData(893, "ZAVK_06_99_01", "ZAVK_P5_titlebg099")]
    [InlineData(896, "ZAVK_01_G_09", "ZAVK_P0_titlebg09G", 57170)]
    [InlineData(897, "ZAVK_02_G_10", "ZAVK_P1_titlebg10G")]
    [InlineData(898, "ZAVK_03_G_08", "ZAVK_P2_titlebg09G")]
    [InlineData(901, "ZAVK_07_01", "ZAVK_P6_titlebg01", 58946)]
    [InlineData(916, "ZAVK_07_G_02", "ZAVK_P6_titlebg02G", 66282)]
    [InlineData(917, "ZAVK_07_G_01", "ZAVK_P6_titlebg01G", 66632)]
    [InlineData(918, "", "", 67020)]
    [InlineData(918, "zavk_07_01", "", 67020)]
    public void ScriptsKeepTheirNumbersCardsAndMessageBases(int number, string name, string card, int? messageBase = null)
    {
        var script = Catalogue.FindScript(name);
        Assert.Equal((number, card), (script.Number, script.TitleCard));
        // A row without a message base compares the script's value with itself, so it checks only
        // number and card.
        Assert.Equal(messageBase ?? script.MessageBase, script.MessageBase);
    }

    [Fact]
    public void EveryNameInATableIsAScriptOrACard()
    {
        var names = Catalogue.ScriptTbl.Select(script => script.Name).ToHashSet();
        var cards = Catalogue.ScriptTbl.Select(script => script.TitleCard).Where(card => card != "").ToList();
        // The set counts distinct names, so 918 also rules out duplicates. The cards are a list,
        // in which a repeated card would count twice.
        Assert.Equal((918, 145), (names.Count, cards.Count));
        Assert.Equal((130, 14), (Catalogue.TobiraStrTbl.Count, Catalogue.CapOffStrTbl.Count));
        Assert.Empty(Catalogue.TobiraStrTbl.Concat(Catalogue.CapOffStrTbl).Except(cards));

        string[] named =
        [
            .. Catalogue.StartScriptTbl.SelectMany(row => row),
            .. Catalogue.SubScriptTbl.Select(story => story.Script),
            .. ContentCatalogue.Gall_FileData.SelectMany(row => row).Select(entry => entry.ReplayScript),
        ];
        // Except returns each missing name once, so the empty name, which marks a place without a
        // script, must be the only one that is not in the script table.
        Assert.Equal([""], named.Except(names));
        Assert.Equal([11, 10, 10, 11, 12, 4, 6], ContentCatalogue.Gall_FileData.Select(row => row.Count));
    }

    /// <summary>
    /// ZAVK_01_G_08 takes the title filed under ZAVK_01_G_01, while row 896, ZAVK_01_G_09, has one
    /// of its own. Number 918 lies past the last script and gives the empty title instead of
    /// failing.
    /// </summary>
    [Fact]
    public void AChapterSharesItsTitleAndAnUnlistedScriptHasNone()
    {
        Assert.Equal(SampleFile.ChapterTitles["ZAVK_01_G_01"], Catalogue.FindScript("ZAVK_01_G_08").Title);
        Assert.Equal(SampleFile.ChapterTitles["ZAVK_01_G_09"], Catalogue.ScriptAt(896).Title);
        Assert.Equal(Translated.Empty, Catalogue.ScriptAt(918).Title);
    }

    /// <summary>
    /// Rows are counted from 0, so row 4 holds the ZAVK_05 scripts. Empty names keep later scripts
    /// in place: in row 5 they fill 8 to 12, and ZAVK_06_09_01 stands at 13.
    /// </summary>
    [Theory]
    [InlineData(4, 14, "ZAVK_05_15_01", "ZAVK_05_G_01", "ZAVK_05_D_01")]
    [InlineData(5, 7, "ZAVK_06_08_01", "", "", "", "", "", "ZAVK_06_09_01", "ZAVK_06_10_01", "ZAVK_06_99_01", "")]
    [InlineData(6, 14, "ZAVK_07_15", "ZAVK_07_G_01", "ZAVK_07_G_02")]
    public void ChapterRowsEndWithTheirExtras(int character, int from, params string[] scripts) =>
        Assert.Equal(scripts, Catalogue.StartScriptTbl[character].Skip(from));

    /// <summary>
    /// The Chinese text follows the English one, so ZAVK_P0_titlebg090 has 32 and 33, and the
    /// language listed first has none. For a card without texts, null + 1 is null too, so all three
    /// are null.
    /// </summary>
    [Theory]
    [InlineData("ZAVK_PR_titlebg001", 0)]
    [InlineData("ZAVK_P0_titlebg090", 32)]
    [InlineData("ZAVK_P5_titlebg099", 192)]
    [InlineData("ZAVK_P0_titlebgEV006_01", 198)]
    [InlineData("ZAVK_P3_EV008_01", 208)]
    [InlineData("ZAVK_P4_titlebgEV005_01", 214)]
    [InlineData("ZAVK_P0_titlebg09G", 216)]
    [InlineData("ZAVK_P6_titlebg02G", 258)]
    [InlineData("ZAVK_P0_titlebgEV003_01", null)]
    public void CardsHaveAnEnglishAndAChineseText(string card, int? english) =>
        Assert.Equal(
            [null, english, english + 1],
            Enum.GetValues<Language>().Select(each => Catalogue.TitleCardText(card, each)));

    /// <summary>
    /// Places 0 to 15 give each story number from 0 to 15 once. Place 16 is past the end and gives
    /// 0, the same answer as place 10.
    /// </summary>
    [Fact]
    public void SideStoriesAreFoundByTheirPlaceInTheList() =>
        Assert.Equal(
            [11, 12, 13, 14, 15, 8, 9, 7, 2, 3, 0, 1, 5, 6, 4, 10, 0],
            Enumerable.Range(0, 17).Select(Catalogue.SubSel_GetSubScriptNo));
}
