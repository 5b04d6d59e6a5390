/*
 * Builds the fixed list of script groups from small tables of scene counts and the person codes
 * passed in. Helpers turn a character number into script and card names, and the public methods
 * arrange the results in different orders. The catalogue numbers scripts by their place in Groups
 * and adds up message counts along it, so a changed count or position shifts the scripts behind
 * it. Nothing is cached: each call builds its groups anew.
 */
namespace Tidelight.Game;

/// <summary>
/// The names, order and title cards of all scripts. The order numbers the read marks in the save file, so it is fixed.
/// </summary>
internal sealed class ScriptOrder(IReadOnlyList<string> codes)
{
    public const string PrologueCard = "ZAVK_PR_titlebg001";
    public const int ChapterCount = 15;

    /// <summary>The character whose route has one script a chapter.</summary>
    public const int ShortRoute = 6;

    /// <summary>
    /// One entry per prologue group: 5 + 1 + 2 scripts, so the first character's route starts at
    /// script number 8.
    /// </summary>
    private static readonly int[] PrologueScenes = [5, 1, 2];
    private static readonly int[] SecondSeasonScenes = [15, 15, 15, 15, 15, 16, 15, 15, 5, 5];
    private const int SecondSeasonExtraScenes = 3;

    /// <summary>
    /// The index is the character number, and the length sets whom FullCast covers. Each row needs
    /// fifteen counts, because StartScripts takes the first fifteen groups as chapters.
    /// </summary>
    private static readonly FullRoute[] FullRoutes =
    [
        new([9, 8, 9, 11, 8, 7, 8, 8, 8, 7, 8, 8, 7, 7, 3], D: 9, G: 9, LastGCard: "09G"),
        new([7, 6, 6, 6, 6, 6, 5, 5, 8, 8, 7, 7, 6, 6, 6], D: 8, G: 10, LastGCard: "10G"),
        new([8, 9, 8, 8, 8, 8, 9, 6, 10, 8, 7, 9, 10, 6, 4], D: 9, G: 8, LastGCard: "09G"),
        new([9, 7, 7, 7, 6, 5, 7, 6, 5, 9, 8, 7, 10, 7, 8], D: 8, G: 9, LastGCard: "09G"),
        new([13, 9, 9, 8, 9, 9, 9, 10, 10, 9, 12, 10, 12, 10, 10], D: 8, G: 9, LastGCard: "09G"),
    ];

    /// <summary>The characters with fifteen chapters of several scenes, both extras and side stories.</summary>
    private static IEnumerable<int> FullCast => Enumerable.Range(0, FullRoutes.Length);

    /// <summary>All scripts in order, grouped by the title that they share.</summary>
    public IEnumerable<Group> Groups() =>
    [
        .. PrologueScenes.Select((scenes, i) => Scenes($"ZAVK_00_{i + 1:00}", scenes, i == 0 ? [PrologueCard] : [])),
        .. FullCast.SelectMany(character => MainStory(character).Concat(SideStories(character))),
        .. SecondSeason(),
        .. FullCast.Select(LastGScene),
        .. ShortRouteChapters(),
        ShortRouteExtra(2),
        ShortRouteExtra(1),
    ];

    /// <summary>A character's row of chapter starts: chapters 1 to 15, extra G, extra D; empty where there is none.</summary>
    public string[] StartScripts(int character)
    {
        switch (character)
        {
            case ShortRoute:
                return [.. ShortRouteChapters().Select(group => group.First), ShortRouteExtra(1).First, ShortRouteExtra(2).First];
            case Cast.SecondSeason:
                // Its last two chapters are its endings, and take the places of chapters 14 and 15.
                var season = SecondSeason().Select(group => group.First).ToArray();
                // Eleven groups spread over 17 columns: chapters 1 to 8, five blanks, chapters 9
                // and 10 at indexes 13 and 14, the extra _99 at 15, and a blank at 16.
                return [.. season[..^3], "", "", "", "", "", .. season[^3..], ""];
            default:
                var route = MainStory(character).Select(group => group.First).ToArray();
                // MainStory ends with D and then G, while the columns hold G first, so the last
                // two change places.
                return [.. route[..ChapterCount], route[^1], route[^2]];
        }
    }

    /// <summary>The cards that have a translated text under them, in the order of those texts.</summary>
    public string[] CardsWithText()
    {
        string[] translatedSideStories = ["EV001", "EV002", "EV005", "EV006", "EV008", "EV012"];
        // Unlike in Groups, the main stories come together here, and side stories are kept by the
        // part before the first underscore (EV001_01_01 gives EV001). TitleCardText computes a
        // text's number from the card's index, so inserting a card moves the texts of those behind
        // it.
        IEnumerable<Group> groups =
        [
            .. FullCast.SelectMany(MainStory),
            .. SecondSeason(),
            .. FullCast.SelectMany(SideStories).Where(group => translatedSideStories.Contains(group.First.Split('_')[0])),
            .. FullCast.Select(LastGScene),
            .. ShortRouteChapters(),
            ShortRouteExtra(1),
            ShortRouteExtra(2),
        ];
        // The prologue card is added by itself because the later prologue groups have no card, and
        // Cards[0] would throw on them.
        return [PrologueCard, .. groups.Select(group => group.Cards[0])];
    }

