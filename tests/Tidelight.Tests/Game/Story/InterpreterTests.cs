/*
 * Checks how scripts are read and carried out. One script is laid out byte by byte to pin down the
 * format; the others come from the script writer. Timings and Comparisons use the quake strength
 * as a probe: the script sets it to 1 at the point of interest, and the test looks for that value.
 * Effects on scores and flags are read from the game's work cells or from the position that a
 * command returns.
 */
using Tidelight.Engine;
using Tidelight.Formats;
using Tidelight.Game;
using static Tidelight.Formats.Opcode;

namespace Tidelight.Tests.Game;

/// <summary>The script format, the commands' timing, scores, jumps and choices.</summary>
public sealed class InterpreterTests : StoryTest
{
    /// <summary>
    /// The name has to fade out before the choices' labels are the only texts left.
    /// </summary>
    private const int NameFadeFrames = 6;

    /// <summary>The frame, counted from the interpreter's first, in which the command behind these runs.</summary>
    public static TheoryData<string, Action<TestScript>, int> Timings => new()
    {
        { "commands that never wait", s => s.Do(MON).Do(MOF).Do(Clr).Do(BG, 0, "").Do(Bgm, "").Close(), 1 },
        { "wait 0", s => s.Do(Opcode.Wait, 0), 2 },
        { "wait 1", s => s.Do(Opcode.Wait, 1), 2 },
        { "two waits", s => s.Do(Opcode.Wait, 30).Do(Opcode.Wait, 255), 17 + 128 },
        { "a fade-in acts in its fourth frame and runs on", s => s.Do(FadeIn, 0, 0), 4 },
        { "a message waits for a slow fade-in", s => s.Do(FadeIn, 0, 0).Say("a"), 4 + 30 },
        { "a message waits for the fastest fade-in", s => s.Reveal().Say("a"), 4 + 1 },
        { "a fade-out at speed 1", s => s.Reveal().Say("a").Do(FadeOut, 0, 1), 5 + 20 },
        { "a fade-out at speed 2", s => s.Reveal().Say("a").Do(FadeOut, 0, 2), 5 + 15 },
        { "a fade-out of a covered screen", s => s.Do(FadeOut, 0, 0), 2 },
        { "a fade-out only waits for a running fade-in", s => s.Do(FadeIn, 0, 2).Do(FadeOut, 0, 0), 4 + 15 },
    };

    /// <summary>With the scores AAA 5, BBB -3 and GGG 300.</summary>
    public static TheoryData<Opcode, object[], bool> Comparisons => new()
    {
        { GABL, ["AAA", 5], true },
        { GABL, ["AAA", 6], false },
        { GABL, ["BBB", 0], false },
        { GABL, ["HHH", 255], true },
        { GABL, ["???", 0], true },
        { GABL, ["", 1], false },
        { GABL2, ["GGG", (ushort)300], true },
        { GABL2, ["GGG", (ushort)301], false },
        { CABL, ["AAA", "BBB", 9], true },
        { CABL, ["BBB", "???", 9], false },
        { CABL, ["GGG", "HHH", 9], true },
    };

    /// <summary>
    /// Operands of two bytes come low byte first: 0x2C, 1 is 44 + 256 = 300. The 187 bytes of 1 in
    /// between are no command, so a jump that missed 300 would be logged as a fault.
    /// </summary>
    [Fact]
    public void AScriptGivenByteByBytePlaysEveryCommand()
    {
        byte[] script =
        [
            0xFF, 7, 0, 7, 0, 7, 0,
            7, 0xEE, .. "bg\0"u8, //  7 background
            8, 4, .. "bu\0"u8, // 12 bust-up
            9, 4, .. "c\0"u8, // 17 centre
            10, 4, .. "l\0r\0"u8, // 21 left and right
            11, 4, .. "L\0"u8, // 27 left
            12, 4, .. "R\0"u8, // 31 right
            14, .. "BGM_004\0"u8, // 35 music
            6, 0, 3, 5, 0, 3, // 44 fade out and in
            17, 2, 18, 9, 24, 25, 26, 35, // 50 wait, quake, window on, name off, nothing, caption off
            19, .. "BBB\0"u8, 0xFE, // 58 score -2
            20, .. "BBB\0"u8, 0, 1, 0, // 64 not taken
            32, .. "AAA\0"u8, 0, 1, 1, 0, // 72 not taken
            21, .. "AAA\0BBB\0"u8, 0xEE, 94, 0, // 81 taken
            1, // 93 passed over
            33, 34, 1, 0, // 94 for replays only
            15, 0, 1, 16, // 98 message 256, close
            23, 2, 2, 1, 1, 0, 110, 0, // 102 choices 258 and 259
            22, 0x2C, 1, // 110 to 300
            .. Enumerable.Repeat<byte>(1, 300 - 113),
            13, .. "END\0"u8,
        ];
        Package.Write("script/raw.bin", script);
        // The 256 zero bytes are as many empty strings, numbers 0 to 255. "Mio" is thus 256 and
        // the text 257, which message 256 shows as speaker and line, and the choices are 258 and
        // 259.
        Package.Write("script/raw_en.mdt", [.. new byte[256], .. "Mio\0潮あかり\0No\0Yes\0"u8]);
        Game.StartPlay("raw");

        Read();
        Assert.Equal(["潮あかり", "Mio"], Game.Texts);
        // The later figures have replaced the earlier ones: the names left are those of the last
        // two figure commands.
        Assert.Equal(["raw", "", "bg", "L", "", "R", "", ""], Game.gm.Play.TakeSnapshot().SaveFileName);
        int[] cells = [3, 7, 9, 11, 12, 31, 56, 64];
        Assert.Equal([1, 9, 1, 257, 4, 101, -2, 1], cells.Select(cell => Record.GameWork[cell]));

        Pass();
        Game.Step(NameFadeFrames);
        Assert.Equal(["No", "Yes"], Game.Texts);
        // The second choice leads to 110 and from there to 300; the first one's target is 1.
        Game.TapArea(11);
        Game.RunUntil(Scene.CharacterMenu);
        Assert.DoesNotContain(Game.Log, line => line.Contains("raw"));
    }

