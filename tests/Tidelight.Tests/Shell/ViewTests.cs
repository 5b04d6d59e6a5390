/*
 * Drives the sign-in view through a headless ShellRun and judges it by pixels, focus, logs and
 * counts. A test mostly calls ReachSignIn first, then sends input, and reads Returns to see
 * whether the sign-in button was pressed. A resize only shows after a Step, and a picture only
 * after a Draw, so that order matters wherever pixels are read.
 */
using System.Numerics;
using Tidelight.Engine;
using Tidelight.Shell;

namespace Tidelight.Tests.Shell;

public sealed class ViewTests : ShellTest
{
    /// <summary>
    /// The rows lie on both sides of each choice: 1500 x 1000 (1.5) is still Landscape, 2048 x 1536
    /// (1.33) is LandscapeTablet, and a square window counts as landscape.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, "Landscape", 1080, 0.2f)]
    [InlineData(1500, 1000, "Landscape", 1080, 0.2f)]
    [InlineData(1080, 1920, "Portrait", 1980, 0.8f)]
    [InlineData(2048, 1536, "LandscapeTablet", 1080, 0.2f)]
    [InlineData(1000, 1000, "LandscapeTablet", 1080, 0.2f)]
    [InlineData(768, 1024, "PortraitTablet", 1980, 0.8f)]
    public void The_layout_follows_the_windows_shape(int width, int height, string layout, float referenceHeight, float match)
    {
        using var run = new ShellRun(Root);
        run.ReachSignIn();
        run.Host.Resize(width, height);
        run.Step();
        run.Runtime.Draw();

        var root = run.Controller.Node;
        string[] layouts = ["Landscape", "Portrait", "LandscapeTablet", "PortraitTablet"];
        Assert.Equal([layout], layouts.Where(name => root.Child(name)!.Active));
        Assert.Equal((referenceHeight, match), (root.Get<CanvasScaler>()!.ReferenceSize.Y, root.Get<CanvasScaler>()!.Match));

        // The sign-in button is where it is drawn.
        var x = width * 2 / 5;
        // Searches down from the middle for the first y with 40 amber pixels around it, from y -
        // 20 to y + 19, so the tap lands well inside the button in any layout. First throws if no
        // such place is drawn.
        run.Tap(x, Enumerable.Range(height / 2, height / 2).First(y => Enumerable.Range(y - 20, 40).All(IsAmber)));
        Assert.Equal(1, run.Returns);

        bool IsAmber(int y) => run.Host.PixelAt(x, y) == Colour.FromRgb(0xf4b860);
    }

    /// <summary>The shell paints its first harbour ahead for the window's first size, 1280 x 720.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1500, 1000)]
    [InlineData(768, 1024)]
    public void The_first_picture_shows_the_harbour_that_the_view_would_paint_itself(int width, int height)
    {
        // The resize comes before the first step, so in the second and third rows the window no
        // longer has the size that was painted ahead for.
        using var run = new ShellRun(Root);
        run.Host.Resize(width, height);
        run.Step();
        run.Runtime.Draw();
        var first = run.Host.Screenshot();

        // Makes the view paint its sketch anew, for comparison with the picture that was shown
        // first.
        run.Controller.Node.Get<SketchView>()!.Invalidate();
        run.Runtime.Draw();
        Assert.Equal(first, run.Host.Screenshot());
    }

    [Fact]
    public void A_switcher_does_without_tablet_layouts_but_not_without_the_basic_ones()
    {
        using var run = new ShellRun(Root);
        // 1024 x 768 asks for LandscapeTablet, which neither node has. The one with both basic
        // layouts falls back to Landscape; the other lacks Portrait, so its Landscape is switched
        // off too and the log says why.
        run.Host.Resize(1024, 768);
        run.Step();
        var (basic, lacking) = (run.Runtime.World.CreateNode("Basic"), run.Runtime.World.CreateNode("Lacking"));
        var (landscape, portrait) = (basic.AddChild("Landscape"), basic.AddChild("Portrait"));
        lacking.AddChild("Landscape");
        basic.Add(new OrientationSwitcher());
        lacking.Add(new OrientationSwitcher());

        Assert.Equal((true, false, false), (landscape.Active, portrait.Active, lacking.Active));
        Assert.Contains("Landscape or Portrait view missing in OrientationSwitcher", run.Log);
    }

    [Fact]
    public void Tab_goes_round_the_controls_and_the_links_open_their_pages()
    {
        using var run = new ShellRun(Root, ShellRun.Deployed("https://service.example/"));
        run.ReachSignIn();
        // Focus starts on SignIn, so five tabs come back to it. Opening a page must not move the
        // focus, or the next name would be wrong.
        foreach (var next in new[] { "CreateAccount", "Terms", "Privacy", "Cog", "SignIn" })
        {
            run.Press(Key.Tab);
            Assert.Equal(next, run.FocusedButton);
            if (next is "Terms" or "Privacy")
                run.Press(Key.Return);
        }

        run.Press(Key.Tab, KeyModifiers.Shift);
        Assert.Equal("Cog", run.FocusedButton);
        Assert.Equal(["https://www.example.com/tos", "https://www.example.com/privacy/index.html"], run.OpenedPages);
    }

    [Fact]
    public void A_press_that_ends_off_the_button_does_nothing_and_a_finger_presses_too()
    {
        using var run = new ShellRun(Root);
        run.ReachSignIn();
        run.Down(640, 450);
        run.Up(0, 0);
        // Checked before the finger's turn, so that the count of 1 below can only come from the
        // touch.
        Assert.Equal(0, run.Returns);

        run.SendAndStep(new InputEvent.Finger(1, TouchPhase.Began, new Vector2(640, 450)));
        run.SendAndStep(new InputEvent.Finger(1, TouchPhase.Ended, new Vector2(640, 450)));
        Assert.Equal(1, run.Returns);
    }

    [Fact]
    public void A_view_at_rest_is_not_drawn_again_and_its_textures_go_with_the_scene()
    {
        using var run = new ShellRun(Root);
        run.ReachSignIn();
        run.Controller.OAuth2LoginError(400, new string('潮', 5000));
        run.Runtime.Draw();
        run.Step(10);
        run.Runtime.Draw();
        // The second Draw follows ten steps without a change and must not add to the count.
        Assert.Equal(1, run.Host.PicturesDrawn);

        run.Unload();
        run.Step();
        Assert.Equal(0, run.Runtime.Textures.Count);
    }
}
