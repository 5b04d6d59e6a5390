/*
 * Drives a TextField in a headless run with taps, keys, typed text and compositions, and checks
 * its text, its state and single pixels of the screen. The constructor lays out the field and its
 * label, steps once and then sets a text of four characters. Each is 40 pixels wide and the text
 * is centred on x 640, so it runs from 560 to 720 with a caret position every 40 pixels. Because
 * the label is fully transparent, a pixel in CaretColour belongs to the caret or to a
 * composition's underline.
 */
using System.Numerics;
using Tidelight.Engine;

namespace Tidelight.Tests.Engine.Ui;

/// <summary>A field of 400 by 80 in the middle of the screen, whose own text cannot be seen.</summary>
public sealed class TextFieldTests : IDisposable
{
    private const int MiddleX = 640, MiddleY = 360;

    private static readonly Colour CaretColour = new(255, 0, 0);

    private readonly HeadlessRun run = new();
    private readonly TextField field;

    public TextFieldTests()
    {
        var canvas = run.Runtime.World.CreateNode("Canvas");
        canvas.Add(new Canvas());
        var node = canvas.AddChild("Field");
        node.Add(new Area { Size = new Vector2(400, 80) });
        var label = node.AddChild("Label").Add(new Label { FontSize = 40, Colour = Colour.White.WithOpacity(0) });
        field = node.Add(new TextField(label) { CaretColour = CaretColour });
        run.Step();
        field.Text = "一二三四";
    }

    public void Dispose() => run.Dispose();

    /// <summary>
    /// Editing begins with the caret at the end, and the typed x marks where the keys have taken
    /// it. Moving or erasing past either end does nothing, and V without the command modifier does
    /// not paste.
    /// </summary>
    [Theory]
    [InlineData("一二x三四", Key.Left, Key.Left)]
    [InlineData("一x二三四", Key.Home, Key.Left, Key.Right)]
    [InlineData("一二三四x", Key.Home, Key.End, Key.Right, Key.Delete)]
    [InlineData("一二x四", Key.Left, Key.Backspace)]
    [InlineData("x二三四", Key.Home, Key.Backspace, Key.Delete)]
    [InlineData("一二三四x", Key.V)]
    public void Keys_move_the_caret_and_erase(string expected, params Key[] keys)
    {
        field.BeginEditing();
        Array.ForEach(keys, key => run.Press(key));
        run.Type("x");
        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void A_click_puts_a_blinking_caret_between_the_nearest_characters()
    {
        // The click at 690 falls between the caret positions 680 and 720 and is nearer to 680,
        // after the third character.
        run.Tap(MiddleX + 50, MiddleY);
        Assert.Equal(CaretColour, run.PixelAt(MiddleX + 40, MiddleY));
        run.Step(15);
        Assert.NotEqual(CaretColour, run.PixelAt(MiddleX + 40, MiddleY));
        run.Type("x");
        Assert.Equal("一二三x四", field.Text);
    }

    [Fact]
    public void A_paste_is_filtered_and_cut_at_the_limit()
    {
        // Four characters are there, which leaves room for three. The dash and the line break are
        // dropped without using any of it, so A, B and C fit and the d is cut off.
        field.CharacterLimit = 7;
        field.Validate = (_, _, added) => added == '-' ? TextField.Refused : char.ToUpperInvariant(added);
        field.BeginEditing();
        run.Host.Clipboard = "a-b\r\ncd";
        run.Press(Key.V, KeyModifiers.Command);
        Assert.Equal("一二三四ABC", field.Text);
    }

    [Fact]
    public void A_composition_is_shown_in_place_and_keeps_the_keys_until_it_is_finished()
    {
        field.BeginEditing();
        run.Press(Key.Home);
        run.SendAndStep(new InputEvent.Composition("うみ"));
        // Delete would erase 一 and Return would end the editing if they reached the field during
        // the composition.
        run.Press(Key.Delete);
        run.Press(Key.Return);
        Assert.Equal(("一二三四", "うみ一二三四", true), (field.Text, field.ShownText, field.IsEditing));
        // Six characters run from 520 to 760, the composition from 520 to 600, so 560 lies on its
        // underline.
        Assert.Equal(CaretColour, run.PixelAt(MiddleX - 80, MiddleY + 25));

        run.Type("海");
        Assert.Equal("海一二三四", field.ShownText);
    }

    /// <summary>
    /// The text stands from 500 to 780 with the composition behind it, whose characters are underlined at 680, 720 and 760.
    /// </summary>
    [Theory]
    [InlineData(null, 0, 780)]
    [InlineData(0, 0, 660)]
    [InlineData(1, 2, 700, 1, 2)]
    [InlineData(2, 5, 740, 2)]
    public void The_input_methods_caret_is_shown_and_followed_and_its_clause_is_underlined_thicker(
        int? imeCaret, int clause, int caretX, params int[] inClause)
    {
        field.BeginEditing();
        // The composition starts at 660, so caret 1 stands at 660 + 40 = 700, and no caret given
        // puts it at the end, 780. A clause of 5 from position 2 is cut to the one character left.
        run.SendAndStep(new InputEvent.Composition("海辺町", imeCaret, clause));
        Assert.Equal(CaretColour, run.PixelAt(caretX, MiddleY));
        Assert.Equal(caretX - 1, run.Host.TextInputArea?.X);
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(CaretColour, run.PixelAt(680 + 40 * i, MiddleY + 25));
            // Two pixels further down, only the thicker underline of the clause is still found.
            Assert.Equal(inClause.Contains(i), run.PixelAt(680 + 40 * i, MiddleY + 27) == CaretColour);
        }
    }

    [Theory]
    [InlineData(Key.Return)]
    [InlineData(Key.Escape)]
    [InlineData(Key.Tab)]
    [InlineData(null)]
    public void A_key_or_a_click_elsewhere_ends_the_editing_once(Key? key)
    {
        var ends = 0;
        field.EditingEnded += () => ends++;
        run.Tap(MiddleX, MiddleY);
        Assert.True(run.Host.TextInputOn);
        if (key is { } ending)
            run.Press(ending);
        else
            run.Tap(5, 5);
        // Typed after the end, so it must not reach the text.
        run.Type("x");
        Assert.Equal((1, false, "一二三四"), (ends, run.Host.TextInputOn, field.Text));
    }
}
