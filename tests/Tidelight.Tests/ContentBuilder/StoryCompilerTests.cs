/*
 * Checks the story compiler from source text to compiled files, and the messages it gives for
 * mistakes. The constructor copies the sample story into a temporary folder, a test then writes or
 * alters a file there, and BuiltStory.Compile runs over the whole folder. Tests of mistakes end in
 * AssertMistake, which compiles and checks the file, the line and the wording of the report. The
 * others compare the compiled scripts, texts and catalogue with values written out by hand.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Tidelight.ContentBuilder;
using Tidelight.Formats;
using Tidelight.Game;

namespace Tidelight.Tests;

/// <summary>Each test edits a copy of the sample story, as a writer would.</summary>
public sealed class StoryCompilerTests : IDisposable
{
    /// <summary>A script that the sample leaves unwritten, in the middle of a chapter.</summary>
    private const string Draft = "ZAVK_02_02_04";

    /// <summary>
    /// The sample's own files stay as they are; the draft is one more file beside them in the
    /// scripts folder.
    /// </summary>
    private const string DraftFile = "scripts/draft.txt";
    private const string Opening = $"script {Draft}\nscene SHOP_DAY town\n";
    /// <summary>
    /// It begins at the colon so that a test can put a speaker, a face or the star of a choice
    /// before it; with nothing before it, the line has no speaker.
    /// </summary>
    private const string Text = ": あ | a | 啊\n";

    private readonly string folder = Directory.CreateTempSubdirectory("tidelight-story").FullName;

    /// <summary>
    /// File.Copy makes no folders, so scripts/ has to exist before the loop reaches the files that
    /// lie in it.
    /// </summary>
    public StoryCompilerTests()
    {
        var sample = Path.Combine(Repository.Sources, "story");
        Directory.CreateDirectory(Path.Combine(folder, "scripts"));
        foreach (var file in Directory.GetFiles(sample, "*.txt", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(folder, Path.GetRelativePath(sample, file)));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("dance", "unknown command \"dance\"")]
    [InlineData("goto nowhere", "unknown label \"nowhere\"")]
    [InlineData("label here\nlabel here", "\"here\" is defined twice")]
    [InlineData("picture EG_999", "unknown picture \"EG_999\"")]
    [InlineData("next ZAVK_09_01_01", "unknown script \"ZAVK_09_01_01\"")]
    [InlineData("script ZAVK_09_01_01", "unknown script \"ZAVK_09_01_01\"")]
    [InlineData("script ZAVK_01_01_01", "\"ZAVK_01_01_01\" is defined twice")]
    [InlineData("nagi: あ | a", "a translation is missing")]
    [InlineData("nagi: あ | | 啊", "a translation is missing")]
    [InlineData("nagi: あ | a@b | 啊", "cannot show \"@\"")]
    [InlineData("nobody" + Text, "unknown speaker \"nobody\"")]
    [InlineData("nagi cross" + Text, "unknown face \"cross\"")]
    [InlineData("music jazz", "unknown music \"jazz\"")]
    [InlineData("scene A_VERY_LONG_PLACE_DUSK", "too long for a save slot")]
    [InlineData("score XYZ +1", "unknown person \"XYZ\"")]
    [InlineData("score NAG +200", "not a number from -128 to 127")]
    [InlineData("picture EG_000\nnagi calm" + Text, "would cover the event picture")]
    [InlineData("*" + Text + "*" + Text + "*" + Text + "*" + Text + "*" + Text, "room for 4 choices")]
    [InlineData("script ZAVK_02_02_05\nnagi" + Text, "must begin with a scene")]
    [InlineData("script ZAVK_02_02_05\nscene SHOP_DAY", "must name its music")]
    public void A_mistake_in_a_script_is_reported_with_its_file_and_line(string lines, string mistake)
    {
        var source = Opening + "\n# Blank lines and comments count.\n" + lines.TrimEnd();
        Write(DraftFile, source);

        AssertMistake(DraftFile, source.Split('\n').Length, mistake);
    }

    /// <summary>
    /// A line of the story's window holds 25 full-width characters, and a line of a title card's translation 36; with
    /// the default names {first} is two of them in Chinese, and five with the longest name.
    /// </summary>
    [Theory]
    [InlineData("あ", "25海，好。", "Chinese, with the default names: \"…海海海海海海|，好。\" begins a line with \"，\"")]
    [InlineData("あ", "24海“好”。", "Chinese, with the default names: \"…海海海海海“|好”。\" ends a line with \"“\", an opening mark")]
    [InlineData("24う……。", "啊", "Japanese, with the default names: \"…ううううう…|…。\" splits \"……\" across two lines")]
    [InlineData("25うた。", "啊", "Japanese, with the default names: \"…うううううう|た。\" leaves a single character alone")]
    [InlineData("あ", "{first}20海，再说一遍吧。", "Chinese, with names of 5 characters: \"…海海海海海海|，再说一遍吧…\" begins")]
    public void A_text_that_the_game_would_break_badly_is_reported_with_the_rule_it_breaks(
        string japanese, string chinese, string mistake)
    {
        // The counts fill the window's 25 characters exactly. After 25海 the comma would start the
        // second line, and after 24海 the opening mark would end the first. {first}20海 comes to 22
        // characters with the default name, which leaves room for the comma, but to 25 with the
        // longest one.
        var line = $"nagi calm: {Repeated(japanese)} | a | {Repeated(chinese)}";
        Write(DraftFile, Opening + line);

        AssertMistake(DraftFile, Opening.Count('\n') + 1, mistake);
    }

    [Fact]
    public void A_title_cards_translation_is_laid_out_in_its_band()
    {
        // This has to match the sample's caption letter for letter: otherwise Replace changes
        // nothing, and no mistake is reported. In its place come 36 characters, a full line of the
        // band, so that the comma would begin the next.
        const string Caption = "一把钥匙，一只行李箱，一个夏天。";
        Write("chapters.txt", File.ReadAllText(Path.Combine(folder, "chapters.txt")).Replace(Caption, Repeated("36海，好。")));

        AssertMistake("chapters.txt", 5, "Chinese, with the default names: \"…海海海海海海|，好。\" begins a line with \"，\"");
    }

    [Fact]
    public void The_first_line_beyond_a_scripts_reserved_count_is_reported()
    {
        var catalogue = BuiltStory.Compile(folder).Outline.Catalogue;
        // A line of text uses up two message numbers, one for its speaker and one for its words,
        // hence the half.
        var linesThatFit = catalogue.MsgMaxTbl[catalogue.FindScript(Draft).Number] / 2;
        // Five lines too many are written, but the report must name the first of them, which
        // follows the two opening lines and those that fit.
        Write(DraftFile, Opening + string.Concat(Enumerable.Repeat(Text, linesThatFit + 5)));

        AssertMistake(DraftFile, Opening.Count('\n') + linesThatFit + 1, "message numbers");
    }

    [Theory]
    [InlineData("scripts/01-nagi.txt", "picture ST_EG_008_001", "pictures.txt", "must be shown in its replay, ZAVK_01_D_08")]
    [InlineData("scripts/08-side-stories.txt", "picture EG_EV002_01", "pictures.txt", "must be shown in the side story")]
    [InlineData("pictures.txt", "picture EG_001", "pictures.txt", "the picture EG_001 is missing")]
    [InlineData("chapters.txt", "chapter ZAVK_00_02_01", "chapters.txt", "the chapter ZAVK_00_02_01 is missing")]
    [InlineData("messages.txt", "Cancel:", "messages.txt", "the message Cancel is missing")]
    public void Leaving_out_what_the_game_will_ask_for_is_reported(string file, string removed, string blamed, string mistake)
    {
        // The entry is turned into a comment rather than deleted. What is missing has no line of
        // its own, so no number is checked, and the file blamed can be another than the one
        // edited: a picture taken out of a script is reported against pictures.txt.
        Write(file, File.ReadAllText(Path.Combine(folder, file)).Replace(removed, "# " + removed));

        AssertMistake(blamed, line: null, mistake);
    }

    [Fact]
    public void A_scene_compiles_to_its_commands_and_its_texts()
    {
        // The indented line belongs to the first choice, and the second has nothing below it. The
        // +3 names no person, yet is expected to count for KOH.
        Write(DraftFile, Opening + "nagi smile: {first}さん | Hi {first} | 你好\n* +3" + Text + "  " + Text + "*: い | b | 不\n");
        // Message numbers explain the operands: the spoken line takes 0 and 1 for speaker and
        // words, the two choices 2 and 3, and the line within the first choice 4 and 5. Both
        // branches jump to "after", even the empty one.
        var expected = new ScriptWriter()
            .Command(Opcode.MOF).Command(Opcode.FadeOut).Byte(0).Byte(1)
            .Command(Opcode.BG).Byte(0).String("BG_SHOP_DAY").Command(Opcode.SP).Byte(3).String("")
            .Command(Opcode.Bgm).String("BGM_001").Command(Opcode.FadeIn).Byte(0).Byte(1)
            .Command(Opcode.SP).Byte(3).String("SP_NAG_000_SMI").Command(Opcode.Msg).Word(0).Command(Opcode.MsgClose)
            .Command(Opcode.Select).Byte(2).Word(2).Target("first").Target("second")
            .Label("first").Command(Opcode.XABL).String("KOH").Byte(3)
            .Command(Opcode.Msg).Word(4).Command(Opcode.MsgClose).Command(Opcode.Go).Target("after")
            .Label("second").Command(Opcode.Go).Target("after")
            .Label("after").Command(Opcode.MOF).Command(Opcode.FadeOut).Byte(0).Byte(1) // A title card comes next.
            .Command(Opcode.Next).String("ZAVK_02_02_05").Command(Opcode.End);

        var files = BuiltStory.Compile(folder).Files;

        Assert.Equal(expected.ToArray(), files[ContentPath.Script(Draft)]);
        // The texts stand in the order of their numbers, so both choices come before the line that
        // follows from the first. A line without a speaker still fills its speaker's number, with
        // a placeholder.
        Assert.Equal(
            ["Nagi", "Hi " + Placeholder.FirstName, "a", "b", Placeholder.NoSpeaker, "a"],
            TextBlock.Split(files[ContentPath.Messages(Draft, Language.English)]));
    }

    [Fact]
    public void An_unwritten_script_passes_on_within_its_own_story()
    {
        // The cases cover a step within a chapter, steps from the end of one chapter to the start
        // of the next, the last scripts of two routes with their different endings, and replays
        // and side stories, which end the play instead of running on into another script.
        var files = BuiltStory.Compile(folder).Files;
        (string Script, string Next)[] cases =
        [
            ("ZAVK_01_01_02", "ZAVK_01_01_03"),
            ("ZAVK_01_02_08", "ZAVK_01_03_01"),
            ("ZAVK_06_08_15", "ZAVK_06_09_01"),
            ("ZAVK_01_14_07", NextTarget.FirstEnding),
            ("ZAVK_05_15_10", NextTarget.SecondEnding),
            ("ZAVK_01_D_09", NextTarget.EndOfPlay),
            ("ZAVK_01_G_08", NextTarget.EndOfPlay),
            ("EV001_01_06", NextTarget.EndOfPlay),
        ];

        Assert.All(cases, row => Assert.Equal(
            new ScriptWriter().Command(Opcode.Next).String(row.Next).Command(Opcode.End).ToArray(),
            files[ContentPath.Script(row.Script)]));
    }

    [Fact]
    public void The_read_marks_stay_where_saves_have_them()
    {
        // The catalogue is read back from its compiled file, as written for the game. The bases
        // are fixed numbers on purpose: if one moves, marks in a save made earlier would stand for
        // other texts.
        var catalogue = new ContentCatalogue(CatalogueFile.Parse(BuiltStory.Compile(folder).Files[ContentPath.Catalogue]));

        Assert.Equal(
            [536, 8_938, 10_794, 47_696, 57_170, 58_946, 66_282, 67_020],
            new[] { 8, 141, 164, 762, 896, 901, 916, 918 }.Select(script => catalogue.ScriptAt(script).MessageBase));
        Assert.All(catalogue.MsgMaxTbl, count => Assert.InRange(count, 38, 608));
    }

    /// <summary>A text in which a number says how many times the character after it comes.</summary>
    private static string Repeated(string text) =>
        Regex.Replace(text, @"(\d+)(.)", match =>
            new string(match.Groups[2].Value[0], int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture)));

    /// <summary>
    /// Replaces the whole file or creates it; the path is relative to the copied story.
    /// </summary>
    private void Write(string file, string source) => File.WriteAllText(Path.Combine(folder, file), source);

    /// <summary>
    /// With a line, the number must be followed by a colon and a space, so 5 does not pass for 52.
    /// With null, only the file and the wording are checked.
    /// </summary>
    private void AssertMistake(string file, int? line, string mistake)
    {
        var report = Assert.Throws<SourceException>(() => BuiltStory.Compile(folder)).Message;
        Assert.StartsWith(Path.GetFullPath(Path.Combine(folder, file)) + (line is null ? ":" : $":{line}: "), report);
        Assert.Contains(mistake, report);
    }
}
