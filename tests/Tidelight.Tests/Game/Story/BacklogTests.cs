/*
 * Checks the list of past messages that the function menu's Log button opens: what it shows, how
 * it scrolls, and how choosing a card restarts the play there. OpenAfter plays a script of
 * numbered messages and opens the list over it. The tests then drive it with keys, taps and drags
 * and read the result back from the queued drawings: Listed filters them by layer, Lines sorts the
 * texts by height, and InView and Focused turn those into message numbers. Those two therefore
 * need messages whose text is a plain number.
 */
using System.Globalization;
using Tidelight.Common;
using Tidelight.Engine;
using Tidelight.Formats;
using Tidelight.Game;

namespace Tidelight.Tests.Game;

public sealed class BacklogTests : StoryTest
{
    /// <summary>
    /// The view is 600 pixels high and holds five cards, so a card takes 120 pixels; the drag and
    /// scroll distances below build on that.
    /// </summary>
    private const int ViewTop = 60, ViewBottom = 660, ButtonX = 1000;

    private IEnumerable<adrw> Listed => Game.cm.DrawList.Queued.Where(drawing => drawing.layer == EngineLayer.Clip1);

    private adrw[] Lines => [.. Listed.Where(drawing => drawing.s is { Length: > 0 }).OrderBy(line => line.y)];

    /// <summary>The numbers of the messages in view, from the top down.</summary>
    private int[] InView => [.. Lines.Where(line => line.y is > ViewTop and < ViewBottom).Select(NumberOf)];

    /// <summary>
    /// The highlighted drawing is a card's button, and the first text below its top edge is that
    /// card's message. Single also asserts that exactly one button is highlighted.
    /// </summary>
    private int Focused
    {
        get
        {
            var button = Listed.Single(drawing => drawing.wflg != Highlight.Off);
            return NumberOf(Lines.First(line => line.y > button.y));
        }
    }

    /// <summary>
    /// Null when no thumb is drawn, which is the case while the cards fit into the view.
    /// </summary>
    private int? ThumbTop => Game.cm.DrawList.Queued.SingleOrDefault(drawing => drawing.x == 1100)?.y;

    /// <summary>
    /// Five cards fit, so with 53 messages the list opens on 48 to 52 with the focus on 52, and a
    /// thumb appears only from the sixth message on.
    /// </summary>
    [Theory]
    [InlineData(1, 0, null)]
    [InlineData(5, 0, null)]
    [InlineData(6, 1, 516)]
    [InlineData(53, 48, 516)]
    public void ItOpensAtTheNewestEntry(int messages, int firstInView, int? thumbTop)
    {
        OpenAfter(messages);
        Assert.Equal(Enumerable.Range(firstInView, messages - firstInView), InView);
        Assert.Equal((messages - 1, thumbTop), (Focused, ThumbTop));
    }

    [Fact]
    public void ACardHoldsTheSpeakerAndThreeLinesAndTheStoryStaysDimOnTheWayThere()
    {
        AddBackground("white", Colour.White);
        Play(s => s.Do(Opcode.BG, 0, "white").Reveal().Say("1\n2\n3\n4", "Mio").Say("now").Finish());
        // The four-line message fills two pages of two lines, so it takes two passes to reach
        // "now".
        Pass(2);
        OpenMenu();
        var dimmed = Game.PixelAt(2, 2);
        Game.TapArea((int)Menu.Log);
        // Compared both at once after the tap and a frame later, so that a single bright frame
        // between menu and list would be caught.
        Assert.Equal(dimmed, Game.PixelAt(2, 2));
        Game.Step();
        Assert.Equal(dimmed, Game.PixelAt(2, 2));
        Assert.Equal(["Mio 191 85", "1 191 108", "2 191 131", "3 191 154"], Lines.Select(line => $"{line.s} {line.x} {line.y}"));

        Game.Press(Key.B);
        Assert.Equal(["now"], Game.Texts);
        Pass();
        Game.RunUntil(Scene.CharacterMenu);
    }

