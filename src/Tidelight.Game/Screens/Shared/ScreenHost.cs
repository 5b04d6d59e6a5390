namespace Tidelight.Game;

/// <summary>An open screen. Constructing it is its first frame; disposing it tears it down.</summary>
public interface IScreen : IDisposable
{
    /// <summary>One frame. Answers <see cref="Scene.None"/> until the screen closes, and then where it leads.</summary>
    Scene Step();

    /// <summary>Queues what the screen shows; it follows the set-up and every step.</summary>
    void Draw();
}

/// <summary>Runs one screen at a time: for the game its scene, for the story the screen that it hosts.</summary>
public sealed class ScreenHost(ScreenLookAhead lookAhead)
{
    private IScreen? screen;

    public bool IsOpen => screen != null;

    /// <summary>Opens a screen if none is open, or else steps the open one, and tears it down when it closes.</summary>
    public Scene Step(Func<IScreen?> open)
    {
        if (screen is null)
        {
            screen = open();
            lookAhead.SetUp();
            return Scene.None;
        }

        var answer = screen.Step();
        if (answer != Scene.None)
            freejob();
        return answer;
    }

    public void Draw() => screen?.Draw();

    public void freejob()
    {
        screen?.Dispose();
        screen = null;
    }
}
