/*
 * Plays short scripts and checks what reaches the screen, the sound and the player's record. The
 * constructor writes backgrounds told apart by colour and figures told apart by width, so that a
 * pixel or a width and x show what is drawn. Play runs the set-up frame, a Step after it runs the
 * first commands, and Read and Pass run on to where the player is awaited. Tests of pictures made
 * ahead count them with PicturesAheadTally, and those of a seamless change start from ChangeTo,
 * which stops in the frame of the hand-over.
 */
using Tidelight.Common;
using Tidelight.Engine;
using Tidelight.Formats;
using Tidelight.Game;
using static Tidelight.Formats.Opcode;

namespace Tidelight.Tests.Game;

/// <summary>Pictures, music and fades, and the seamless change from one script to the next.</summary>
public sealed class StageTests : StoryTest
{
    private static readonly Colour Sea = new(0, 0, 200), Sand = new(200, 200, 0);

    public StageTests()
    {
        AddBackground("sea", Sea);
        AddBackground("sand", Sand);

        // A figure is told by its width.
        (string Name, int Width)[] figures =
            [("A", 101), ("B", 200), ("SP_AAA_000_X", 10), ("SP_AAA_000_Y", 20), ("SP_AAA_001_X", 30)];
        foreach (var (name, width) in figures)
            Package.Write(ContentPath.Figure(name), TestPackage.Png(width, 2, Colour.White));
    }

    /// <summary>The figures that are then drawn, from the bottom up, as width@x.</summary>
    public static TheoryData<Action<TestScript>, string> Arrangements => new()
    {
        { s => s.Do(SW, 4, "a", "b"), "101@270 200@860" },
        { s => s.Do(SW, 4, "a", "b").Do(SP, 4, "a"), "101@589" },
        { s => s.Do(SW, 4, "a", "b").Do(BU, 4, "b"), "200@540" },
        { s => s.Do(SW, 4, "a", "b").Do(SL, 4, "b"), "200@220 200@860" },
        { s => s.Do(SW, 4, "a", "b").Do(SR, 4, ""), "101@270" },
        { s => s.Do(SP, 4, "b").Do(SR, 4, "a"), "101@910" },
        { s => s.Do(BU, 4, "b").Do(SL, 4, "a"), "101@270" },
        { s => s.Do(BU, 4, "b").Do(BU, 4, ""), "" },
        { s => s.Do(SW, 4, "missing", "b"), "200@860" },
        { s => s.Do(BU, 4, "SP_AAA_000_X").Do(BU, 4, "SP_AAA_000_Y"), "10@630 20@630" },
        { s => s.Do(SL, 4, "SP_AAA_000_X").Do(SL, 4, "SP_AAA_000_Y"), "10@310 20@310" },
        { s => s.Do(SP, 4, "SP_AAA_000_X").Do(SP, 4, "SP_AAA_001_X"), "30@625" },
        { s => s.Do(SP, 4, "a").Do(SP, 4, "a"), "101@589 101@589" },
    };

    private adrw[] Figures => [.. Game.cm.DrawList.Queued.Where(drawing => drawing.g == DrawLayer.Figures)];

    /// <summary>
    /// The x values follow from a screen 1280 wide. Middle figures (SP, BU) stand at (1280 - width)
    /// / 2, so width 101 gives 589. Side figures (SW, SL, SR) stand at 320 or 960 less half the
    /// width, rounded down, so 101 gives 270 or 910. A middle figure clears both sides, and a side
    /// figure clears the middle. When two names agree up to their last part, the old figure stays
    /// below the new one and takes its x: width 10 is drawn at 630, not at its own 635.
    /// </summary>
    [Theory]
    [MemberData(nameof(Arrangements))]
    public void FiguresArePlacedAndDisplaceEachOther(Action<TestScript> write, string drawn)
    {
        Play(script =>
        {
            write(script);
            script.Do(End);
        });
        Game.Step();
        Assert.Equal(drawn, string.Join(' ', Figures.Select(figure => $"{figure.w}@{figure.x}")));
    }