    [Fact]
    public void TheStageStaysUnderTheCardsButNothingOfTheStorysWindowsOnTheWayThereOrWhileTheyAreOpen()
    {
        AddBackground("white", Colour.White);
        Play(s => s.Do(Opcode.BG, 0, "white").Reveal().Say("first", "Mio").Say("now", "Ren").Finish());
        Pass();
        OpenMenu();
        Game.TapArea((int)Menu.Log);
        // The first round checks the state straight after the tap, before any step. The corners
        // are those of the message window, the name window and the menu button.
        for (var frame = 0; frame < 10; frame++, Game.Step())
        {
            Assert.Empty(Game.Texts.Intersect(["Ren", "now"]));
            Assert.All([(187, 468), (98, 452), (1164, 604)], corner => Assert.Null(PictureAt(corner.Item1, corner.Item2)));
            Assert.NotEqual(Colour.Black, Game.PixelAt(2, 2));
        }

        Assert.Equal(["Mio", "first"], Game.Texts);
        Game.Press(Key.B);
        Assert.Equal(["now", "Ren"], Game.Texts);
    }

    [Fact]
    public void HeldArrowKeysWalkThroughTheLastFiftyMessagesInOrder()
    {
        // Of the 53 messages only the last fifty are kept, so the walk turns round at 3 and not at
        // 0.
        OpenAfter(53);
        Assert.Equal(Enumerable.Range(3, 50).Reverse(), FocusWhileHolding(Key.Up));
        Assert.Equal(Enumerable.Range(3, 50), FocusWhileHolding(Key.Down));
    }

    [Fact]
    public void TheKeypadScrollsEightPixelsAFrameAndTheFocusStaysInView()
    {
        OpenAfter(20);
        Game.Hold(Key.Keypad8);
        // 44 frames of 8 pixels make 352, just short of three cards, which moves the view from 15
        // to 19 up to 12 to 16. The 29 frames below make 232, nearly two cards back.
        Game.Step(44);
        Game.Release(Key.Keypad8);
        Assert.Equal([12, 13, 14, 15, 16], InView);
        Assert.Contains(Focused, InView);

        Game.Hold(Key.Keypad2);
        Game.Step(29);
        Assert.Equal([14, 15, 16, 17, 18], InView);
    }

    [Fact]
    public void ADragMovesTheListAndChoosesNothing()
    {
        OpenAfter(20);
        // From 120 to 360 is 240 pixels, or two cards, so the view goes from 15 to 19 up to 13 to
        // 17.
        DragDown(from: 120, by: 40);
        Assert.False(Game.cm.Dialog.user_dlg_run);
        Assert.Equal([13, 14, 15, 16, 17], InView);

        // The drag has followed the finger to within a pixel, so that the first card sticks out of the view.
        Game.Tap(ButtonX, 240);
        Game.Answer(yes: true);
        Assert.Equal("14", Read());
    }

    [Fact]
    public void OnlyACardWhollyInViewCanBeChosen()
    {
        OpenAfter(20);
        // Three moves of 20 pixels shift the list by 60. The focus stays on 19 although its card
        // is now cut off at the bottom.
        DragDown(from: 300, by: 20);
        Assert.Equal(19, Focused);

        // The list has moved by half a card: the button of the one that sticks out above, and the focused one below.
        foreach (var choose in new Action[] { () => Game.Tap(ButtonX, 80), () => Game.Press(Key.Space) })
        {
            choose();
            Game.Step(10);
            Assert.False(Game.cm.Dialog.user_dlg_run);
        }

        Game.Tap(ButtonX, 180);
        Assert.True(Game.cm.Dialog.user_dlg_run);
    }

