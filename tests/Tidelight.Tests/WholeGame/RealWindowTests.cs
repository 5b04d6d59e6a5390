/*
 * Runs the built game in its own process on a virtual display and checks what only a real window
 * can show: a save that carries over to the next start, and a clean end of all its programs. Since
 * the game runs in real time, the steps wait for a scene, a pixel or a file before they go on.
 */
using System.Diagnostics;
using Tidelight.Engine;
using Tidelight.Formats;
using Tidelight.Game;

namespace Tidelight.Tests.WholeGame;

public sealed class RealWindowTests
{
    [Fact]
    public void A_newcomer_signs_in_enters_a_name_reads_saves_quits_and_goes_on_at_the_same_line()
    {
        using var display = new VirtualDisplay();
        using TempFolder data = new(), twinData = new();
        string line;
        using (var game = new WindowedGame(display, data.Root, twinData.Root))
        {
            game.BeginThePrologue(addedToFirstName: "jo");
            game.ReadNextLine();
            line = game.Twin.Message;

            game.Go((int)StoryTouch.Menu, StoryStep.FunctionMenu);
            game.Go(TouchId.FunctionMenu.Save, StoryStep.SaveLoad);
            game.ClickArea(0);
            // The click only starts the save, so the test waits for the slot to appear on disk
            // before it quits.
            SpinWait.SpinUntil(() => FirstSlotIsFilled(data), TimeSpan.FromMinutes(1));
            Assert.DoesNotContain("Fault", game.Quit());
            Assert.Equal(0, game.Process.ExitCode);
        }

        using (var game = new WindowedGame(display, data.Root, twinData.Root))
        {
            game.Await(Scene.Title);
            game.Go(TouchId.Title.Anywhere, Scene.MainMenu);
            game.Go(TouchId.MainMenu.Load, Scene.SaveLoad);
            game.ClickArea(0);
            game.AwaitFinishedLine();
            Assert.Equal(line, game.Twin.Message);
        }

        using var saved = new TestGame(Repository.SampleContent, data.Root);
        Assert.EndsWith("jo", saved.Data.PcFName);
    }

    [Fact]
    public void A_game_on_a_desktop_without_a_message_bus_leaves_nothing_running_when_it_quits()
    {
        using var display = new VirtualDisplay();
        using var data = new TempFolder();
        var start = new ProcessStartInfo(Repository.Executable, ["--data", data.Root]);
        start.Environment.Remove("DBUS_SESSION_BUS_ADDRESS");
        start.Environment.Remove("XDG_RUNTIME_DIR");
        using (var game = display.Start(start))
        {
            // Stops early if the game dies, so that a crash does not cost the full minute. The
            // assertions below then tell the cases apart.
            SpinWait.SpinUntil(() => display.PixelAt(640, 700) != Colour.Black || game.HasExited, TimeSpan.FromMinutes(1));
            Assert.NotEqual(Colour.Black, display.PixelAt(640, 700));
            Assert.False(game.HasExited);
            game.Terminate();
        }

        Assert.Empty(display.ProgramsOnIt());
    }

    /// <summary>
    /// The first cell of the first slot's name is zero while the slot is empty.
    /// </summary>
    private static bool FirstSlotIsFilled(TempFolder data) =>
        BitConverter.ToInt32(data.Read("save.bin"), SaveCell.SaveFileName * sizeof(int)) != 0;
}
