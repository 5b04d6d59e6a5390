using Tidelight.Engine;
using Tidelight.Game;

namespace Tidelight.Tests.WholeGame;

/// <summary>The real window on keyboards of other countries; a class of its own, so that it runs beside the other.</summary>
public sealed class KeyboardLayoutTests
{
    [Fact]
    public void Keys_act_by_their_place_on_any_layout_and_typing_goes_by_character()
    {
        using var display = new VirtualDisplay();
        using TempFolder data = new(), twinData = new();

        // The key where 2 is types ě on a Czech keyboard, and 2 only with Shift.
        display.UseKeyboardLayout("cz");
        using (var game = new WindowedGame(display, data.Root, twinData.Root))
        {
            game.BeginThePrologue(addedToFirstName: "ě2");
            game.Press("ecaron", Key.Digit2);
            game.Await(StoryStep.FunctionMenu);

            // On a Dvorak keyboard, the key where B is types x.
            display.UseKeyboardLayout("us", "dvorak");
            game.Press("x", Key.B);
            game.Await(StoryStep.Play);
            Assert.DoesNotContain("Fault", game.Quit());
        }

        using var saved = new TestGame(Repository.SampleContent, data.Root);
        Assert.EndsWith("ě2", saved.Data.PcFName);
    }
}