    /// <summary>
    /// The step is the new figure's alpha, out of 255, after the first frame of its fade. Speed 0
    /// gives 5, speed 3 gives 50, and from speed 4 on, or while skipping, the figure is there at
    /// once. The old figure stays at full alpha below.
    /// </summary>
    [Theory]
    [InlineData(0, false, 5)]
    [InlineData(3, false, 50)]
    [InlineData(4, false, 255)]
    [InlineData(200, false, 255)]
    [InlineData(0, true, 255)]
    public void ANewFigureFadesInOverTheOldOne(int speed, bool skipping, int step)
    {
        Play(s => s.Do(SP, 0, "SP_AAA_000_X").Do(SP, speed, "SP_AAA_000_Y").Do(End));
        Record.Skipping = skipping;
        Game.Step();
        Assert.Equal([1, step / 255f], Figures.Select(figure => figure.alpha));
    }

    [Fact]
    public void AFigureOfTheNextMessageIsMadeWhileAMessageWaitsAndShowsWithItsMessage()
    {
        Play(s => s.Reveal().Say("a").Close().Do(SP, 4, "b").Say("b").Finish());
        Assert.Equal(("a", 1), (Read(), PicturesAheadTally.FilesAhead(Game)));
        // Press and release are sent singly, without a Read after them, so that the figure has to
        // be there as soon as its message is, with no picture left ahead.
        Game.Down(20, 20);
        Game.Up(20, 20);
        var shown = string.Join(' ', Figures.Select(figure => $"{figure.w}@{figure.x}:{figure.alpha}"));
        Assert.Equal(("b", "200@540:1", 0), (Game.Message, shown, PicturesAheadTally.FilesAhead(Game)));
    }

    /// <summary>
    /// Four files are ahead at "b" although a stage holds two side figures, because b3 and b4
    /// replace b1 and b2 before the next message. The a figures, prepared while the choice was
    /// open, must not use up the room for these.
    /// </summary>
    [Fact]
    public void TheFiguresAfterAChoiceAreMadeAheadThoughThoseOfTheOtherChoiceWereMadeForNothing()
    {
        foreach (var name in (string[])["A1", "A2", "A3", "A4", "B1", "B2", "B3", "B4"])
            Package.Write(ContentPath.Figure(name), TestPackage.Png(8, 2, Colour.White));
        Play(s => s.Reveal().Say("which").Close().Choose("a", "b")
            .Label("a").Do(SW, 4, "a1", "a2").Do(SW, 4, "a3", "a4").Say("a").Finish()
            .Label("b").Say("b").Close().Do(SW, 4, "b1", "b2").Do(SW, 4, "b3", "b4").Say("shown").Finish());
        Pass();
        Game.Step();
        Game.Tap(327, 246);
        Assert.Equal(("b", 4), (Read(), PicturesAheadTally.FilesAhead(Game)));

        var tally = PicturesAheadTally.Of(Game, () => Pass());
        Assert.Equal(("shown", 4, 0), (Read(), tally.Taken.Count, tally.Missed.Count));
    }

