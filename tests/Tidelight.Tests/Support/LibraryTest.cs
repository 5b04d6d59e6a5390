using System.Drawing;
using Tidelight.Common;
using Tidelight.Engine;

namespace Tidelight.Tests;

/// <summary>
/// The common library in real frames, with the test in the place of the game's screens: whatever it shows is queued in
/// every frame, and the key cursor is stepped.
/// </summary>
public abstract class LibraryTest : IDisposable
{
    protected const uint Red = 0xFFFF0000, Green = 0xFF00FF00, Blue = 0xFF0000FF;

    private readonly Lazy<TestGame> game;
    private readonly List<adrw> shown = [];

    protected LibraryTest() => game = new Lazy<TestGame>(Start);

    protected TestPackage Package { get; } = new();

    /// <summary>Starts at its first use, so that a test can prepare the package and the host before.</summary>
    protected TestGame Game => game.Value;

    protected acmn Library => Game.cm;

    protected Func<HostSetup, HeadlessHost>? MakeHost { get; set; }

    /// <summary>The test's own step of every frame, after the input has been evaluated.</summary>
    protected Action? EachFrame { get; set; }

    public void Dispose()
    {
        if (game.IsValueCreated)
            Game.Dispose();
        Package.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static Colour Rgb(uint colour) => Colour.FromRgb((int)colour);

    /// <summary>Blending and video coding round in ways of their own.</summary>
    protected static void AssertNear(Colour expected, Colour actual, int tolerance = 3)
    {
        int[] differences = [expected.R - actual.R, expected.G - actual.G, expected.B - actual.B];
        Assert.True(differences.Max(Math.Abs) <= tolerance, $"Expected about {expected}, but found {actual}.");
    }

    protected DrawGroup On(EngineLayer layer = EngineLayer.Main) => Library.DrawList.NewGroup(layer);

    protected adrw Box(int x, int y, int width, int height, uint colour, DrawLayer g = DrawLayer.Background) =>
        On().Box(new Rectangle(x, y, width, height), colour, g);

    protected adrw Backdrop(uint colour) => On().Box(DesignScreen.Whole, colour, DrawLayer.Background);

    protected adrw Picture(int x, int y, int width, int height, Func<int, int, Colour> pixel) =>
        On().Picture(Game.Runtime.Textures.Decode(TestPackage.Png(width, height, pixel)), new Rectangle(x, y, width, height));

    /// <summary>Shows these objects, and only these, from the next frame on, and runs and draws that frame.</summary>
    protected void Show(params adrw[] drawings)
    {
        shown.Clear();
        shown.AddRange(drawings);
        Game.Step();
        Game.Runtime.Draw();
    }

    /// <summary>The smallest rectangle of the window around all pixels of some colours, in the picture last drawn.</summary>
    protected Rectangle Extent(Func<Colour, bool> matches)
    {
        var (size, extent) = (Game.Host.ScreenSize, Rectangle.Empty);
        for (var y = 0; y < size.Height; y++)
        {
            for (var x = 0; x < size.Width; x++)
            {
                if (matches(Game.Host.PixelAt(x, y)))
                    extent = extent.IsEmpty ? new(x, y, 1, 1) : Rectangle.Union(extent, new(x, y, 1, 1));
            }
        }

        return extent;
    }

    protected Rectangle Extent(uint colour) => Extent(pixel => pixel == Rgb(colour));

    private TestGame Start()
    {
        // While the shell has the frames, the frame object only feeds the input and resets the draw list.
        var started = new TestGame(Package.Root, makeShell: _ => new StandInShell { SignsIn = false }, makeHost: MakeHost);
        foreach (var camera in (string[])["MainCamera", "LastCamera"])
            started.Runtime.World.Require<Camera>(camera).Enabled = true;
        started.Runtime.World.Find<AudioListener>()!.Enabled = true;
        started.Step();
        started.Frame.StartRoutine(StandInForTheGame(started.cm));
        return started;
    }

    private IEnumerable<Wait> StandInForTheGame(acmn cm)
    {
        while (true)
        {
            yield return Wait.NextFrame;
            cm.touch_chk();
            cm.TouchList.cur_list_chk();
            EachFrame?.Invoke();
            cm.DrawList.dl_set([.. shown]);
            cm.Fade.fadeloop();
            cm.DrawList.dl_exec();
        }
    }
}
