/*
 * Reaches story actions that have no button on the screen by putting an area for their touch id
 * into the touch list and tapping it. The constructor plays messages "0" to "19", then a new
 * background and "new scene", and runs until "0" waits for the player. A test therefore starts on
 * page "0", calls Touch with an id and looks at the story step, the record, the texts or the
 * pixels. Touch works on the list of the moment, so it is called anew for each tap.
 */
using System.Drawing;
using Tidelight.Common;
using Tidelight.Engine;
using Tidelight.Formats;
using Tidelight.Game;
using Tidelight.Platform;

namespace Tidelight.Tests.Game;

/// <summary>The story's touch ids that have no area on the screen. Each test gives its id one.</summary>
public sealed class SpareButtonTests : StoryTest
{
    public SpareButtonTests()
    {
        Play(s => Count(s.Reveal(), 20).Close().Do(Opcode.BG, 0, "sea").Say("new scene").Finish());
        Read();
    }

    [Fact]
    public void HideWindowLastsUntilItsKey()
    {
        Touch(StoryTouch.HideWindow);
        Game.Press(Key.Space);
        Assert.Empty(Game.Texts);
        Game.Press(Key.F2);
        Assert.Equal(["0"], Game.Texts);
    }

    [Fact]
    public void BacklogOpensOnceItHasAnEntry()
    {
        Touch(StoryTouch.Backlog);
        Assert.Equal(StoryStep.Play, Game.StoryStep);
        Game.Press(Key.Space);
        Touch(StoryTouch.Backlog);
        Assert.Equal(StoryStep.Backlog, Game.StoryStep);
    }

    [Fact]
    public void SkipLastsUntilItsKeyAndAutoToggles()
    {
        // With all twenty numbered messages read beforehand, an unread one plays no part in when
        // skipping ends.
        MarkRead(20);
        Touch(StoryTouch.Skip);
        Assert.True(Record.Skipping);
        Game.Press(Key.F1);
        Assert.False(Record.Skipping);

        Touch(StoryTouch.Auto);
        Assert.True(Record.Auto);
        Touch(StoryTouch.Auto);
        Assert.False(Record.Auto);
    }

    [Fact]
    public void TheBackgroundViewIsDarkUntilTheNextBackground()
    {
        // Nineteen taps dismiss "0" to "18", which leaves "19" up: the last page before the script
        // changes its background.
        Pass(19);
        Touch(StoryTouch.ViewBackground);
        Assert.Null(PictureAt(187, 468));
        Game.RunUntil(() => Fade.IsCovered);
        Game.Press(Key.Space);
        Assert.Equal(("new scene", true), (Read(), Fade.IsClear));
        Assert.NotNull(PictureAt(187, 468));
    }

    [Fact]
    public void QuickSaveFlashesCoolsDownAndIsLoadedAfterAYes()
    {
        Touch(StoryTouch.QuickLoad);
        Assert.Equal(StoryStep.Play, Game.StoryStep);

        Touch(StoryTouch.QuickSave);
        Assert.Equal(new Colour(220, 220, 220), Game.PixelAt(2, 2));
        Game.Press(Key.Space);
        // The story has moved on to "1" here, yet the load at the end returns to "0", so this
        // second save, made too soon after the first, must leave the first in place.
        Touch(StoryTouch.QuickSave);
        Game.Step(20);
        Assert.Equal(Colour.Black, Game.PixelAt(2, 2));

        Touch(StoryTouch.QuickLoad);
        Assert.Contains("en 89", Game.Texts);
        Game.Answer(yes: false);
        Assert.Equal("1", Read());
        Touch(StoryTouch.QuickLoad);
        Game.Answer(yes: true);
        Assert.Equal("0", Read());
    }

    [Fact]
    public void SaveAndLoadReturnStraightToTheStory()
    {
        Touch(StoryTouch.Save);
        Game.RunUntil(StoryStep.SaveLoad);
        SaveAndLeave();
        Pass();
        Assert.Equal(("1", true), (Read(), Fade.IsClear));

        Touch(StoryTouch.Load);
        Game.RunUntil(StoryStep.SaveLoad);
        Game.TapArea(0);
        Assert.Equal("0", Read());
    }

    /// <summary>Puts an area for the id over the message area, and taps it.</summary>
    [Theory]
    [InlineData(StoryTouch.Save)]
    [InlineData(StoryTouch.Load)]
    public void TheSlotsOpenedFromThePlayAreDecodedWhileItFadesOut(StoryTouch id)
    {
        Touch(id);
        Game.RunUntil(() => Game.StoryStep == StoryStep.SaveLoad);
        PicturesAheadTally.AssertSetUpFindsItsPictures(Game);
    }

    /// <summary>
    /// Clears the list first, so that the id and the message area are its two entries. The id's 10
    /// by 10 corner lies inside the message area, which covers the screen, so the tap falls within
    /// both and has to go to the id. The cursor is put on the message, so that the tap has to
    /// select the id by itself.
    /// </summary>
    private void Touch(StoryTouch id)
    {
        var touchList = Game.cm.TouchList;
        touchList.touch_list_clr();
        touchList.touch_list_set(new Rectangle(0, 0, 10, 10), (int)id, null, CursorRow.Alone(KeyBits.Z));
        touchList.touch_list_set(DesignScreen.Whole, (int)StoryTouch.Message, null, CursorRow.Alone());
        touchList.cpos = (int)StoryTouch.Message;
        Game.TapArea((int)id);
    }
}