    [Fact]
    public void AJumpBackFindsTheStageThatItRestoresMadeThoughTheFiguresAheadOfThePlayWereMadeForNothing()
    {
        foreach (var name in (string[])["B1", "B2", "C1", "C2", "A1", "A2", "A3", "A4"])
            Package.Write(ContentPath.Figure(name), TestPackage.Png(8, 2, Colour.White));
        Play(s => s.Do(BG, 0, "sea").Do(SW, 4, "b1", "b2").Reveal().Say("first").Close()
            .Do(BG, 0, "sand").Do(SW, 4, "c1", "c2").Say("second").Close()
            .Do(SW, 4, "a1", "a2").Do(SW, 4, "a3", "a4").Say("third").Finish());
        Pass();
        // The four files are a1 to a4, which the jump back to "first" has no use for.
        Assert.Equal(("second", 4), (Read(), PicturesAheadTally.FilesAhead(Game)));

        Use(Menu.Log);
        Game.Step();
        var tally = PicturesAheadTally.Of(Game, () =>
        {
            Game.Tap(1000, 120);
            Game.Answer(yes: true);
            Assert.Equal("first", Read());
        });
        string[] restored = [ContentPath.Background("sea"), ContentPath.Figure("B1"), ContentPath.Figure("B2")];
        // The jump has to bring back the sea background as well as both figures, since "sand", c1
        // and c2 have replaced them. Both lists are sorted, so the order in which the pictures are
        // taken does not matter.
        Assert.Equal(restored.Order(), tally.Taken.Where(key => key.IsFile).Select(key => key.File).Order());
        Assert.DoesNotContain(tally.Missed, key => key.IsFile);
    }

    [Fact]
    public void FadesTakeTheirColour()
    {
        Play(s => s.Do(BG, 0, "sea").Reveal().Say("a").Close().Do(FadeOut, 1, 3).Say("b").Close().Do(BG, 0, "").Reveal().Do(End));
        Read();
        Assert.Equal(Sea, Game.PixelAt(2, 2));
        Pass();
        Assert.Equal(Colour.White, Game.PixelAt(2, 2));
        // The second Pass dismisses "b", after which the empty background name removes the sea.
        // The pixel has to turn from white to black, so the fade's colour must not outlast the
        // next Reveal.
        Pass();
        Game.Step(5);
        Assert.Equal(Colour.Black, Game.PixelAt(2, 2));
    }

    /// <summary>
    /// An empty name stops the music and records -1. A name without a number, such as "?", is
    /// recorded as 6, and there the record alone is compared.
    /// </summary>
    [Fact]
    public void MusicFollowsItsNames()
    {
        Play(s => s.Reveal().Do(Bgm, "BGM_003").Say("a").Close().Do(Bgm, "").Say("b").Close().Do(Bgm, "?").Say("c").Finish());
        Read();
        Assert.Equal((3, 3), (Music, Record.Music));
        Pass();
        Assert.Equal((null, -1), (Music, Record.Music));
        Pass();
        Assert.Equal(("c", 6), (Read(), Record.Music));
    }

    /// <summary>
    /// A picture unlocks in the gallery of the character being played: ST_EG_009 opens slot 11 of
    /// gallery 0, and ST_EG_020 the same slot of gallery 1. Another character's picture, or a
    /// self-running play or side story, leaves the slot locked.
    /// </summary>
    [Theory]
    [InlineData(PlayMode.Chapter, 0, "ST_EG_009", 0, true)]
    [InlineData(PlayMode.Prologue, Cast.Prologue, "ST_EG_009", 0, true)]
    [InlineData(PlayMode.Chapter, 1, "ST_EG_020", 1, true)]
    [InlineData(PlayMode.Chapter, 1, "ST_EG_009", 0, false)]
    [InlineData(PlayMode.SelfRunning, 0, "ST_EG_009", 0, false)]
    [InlineData(PlayMode.SideStory, 0, "ST_EG_009", 0, false)]
    public void ABackgroundUnlocksItsGalleryPicture(PlayMode mode, int character, string picture, int gallery, bool unlocked)
    {
        Play(s => s.Do(BG, 0, picture).Do(End), mode, character);
        Game.Step();
        Assert.Equal(unlocked, Game.Data.ChkGallFlg(gallery, 11));
    }

    [Fact]
    public void ASideStoryUnlocksOnlyItsOwnPicture()
    {
        // The story number counts from 0 and the picture names from 1, so story 1 owns EG_EV002
        // and flag 1. It is set before Play, because the backgrounds are judged against it.
        Game.gm.Play.SubStoryNo = 1;
        Play(s => s.Do(BG, 0, "EG_EV001_01").Do(BG, 0, "EG_EV002_01").Do(End), PlayMode.SideStory);
        Game.Step();
        Assert.Equal((1, false, true), (Record.SideStory, Game.Data.ChkSubGallFlg(0), Game.Data.ChkSubGallFlg(1)));
    }

