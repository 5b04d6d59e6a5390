using System.Diagnostics;
using System.Drawing;
using Tidelight.Engine;
using Tidelight.Game;

namespace Tidelight.Tests;

/// <summary>
/// The real executable in a real window, on the sample story. A headless twin is given the same input and runs ahead;
/// waiting until the window shows what the twin shows both checks the window and keeps the two in step.
/// </summary>
public sealed class WindowedGame : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    /// <summary>A screen may look finished a frame or two before it takes input.</summary>
    private static readonly TimeSpan Settling = TimeSpan.FromMilliseconds(250);

    // What is compared: areas in which the key cursor does not pulse, on any screen that is waited for.
    private static readonly Rectangle UpperEdge = new(0, 0, 1280, 52);
    private static readonly Rectangle MessageText = new(190, 470, 755, 230);
    private static readonly Rectangle SignInPanel = new(340, 340, 600, 100);

    private readonly VirtualDisplay display;
    private readonly Task<string> log;

    public WindowedGame(VirtualDisplay display, string data, string twinData)
    {
        this.display = display;
        Twin = TestGame.WithLocalProfile(Repository.SampleContent, twinData);
        Process = display.Start(Repository.Executable, "--data", data);
        log = Process.StandardError.ReadToEndAsync();
    }

    public Process Process { get; }

    public TestGame Twin { get; }

    public void Click(int x, int y)
    {
        display.Xdotool("mousemove", $"{x}", $"{y}", "click", "1");
        Twin.Tap(x, y);
    }

    public void ClickArea(int id)
    {
        var middle = Twin.MiddleOf(id);
        Click(middle.X, middle.Y);
    }

    /// <summary>Types behind a name of name entry, and waits until that shows.</summary>
    public void AppendToName(int field, string text)
    {
        var middle = Twin.MiddleOf(field);
        Click(middle.X + 120, middle.Y);
        AwaitTwinsPicture(Around(middle));
        display.Xdotool("type", text);
        Twin.Type(text);
        Twin.Step();
        AwaitTwinsPicture(Around(middle));

        static Rectangle Around(Point middle) => Rectangle.Inflate(new Rectangle(middle, Size.Empty), 100, 20);
    }

    /// <summary>Presses the key that types this key symbol on the display's present layout; the twin presses the key.</summary>
    public void Press(string keySymbol, Key key)
    {
        display.Xdotool("key", keySymbol);
        Twin.Press(key);
    }

    public void SignIn()
    {
        Twin.RunUntilSignInView();
        AwaitTwinsPicture(SignInPanel);
        display.Xdotool("mousemove", "0", "0", "key", "Return");
        Twin.Press(Key.Return);
    }

    public void Await(Scene scene)
    {
        Twin.RunUntil(scene);
        AwaitTwinsPicture(UpperEdge);
    }

    public void Go(int id, Scene scene)
    {
        ClickArea(id);
        Await(scene);
    }

    public void Await(StoryStep step)
    {
        Twin.RunUntil(step);
        AwaitTwinsPicture(UpperEdge);
    }

    public void Go(int id, StoryStep step)
    {
        ClickArea(id);
        Await(step);
    }

    /// <summary>Waits until a message stands finished and the menu button is ready.</summary>
    public void AwaitFinishedLine()
    {
        Twin.RunUntil(() => Twin.WaitsForPlayer);

        // The button lights a frame after the page is done.
        Twin.Step(2);
        AwaitTwinsPicture(MessageText);
        AwaitTwinsPicture(Twin.cm.TouchList.Areas[(int)StoryTouch.Menu].Area);
    }

    /// <summary>Taps a finished line or a title card away, and waits for the next line.</summary>
    public void ReadNextLine()
    {
        Click(640, 360);
        AwaitFinishedLine();
    }

    /// <summary>From a first start to the first line of the prologue.</summary>
    public void BeginThePrologue(string addedToFirstName)
    {
        SignIn();
        Await(Scene.Title);
        Go(TouchId.Title.Anywhere, Scene.NameEntry);
        AppendToName(TouchId.NameEntry.FirstName, addedToFirstName);
        Go(TouchId.NameEntry.Ok, Scene.MainMenu);
        Go(TouchId.MainMenu.Prologue, Scene.Story);
        ReadNextLine();
    }

    /// <summary>Ends the game with a termination signal, and answers its log.</summary>
    public string Quit()
    {
        if (!Process.HasExited)
            Process.Terminate();
        return log.Result;
    }

    public void Dispose()
    {
        Process.Kill(entireProcessTree: true);
        Process.WaitForExit();
        Process.Dispose();
        Twin.Dispose();
    }

    private void AwaitTwinsPicture(Rectangle area)
    {
        Twin.Runtime.Draw();
        if (!SpinWait.SpinUntil(() => Process.HasExited || IsAlike(area), Patience) || Process.HasExited)
            throw new TimeoutException($"The window never showed {area} of scene {Twin.gm.job} as it should.\n{Quit()}");

        Thread.Sleep(Settling);
    }

    private bool IsAlike(Rectangle area) =>
        Enumerable.Range(area.Y, area.Height)
            .All(y => Enumerable.Range(area.X, area.Width).All(x => display.PixelAt(x, y) == Twin.Host.PixelAt(x, y)));
}
