using Tidelight.Formats;

namespace Tidelight.Game;

/// <summary>The fixed tables through which the game finds its content, filled with one story's names and titles.</summary>
public sealed class ContentCatalogue
{
    public const int ChapterCount = ScriptOrder.ChapterCount;

    /// <summary>The columns of <see cref="StartScriptTbl"/> behind the chapters.</summary>
    public const int ExtraG = 15, ExtraD = 16;

    private readonly Dictionary<string, ScriptRecord> scriptsByName = [];

    public ContentCatalogue(CatalogueFile file)
    {
        JinIdTbl = file.PersonCodes;
        ChrNameTbl = file.CharacterNames;
        MsgMaxTbl = file.MessageCounts;

        var order = new ScriptOrder(JinIdTbl);
        var scripts = new List<ScriptRecord>();
        var messageBase = 0;
        foreach (var group in order.Groups())
        {
            var title = file.ChapterTitles.GetValueOrDefault(group.First, Translated.Empty);
            for (var i = 0; i < group.Scripts.Length; i++)
            {
                var card = i < group.Cards.Length ? group.Cards[i] : "";
                var script = new ScriptRecord(scripts.Count, group.Scripts[i], group.First, card, title, messageBase);
                scripts.Add(script);
                scriptsByName.TryAdd(script.Name, script);
                messageBase += MsgMaxTbl[script.Number];
            }
        }

        ScriptTbl = scripts;
        Unlisted = new ScriptRecord(scripts.Count, "", "", "", Translated.Empty, messageBase);
        StartScriptTbl = [.. Enumerable.Range(0, Cast.Count).Select(order.StartScripts)];
        TobiraStrTbl = order.CardsWithText();
        CapOffStrTbl = order.CardsWithoutCaption();
        ChrMenuFileTbl = [Figure(0, 0), Figure(1, 0), Figure(2, 0), Figure(3, 1), Figure(4, 0), Figure(4, 0), Figure(6, 0), ""];
        SubScriptTbl = SideStoryTable.For(JinIdTbl);

        string Figure(int person, int outfit) => $"SP_{JinIdTbl[person]}_{outfit:000}_DFO";
    }

    /// <summary>The names by which scripts ask for the music, by music number.</summary>
    public static IReadOnlyList<string> BgmFileNameTbl { get; } =
        ["BGM_000", "BGM_001", "BGM_002", "BGM_003", "BGM_004", "BGM_005"];

    /// <summary>The score that is shown as 100 %, by character.</summary>
    public static IReadOnlyList<int> ChrABLTbl { get; } = [52, 54, 52, 52, 54, 120, 130];

    /// <summary>The gallery of each character.</summary>
    public static IReadOnlyList<IReadOnlyList<GalleryEntry>> Gall_FileData => GalleryTable.Rows;

    /// <summary>The placeholders of message texts.</summary>
    public static IReadOnlyList<string> UniMojiTbl { get; } =
        ["  ", Placeholder.FirstName, Placeholder.LastName, Placeholder.FirstName + Placeholder.LastName, Placeholder.NoSpeaker];

    /// <summary>The scripts that follow an ending: there are none.</summary>
    public static IReadOnlyList<string> EndScriptTbl { get; } = [""];

    /// <summary>The script of a self-running play.</summary>
    public static string DemoScript => "op";

    /// <summary>Every script, by script number.</summary>
    public IReadOnlyList<ScriptRecord> ScriptTbl { get; }

    /// <summary>How many message numbers are reserved for each script.</summary>
    public IReadOnlyList<int> MsgMaxTbl { get; }

    /// <summary>By character, the first scripts of its chapters and extras; empty where it has no such chapter.</summary>
    public IReadOnlyList<IReadOnlyList<string>> StartScriptTbl { get; }

    /// <summary>The title cards that have a translated text, in the order of those texts.</summary>
    public IReadOnlyList<string> TobiraStrTbl { get; }

    /// <summary>The title cards that set the caption-off flag.</summary>
    public IReadOnlyList<string> CapOffStrTbl { get; }

    /// <summary>The person codes: one per character, and one for a person without a route.</summary>
    public IReadOnlyList<string> JinIdTbl { get; }

    /// <summary>The characters' names, and last the label of the prologue.</summary>
    public IReadOnlyList<Translated> ChrNameTbl { get; }

    /// <summary>The full figure that each character's menus show.</summary>
    public IReadOnlyList<string> ChrMenuFileTbl { get; }

    /// <summary>The side stories, by side-story number.</summary>
    public IReadOnlyList<SideStory> SubScriptTbl { get; }

    /// <summary>What stands for every script that the table lacks: the number and the read marks behind the last one.</summary>
    public ScriptRecord Unlisted { get; }

    public ScriptRecord FindScript(string name) => scriptsByName.GetValueOrDefault(name, Unlisted);

    public ScriptRecord ScriptAt(int number) => ScriptTbl.ElementAtOrDefault(number) ?? Unlisted;

    /// <summary>The number of the English or Chinese text under a title card; null when the card has none.</summary>
    public int? TitleCardText(string card, Language language) =>
        language != Language.Japanese && IndexOf(TobiraStrTbl, card) is { } index ? 2 * index - 1 + (int)language : null;

    /// <summary>Whose score a person code addresses. The person without a route shares the last character's.</summary>
    public int? ScoreOwner(string code) =>
        code != "" && IndexOf(JinIdTbl, code) is { } index ? Math.Min(index, Cast.Count - 1) : null;

    /// <summary>The number of a music name; for an unknown name, the number behind the last music.</summary>
    public static int MusicNumber(string name) => IndexOf(BgmFileNameTbl, name) ?? BgmFileNameTbl.Count;

    /// <summary>The side story at a place in the list; the first one when none is there.</summary>
    public int SubSel_GetSubScriptNo(int spos) => SubScriptTbl.Index().FirstOrDefault(story => story.Item.Position == spos).Index;

    /// <summary>A character's name as cards show it: in English alone, otherwise with the English name behind it.</summary>
    public string CardName(int character, Language language)
    {
        var name = ChrNameTbl[character];
        return language == Language.English ? name.English : $"{name[language]}({name.English})";
    }

    private static int? IndexOf(IReadOnlyList<string> table, string name)
    {
        for (var i = 0; i < table.Count; i++)
        {
            if (table[i] == name)
                return i;
        }

        return null;
    }
}