    [Theory]
    [InlineData("", null, 0)]
    [InlineData("BGM_002", 2, 1)]
    public void ASeamlessChangeOnOneBackgroundNeverGoesDarkAndTakesOverAtItsFadeIn(string music, int? playing, int figures)
    {
        ChangeTo(s => (figures > 0 ? s.Do(SL, 4, "b") : s).Do(FadeOut, 0, 0).Do(BG, 0, "sea").Do(Bgm, music).Do(FadeIn, 0, 0));
        // For three frames the old scene stays whole, with its figure and music 1, while the new
        // script's commands are held back. The fourth frame applies them together with the
        // message.
        for (var frame = 0; frame < 3; frame++)
        {
            Game.Step();
            Assert.Equal((true, 1, 1), (Fade.IsClear, Music, Figures.Length));
        }

        Game.Step();
        Assert.Equal((true, playing, figures, "after"), (Fade.IsClear, Music, Figures.Length, Game.Message));

        // The backlog has to survive the change of script, so the old scene's message is still
        // listed.
        Use(Menu.Log);
        Game.Step();
        Assert.Contains("before", Game.Texts);
    }

    [Fact]
    public void ASeamlessChangeFadesOutForANewBackground()
    {
        ChangeTo(s => s.Do(FadeOut, 1, 3).Do(BG, 0, "sand").Reveal());
        // The new background is set 21 frames after the hand-over, when the screen is already
        // black, so the swap itself is not seen.
        Assert.Equal(1 + 20, Game.RunUntil(() => Game.gm.Play.BGFileName == "sand"));
        Assert.Equal(Colour.Black, Game.PixelAt(2, 2));
        Assert.Equal(("after", Sand), (Read(), Game.PixelAt(2, 2)));
    }

    /// <summary>
    /// The second script waits at a message without having reached a fade-in, so BGM_005 is still
    /// pending when the play is left. Each road leads back to "a", and the next page asks for
    /// BGM_002. Had the pending change survived, music 5 could turn up in place of 2.
    /// </summary>
    [Theory]
    [InlineData("new play")]
    [InlineData("load")]
    [InlineData("jump")]
    public void AnUnfinishedSeamlessChangeDoesNotCarryOver(string road)
    {
        Package.Script("second", s => s.Say("unfinished").Finish());
        Play(s => s.Reveal().Say("a").Close().Do(Bgm, "BGM_002").Say("b").Close().Do(Bgm, "BGM_005").Next("second"));
        Save();
        Pass(2);
        Assert.Equal("unfinished", Read());

        if (road == "load")
        {
            Load();
        }
        else if (road == "jump")
        {
            Use(Menu.Log);
            Game.Step();
            Game.Tap(1000, 120);
            Game.Answer(yes: true);
        }
        else
        {
            Game.StartPlay(Script);
        }

        Assert.Equal("a", Read());
        Pass();
        Assert.Equal(2, Music);
    }

    /// <summary>Plays up to the frame in which a scene with a figure and music hands on to another script.</summary>
    private void ChangeTo(Func<TestScript, TestScript> write)
    {
        Package.Script("second", s => write(s).Say("after").Finish());
        Play(s => s.Do(BG, 0, "sea").Do(SP, 4, "a").Do(Bgm, "BGM_001").Reveal().Say("before").Close().Next("second"));
        Read();
        // This press dismisses "before", and the script runs through Close and Next within the
        // same frame.
        Game.Down(20, 20);
        Assert.Equal("second", Game.gm.Play.SceFileName);
        // The release goes to the host without running a frame, so the callers' frame counts start
        // right at the hand-over.
        Game.Host.Send(new InputEvent.PointerButton(MouseButton.Primary, false, default));
    }
}