    [Theory]
    [MemberData(nameof(Timings))]
    public void CommandsTakeTheirFrames(string _, Action<TestScript> write, int frame)
    {
        // The probe stands directly behind the commands under test, so its frame is the one in
        // which they let the script go on. A wait of n costs n / 2 + 1 frames, rounded down: 30
        // and 255 cost 16 and 128, and with the first frame that gives 145.
        Play(script =>
        {
            write(script);
            script.Do(Quake, 1).Do(End);
        });
        Assert.Equal(frame, Game.RunUntil(() => Record.QuakeStrength == 1));
    }

    [Theory]
    [MemberData(nameof(Comparisons))]
    public void ScoresDecideJumps(Opcode comparison, object[] operands, bool jumps)
    {
        // One command adds at most 127, so 300 takes several. HHH counts into the same cell as
        // GGG: 127 + 127 + 46. The empty name and "???" change no score and compare as 0.
        Play(s => s.Do(XABL, "AAA", 5).Do(XABL, "BBB", -3).Do(XABL, "", 9).Do(XABL, "???", 9)
            .Do(XABL, "GGG", 127).Do(XABL, "HHH", 127).Do(XABL, "GGG", 46)
            .Do(comparison, [.. operands, "->taken"]).Do(End).Label("taken").Do(Quake, 1).Do(End));
        // Nothing in the script waits, so one frame runs it to its end.
        Game.Step();

        Assert.Equal(jumps, Record.QuakeStrength == 1);
        // Equal scores jump as well: AAA at 5 passes a test for 5 and fails one for 6. The 9 given
        // to CABL does not count as a margin, since 5 against -3 jumps.
        Assert.Equal([5, -3, 0, 0, 0, 0, 300, Game.Catalogue.Unlisted.MessageBase, 0], Record.GameWork[55..64]);
    }

    [Fact]
    public void ChoicesWaitForTheMessageAndOnlyAPanelDecides()
    {
        Play(s => s.Reveal().Say("Which?", "Ren").Close().Choose("a", "b")
            .Label("a").Say("first").Finish().Label("b").Say("second").Finish());
        Read();
        Assert.Equal(["Which?", "Ren"], Game.Texts);

        Pass();
        TapScreen();
        // Pressed at one height and released 140 pixels lower, which must not choose either panel.
        Game.Down(640, 140);
        Game.Up(640, 280);
        Game.Step();
        Assert.Equal(["a", "b"], Game.Texts);

        Game.Tap(327, 246);
        Assert.Equal("second", Read());
    }

    /// <summary>
    /// The cursor starts on the first choice and wraps at both ends: with four choices, five
    /// presses down lead to 5 - 4 = 1, and with three, one press up leads to 2.
    /// </summary>
    [Theory]
    [InlineData(1, Key.Down, 1, "0")]
    [InlineData(2, Key.Up, 1, "1")]
    [InlineData(2, Key.Down, 2, "0")]
    [InlineData(3, Key.Up, 1, "2")]
    [InlineData(4, Key.Down, 3, "3")]
    [InlineData(4, Key.Down, 5, "1")]
    public void TheKeyCursorCyclesThroughTheChoicesOnScreen(int count, Key key, int presses, string chosen)
    {
        string[] labels = [.. Enumerable.Range(0, count).Select(choice => $"{choice}")];
        // Writes a branch for each label that shows the label itself, so the message read
        // afterwards tells which choice was taken.
        Play(s => _ = labels.Aggregate(s.Reveal().Choose(labels), (written, label) => written.Label(label).Say(label).Finish()));
        Read();
        for (var i = 0; i < presses; i++)
            Game.Press(key);
        Game.Press(Key.Space);
        Assert.Equal(chosen, Read());
    }

    [Fact]
    public void TheEventFlagCommandsSetClearAndJump()
    {
        var flags = new EventFlagCommands();
        // Flag 255, the highest that a byte can name, and the target 40 + 256 = 296. A jump that
        // is not taken returns 4, the position behind its operands, and setting or clearing
        // returns 2.
        var script = new EventScript([0, 255, 40, 1]);
        Assert.Equal((4, 296), (flags.EvtCmd_FlgOnJp(script, 0), flags.EvtCmd_FlgOffJp(script, 0)));
        Assert.Equal(2, flags.EvtCmd_FlgOn(script, 0));
        Assert.Equal((296, 4), (flags.EvtCmd_FlgOnJp(script, 0), flags.EvtCmd_FlgOffJp(script, 0)));
        Assert.Equal(2, flags.EvtCmd_FlgOff(script, 0));
        Assert.Equal(4, flags.EvtCmd_FlgOnJp(script, 0));
    }
}