    [Fact]
    public void AFlickRunsOnAndSettlesAtTheStart()
    {
        OpenAfter(12);
        Game.Down(600, 100);
        Game.MoveTo(600, 200);
        // The finger covers only 400 pixels, while message 0 lies seven cards, or 840 pixels,
        // above the opening position. The rest has to come from the speed of the last move.
        Game.Up(600, 500);
        Game.Step(60);
        Assert.Equal([0, 1, 2, 3, 4], InView);
        // The first text at 108 shows that the list came to rest exactly at its start, without
        // overshooting.
        Assert.Equal((108, 116), (Lines[0].y, ThumbTop));
    }

    [Fact]
    public void AJumpIsAskedAboutAndRestartsThePlayAtThatMessage()
    {
        // Lets the skip run through unread messages, so that it reaches the choices with all three
        // messages in the list.
        Game.Data.KidokuOff = true;
        Play(s => s.Reveal().Say("0").Close().Do(Opcode.BG, 0, "then").Do(Opcode.Bgm, "BGM_001").Say("1").Close()
            .Do(Opcode.BG, 0, "now").Do(Opcode.Bgm, "BGM_002").Do(Opcode.XABL, "AAA", 5).Say("2").Close()
            .Choose("on").Label("on").Finish());
        Use(Menu.Skip);
        Game.RunUntil(() => Record.ChoiceCount > 0);
        Use(Menu.Log);
        Game.Step();

        Game.Tap(ButtonX, 120);
        Assert.Contains("en 88", Game.Texts);
        Game.Answer(yes: false);
        Game.Step(20);
        Assert.Equal((StoryStep.Backlog, false), (Game.StoryStep, Game.cm.Dialog.user_dlg_run));

        // The refused tap has left the focus on message 0, so one step down leads to message 1.
        Game.Press(Key.Down);
        Game.Press(Key.Space);
        Game.Answer(yes: true);
        // Background, music and score are those that held when message 1 was shown: the 5 points
        // given after it are gone again.
        Assert.Equal(("1", "then", 1, 0), (Read(), Game.gm.Play.BGFileName, Music, Record.Score(0)));
        // The play has begun anew at message 1, so there is nothing to list yet and the menu stays
        // open.
        Use(Menu.Log);
        Assert.Equal(StoryStep.FunctionMenu, Game.StoryStep);
    }

    /// <summary>
    /// Throws on a text that is not a number, such as a speaker's name.
    /// </summary>
    private static int NumberOf(adrw line) => int.Parse(line.s!, CultureInfo.InvariantCulture);

    /// <summary>Drags the list down to y 360 in steps, holds still, lets go and waits until it has settled.</summary>
    private void DragDown(int from, int by)
    {
        Game.Down(ButtonX, from);
        // The distance to 360 should be a multiple of the step, or the release itself moves the
        // list by the remainder.
        for (var y = from + by; y <= 360; y += by)
            Game.MoveTo(ButtonX, y);
        // Holding still takes the speed out of the drag; otherwise the release would count as a
        // flick and the list would run on.
        Game.Step(10);
        Game.Up(ButtonX, 360);
        Game.Step(30);
    }

    private void OpenAfter(int messages)
    {
        // One message more than asked for is written, because the one still on screen does not
        // belong to the list.
        Play(s => Count(s.Reveal(), messages + 1).Finish());
        Pass(messages);
        Use(Menu.Log);
        Game.Step(2);
    }

    /// <summary>Every message that has the focus, while the cards in view are checked to follow one another.</summary>
    private List<int> FocusWhileHolding(Key key)
    {
        // Begins with the message already focused, so a walk back starts with the one on which the
        // walk before ended.
        List<int> focused = [Focused];
        Game.Hold(key);
        for (var frame = 0; frame < 1200; frame++, Game.Step())
        {
            Assert.Equal(Enumerable.Range(InView[0], InView.Length), InView);
            if (Focused != focused[^1])
                focused.Add(Focused);
        }

        Game.Release(key);
        return focused;
    }
}
