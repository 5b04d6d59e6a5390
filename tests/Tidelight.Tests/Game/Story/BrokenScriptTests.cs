/*
 * Checks what happens when a script cannot be carried on: a notice in the player's language, a
 * line in the log, and an orderly end of the play. The cases in Faults are written behind one
 * message that has been read, and AnswerNotice waits for the notice, checks and closes it. The
 * last tests mark the border: a script that merely stops, or shows a message that does not exist,
 * is no fault.
 */
using Tidelight.Engine;
using Tidelight.Formats;
using Tidelight.Game;
using static Tidelight.Formats.Opcode;

namespace Tidelight.Tests.Game;

public sealed class BrokenScriptTests : StoryTest
{
    /// <summary>What follows a message that ends at position 14, and the line that is logged.</summary>
    public static TheoryData<Action<TestScript>, string> Faults => new()
    {
        { s => s.Do((Opcode)1), "\"test\" stops at position 14: 1 is not a command" },
        { s => s.Do(Clr).Do((Opcode)27), "position 15: 27 is not a command" },
        { s => s.Do((Opcode)36), "36 is not a command" },
        { s => s.Do(Clr), "position 15 lies outside" },
        { s => s.Do(Msg, 0), "position 16 lies outside" },
        { s => s.Do(Go, (ushort)60000), "position 60000 lies outside" },
        { s => s.Do(Go, (ushort)0), "position 14: a jump leads to position 0" },
        { s => s.Do(BG, 0, (int)'x'), "position 14: a string runs past the end" },
        { s => s.Label("again").Do(BG, 0, "none").Do(Go, "->again"), "never waits" },
        { s => s.Next("circle"), "never waits" },
        { s => s.Do(Select, 5, (ushort)0), "position 14: it offers 5 choices" },
        { s => s.Do(Select, 0, (ushort)0), "it offers 0 choices" },
        { s => s.Next("1SYO"), "position 14: the prologue has no second chapter" },
        { s => s.Next("missing"), "\"missing\" stops at position 0: there is no such script" },
        { s => s.Next("mute"), "\"mute\" stops at position 0: it has no message file" },
    };

    /// <summary>
    /// Positions count bytes. Msg at 14 needs two operand bytes but gets one at 15, so the fault
    /// lies at 16; a ushort operand fills both.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void AFaultIsToldOnceAndEndsThePlayWithItsReadMarksSaved(Action<TestScript> write, string logged)
    {
        // A script that only leads to itself, for the case that never waits.
        Package.Script("circle", s => s.Next("circle"));
        // The script file exists but no message file is written beside it.
        Package.Write(ContentPath.Script("mute"), new byte[8]);
        // Played as the prologue because one case asks for its second chapter; that is also why
        // the play ends at the character selection.
        Play(s => write(s.Reveal().Say("read").Close()), PlayMode.Prologue, Cast.Prologue);
        Pass();

        AnswerNotice(Language.English);
        Game.RunUntil(Scene.CharacterSelect);
        // Single makes a second report of the same fault fail the test.
        Assert.Contains(logged, Assert.Single(Game.Log, line => line.Contains("stops at")));
        Assert.True(SavedData.ChkKidokuFlg(ReadMark(0)));
    }

    [Theory]
    [InlineData(Language.Japanese)]
    [InlineData(Language.Chinese)]
    public void AMissingFirstScriptIsToldInThePlayersLanguage(Language language)
    {
        SetLanguage(language);
        // Started directly because Play would write the script that has to be missing.
        Game.StartPlay("ZAVK_01_01_01");
        AnswerNotice(language);
        Game.RunUntil(Scene.CharacterMenu);
    }

    [Fact]
    public void AChoiceWhoseTargetIsCutOffIsAFault()
    {
        // The operands are the count, the first label's message and one target per choice. Only
        // the first target, 7, is there, so the fault shows when the second choice is tapped and
        // not before.
        Play(s => s.Reveal().Do(Select, 2, (ushort)0, (ushort)7));
        Read();
        Game.TapArea(11);
        AnswerNotice(Language.English);
        Game.RunUntil(Scene.CharacterMenu);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheMenuLeadsOutOfAScriptThatHasStopped(bool inTheDark)
    {
        // Without Reveal the screen is still covered when the script stops, and the menu has to
        // uncover it to be usable.
        Play(s => (inTheDark ? s : s.Reveal()).Do(End));
        Game.Step(10);
        Game.Press(Key.Digit2);
        Game.RunUntil(StoryStep.FunctionMenu);
        Assert.True(Fade.IsClear);

        Game.TapArea((int)Menu.MainMenu);
        Game.Answer(yes: true);
        Game.RunUntil(Scene.MainMenu);
    }

    [Fact]
    public void AMessageBeyondTheFileIsEmpty()
    {
        // The highest message number that two bytes can hold. It reads as an empty text that is
        // passed like any other, and the script goes on.
        Play(s => s.Reveal().Do(Msg, ushort.MaxValue).Say("next").Finish());
        Assert.Equal("", Read());
        Pass();
        Assert.Equal("next", Read());
    }

    private void AnswerNotice(Language language)
    {
        Game.RunUntil(StoryStep.BrokenScript);
        // A notice behind a covered screen could not be read.
        Assert.True(Fade.IsClear);
        // The notice is drawn line by line, so the lines are joined before the comparison.
        Assert.Contains(GameTexts.BrokenScript[language], string.Join('\n', Game.Texts));
        Game.Answer();
    }
}