    /// <summary>The cards of every character's last two chapters.</summary>
    public string[] CardsWithoutCaption() =>
    [
        .. FullCast.SelectMany(character => new[] { Card(character, "014"), Card(character, "015") }),
        Card(Cast.SecondSeason, "009"), Card(Cast.SecondSeason, "010"), Card(ShortRoute, "14"), Card(ShortRoute, "15"),
    ];

    /// <summary>
    /// Names count routes from 1: character 0 gives ZAVK_01, and ShortRoute gives ZAVK_07.
    /// </summary>
    private static string Route(int character) => $"ZAVK_{character + 1:00}";

    private static Group Scenes(string prefix, int count, params string[] cards) =>
        new([.. Enumerable.Range(1, count).Select(scene => $"{prefix}_{scene:00}")], cards);

    private string Card(int character, string suffix) => $"ZAVK_{codes[character]}_titlebg{suffix}";

    private IEnumerable<Group> Chapters(int character, int[] sceneCounts) =>
        sceneCounts.Select((scenes, i) => Scenes($"{Route(character)}_{i + 1:00}", scenes, Card(character, $"{i + 1:000}")));

    /// <summary>
    /// The G group stops one scene short, as LastGScene makes the final one a group with its own
    /// card: for character 0, _G_01 to _G_08 here and _G_09 there. A G of 1 would leave this group
    /// empty, and First would throw.
    /// </summary>
    private IEnumerable<Group> MainStory(int character) =>
    [
        .. Chapters(character, FullRoutes[character].Scenes),
        Scenes($"{Route(character)}_D", FullRoutes[character].D, Card(character, "090")),
        Scenes($"{Route(character)}_G", FullRoutes[character].G - 1, Card(character, "099")),
    ];

    private Group LastGScene(int character) =>
        new([$"{Route(character)}_G_{FullRoutes[character].G:00}"], [Card(character, FullRoutes[character].LastGCard)]);

    private IEnumerable<Group> SecondSeason() =>
        Chapters(Cast.SecondSeason, SecondSeasonScenes)
            .Append(Scenes($"{Route(Cast.SecondSeason)}_99", SecondSeasonExtraScenes, Card(Cast.SecondSeason, "099")));

    /// <summary>
    /// Script names have no scene suffix (ZAVK_07_01), and card numbers take two digits where
    /// Chapters uses three.
    /// </summary>
    private IEnumerable<Group> ShortRouteChapters() =>
        Enumerable.Range(1, ChapterCount)
            .Select(chapter => new Group([$"{Route(ShortRoute)}_{chapter:00}"], [Card(ShortRoute, $"{chapter:00}")]));

    /// <summary>
    /// StartScripts puts number 1 in the G column and 2 in the D column, while Groups lists 2
    /// before 1.
    /// </summary>
    private Group ShortRouteExtra(int number) => new([$"{Route(ShortRoute)}_G_{number:00}"], [Card(ShortRoute, $"{number:00}G")]);

    private Group[] SideStories(int character)
    {
        var code = codes[character];
        var twoParts = Scenes($"EV003_{character + 1:00}", 2, Card(character, "EV003_01"), Card(character, "EV003_02"));
        // Only the numbers of FullCast arrive here, so the last arm stands for character 4.
        return character switch
        {
            0 =>
            [
                Story("EV001_01", 6, "EV001_01"), Story("EV002_01", 6, "EV002_01"), twoParts,
                Story("EV004_01_01", 1, "EV004_01"), Story($"EV006_{code}", 7, "EV006_01"), Story("EV007_02", 1, "EV007_01"),
            ],
            1 => [twoParts, Story($"EV006_{code}", 7, "EV006_01")],
            2 => [twoParts, Story("EV012_01", 7, "EV012_001")],
            3 =>
            [
                Story("EV001_05", 6, "EV001_05"), Story("EV002_05", 6, "EV002_05"), twoParts,
                Scenes("EV008_01_01", 7, $"ZAVK_{code}_EV008_01"), Story("EV010_01", 1, "EV007_01"),
            ],
            _ =>
            [
                Story("EV001_04", 5, "EV001_04"), Story("EV002_04", 6, "EV002_04"), twoParts,
                Story($"EV005_{code}", 7, "EV005_01"), Story("EV007_01", 1, "EV007_01"), Story("EV013_01_01", 2, "EV013_01"),
            ],
        };

        Group Story(string prefix, int scenes, string card) => Scenes(prefix, scenes, Card(character, card));
    }

    /// <summary>A chapter or side story. Its cards belong to its first scripts, one each.</summary>
    public sealed record Group(string[] Scripts, string[] Cards)
    {
        /// <summary>
        /// Serves as the group's key: the catalogue looks up the title by it.
        /// </summary>
        public string First => Scripts[0];
    }

    private sealed record FullRoute(int[] Scenes, int D, int G, string LastGCard);
}
