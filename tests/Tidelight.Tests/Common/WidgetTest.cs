using Tidelight.Common;
using Tidelight.Game;

namespace Tidelight.Tests.Common;

/// <summary>The running game with an empty screen, on which a test steps a widget in the real frame loop.</summary>
public abstract class WidgetTest : IDisposable
{
    protected WidgetTest()
    {
        Game = new TestGame(Package.Root);
        Game.RunUntil(() => Game.Frame.qa == FrameMode.Game);
        Game.gm.job = Scene.None;
        Game.gm.Host.Step(() => new Stage(this));
        Objects = Library.DrawList.NewGroup();
    }

    protected TestPackage Package { get; } = new();

    protected TestGame Game { get; }

    protected acmn Library => Game.cm;

    protected DrawGroup Objects { get; }

    protected Action? EachFrame { get; set; }

    protected adrw[] Queued => [.. Library.DrawList.Queued];

    public void Dispose()
    {
        Game.Dispose();
        Package.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Runs frames, and answers what was seen after each.</summary>
    protected T[] Watch<T>(int frames, Func<T> look) =>
    [
        .. Enumerable.Range(0, frames).Select(_ =>
        {
            Game.Step();
            return look();
        }),
    ];

    protected adrw TextObject(string text) => Queued.Single(drawing => drawing.s == text);

    private sealed class Stage(WidgetTest test) : IScreen
    {
        public Scene Step() => Scene.None;

        public void Draw() => test.EachFrame?.Invoke();

        public void Dispose() { }
    }
}
